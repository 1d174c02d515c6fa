/*
 * Builds the sprite manager's field names from base names and suffixes. SpriteManagerArt.Draw
 * walks Perks and Abilities and appends the same suffixes, so a suffix changed here must change
 * there too. The count is 13 perks and 10 abilities twice each, plus 5 grenades and 2 stealth
 * marks: 53.
 */
namespace Korvane.Art.Icons;

/// <summary>The sprite manager's icon fields (without "m_"), in declaration order.</summary>
public static class SpriteManagerIcons
{
    /// <summary>
    /// This array and the three after it must stay above Fields: static initialisers run in textual
    /// order, and Fields would otherwise read null.
    /// </summary>
    public static readonly string[] Perks =
    {
        "Gunslinger", "Juggernaut", "Rifleman", "Shotgunner", "AssaultRecon", "MachineGunner", "Specialist", "Demolition",
        "Marksman", "CombatSniper", "Pyromaniac", "Technician", "Infiltrator",
    };

    public static readonly string[] Abilities =
    {
        "ExtraAmmo", "HeavyResponse", "BackupPlan", "TakeCover", "BarrelsOFun", "ReactiveArmor", "Veteran", "ExplosivePouch",
        "MedicalPouch", "DelayedResponse",
    };

    /// <summary>
    /// Complete field names that take no suffix; SpriteManagerArt recognises them by their
    /// "Grenade" prefix.
    /// </summary>
    public static readonly string[] Grenades = { "GrenadeFrag", "GrenadeHE", "GrenadeFlashbang", "GrenadeMolotovCocktail", "GrenadeIncendiary" };

    public static readonly string[] Stealth = { "StealthStatusIconLook", "StealthStatusIconFound" };

    /// <summary>All 53 fields.</summary>
    public static readonly IReadOnlyList<string> Fields =
        Perks.Select(p => p + "PerkIcon")
            .Concat(Perks.Select(p => p + "PerkInGameIcon"))
            .Concat(Abilities.Select(a => a + "AbilityIcon"))
            .Concat(Abilities.Select(a => a + "AbilityInGameIcon"))
            .Concat(Grenades)
            .Concat(Stealth)
            .ToList();

    /// <summary>The thrown-grenade sprite of a grenade value (the five the sprite manager holds).</summary>
    public static string? GrenadeField(string equipment) => equipment switch
    {
        "Grenade_Frag" => "GrenadeFrag",
        "Grenade_HE" => "GrenadeHE",
        "Grenade_Flashbang" => "GrenadeFlashbang",
        "Grenade_MolotovCocktail" => "GrenadeMolotovCocktail",
        "Grenade_Incendiary" => "GrenadeIncendiary",
        _ => null,
    };
}
