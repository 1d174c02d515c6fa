/*
 * Checks the stat terms that a weapon reads from a running match: skill levels, character gadgets,
 * and the soldier's movement and health. A test first calls Start, which begins the match with a
 * perk and puts a TestSoldier on the player, then Mine, which arms that soldier. It then sets
 * cache fields and the weapon's base values directly, so that only the term under test moves the
 * result away from a known base. The integer rolls for critical hits come from ScriptedRolls.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Tests.Match;
using Korvane.Weapons;

namespace Korvane.Tests.Weapons;

/// <summary>The terms that come from the running match's cache: skills, character gadgets, the soldier's stance and health.</summary>
public class WeaponMatchStatsTests : MatchSceneTest
{
    /// <summary>
    /// Both fields are filled by Start, so Mine fails if it is called first.
    /// </summary>
    private PrefabManager m_Registry = null!;
    private TestSoldier m_Soldier = null!;

    private InGameManager Start(PerkType perk, int level, int tier, Action<PlayerData>? profile = null)
    {
        StartMatch(perk: new PerkData { perkType = perk, level = level, tier = tier }, profile: profile);
        // A registry that came with the match is reused, and one is made only if there is none.
        m_Registry = PrefabManager.Instance ?? new GameObject("PrefabManager").AddComponent<PrefabManager>();
        m_Soldier = Player.GameObject.AddComponent<TestSoldier>();
        PlayerSoldier.Current = m_Soldier;
        return InGameManager.Instance!;
    }

    /// <summary>
    /// The weapon is both owned by the soldier and set as his current one. Without the owner it
    /// would count as someone else's and take the difficulty's terms in place of the player's.
    /// </summary>
    private WeaponBase Mine(Equipment model)
    {
        var w = EngineObject.Instantiate(m_Registry.GetWeaponByEquipment(model), new Vector3(50f, 0f, 0f), Quaternion.Identity).GetComponent<WeaponBase>()!;
        w.ForceInitialize();
        w.Owner = m_Soldier.GameObject;
        m_Soldier.m_Weapon = w;
        return w;
    }

    /// <summary>
    /// Perk and tier bring the 2 seconds down to 1.02. Ten levels of the skill take another tenth
    /// off that, giving 0.918, but only with a movement of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.918f)] // standing still: tactical reload applies
    [InlineData(1f, 1.02f)]
    public void Tactical_reload_counts_only_while_the_soldier_stands_still(float movement, float expected)
    {
        var cache = Start(PerkType.Rifleman, 50, 4);
        cache.m_SkillLevelTacticalReload = 10;
        var w = Mine(Equipment.Weapon_AK47);
        w.m_ReloadTime = 2f;
        w.m_ReloadSpeedUpgradeAmount = 0f;
        m_Soldier.m_Movement = movement;
        Assert.Equal(expected, w.GetReloadTime(), 5);
    }

    [Fact]
    public void Reload_boosts_in_the_perks_loadout_each_take_a_twentieth()
    {
        // The gadgets go into the profile before the match starts, not into the cache, so the
        // match must pick them up itself. They compound: 2 becomes 1.9 and then 1.805, where
        // adding the two would give 1.8.
        Start(PerkType.Technician, 0, 0, p =>
        {
            p.GetPerkEquipment(PerkType.Technician).CharacterGadget1 = Equipment.CharacterGadget_ReloadBoost1;
            p.GetPerkEquipment(PerkType.Technician).CharacterGadget2 = Equipment.CharacterGadget_ReloadBoost2;
        });
        var w = Mine(Equipment.Weapon_AK47);
        w.m_ReloadTime = 2f;
        w.m_ReloadSpeedUpgradeAmount = 0f;
        Assert.Equal(2f * 0.95f * 0.95f, w.GetReloadTime(), 5);
    }

    /// <summary>
    /// From a base of 30, buckshot leaves 21 and a level 50 marksman gets 45. Ten levels of
    /// munitionist on top add half of that 45, for 67.5, and the fraction is dropped to 67; adding
    /// both halves to the base would give only 60.
    /// </summary>
    [Theory]
    [InlineData(PerkType.Technician, 0, true, true, false, 0, Equipment.Weapon_AK47, 39)]
    [InlineData(PerkType.Technician, 0, false, false, true, 0, Equipment.Weapon_M870, 21)]
    [InlineData(PerkType.Marksman, 50, false, false, false, 10, Equipment.Weapon_Mini14, 67)]
    [InlineData(PerkType.Marksman, 50, false, false, false, 0, Equipment.Weapon_Mini14, 45)] // a whole 15, not 14.999
    [InlineData(PerkType.Marksman, 10, false, false, false, 0, Equipment.Weapon_Mini14, 33)]
    [InlineData(PerkType.Rifleman, 50, false, false, false, 10, Equipment.Weapon_AK47, 45)] // munitionist only: no pickup term for riflemen
    public void An_ammunition_pickup_adds_the_gadget_ammunition_skill_and_perk_terms(PerkType perk, int level, bool gadget1, bool gadget2,
        bool buckshot, int munitionist, Equipment model, int expected)
    {
        var cache = Start(perk, level, 0);
        cache.m_HasMoreAmmoPickupGadget1 = gadget1;
        cache.m_HasMoreAmmoPickupGadget2 = gadget2;
        cache.m_SkillLevelMunitionist = munitionist;
        var w = Mine(model);
        w.m_PickupAmmo = 30;
        if (buckshot) w.SetAttachmentByEquipment(Equipment.WeaponGadget_AmmoBuckShot);
        // Emptied so that the reserve afterwards equals the size of the pickup.
        w.ForceSetAmmo(0, 0);
        w.GiveAmmo();
        Assert.Equal(expected, w.CurrentAmmo);
    }

    /// <summary>
    /// Skill and upgrade levels add up to the chance, 3 + 2 = 5 in 100, and the roll wins when it
    /// is not above it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 5, 1f)] // no chance at all: no roll
    [InlineData(3, 2, false, 5, 2f)] // 5 in 100: a roll of 5 doubles
    [InlineData(3, 2, false, 6, 1f)]
    [InlineData(0, 0, true, 5, 2f)] // one gadget slot alone gives 5
    public void A_critical_hit_doubles_the_whole_damage_when_the_roll_is_at_most_the_chance(int skill, int upgrade, bool gadget, int roll, float factor)
    {
        var cache = Start(PerkType.Technician, 0, 0);
        cache.m_SkillLevelCriticalHit = skill;
        cache.m_CharacterCriticalHitLevel = upgrade;
        cache.m_HasCriticalHitGadget1 = gadget;
        // Ten levels of this skill turn 40 into 52. A critical hit then gives 104, which shows
        // that the doubling covers the bonus as well as the base damage.
        cache.m_SkillLevelHardBullet = 10;
        var w = Mine(Equipment.Weapon_AK47);
        w.m_Damage = 40f;
        w.m_DamageUpgradeAmount = 0f;
        var script = new ScriptedRolls(roll);
        E.Random = script;
        float v = 40f;
        v += v * (0.03f * 10);
        // GetDamage is called once only, since each call may roll again and use up the script.
        Assert.Equal(v * factor, w.GetDamage());
        // The condition reads as (skill + upgrade > 0 || gadget), so one roll is expected if there
        // is any chance and none otherwise.
        Assert.Equal(skill + upgrade > 0 || gadget ? 1 : 0, script.Asked);
    }

    [Fact]
    public void Frenzy_adds_its_term_only_at_a_quarter_of_health_or_less_and_gadgets_reach_spread_and_stopping_power()
    {
        var cache = Start(PerkType.Technician, 0, 0);
        cache.m_SkillLevelFrenzy = 5;
        cache.m_HasExtraAccuracyGadget1 = cache.m_HasMoreStoppingPowerGadget1 = cache.m_HasMoreStoppingPowerGadget2 = true;
        var w = Mine(Equipment.Weapon_AK47);
        w.m_Damage = 100f;
        w.m_DamageUpgradeAmount = w.m_AccuracyUpgradeAmount = 0f;
        w.m_Accuracy = 0.2f;
        w.m_StoppingPower = 95;
        var health = m_Soldier.Health!;
        // Just above the threshold the term must be absent. At exactly a quarter it applies, and
        // five levels add a tenth: 100 becomes 110.
        health.m_Value = 0.26f * health.MaxValue;
        Assert.Equal(100f, w.GetDamage());
        health.m_Value = 0.25f * health.MaxValue;
        Assert.Equal(110f, w.GetDamage(), 4);
        Assert.Equal(0.18f, w.GetAccuracy(), 6);
        Assert.Equal(100, w.GetStoppingPower());
    }
}
