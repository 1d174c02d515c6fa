using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.Weapons.Data;

namespace Korvane.Match;

/// <summary>
/// The process-wide registry of weapon templates: one per weapon model, the three under-barrel weapons and the
/// zombie's attack. Callers create their own weapons from a template; the templates themselves never change.
/// </summary>
public partial class PrefabManager : Singleton<PrefabManager>
{
    public const string InvalidEquipmentError = "Invallid Equipment or Not valid Weapon: ";

    protected override bool Persistent => true;

    protected override void OnInstanceAwake()
    {
        CreateTemplates();
        DependencyController.SetLoaded(nameof(PrefabManager), DependencyType.Global);
    }

    /// <summary>The perk's weapon list, or null for a perk without one.</summary>
    public GameObject[]? GetPerkWeapons(PerkType perk) => perk switch
    {
        PerkType.Rifleman => GetRiflemanWeapons(),
        PerkType.Shotgunner => GetShotgunnerWeapons(),
        PerkType.AssaultRecon => GetAssaultReconWeapons(),
        PerkType.MachineGunner => GetMachineGunnerWeapons(),
        PerkType.Demolition => GetDemolitionWeapons(),
        PerkType.Marksman => GetMarksmanWeapons(),
        PerkType.CombatSniper => GetCombatSniperWeapons(),
        PerkType.Pyromaniac => GetPyromaniacWeapons(),
        _ => null,
    };

    private static GameObject Template(GameObject? field, string name)
        => field ?? throw new InvalidOperationException($"Weapon template {name} is not set.");

    private static GameObject CreateTemplate(string name, Equipment equipment)
    {
        var o = TemplateHome.Create(name);
        var weapon = o.AddComponent<WeaponBase>();
        weapon.m_WeaponName = name.StartsWith("Weapon", StringComparison.Ordinal) ? name["Weapon".Length..] : name;
        weapon.m_EquipmentType = equipment;
        return o;
    }
}
