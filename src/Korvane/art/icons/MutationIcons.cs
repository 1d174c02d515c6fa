/*
 * Paints the square reel tile for one random mutation and resolves the two spellings of its name.
 * Draw normalises the name, gets the emblem, optional corner mark and optional weapon from Look,
 * then paints backing, emblem, weapon and corner mark in that order. The name table is built once
 * from MutationList, so a mutation added there also needs an arm in Look, or drawing it throws.
 */
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>
/// Slot-machine symbols of the random-mutation mode: enemy mutations on a red reel tile, rules on a blue
/// one, and the reel's resting picture.
/// </summary>
internal static class MutationIcons
{
    public const int Size = 128;

    /// <summary>
    /// Maps both spellings to the underscore form; the ordinal comparer makes lookups
    /// case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, string> s_Names = BuildNames();

    private static Dictionary<string, string> BuildNames()
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var m in MutationList.All)
        {
            // Two keys per mutation: "Enemy_Zombies" and "EnemyZombies" both lead to
            // "Enemy_Zombies". The indexer overwrites, so a name without an underscore would not
            // fail as a duplicate.
            d[m] = m;
            d[m.Replace("_", "", StringComparison.Ordinal)] = m;
        }
        d[MutationList.Default] = MutationList.Default;
        return d;
    }

    /// <summary>The enum name ("Enemy_Zombies") for either spelling (the text key "EnemyZombies" too).</summary>
    public static string Normalize(string mutation) => s_Names.TryGetValue(mutation, out var m) ? m : mutation;

    public static bool Contains(string mutation) => s_Names.ContainsKey(mutation);

    /// <summary>
    /// Unknown names pass through Normalize unchanged and end in the throwing default arm. Weapon
    /// and Extra may both be set, as for Enemy_Demolitionists.
    /// </summary>
    internal static (string Emblem, string? Extra, string? Weapon) Look(string mutation) => Normalize(mutation) switch
    {
        "Enemy_Zombies" => ("zombie", null, null),
        "Enemy_Classic" => ("soldier", null, "Weapon_AK47"),
        "Enemy_Skynet" => ("robot", null, null),
        "Enemy_Soldiers" => ("soldier", null, "Weapon_M4A1Desert"),
        "Enemy_Gangsters" => ("fedora", null, "Weapon_M1Thompson"),
        "Enemy_BigGameHunters" => ("safariHat", null, "Weapon_ElephantGun"),
        "Enemy_Demolitionists" => ("soldier", "explosion", "Weapon_M79"),
        "Enemy_AntiTankSquad" => ("soldier", null, "Weapon_RPG7"),
        "Enemy_ZombieHorde" => ("zombieHorde", null, null),
        "Enemy_HouseCleaners" => ("riot", null, "Weapon_M870"),
        "Rule_Bombardment" => ("bombs", null, null),
        "Rule_InfinitePower" => ("infinity", "bullet", null),
        "Rule_MegaHeal" => ("megaHeal", null, null),
        "Rule_Bomberman" => ("bomb", null, null),
        "Rule_OnTheMoon" => ("lowGravity", null, null),
        "Rule_GottaGoFast" => ("runner", "speed", null),
        "Rule_QuadDamage" => ("x4", null, null),
        "Rule_Matrix" => ("slowmo", null, null),
        "Rule_ZeroingFire" => ("crosshair", "zero", null),
        "Rule_CloseAirSupport" => ("jet", "explosion", null),
        "Rule_AirSupport" => ("helicopter", null, null),
        "Rule_HyperSpeed" => ("speed", "bolt", null),
        "Rule_Invisibility" => ("invisible", null, null),
        "Rule_RainingRockets" => ("rockets", null, null),
        "Default" => ("question", null, null),
        _ => throw new KeyNotFoundException($"Invalid TRMMutation: {mutation}"),
    };

    public static void Draw(Painter p, string mutation, int size)
    {
        string m = Normalize(mutation);
        // Runs before any painting, so an unknown name throws with the canvas untouched.
        var (emblem, extra, weapon) = Look(m);
        var color = m.StartsWith("Enemy", StringComparison.Ordinal) ? ColorTools.Hex("#7A2E2A")
            : m.StartsWith("Rule", StringComparison.Ordinal) ? ColorTools.Hex("#2E4A7A") : ColorTools.Hex("#4A4A4A");
        float c = size / 2f;
        IconKit.Backing(p, new VectorPath().RoundRect(size * 0.05f, size * 0.05f, size * 0.9f, size * 0.9f, size * 0.2f), color, IconKit.IconLine, size);
        if (weapon != null)
        {
            // The emblem moves up and left and shrinks to leave room for the weapon painted after
            // it across the lower half. At size 128 the emblem is centred on (56.3, 51.2) and the
            // weapon box starts at (12.8, 64), 102.4 by 51.2.
            IconKit.Symbol(p, emblem, c - size * 0.06f, c - size * 0.1f, size * 0.56f);
            IconKit.Weapon(p, weapon, size * 0.1f, size * 0.5f, size * 0.8f, size * 0.4f, -6f, IconKit.IconLine * 0.8f);
        }
        else IconKit.Symbol(p, emblem, c, c, size * 0.66f);
        // Applies to both layouts, so a tile with a weapon can carry a corner mark too.
        if (extra != null) IconKit.Corner(p, extra, size, 0.34f);
    }
}
