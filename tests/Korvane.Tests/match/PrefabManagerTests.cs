/*
 * Checks the weapon registry: how an Equipment value or a perk leads to a weapon template, and
 * when that template comes into being. The constructor creates one PrefabManager, and xUnit
 * constructs the class anew for each test, so templates built by one lookup stay visible to later
 * lookups in the same test. Lookups by value, by property and by perk list must lead to one shared
 * object per weapon, parented under TemplateHome.Root. One further test compares the checked-in
 * template source with the generator's output.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Tests.Match;

public class PrefabManagerTests : GameTest
{
    private readonly PrefabManager m_Registry;

    /// <summary>
    /// No frame is stepped here, so the lookups and the loaded flag checked below have to be ready
    /// as soon as AddComponent returns.
    /// </summary>
    public PrefabManagerTests()
    {
        m_Registry = new GameObject("PrefabManager").AddComponent<PrefabManager>();
    }

    /// <summary>
    /// These two carry the Weapon_ prefix but have no weapon template. The catalogue test must
    /// leave them out, because looking them up throws, as the invalid-value test shows.
    /// </summary>
    private static readonly Equipment[] NotWeapons = { Equipment.Weapon_SentryGun, Equipment.Weapon_SAMTurret };

    [Fact]
    public void Every_catalogue_weapon_value_resolves_to_its_own_template()
    {
        var values = Enum.GetValues<Equipment>().Where(v => v.ToString().StartsWith("Weapon_") && !NotWeapons.Contains(v)).ToList();
        Assert.Equal(CatalogueCounts.Weapons, values.Count);
        var templates = values.Select(m_Registry.GetWeaponByEquipment).ToList();

        // The comparison is by position: the template at index i must carry the value at index i,
        // so two swapped templates fail even though the set is complete.
        Assert.Equal(values, templates.Select(t => t.GetComponent<WeaponBase>()!.m_EquipmentType));
        Assert.Equal(CatalogueCounts.Weapons, templates.Distinct().Count());
        Assert.Equal(265, PrefabManager.TemplateNames.Distinct().Count());
        // Templates only serve as sources for copies, so being looked up must not leave one active
        // in the scene.
        Assert.All(templates, t => Assert.False(t.ActiveInHierarchy));
        Assert.True(DependencyController.IsLoaded(nameof(PrefabManager)));
    }

    [Fact]
    public void A_template_is_built_when_first_asked_for_and_only_once()
    {
        // The registry's start builds none: the menu asks for the one its preview holds.
        Assert.Equal(0, TemplateHome.Root.ChildCount);
        var glock = m_Registry.GetWeaponByEquipment(Equipment.Weapon_Glock17);
        Assert.Equal(new[] { "WeaponGlock17" }, Children());
        Assert.Same(glock, m_Registry.WeaponGlock17);
        Assert.Same(glock, m_Registry.GetWeaponByEquipment(Equipment.Weapon_Glock17));
        m_Registry.GetPerkWeapons(PerkType.Pyromaniac);
        // The Pyromaniac list holds two weapons, neither of them the Glock, so one child plus two
        // makes three.
        Assert.Equal(3, Children().Length);
        Assert.Equal(1, Children().Count(n => n == "WeaponGlock17"));

        string[] Children() => Enumerable.Range(0, TemplateHome.Root.ChildCount).Select(i => TemplateHome.Root.GetChild(i).Name).ToArray();
    }

    [Fact]
    public void The_templates_file_is_what_the_template_tool_writes_from_its_table()
    {
        var path = Path.Combine(Korvane.Tests.I18N.TextFilesCheck.RepoRoot, Korvane.WeaponTemplatesTool.Program.OutputPath);
        // The whole text is compared, line endings included. Assert.True is used so that a failure
        // prints the instruction below rather than a text difference.
        Assert.True(File.ReadAllText(path) == Korvane.WeaponTemplatesTool.Program.Generate(),
            $"{path} differs from its table: change tools/WeaponTemplatesTool/TemplateTable.cs and run the tool, not the file.");
    }

    [Theory]
    [InlineData(Equipment.Weapon_ColtPython, "WeaponPython")]
    [InlineData(Equipment.Weapon_M1911_VWAR, "WeaponM1911VWAR")]
    [InlineData(Equipment.Weapon_Spas12, "WeaponSPAS12")]
    [InlineData(Equipment.Weapon_Spas15, "WeaponSPAS15")]
    [InlineData(Equipment.Weapon_Glock17, "WeaponGlock17")]
    public void Values_spelled_unlike_their_model_reach_the_model(Equipment value, string template)
        => Assert.Equal(template, m_Registry.GetWeaponByEquipment(value).Name);

    [Theory]
    [InlineData(Equipment.Weapon_SentryGun)]
    [InlineData(Equipment.Weapon_SAMTurret)]
    [InlineData(Equipment.None)]
    [InlineData(Equipment.Grenade_InfernoExplosion)]
    public void Values_without_a_weapon_template_fail_with_their_name(Equipment value)
    {
        var e = Assert.Throws<ArgumentException>(() => m_Registry.GetWeaponByEquipment(value));
        // ArgumentException appends the parameter name to Message when it is given one, so this
        // exact match also requires that none is passed.
        Assert.Equal("Invallid Equipment or Not valid Weapon: " + value, e.Message);
    }

    [Theory]
    [InlineData(PerkType.Rifleman, 24, "WeaponMK18")]
    [InlineData(PerkType.Shotgunner, 13, "WeaponSPAS12")]
    [InlineData(PerkType.AssaultRecon, 14, "WeaponMP5")]
    [InlineData(PerkType.MachineGunner, 13, "WeaponRPK")]
    [InlineData(PerkType.Demolition, 7, "WeaponM79")]
    [InlineData(PerkType.Marksman, 17, "WeaponMini14")]
    [InlineData(PerkType.CombatSniper, 7, "WeaponM24")]
    [InlineData(PerkType.Pyromaniac, 2, "WeaponXM17FlameSideArm")]
    public void Perk_lists_are_fresh_arrays_of_the_same_templates(PerkType perk, int count, string first)
    {
        // The null-forgiving mark is needed because a perk can have no list, in which case the
        // result is null.
        var a = m_Registry.GetPerkWeapons(perk)!;
        var b = m_Registry.GetPerkWeapons(perk)!;

        Assert.NotSame(a, b);
        Assert.Equal(a, b);
        Assert.Equal(count, a.Length);
        Assert.Equal(first, a[0].Name);
        // Spoiling the caller's array shows that the registry keeps no reference to it: if the
        // array were cached, the next call would return null in first place.
        a[0] = null!;
        Assert.Equal(first, m_Registry.GetPerkWeapons(perk)![0].Name);
    }

    [Fact]
    public void Perks_without_a_list_get_none_and_a_second_registry_removes_itself()
    {
        // The answer is null, not an empty array, so callers must check before they loop or read a
        // length.
        Assert.All(new[] { PerkType.Gunslinger, PerkType.Juggernaut, PerkType.Specialist, PerkType.Technician, PerkType.Infiltrator },
            p => Assert.Null(m_Registry.GetPerkWeapons(p)));
        var second = new GameObject("PrefabManager").AddComponent<PrefabManager>();
        // The duplicate is checked after one frame; Instance must still point to the first
        // registry then.
        E.Step(1f / 60f);
        Assert.True(second.IsDestroyed);
        Assert.Same(m_Registry, PrefabManager.Instance);
        Assert.Contains(m_Registry.GetMarksmanWeapons(), t => t == m_Registry.WeaponPedersenDevice);
        Assert.Contains(m_Registry.GetAssaultReconWeapons(), t => t == m_Registry.WeaponPX4);
    }
}
