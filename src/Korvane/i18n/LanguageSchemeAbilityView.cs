/*
 * Holds the labels of the abilityView section, with each ability as a name and a text of the same
 * stem ending in Description.
 */
namespace Korvane.I18N;

public class LanguageSchemeAbilityView
{
    public string ability = "";
    public string back = "";
    public string play = "";
    public string extraAmmo = "";
    public string extraAmmoDescription = "";
    public string heavyResponse = "";
    public string heavyResponseDescription = "";
    public string backupPlan = "";
    public string backupPlanDescription = "";
    public string takeCover = "";
    public string takeCoverDescription = "";
    public string barrelsOFun = "";
    public string barrelsOFunDescription = "";
    public string reactiveArmor = "";
    public string reactiveArmorDescription = "";
    public string veteran = "";
    public string veteranDescription = "";
    public string explosivePouch = "";
    /// <summary>
    /// A plural text, not a string: after parsing, the reader gives it the language passed to
    /// Parse, and a null in the file is first replaced by a new PluralText.
    /// </summary>
    public PluralText explosivePouchDescription = new();
    public string medicalPouch = "";
    public string medicalPouchDescription = "";
    public string DelayedResponse = "";
    public PluralText DelayedResponseDescription = new();
    public string equipped = "";
}
