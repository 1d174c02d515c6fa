using Korvane.Art;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Core;

/// <summary>Where the shared icons come from: a sprite by its name ("GunslingerPerkIcon", "GrenadeFrag"); null when it has none.</summary>
public interface ISpriteSource
{
    Sprite? GetSprite(string name);
}

/// <summary>
/// The process-wide holder of shared icons: perk and ability icons for the menu and the match, thrown-grenade
/// sprites and the two stealth-status icons. Sprites come from <see cref="Source"/> by name; a name it cannot answer
/// gets a plain drawn placeholder.
/// </summary>
public class SpriteManager : Singleton<SpriteManager>
{
    private static readonly PerkType[] s_Perks = Enum.GetValues<PerkType>().OrderBy(v => (int)v).ToArray();
    private static readonly AbilityType[] s_Abilities = Enum.GetValues<AbilityType>().OrderBy(v => (int)v).ToArray();
    private static readonly string[] s_GrenadeNames =
        { "GrenadeFrag", "GrenadeHE", "GrenadeFlashbang", "GrenadeMolotovCocktail", "GrenadeIncendiary" };

    /// <summary>Every icon name, in the order of the holder's fields.</summary>
    public static readonly IReadOnlyList<string> SpriteNames = BuildNames();

    private readonly Dictionary<string, Sprite> m_Sprites = new(StringComparer.Ordinal);

    static SpriteManager() => RunState.ResetOnTearDown(() => Source = null);

    protected override bool Persistent => true;

    /// <summary>The art kit's icons (bound at boot); null until then, which leaves only placeholders.</summary>
    public static ISpriteSource? Source { get; set; }

    private static string[] BuildNames()
    {
        var names = new List<string>();
        names.AddRange(s_Perks.Select(p => p + "PerkIcon"));
        names.AddRange(s_Perks.Select(p => p + "PerkInGameIcon"));
        names.AddRange(s_Abilities.Select(a => a + "AbilityIcon"));
        names.AddRange(s_Abilities.Select(a => a + "AbilityInGameIcon"));
        names.AddRange(s_GrenadeNames);
        names.Add("StealthStatusIconLook");
        names.Add("StealthStatusIconFound");
        return names.ToArray();
    }

    protected override void OnInstanceAwake()
    {
        Ability.IconLookup = type => Instance?.GetAbilityIcon(type);
        DependencyController.SetLoaded(nameof(SpriteManager), DependencyType.Global);
    }

    /// <summary>The icon of a name, taken from the source once and kept.</summary>
    public Sprite GetSprite(string name)
    {
        if (m_Sprites.TryGetValue(name, out var s)) return s;
        s = Source?.GetSprite(name) ?? PlaceholderIcons.Draw(name);
        m_Sprites[name] = s;
        return s;
    }

    /// <summary>Forgets the kept sprites, so the next lookups ask the source again (after the art kit is bound).</summary>
    public void Refresh() => m_Sprites.Clear();

    public Sprite GetPerkIcon(PerkType perkType) => GetSprite(PerkName(perkType) + "PerkIcon");

    public Sprite GetInGamePerkIcon(PerkType perkType) => GetSprite(PerkName(perkType) + "PerkInGameIcon");

    public Sprite GetAbilityIcon(AbilityType abilityType) => GetSprite(AbilityName(abilityType) + "AbilityIcon");

    public Sprite GetInGameAbilityIcon(AbilityType abilityType) => GetSprite(AbilityName(abilityType) + "AbilityInGameIcon");

    /// <summary>The thrown grenade's sprite; the two effect-only values have none; mines and the rest raise.</summary>
    public Sprite? GetGrenadeSprite(Equipment grenade) => grenade switch
    {
        Equipment.Grenade_Frag => GetSprite("GrenadeFrag"),
        Equipment.Grenade_HE => GetSprite("GrenadeHE"),
        Equipment.Grenade_Flashbang => GetSprite("GrenadeFlashbang"),
        Equipment.Grenade_MolotovCocktail => GetSprite("GrenadeMolotovCocktail"),
        Equipment.Grenade_Incendiary => GetSprite("GrenadeIncendiary"),
        Equipment.Grenade_InfernoExplosion or Equipment.Grenade_ReactiveArmor => null,
        _ => throw new ArgumentException("Invalid Grenade Type: " + grenade),
    };

    public Sprite StealthStatusIconLook => GetSprite("StealthStatusIconLook");

    public Sprite StealthStatusIconFound => GetSprite("StealthStatusIconFound");

    private static string PerkName(PerkType perkType)
        => Array.IndexOf(s_Perks, perkType) >= 0 ? perkType.ToString() : throw new ArgumentException("Invalid Perk Type: " + perkType);

    private static string AbilityName(AbilityType abilityType)
        => Array.IndexOf(s_Abilities, abilityType) >= 0 ? abilityType.ToString() : throw new ArgumentException("Invalid Ability Type: " + abilityType);
}

/// <summary>
/// Plain stand-in icons, drawn until the art kit supplies the real ones: a rounded tile in a colour taken from the
/// name, with a mark that tells the groups apart (ring for perks, diamond for abilities, ball for grenades, eye
/// or bar for the stealth states). In-match icons are drawn without the tile, as a light mark on clear.
/// </summary>
public static class PlaceholderIcons
{
    public const int Size = 64;

    public static Sprite Draw(string name)
    {
        var tex = new Texture(Size, Size, "placeholder:" + name);
        var tint = TintOf(name);
        bool inGame = name.Contains("InGame", StringComparison.Ordinal);
        var tile = inGame ? Color.Clear : tint;
        var mark = inGame ? Color.White : Color.Lerp(tint, Color.White, 0.75f);
        var px = tex.Pixels;
        float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x - c, dy = y - c;
            var col = InRoundedSquare(dx, dy, c - 1f, 10f) ? tile : Color.Clear;
            if (Mark(name, dx, dy)) col = mark;
            int i = (y * Size + x) * 4;
            px[i] = col.R8; px[i + 1] = col.G8; px[i + 2] = col.B8; px[i + 3] = col.A8;
        }
        tex.MarkChanged();
        return new Sprite(tex, new RectInt(0, 0, Size, Size), new System.Numerics.Vector2(0.5f, 0.5f), 100f, name);
    }

    private static bool Mark(string name, float dx, float dy)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (name.Contains("Perk", StringComparison.Ordinal)) return r is > 14f and < 22f;
        if (name.Contains("Ability", StringComparison.Ordinal)) return MathF.Abs(dx) + MathF.Abs(dy) < 20f;
        if (name.StartsWith("Grenade", StringComparison.Ordinal)) return r < 16f || (MathF.Abs(dx) < 4f && dy < -12f && dy > -24f);
        if (name.EndsWith("Look", StringComparison.Ordinal)) return (dx * dx) / 484f + (dy * dy) / 100f < 1f && r > 5f;
        return MathF.Abs(dx) < 5f && (dy is > -22f and < 6f || dy is > 12f and < 22f);
    }

    private static bool InRoundedSquare(float dx, float dy, float half, float radius)
    {
        float qx = MathF.Abs(dx) - (half - radius), qy = MathF.Abs(dy) - (half - radius);
        if (qx <= 0f || qy <= 0f) return MathF.Abs(dx) <= half && MathF.Abs(dy) <= half;
        return qx * qx + qy * qy <= radius * radius;
    }

    /// <summary>A steady mid-bright colour from the name (FNV-1a hash to a hue).</summary>
    private static Color TintOf(string name)
    {
        uint h = 2166136261;
        foreach (char ch in name) { h ^= ch; h *= 16777619; }
        float hue = (h % 360) / 60f;
        float x = 1f - MathF.Abs(hue % 2f - 1f);
        (float r, float g, float b) = (int)hue switch
        {
            0 => (1f, x, 0f), 1 => (x, 1f, 0f), 2 => (0f, 1f, x), 3 => (0f, x, 1f), 4 => (x, 0f, 1f), _ => (1f, 0f, x),
        };
        const float lo = 0.25f, span = 0.5f;
        return new Color(lo + r * span, lo + g * span, lo + b * span);
    }
}

/// <summary>Icons from the art kit by their names (the holder's names, with an optional prefix of the kit's own).</summary>
public sealed class ArtKitSpriteSource(string prefix = "") : ISpriteSource
{
    public Sprite? GetSprite(string name) => Korvane.Art.ArtKit.TryGetSprite(prefix + name, out var s) ? s : null;
}
