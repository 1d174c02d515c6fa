/*
 * Holds the Interaction labels, such as GetIn and TakeAmmo, under capitalised keys that a
 * lowercase spelling would miss.
 */
namespace Korvane.I18N;

public class LanguageSchemeInteraction
{
    public string Move = "";
    public string GetIn = "";
    public string GoUp = "";
    public string GoDown = "";
    public string ToTheRoof = "";
    public string TakeAmmo = "";
    public string TakeMed = "";
    public string TakeHelmet = "";
    public string TakeArmor = "";
    public string Collect = "";
}
