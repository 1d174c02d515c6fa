/*
 * Paints the sprite manager's pictures, selected by field name. Draw matches the field against the
 * perk and ability names of SpriteManagerIcons plus a suffix, then falls back to the Grenade and
 * Stealth prefixes, and hands over to the method for that family. The perk and ability methods
 * fetch emblem and colour from PerkLook or AbilityLook, so a name added to the lists needs an arm
 * there too. SizeOf gives the canvas size for a field separately; Draw paints at whatever size it
 * is passed.
 */
using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>
/// The sprite manager's pictures: perk badges (menu) and discs (match HUD), ability tiles and discs, the
/// thrown-grenade sprites and the two stealth-status marks.
/// </summary>
internal static class SpriteManagerArt
{
    /// <summary>
    /// Pixel sizes returned by SizeOf; the drawing methods scale most of their geometry from their
    /// own size argument.
    /// </summary>
    public const int MenuSize = 128, InGameSize = 64, GrenadeSize = 24, StealthSize = 48;

    /// <summary>
    /// Starts a fresh path for each shape, so the chained calls never add to an earlier outline.
    /// </summary>
    private static VectorPath P() => new();

    /// <summary>Emblem of a perk: a weapon model of its class, or a symbol.</summary>
    internal static (string? Weapon, string? Symbol, Color Color) PerkLook(string perk) => perk switch
    {
        "Gunslinger" => ("Weapon_ColtPython", null, ColorTools.Hex("#8C5A2E")),
        "Juggernaut" => ("Weapon_Minigun", null, ColorTools.Hex("#5C5F63")),
        "Rifleman" => ("Weapon_M16A1", null, ColorTools.Hex("#5E6B3A")),
        "Shotgunner" => ("Weapon_M870", null, ColorTools.Hex("#8E3A2E")),
        "AssaultRecon" => ("Weapon_MP5", null, ColorTools.Hex("#3F5A6E")),
        "MachineGunner" => ("Weapon_M249", null, ColorTools.Hex("#6B5A36")),
        "Specialist" => (null, "medal", ColorTools.Hex("#4A5F7A")),
        "Demolition" => ("Weapon_RPG7", null, ColorTools.Hex("#9A4A24")),
        "Marksman" => ("Weapon_M21", null, ColorTools.Hex("#4E6650")),
        "CombatSniper" => (null, "sight", ColorTools.Hex("#3A4F46")),
        "Pyromaniac" => (null, "flame", ColorTools.Hex("#A8442A")),
        "Technician" => (null, "wrench", ColorTools.Hex("#5A5A66")),
        "Infiltrator" => (null, "mask", ColorTools.Hex("#34363C")),
        _ => throw new KeyNotFoundException($"Invalid Perk Type: {perk}"),
    };

    /// <summary>
    /// Names match exactly, and an unknown one throws. Extra is the optional small second symbol,
    /// placed by MenuAbility and InGameAbility in their own ways.
    /// </summary>
    internal static (string Symbol, string? Extra, Color Color) AbilityLook(string ability) => ability switch
    {
        "ExtraAmmo" => ("ammoBox", "plus", ColorTools.Hex("#5E6B3A")),
        "HeavyResponse" => ("jet", "bombs", ColorTools.Hex("#3F5A6E")),
        "BackupPlan" => ("soldier", "plus", ColorTools.Hex("#4E6650")),
        "TakeCover" => ("sandbags", null, ColorTools.Hex("#6B5A36")),
        "BarrelsOFun" => ("barrel", null, ColorTools.Hex("#7A3A2E")),
        "ReactiveArmor" => ("vest", "explosion", ColorTools.Hex("#5A4E3A")),
        "Veteran" => ("chevrons", null, ColorTools.Hex("#4A5F7A")),
        "ExplosivePouch" => ("pouch", "grenade", ColorTools.Hex("#5C5F3E")),
        "MedicalPouch" => ("pouch", "cross", ColorTools.Hex("#5C5F3E")),
        "DelayedResponse" => ("hourglass", null, ColorTools.Hex("#4A4A66")),
        _ => throw new KeyNotFoundException($"Invalid Ability Type: {ability}"),
    };

    /// <summary>Draws an emblem: a weapon leaned across the box, or a symbol.</summary>
    private static void PerkEmblem(Painter p, string perk, float cx, float cy, float box, float line)
    {
        // PerkLook sets exactly one of weapon and symbol in each arm, which is what the
        // null-forgiving use of symbol below relies on. An arm with neither would pass null to
        // IconKit.Symbol.
        var (weapon, symbol, _) = PerkLook(perk);
        if (weapon != null) IconKit.Weapon(p, weapon, cx - box / 2, cy - box / 2, box, box, -28f, line * 0.85f);
        else IconKit.Symbol(p, symbol!, cx, cy, box * 0.8f, line);
    }

    public static void MenuPerk(Painter p, string perk, int size)
    {
        // Looked up before painting, so an invalid perk throws with the canvas still untouched.
        var color = PerkLook(perk).Color;
        float c = size / 2f;
        IconKit.Backing(p, IconKit.ShieldShape(c, c, size * 0.8f, size * 0.9f), color, IconKit.IconLine, size);
        // The factor 1.02 puts the emblem slightly below the middle of the shield: at size 128 its
        // centre is y 65.28 instead of 64.
        PerkEmblem(p, perk, c, c * 1.02f, size * 0.74f, IconKit.IconLine);
    }

    /// <summary>
    /// The disc is meant for a smaller canvas, so its line widths follow the size instead of using
    /// IconKit.IconLine: at 64 pixels the rim is about 1.3 wide and the emblem line about 1.8.
    /// </summary>
    public static void InGamePerk(Painter p, string perk, int size)
    {
        var color = PerkLook(perk).Color;
        float c = size / 2f;
        IconKit.Backing(p, P().Circle(c, c, size * 0.46f), color, size / 48f, size);
        PerkEmblem(p, perk, c, c, size * 0.8f, size / 36f);
    }

    /// <summary>
    /// The tile is inset by 6% on each side (0.06 + 0.88 + 0.06 = 1), which leaves an even margin
    /// around it.
    /// </summary>
    public static void MenuAbility(Painter p, string ability, int size)
    {
        var (symbol, extra, color) = AbilityLook(ability);
        float c = size / 2f;
        IconKit.Backing(p, P().RoundRect(size * 0.06f, size * 0.06f, size * 0.88f, size * 0.88f, size * 0.16f), color, IconKit.IconLine, size);
        IconKit.Symbol(p, symbol, c, c, size * 0.62f);
        if (extra != null) IconKit.Corner(p, extra, size, 0.36f);
    }

    public static void InGameAbility(Painter p, string ability, int size)
    {
        var (symbol, extra, color) = AbilityLook(ability);
        float c = size / 2f;
        IconKit.Backing(p, P().Circle(c, c, size * 0.46f), color, size / 48f, size);
        IconKit.Symbol(p, symbol, c, c, size * 0.64f, size / 40f);
        // Placed by hand instead of through IconKit.Corner, which keeps the centre of the extra
        // inside the disc and lets it have a thinner line. At size 64 it is centred near (47.4,
        // 46.1) and about 21.8 wide.
        if (extra != null) IconKit.Symbol(p, extra, size * 0.74f, size * 0.72f, size * 0.34f, size / 48f);
    }

    /// <summary>A thrown grenade at world scale (canvas pixels are sprite pixels, 100 per world unit).</summary>
    public static void ThrownGrenade(Painter p, string field, int size)
    {
        float c = size / 2f;
        // A fixed width that does not scale with size, unlike the emblem, which takes 80% of the
        // canvas (19.2 pixels at 24).
        var line = 1.2f;
        switch (field)
        {
            case "GrenadeFrag":
                IconKit.Emblem(p, c, c, size * 0.8f, k => Symbols.Grenade(k, 0, 4, 1f, Symbols.Olive), line);
                break;
            case "GrenadeHE":
                IconKit.Emblem(p, c, c, size * 0.8f, k => ItemCanister(k, ColorTools.Hex("#5D6B45"), Palette.Hazard), line);
                break;
            case "GrenadeFlashbang":
                IconKit.Emblem(p, c, c, size * 0.8f, k => ItemCanister(k, ColorTools.Hex("#8C9196"), ColorTools.Hex("#E9E6DC")), line);
                break;
            case "GrenadeIncendiary":
                IconKit.Emblem(p, c, c, size * 0.8f, k => ItemCanister(k, ColorTools.Hex("#8E3A2E"), Palette.Fire), line);
                break;
            case "GrenadeMolotovCocktail":
                IconKit.Emblem(p, c, c, size * 0.8f, k =>
                {
                    // Bottle outline in the kit's own coordinates: a neck 16 wide from y -30,
                    // shoulders curving out to a body 48 wide, base at y 44. The tone inside fills
                    // the body's width from y 14 down to the base, as the liquid.
                    var g = ColorTools.Hex("#5E8C5A");
                    k.Part(P().MoveTo(-8, -30).LineTo(8, -30).LineTo(8, -16).QuadTo(24, -8, 24, 10).LineTo(24, 44).LineTo(-24, 44).LineTo(-24, 10).QuadTo(-24, -8, -8, -16).Close(),
                        g, () => k.Tone(P().Rect(-24, 14, 48, 30), ColorTools.Hex("#C9852E")));
                    // The canvas-coloured piece rises from the mouth at y -30 to y -46, meeting
                    // the neck's top edge.
                    k.Part(P().MoveTo(-8, -30).QuadTo(-12, -40, -2, -46).LineTo(10, -32).Close(), Palette.Canvas);
                }, line);
                break;
            default:
                throw new KeyNotFoundException($"No grenade sprite '{field}'.");
        }
    }

    /// <summary>
    /// Shared shape of three grenades, which differ just in body and band colour. The steel lever
    /// is painted first so that the body covers its inner part, leaving what reaches above y -32 or
    /// right of x 20.
    /// </summary>
    private static void ItemCanister(GunKit k, Color body, Color band)
    {
        k.Part(P().MoveTo(-4, -36).LineTo(10, -36).LineTo(26, -10).LineTo(18, -6).LineTo(6, -26).Close(), Symbols.Steel);
        k.Part(P().RoundRect(-20, -32, 40, 76, 6), body, () => k.Tone(P().Rect(-20, -18, 40, 10), band));
    }

    /// <summary>The stealth marks above a guard: a yellow question (looking) and a red exclamation (found).</summary>
    public static void Stealth(Painter p, string field, int size)
    {
        // Any other field, not just StealthStatusIconLook, gives the yellow question mark; nothing
        // is rejected here.
        bool found = field == "StealthStatusIconFound";
        float c = size / 2f;
        // Starts at the small point at the bottom centre and runs up the left side, over the top
        // and down the right in mirror image. The body spans 0.06 to 0.78 of the height and the
        // point reaches 0.8.
        var bubble = P().MoveTo(c, size * 0.8f).LineTo(c - size * 0.12f, size * 0.78f).LineTo(c - size * 0.2f, size * 0.78f)
            .QuadTo(size * 0.06f, size * 0.78f, size * 0.06f, size * 0.46f).QuadTo(size * 0.06f, size * 0.06f, c, size * 0.06f)
            .QuadTo(size * 0.94f, size * 0.06f, size * 0.94f, size * 0.46f).QuadTo(size * 0.94f, size * 0.78f, c + size * 0.2f, size * 0.78f)
            .LineTo(c + size * 0.12f, size * 0.78f).Close();
        IconKit.Backing(p, bubble, found ? ColorTools.Hex("#D83A2E") : ColorTools.Hex("#E6B93A"), size / 40f, size);
        // Centred at 0.43 of the height because the middle of the bubble's body is at 0.42, above
        // the canvas centre.
        IconKit.Text(p, found ? "!" : "?", c, size * 0.43f, size * 0.5f, found ? Symbols.Cream : Symbols.Dark, size * 0.1f, size * 0.03f);
    }

    /// <summary>
    /// Throws for a field that no family recognises. The perk and ability tests compare whole
    /// names, so the order of the lists does not affect the result.
    /// </summary>
    public static void Draw(Painter p, string field, int size)
    {
        foreach (var perk in SpriteManagerIcons.Perks)
        {
            if (field == perk + "PerkIcon") { MenuPerk(p, perk, size); return; }
            if (field == perk + "PerkInGameIcon") { InGamePerk(p, perk, size); return; }
        }
        foreach (var a in SpriteManagerIcons.Abilities)
        {
            if (field == a + "AbilityIcon") { MenuAbility(p, a, size); return; }
            if (field == a + "AbilityInGameIcon") { InGameAbility(p, a, size); return; }
        }
        // A prefix test alone: ThrownGrenade still throws for an unknown grenade name, while
        // Stealth accepts whatever follows its prefix.
        if (field.StartsWith("Grenade", StringComparison.Ordinal)) { ThrownGrenade(p, field, size); return; }
        if (field.StartsWith("Stealth", StringComparison.Ordinal)) { Stealth(p, field, size); return; }
        throw new KeyNotFoundException($"The sprite manager has no icon '{field}'.");
    }

    /// <summary>
    /// Checks name patterns without consulting the lists, so an unknown field gets MenuSize instead
    /// of an exception. "RiflemanPerkInGameIcon" gives 64, "GrenadeHE" 24, "StealthStatusIconLook"
    /// 48 and "RiflemanPerkIcon" 128.
    /// </summary>
    public static int SizeOf(string field)
    {
        if (field.EndsWith("InGameIcon", StringComparison.Ordinal)) return InGameSize;
        if (field.StartsWith("Grenade", StringComparison.Ordinal)) return GrenadeSize;
        if (field.StartsWith("Stealth", StringComparison.Ordinal)) return StealthSize;
        return MenuSize;
    }
}
