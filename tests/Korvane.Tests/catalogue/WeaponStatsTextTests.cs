/*
 * Builds the confirm panel's stats text for one weapon and checks it a placeholder at a time, then
 * checks the weapon's category text. The constructor sets up a new profile, the language data and
 * the weapon registry, and keeps the AK47 template the registry hands out. A case writes numbers
 * to that template and upgrade levels to the saved profile, and Pieces() then calls EquipmentView,
 * whose result depends on both. Expected strings carry their colour tags, so a change of markup
 * fails here as well as a change of numbers.
 */
using Korvane.Catalogue;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Tests.Catalogue;

/// <summary>The confirm panel's stats text, piece by piece, from a template whose numbers the case sets.</summary>
public class WeaponStatsTextTests : GameTest
{
    private const string B = "<color=#40A9FF>", U = "<color=#F5FF00>", E_ = "</color>";
    private readonly WeaponBase m_Template;

    public WeaponStatsTextTests()
    {
        StartManager();
        PlayerDataManager.SavedData = PlayerDataManager.CreateNewProfile();
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        var registry = new GameObject("PrefabManager").AddComponent<PrefabManager>();
        m_Template = registry.GetWeaponByEquipment(Equipment.Weapon_AK47).GetComponent<WeaponBase>()!;
        // Placeholder i becomes piece i after the split on the bar, so the indexes used in the
        // cases are the positions of the format arguments. The LanguageManager has to exist by
        // now, because its Data is written here.
        LanguageManager.Data!.equipmentView.weaponStats = "{0}|{1}|{2}|{3}|{4}|{5}|{6}|{7}|{8}";
    }

    private string[] Pieces() => EquipmentView.GetWeaponStatsText(Equipment.Weapon_AK47).Split('|');

    private static void Level(WeaponUpgradeType type, int level)
        => PlayerDataManager.SavedData!.GetWeaponUpgrade(Equipment.Weapon_AK47, type).Level = level;

    [Theory]
    [InlineData(0.1f, 0, B + "80%" + E_)]
    [InlineData(0.1f, 2, B + "82%" + E_ + " " + U + "(+2%)" + E_)]
    public void Accuracy_is_the_share_of_a_perfect_aim_with_what_the_upgrade_adds(float spread, int level, string expected)
    {
        m_Template.m_Accuracy = spread;
        Level(WeaponUpgradeType.Accuracy, level);
        Assert.Equal(expected, Pieces()[0]);
    }

    /// <summary>
    /// Damage is 12.5 × 8 pellets = 100 and stopping power 8 × 8 = 64%. Three damage levels add 15,
    /// or 5% each, and leave stopping power alone. The burst count of 3 is named beside the 100,
    /// not multiplied into it.
    /// </summary>
    [Theory]
    [InlineData(WeaponFireType.PumpAction, 0, B + "100" + E_, B + "64%" + E_)]
    [InlineData(WeaponFireType.PumpAction, 3, B + "115" + E_ + " " + U + "(+15)" + E_, B + "64%" + E_)]
    [InlineData(WeaponFireType.Burst, 0, B + "100 (3x Burst)" + E_, B + "64%" + E_)]
    public void Damage_counts_every_pellet_and_stopping_power_too(WeaponFireType fire, int level, string damage, string stopping)
    {
        (m_Template.m_Damage, m_Template.m_Pellets, m_Template.m_StoppingPower) = (12.5f, 8, 8);
        (m_Template.m_WeaponFireType, m_Template.m_BurstFireCount) = (fire, 3);
        Level(WeaponUpgradeType.Damage, level);
        var p = Pieces();
        Assert.Equal((damage, stopping), (p[1], p[2]));
    }

    /// <summary>
    /// The figure is 60 divided by the seconds between shots: 60 / 0.08 = 750. For Burst,
    /// m_FireRate gives 60 / 0.5 = 120 and m_BurstFireRate gives 60 / 0.05 = 1200 in brackets;
    /// FullAuto leaves the second rate out although it is set.
    /// </summary>
    [Theory]
    [InlineData(WeaponFireType.FullAuto, 0.1f, B + "600 RPM" + E_)]
    [InlineData(WeaponFireType.FullAuto, 0.08f, B + "750 RPM" + E_)]
    [InlineData(WeaponFireType.Burst, 0.5f, B + "120 RPM (Burst 1200 RPM)" + E_)]
    public void Fire_rate_is_shown_in_rounds_per_minute(WeaponFireType fire, float seconds, string expected)
    {
        (m_Template.m_WeaponFireType, m_Template.m_FireRate, m_Template.m_BurstFireRate) = (fire, seconds, 0.05f);
        Assert.Equal(expected, Pieces()[4]);
    }

    /// <summary>
    /// An Insert reload takes one step more than the clip holds: 0.5 × (6 + 1) = 3.5. A Magazine
    /// reload ignores the clip size.
    /// </summary>
    [Theory]
    [InlineData(WeaponReloadType.Insert, 0.5f, 6, 0, B + "3.5s" + E_)]
    [InlineData(WeaponReloadType.Insert, 0.5f, 6, 1, B + "3.32s" + E_ + " " + U + "(-0.03s)" + E_)]
    [InlineData(WeaponReloadType.Magazine, 2.25f, 30, 0, B + "2.2s" + E_)] // an exact half goes to the even neighbour
    public void Reload_time_adds_a_step_per_round_for_shell_reloads(WeaponReloadType type, float time, int clip, int level, string expected)
    {
        (m_Template.m_WeaponReloadType, m_Template.m_ReloadTime, m_Template.m_ClipSize) = (type, time, clip);
        Level(WeaponUpgradeType.ReloadSpeed, level);
        Assert.Equal(expected, Pieces()[6]);
    }

    [Theory]
    [InlineData(0, 0.25f, B + "1" + E_, B + "25%" + E_)]
    [InlineData(2, 0.25f, B + "3" + E_ + " " + U + "(+2)" + E_, B + "25%" + E_)]
    public void Penetration_adds_one_per_level(int level, float falloff, string penetration, string falloffText)
    {
        (m_Template.m_PenetrationCount, m_Template.m_PenetrationDamageFalloff) = (1, falloff);
        Level(WeaponUpgradeType.PenetrationPower, level);
        var p = Pieces();
        Assert.Equal((penetration, falloffText), (p[7], p[8]));
    }

    /// <summary>
    /// A level is worth 5% of the base value: 25% × 0.95 = 23.75%, and 20 m with two levels is 22
    /// m. No ammunition upgrade is set, so that piece has no yellow part.
    /// </summary>
    [Fact]
    public void Fall_off_range_and_ammunition_show_their_upgrade_in_yellow()
    {
        (m_Template.m_PenetrationDamageFalloff, m_Template.m_Range, m_Template.m_ClipSize, m_Template.m_MaxAmmo) = (0.25f, 20f, 30, 120);
        Level(WeaponUpgradeType.PenetrationDamageFallOff, 1);
        Level(WeaponUpgradeType.Range, 2);
        var p = Pieces();
        Assert.Equal(B + "23.75%" + E_ + " " + U + "(-1.25%)" + E_, p[8]);
        Assert.Equal(B + "22 m" + E_ + " " + U + "(+2)" + E_, p[3]);
        Assert.Equal(B + "30 / 120" + E_, p[5]);
    }

    [Theory]
    [InlineData(WeaponType.Melee)]
    [InlineData(WeaponType.Uncategorized)]
    public void Weapons_without_a_category_raise_their_message(WeaponType type)
    {
        m_Template.m_WeaponType = type;
        var e = Assert.Throws<ArgumentException>(() => EquipmentView.GetWeaponCategoryText(Equipment.Weapon_AK47));
        Assert.Equal("Invalid WeaponType: " + type, e.Message);
        // The same template with a valid type gives the localised name, so the exception above
        // comes from the type alone.
        m_Template.m_WeaponType = WeaponType.AssaultRifle;
        Assert.Equal(LanguageManager.Data!.equipmentView.assaultRifle, EquipmentView.GetWeaponCategoryText(Equipment.Weapon_AK47));
    }
}
