/*
 * Groups the shooting range's texts, from equipment setup to target choice, in writable public
 * fields; a text nobody assigns stays an empty string, so reading its length cannot throw.
 */
namespace Korvane.I18N;

public class LanguageSchemeShootingRange
{
    public string TestYourEquipment = "";
    public string TotalDamage = "";
    public string Setup = "";
    public string Ammo = "";
    public string Exit = "";
    public string Target = "";
    public string Environment = "";
    public string PracticeTarget = "";
    public string HumanoidTarget = "";
    public string IronBoxTarget = "";
    public string VehicleTarget = "";
    /// <summary>
    /// Three type labels sit beside four target names, so the two groups do not pair one to one.
    /// </summary>
    public string OrganicType = "";
    public string ObstacleType = "";
    public string VehicleType = "";
    public string Use = "";
    public string Reset = "";
}
