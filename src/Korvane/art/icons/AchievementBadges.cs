/*
 * Draws achievement badges from names. LookOf turns a name into a Look, which says what the badge
 * is made of, and Draw paints it in layers: the backing for its shape, then one emblem, then
 * optional text and a corner mark. The backing step also decides how high the emblem and text sit.
 * Contains checks a name against the achievement list, while LookOf has its own rules and throws
 * for a name they do not cover, so a new achievement needs both.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>
/// Achievement badges from a few recipes: a medal shape and metal per group, an emblem (a symbol, a weapon
/// of the class, a perk's emblem) and, for ranked ones, a number.
/// </summary>
internal static class AchievementBadges
{
    public const int Size = 128;

    public enum Shape { Medal, Star, Shield, Hex, Ribbon }

    /// <summary>
    /// Draw uses the first of Perk, Weapon and Symbol that is set, so setting two shows only one.
    /// Text and Extra are independent of that choice, and null leaves them out.
    /// </summary>
    public sealed record Look(Shape Shape, Color Metal, string? Symbol = null, string? Weapon = null, string? Perk = null, string? Text = null, string? Extra = null);

    /// <summary>
    /// Compares ordinally, so names are case-sensitive here just as they are in LookOf.
    /// </summary>
    private static readonly HashSet<string> s_All = new(AchievementList.All, StringComparer.Ordinal);

    public static bool Contains(string a) => s_All.Contains(a);

    private static readonly Color Bronze = ColorTools.Hex("#B0753F"), Silver = ColorTools.Hex("#A3AAAF"), GoldC = ColorTools.Hex("#D9A935"),
        Platinum = ColorTools.Hex("#8FC4CC"), Diamond = ColorTools.Hex("#A98AD6"), Crimson = ColorTools.Hex("#A8322A"), Olive = ColorTools.Hex("#6E7642"),
        Navy = ColorTools.Hex("#3F5A7A");

    /// <summary>Light inner panel behind weapon emblems, so dark guns stand out.</summary>
    private static readonly Color Panel = ColorTools.Hex("#D8CFB5");

    /// <summary>
    /// Rank 5 has no arm of its own and takes the default, so anything outside 1 to 4 also comes
    /// out as Diamond.
    /// </summary>
    private static Color Tier(int n) => n switch { 1 => Bronze, 2 => Silver, 3 => GoldC, 4 => Platinum, _ => Diamond };

    /// <summary>
    /// Maps the class part of an achievement name to the weapon that stands for it. One entry
    /// serves two badges: "SMG" covers both "SMGExpert" and "SMGMaster".
    /// </summary>
    private static readonly Dictionary<string, string> s_ClassWeapon = new()
    {
        ["Handgun"] = "Weapon_M1911", ["SMG"] = "Weapon_MP5", ["Shotgun"] = "Weapon_M870", ["AssaultRifle"] = "Weapon_AK47", ["LMG"] = "Weapon_M249",
        ["DMR"] = "Weapon_SVD", ["GrenadeLauncher"] = "Weapon_M79", ["RocketLauncher"] = "Weapon_RPG7", ["SniperRifle"] = "Weapon_AWM",
        ["HeavyWeapon"] = "Weapon_Minigun", ["FlameWeapon"] = "Weapon_XM3Flamethrower",
    };

    /// <summary>
    /// Tries the name families first and the single names last, so a name that starts with a family
    /// prefix never reaches the switch. "ZombieTrain" does reach it, because the prefix tested is
    /// "ZombieSlayer".
    /// </summary>
    public static Look LookOf(string a)
    {
        // Whatever follows the prefix is passed on unchecked as the perk's name, and PerkEmblem
        // looks it up when the badge is drawn.
        if (a.StartsWith("PerkMaster", StringComparison.Ordinal)) return new(Shape.Star, GoldC, Perk: a["PerkMaster".Length..]);
        foreach (var (cls, weapon) in s_ClassWeapon)
        {
            // Compares whole names, not prefixes, so the order of the dictionary does not matter.
            if (a == cls + "Expert") return new(Shape.Hex, Silver, Weapon: weapon);
            if (a == cls + "Master") return new(Shape.Hex, GoldC, Weapon: weapon, Extra: "star");
        }
        // The rank is the last character only, so it must be a single digit: "ZombieSlayer3" gives
        // '3' - '0' = 3, hence gold and "III".
        if (a.StartsWith("ZombieSlayer", StringComparison.Ordinal)) { int n = a[^1] - '0'; return new(Shape.Medal, Tier(n), "zombie", Text: Roman(n)); }
        if (a.StartsWith("Massacre", StringComparison.Ordinal)) { int n = a[^1] - '0'; return new(Shape.Medal, Tier(n), "skull", Text: Roman(n)); }
        // Shows the plain digit instead of a Roman numeral, so "Tier2" is a silver ribbon with
        // "2".
        if (a.StartsWith("Tier", StringComparison.Ordinal)) { int n = a[^1] - '0'; return new(Shape.Ribbon, Tier(n), "chevrons", Text: n.ToString()); }
        // One-off achievements. A name without an arm throws with the name in the message, so a
        // forgotten badge shows up as an error and not as a blank picture.
        return a switch
        {
            "LevelUp" => new(Shape.Medal, GoldC, "arrowUp"),
            "TheMountainOfCorpses" => new(Shape.Shield, Olive, "skull", Extra: "skull"),
            "LetsRock" => new(Shape.Shield, Olive, Weapon: "Weapon_Glock17", Extra: "star"),
            "TheSlaughterhouse" => new(Shape.Shield, Crimson, "knife"),
            "YouAreTerminated" => new(Shape.Shield, Navy, "robot"),
            "Extinction" => new(Shape.Shield, Olive, "zombie"),
            "GunGameZ" => new(Shape.Shield, Olive, "zombieHand", Extra: "star"),
            "ChooChoo" => new(Shape.Shield, Navy, "train"),
            "Hardcore" => new(Shape.Medal, Crimson, "skull", Text: "I"),
            "Extreme" => new(Shape.Medal, Crimson, "skull", Text: "II"),
            "Nightmare" => new(Shape.Medal, Crimson, "skullRed", Text: "III"),
            "NewWeapon" => new(Shape.Ribbon, Silver, Weapon: "Weapon_SCARL", Extra: "plus"),
            "FullyPrepared" => new(Shape.Ribbon, GoldC, "pouch", Extra: "star"),
            "DoubleKill" => new(Shape.Medal, Silver, "skull", Text: "x2"),
            "TripleKill" => new(Shape.Medal, GoldC, "skull", Text: "x3"),
            "WaitASec" => new(Shape.Medal, Bronze, "magazine", Extra: "clock"),
            "NoTodayDude" => new(Shape.Medal, Silver, "vest", Extra: "explosion"),
            "PineAppleSuprise" => new(Shape.Medal, GoldC, "grenade"),
            "FirstUpgrade" => new(Shape.Ribbon, Bronze, "wrench"),
            "FullyUpgraded" => new(Shape.Ribbon, GoldC, "wrench", Extra: "star"),
            "AllYourBaseAreBelongToUs" => new(Shape.Shield, Olive, "fort"),
            "BigBadaBoom" => new(Shape.Medal, GoldC, "explosion"),
            "ThirteenHours" => new(Shape.Shield, Navy, "clock", Text: "13"),
            "AintThatACuteLittle" => new(Shape.Medal, GoldC, "turret"),
            "ZombieTrain" => new(Shape.Shield, Olive, "train", Extra: "zombie"),
            "NachtDerUntoten" => new(Shape.Shield, Navy, "moonFull", Extra: "zombie"),
            "WorldWarZ" => new(Shape.Shield, Olive, "fort", Text: "Z"),
            "BlackHawkDown" => new(Shape.Shield, Navy, "helicopter"),
            "GetToDaChoppa" => new(Shape.Shield, Olive, "helicopter", Extra: "zombie"),
            "Conquest" => new(Shape.Shield, Olive, "tank"),
            "SWAT" => new(Shape.Shield, Navy, "riot"),
            "Privilege" => new(Shape.Star, Diamond, "badgeStar"),
            "REC" => new(Shape.Shield, Crimson, "camera", Text: "REC"),
            "TopSecret" => new(Shape.Shield, Navy, "folder"),
            "StealthIsAnOption" => new(Shape.Medal, Silver, "mask"),
            "Stronghold" => new(Shape.Shield, Navy, "wall", Extra: "turret"),
            "RandomizedFun" => new(Shape.Shield, Diamond, "dice"),
            _ => throw new KeyNotFoundException($"Invalid Achievement: {a}"),
        };
    }

    /// <summary>
    /// Like Tier, it treats every number outside 1 to 4 as the fifth rank.
    /// </summary>
    private static string Roman(int n) => n switch { 1 => "I", 2 => "II", 3 => "III", 4 => "IV", _ => "V" };

    /// <summary>
    /// Sizes and positions are fractions of size, so the layout scales with it. Later layers cover
    /// earlier ones, which fixes the order of the steps.
    /// </summary>
    public static void Draw(Painter p, string achievement, int size)
    {
        var look = LookOf(achievement);
        float c = size / 2f;
        var metal = look.Metal;
        // The centre suits the star, shield and hexagon; the medal and ribbon cases move it to the
        // middle of their own raised panels.
        float emblemY = c;
        switch (look.Shape)
        {
            case Shape.Medal:
                // Ribbon tails behind a round medal.
                Ribbon(p, size, metal);
                IconKit.Backing(p, new VectorPath().Circle(c, c * 0.92f, size * 0.38f), metal, IconKit.IconLine, size);
                IconKit.Backing(p, new VectorPath().Circle(c, c * 0.92f, size * 0.3f), metal.Darken(0.25f), IconKit.IconLine * 0.6f, size * 0.7f);
                emblemY = c * 0.92f;
                break;
            case Shape.Star:
                IconKit.Backing(p, new VectorPath().Star(c, c, size * 0.45f, size * 0.34f, 12, -90f), metal, IconKit.IconLine, size);
                // A perk's emblem may be a weapon, so it gets the light panel; other star badges
                // keep a darkened metal.
                IconKit.Backing(p, new VectorPath().Circle(c, c, size * 0.3f), look.Perk != null ? Panel : metal.Darken(0.3f), IconKit.IconLine * 0.6f, size * 0.7f);
                break;
            case Shape.Shield:
                IconKit.Backing(p, IconKit.ShieldShape(c, c, size * 0.84f, size * 0.92f), metal, IconKit.IconLine, size);
                IconKit.Backing(p, IconKit.ShieldShape(c, c * 0.98f, size * 0.66f, size * 0.74f), metal.Darken(0.28f), IconKit.IconLine * 0.6f, size * 0.7f);
                break;
            case Shape.Hex:
                IconKit.Backing(p, IconKit.Hexagon(c, c, size * 0.45f), metal, IconKit.IconLine, size);
                IconKit.Backing(p, IconKit.Hexagon(c, c, size * 0.36f), Panel, IconKit.IconLine * 0.6f, size * 0.7f);
                break;
            case Shape.Ribbon:
                Ribbon(p, size, metal, wide: true);
                IconKit.Backing(p, new VectorPath().RoundRect(size * 0.14f, size * 0.1f, size * 0.72f, size * 0.62f, size * 0.12f), metal, IconKit.IconLine, size);
                IconKit.Backing(p, new VectorPath().RoundRect(size * 0.21f, size * 0.16f, size * 0.58f, size * 0.5f, size * 0.08f), metal.Darken(0.28f), IconKit.IconLine * 0.6f, size * 0.7f);
                // The middle of the inner panel, 0.16 plus half of 0.5. At size 128 that is about
                // y 52, against 64 for the canvas centre.
                emblemY = size * 0.41f;
                break;
        }

        bool hasText = look.Text != null;
        // The hexagon holds only weapon emblems, so it allows a larger box: about 79 pixels at
        // size 128, against 59 for the other shapes.
        float box = size * (look.Shape == Shape.Hex ? 0.62f : 0.46f);
        // Text needs room below, so the emblem moves up and a symbol also shrinks to 80 percent.
        // On a medal at size 128 the emblem centre goes from about 59 to 51, and the text is
        // placed at about 83.
        float ey = hasText ? emblemY - size * 0.06f : emblemY;
        if (look.Perk != null) PerkEmblem(p, look.Perk, c, ey, size * 0.5f);
        else if (look.Weapon != null) IconKit.Weapon(p, look.Weapon, c - box / 2, ey - box / 2, box, box, -28f, IconKit.IconLine * 0.75f);
        else if (look.Symbol != null) IconKit.Symbol(p, look.Symbol, c, ey, hasText ? box * 0.8f : box);
        if (hasText)
        {
            // Three or more characters, such as "III" or "REC", get smaller lettering to keep
            // within the badge; "II", "x2" and "13" use the larger size.
            float th = size * (look.Text!.Length > 2 ? 0.13f : 0.17f);
            IconKit.Text(p, look.Text, c, emblemY + size * 0.19f, th, Symbols.Cream, size * 0.045f, size * 0.022f);
        }
        // Comes last so the corner mark lies on top of the backing, the emblem and the text.
        if (look.Extra != null) IconKit.Corner(p, look.Extra, size, 0.32f);
    }

    /// <summary>
    /// Takes the picture from the same perk table as SpriteManagerArt, so the badge follows a
    /// change made there.
    /// </summary>
    private static void PerkEmblem(Painter p, string perk, float cx, float cy, float box)
    {
        var (weapon, symbol, _) = SpriteManagerArt.PerkLook(perk);
        if (weapon != null) IconKit.Weapon(p, weapon, cx - box / 2, cy - box / 2, box, box, -28f, IconKit.IconLine * 0.75f);
        else IconKit.Symbol(p, symbol!, cx, cy, box * 0.75f);
    }

    /// <summary>
    /// Draws two mirrored tails in fixed blue and red, the same for every badge. It has to run
    /// before the backing that covers their tops.
    /// </summary>
    private static void Ribbon(Painter p, int size, Color metal, bool wide = false)
    {
        var a = ColorTools.Hex("#3F5A7A");
        var b = ColorTools.Hex("#A8322A");
        float c = size / 2f;
        // Both starting heights lie behind the badge: the medal's disc reaches down to 0.84 of the
        // size and the wide panel to 0.72. From there the tails show down to 0.96.
        float top = wide ? size * 0.55f : size * 0.6f;
        // The middle one of the three lower points sits at 0.88 and the outer two at 0.96, which
        // cuts the notch in the tail's end.
        var left = new VectorPath().Polygon(c - size * 0.28f, top, c - size * 0.04f, top, c - size * 0.1f, size * 0.96f, c - size * 0.2f, size * 0.88f, c - size * 0.32f, size * 0.96f);
        var right = new VectorPath().Polygon(c + size * 0.04f, top, c + size * 0.28f, top, c + size * 0.32f, size * 0.96f, c + size * 0.2f, size * 0.88f, c + size * 0.1f, size * 0.96f);
        foreach (var (shape, col) in new[] { (left, a), (right, b) })
            Ink.Surface(p, shape, col, null, IconKit.IconLine, Ink.Shade(col), new Vector2(0, 3));
        _ = metal;
    }
}
