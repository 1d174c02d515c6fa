/*
 * Paints a skill's hexagon icon from a name in any letter case. Draw takes the symbols from Look
 * and the tile colour from CategoryColor, and both normalise the name against SkillList first. The
 * colours are tied to the categories by position alone, so SkillList.Categories and the colour
 * array must change together. A new skill also needs an arm in Look.
 */
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>Skill icons: a hexagon tile in the colour of the skill's category with the skill's emblem.</summary>
internal static class SkillIcons
{
    public const int Size = 128;

    /// <summary>
    /// The comparer ignores case, so "toughSkin" finds "ToughSkin". ToDictionary throws on a
    /// repeated key, so two skills that differ only in case would make this class fail to
    /// initialise.
    /// </summary>
    private static readonly Dictionary<string, string> s_ByLower = SkillList.All.ToDictionary(s => s, s => s, StringComparer.OrdinalIgnoreCase);

    /// <summary>The skill's enum name for either spelling ("toughSkin" or "ToughSkin").</summary>
    public static string Normalize(string skill) => s_ByLower.TryGetValue(skill, out var s) ? s : skill;

    /// <summary>
    /// True for any letter case, matching what Normalize can resolve.
    /// </summary>
    public static bool Contains(string skill) => s_ByLower.ContainsKey(skill);

    /// <summary>
    /// Indexed by the position of the category in SkillList.Categories. Reordering one array
    /// without the other gives skills the wrong colour, and a category added without a colour here
    /// would index past the end.
    /// </summary>
    private static readonly Color[] s_CategoryColors =
    {
        ColorTools.Hex("#7A3A32"), // Physical
        ColorTools.Hex("#5E6B3A"), // Combat
        ColorTools.Hex("#3F5A6E"), // Defense
        ColorTools.Hex("#8C7230"), // Luck
        ColorTools.Hex("#4E6E6A"), // Avoidance
        ColorTools.Hex("#6B5A36"), // Tactics
        ColorTools.Hex("#3E4F3A"), // Commando
        ColorTools.Hex("#8E4A24"), // Grenadier
        ColorTools.Hex("#4A4F38"), // Guerilla
        ColorTools.Hex("#4F5660"), // Armorer
        ColorTools.Hex("#6A2E3A"), // Berserker
        ColorTools.Hex("#A04C4C"), // Medicine
    };

    /// <summary>
    /// Normalises first because CategoryIndexOf compares case-sensitively: "quickDraw" becomes
    /// "QuickDraw", category 6, colour #3E4F3A. An unknown skill gives -1, which Max turns into 0,
    /// the Physical colour, instead of an exception.
    /// </summary>
    public static Color CategoryColor(string skill) => s_CategoryColors[Math.Max(0, SkillList.CategoryIndexOf(Normalize(skill)))];

    /// <summary>Main emblem, optional corner modifier, optional weapon drawn instead of the emblem.</summary>
    internal static (string Emblem, string? Modifier, string? Weapon) Look(string skill) => Normalize(skill) switch
    {
        "ToughSkin" => ("fist", "shield", null),
        "Sprint" => ("runner", "speed", null),
        "DuckAndCover" => ("helmet", "arrowUp", null),
        "Adrenaline" => ("heart", "bolt", null),
        "HardBullet" => ("bullet", "plate", null),
        "HawkEye" => ("eye", "plus", null),
        "TargetingPractice" => ("target", null, null),
        "FastReload" => ("magazine", "speed", null),
        "Preparation" => ("pouch", "plus", null),
        "AdvancedArmor" => ("vest", "star", null),
        "AmmoVest" => ("vest", "bullet", null),
        "MedicalVest" => ("vest", "cross", null),
        "CriticalHit" => ("crosshair", "explosion", null),
        "Vampire" => ("fangs", null, null),
        "LoadsOfMoney" => ("coins", null, null),
        "Richman" => ("moneyBag", null, null),
        "BunnyHop" => ("bunny", "arrowUp", null),
        "EvasiveManeuver" => ("dodge", null, null),
        "Ghost" => ("ghost", null, null),
        "Refuge" => ("house", "heart", null),
        "ReinforcedObstacle" => ("wall", "plus", null),
        "Munitionist" => ("ammoBox", "star", null),
        "BackupAmmo" => ("magazine", "plus", null),
        "MilitarySchool" => ("book", null, null),
        "TacticalReload" => ("magazine", "clock", null),
        "QuickDraw" => ("speed", null, "Weapon_M1911"),
        "Marksmanship" => ("sight", null, null),
        "Endurance" => ("heart", "shield", null),
        "AdvancedCharge" => ("explosion", "plus", null),
        "MoreFrags" => ("grenade", "plus", null),
        "EnergyAbsorption" => ("shieldBlue", "explosion", null),
        "BunkerBuster" => ("wall", "rocket", null),
        "ArmorSteal" => ("vest", "arrowRight", null),
        "Fugitive" => ("runner", "eyeSlash", null),
        "DodgeArtist" => ("dodge", "star", null),
        "Scavenger" => ("crate", "hand", null),
        "MoreArmor" => ("plate", "plus", null),
        "SlopedArmor" => ("plate", "arrowRight", null),
        "ArmorPlate" => ("plate", "shield", null),
        "ArmorCollector" => ("plate", "hand", null),
        "Frenzy" => ("skullRed", "flame", null),
        "SurvivalInstinct" => ("heart", "eye", null),
        "LastDitch" => ("grenadeRed", "skull", null),
        "Durability" => ("shield", "clock", null),
        "AdrenalineShot" => ("syringe", null, null),
        "BloodPowder" => ("drop", "plus", null),
        "NanoRepair" => ("gear", "cross", null),
        "EmergencyMedicalDrop" => ("parachute", null, null),
        _ => throw new KeyNotFoundException($"No skill '{skill}'."),
    };

    public static void Draw(Painter p, string skill, int size)
    {
        // Look throws for an unknown skill before anything is painted, so the fallback colour in
        // CategoryColor is not reached from here.
        var (emblem, modifier, weapon) = Look(skill);
        float c = size / 2f;
        IconKit.Backing(p, IconKit.Hexagon(c, c, size * 0.45f), CategoryColor(skill), IconKit.IconLine, size);
        // With a weapon the emblem is still drawn, smaller and shifted left, and the weapon is
        // painted after it. At size 128 the emblem centre moves from 64 to about 48.6.
        if (weapon != null)
        {
            IconKit.Symbol(p, emblem, c - size * 0.12f, c, size * 0.5f);
            IconKit.Weapon(p, weapon, size * 0.2f, size * 0.22f, size * 0.66f, size * 0.56f, -10f, IconKit.IconLine * 0.8f);
            // Leaves before the corner step, so a modifier given together with a weapon is not
            // drawn. QuickDraw, the one skill with a weapon, has none.
            return;
        }
        IconKit.Symbol(p, emblem, c, c, size * 0.6f);
        // Painted last so that it lies over the emblem.
        if (modifier != null) IconKit.Corner(p, modifier, size, 0.36f);
    }
}
