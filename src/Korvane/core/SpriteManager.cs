using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Core;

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
