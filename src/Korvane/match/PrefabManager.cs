using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.Weapons.Data;

namespace Korvane.Match;

/// <summary>
/// The process-wide registry of weapon templates: one per weapon model, the three under-barrel weapons and the
/// zombie's attack, each built when first asked for. Callers create their own weapons from a template; the templates
/// themselves never change.
/// </summary>
public partial class PrefabManager : Singleton<PrefabManager>
{
    public const string InvalidEquipmentError = "Invallid Equipment or Not valid Weapon: ";

    protected override bool Persistent => true;

    protected override void OnInstanceAwake()
    {
        // The numbers are read here (the content folder is the engine's) and parsed on the thread pool meanwhile.
        if (m_Numbers == null && Resources.LoadText(WeaponNumberTable.ResourcePath) is { } text)
            m_NumbersAhead = Task.Run(() => WeaponNumberTable.Parse(text, WeaponNumberTable.ResourcePath + ".json"));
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

    private WeaponNumberTable? m_Numbers;
    private Task<WeaponNumberTable>? m_NumbersAhead;

    /// <summary>Every model's template numbers, read once per registry.</summary>
    public WeaponNumberTable Numbers => m_Numbers ??= m_NumbersAhead?.GetAwaiter().GetResult() ?? WeaponNumberTable.Load();

    /// <summary>The numbers row of a template: the catalogue model, else the template's name without its prefix.</summary>
    public static string ModelOf(string templateName, Equipment equipment)
    {
        if (equipment != Equipment.None) return equipment.ToString()["Weapon_".Length..];
        string model = templateName.StartsWith("Weapon", StringComparison.Ordinal) ? templateName["Weapon".Length..] : templateName;
        return model.StartsWith("Gadget", StringComparison.Ordinal) ? model["Gadget".Length..] : model;
    }

    private GameObject CreateTemplate(string name, Equipment equipment)
    {
        var o = TemplateHome.Create(name);
        var numbers = Numbers.Get(ModelOf(name, equipment));
        var weapon = WeaponTemplateBuilder.Build(o, numbers, Numbers);
        weapon.m_EquipmentType = equipment;
        // The art kit names catalogue weapons by their catalogue value and the under-barrel weapons by their template.
        o.AddComponent<WeaponPicture>().m_Model = equipment == Equipment.None ? name : equipment.ToString();
        return o;
    }
}
