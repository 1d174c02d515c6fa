/*
 * Checks the damage, spread, penetration, range and reload getters with no match running, so the
 * perk comes from GlobalData.ActivePerk and the difficulty from GlobalData.Difficulty. Who holds
 * the weapon decides which terms apply: one made with playersOwn takes perk and tier terms, while
 * one without an owner is treated as an AI's and takes the difficulty's. Tests overwrite the
 * weapon's base fields after Make, because the getters compute from them on each call.
 */
using Korvane.Core;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Tests.Weapons;

/// <summary>The stat getters outside a running match manager: perk, tier, attachments and difficulty terms.</summary>
public class WeaponStatsTests : WeaponTest
{
    private static PerkData Perk(PerkType type, int level, int tier) => new() { perkType = type, level = level, tier = tier };

    [Fact]
    public void A_gunslingers_pistol_compounds_level_tier_and_privilege_in_single_precision()
    {
        GlobalData.ActivePerk = Perk(PerkType.Gunslinger, 50, 5);
        var w = Make(Equipment.Weapon_Glock17, playersOwn: true);
        w.m_Damage = 30f;
        // The steps repeat the getter's order in float, since the exact comparison would fail on a
        // different rounding. The values run 30, 45, 51.75, 56.925; adding the three percentages
        // first would give 52.5. The second assertion pins the plain number.
        float expected = 30f;
        expected += expected * (50 * 0.01f);
        expected += expected * 0.15f;
        expected += expected * 0.1f;
        Assert.Equal(expected, w.GetDamage());
        Assert.Equal(56.925f, w.GetDamage(), 3);
    }

    /// <summary>
    /// Easy leaves three quarters of a pistol's damage and Normal four fifths of a rifle's. Sniper
    /// rifles are cut harder, to a quarter and a half, and are whole again on Hard. Heavy and flame
    /// weapons keep their full damage.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, WeaponType.Pistol, 30f, 22.5f)]
    [InlineData(Difficulty.Normal, WeaponType.AssaultRifle, 30f, 24f)]
    [InlineData(Difficulty.Easy, WeaponType.SniperRifle, 200f, 50f)]
    [InlineData(Difficulty.Normal, WeaponType.SniperRifle, 200f, 100f)]
    [InlineData(Difficulty.Hard, WeaponType.SniperRifle, 200f, 200f)]
    [InlineData(Difficulty.Easy, WeaponType.HeavyWeapon, 60f, 60f)]
    [InlineData(Difficulty.Normal, WeaponType.FlameWeapon, 60f, 60f)]
    public void Weapons_of_everyone_else_take_the_difficultys_damage_factor(Difficulty difficulty, WeaponType type, float damage, float expected)
    {
        GlobalData.Difficulty = difficulty;
        GlobalData.ActivePerk = Perk(PerkType.Gunslinger, 50, 5); // perks never reach an AI's weapon
        var w = Make(Equipment.Weapon_Glock17);
        // The factor goes by the type field and not by the model, so one pistol can stand for all
        // the types.
        w.m_WeaponType = type;
        w.m_Damage = damage;
        Assert.Equal(expected, w.GetDamage());
    }

    /// <summary>
    /// Easy widens the spread by a quarter and Normal by 15 percent. The ceiling is 0.75: 0.6 on
    /// Easy lands exactly on it, and 0.9 is brought down to it.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 0.1f, 0.125f)]
    [InlineData(Difficulty.Normal, 0.1f, 0.115f)]
    [InlineData(Difficulty.Nightmare, 0.9f, 0.75f)]
    [InlineData(Difficulty.Easy, 0.6f, 0.75f)]
    public void An_ai_weapons_spread_is_scaled_by_difficulty_and_clamped(Difficulty difficulty, float spread, float expected)
    {
        GlobalData.Difficulty = difficulty;
        var w = Make(Equipment.Weapon_AK47);
        w.m_Accuracy = spread;
        Assert.Equal(expected, w.GetAccuracy(), 6);
        // Reading twice must give the same value, and the base must stay as set. A getter that
        // stored its result would widen the spread with each shot.
        Assert.Equal(w.GetAccuracy(), w.GetAccuracy());
        Assert.Equal(spread, w.Accuracy);
    }

    /// <summary>
    /// A smaller spread is better, so the upgrade is subtracted: 0.01 - 0.02 would be negative and
    /// is held at 0. On Easy an AI's weapon loses one penetration, 2 becoming 1, while 0 stays 0.
    /// </summary>
    [Fact]
    public void Player_terms_that_push_the_spread_below_zero_leave_zero_and_the_ai_never_pierces_below_zero()
    {
        var mine = Make(Equipment.Weapon_AK47, playersOwn: true);
        mine.m_Accuracy = 0.01f;
        mine.m_AccuracyUpgradeAmount = 0.02f;
        Assert.Equal(0f, mine.GetAccuracy());

        GlobalData.Difficulty = Difficulty.Easy;
        var theirs = Make(Equipment.Weapon_AK47);
        theirs.m_PenetrationCount = 0;
        Assert.Equal(0, theirs.GetPenetrationCount());
        theirs.m_PenetrationCount = 2;
        Assert.Equal(1, theirs.GetPenetrationCount());
        Assert.Equal(20f, Make(Equipment.Weapon_M24).GetRange());
    }

    /// <summary>
    /// The same M870 counts for Demolition only with explosive shells in it, so the answer can
    /// change when ammunition is attached. No owner is set, as the result does not depend on one.
    /// </summary>
    [Theory]
    [InlineData(PerkType.Demolition, Equipment.Weapon_M870, Equipment.WeaponGadget_AmmoShotgunExplosive, true)]
    [InlineData(PerkType.Demolition, Equipment.Weapon_M870, Equipment.None, false)]
    [InlineData(PerkType.Pyromaniac, Equipment.Weapon_Glock17, Equipment.WeaponGadget_AmmoPistolFlame, true)]
    [InlineData(PerkType.Infiltrator, Equipment.Weapon_Glock17, Equipment.WeaponGadget_Silencer, true)]
    [InlineData(PerkType.Specialist, Equipment.Weapon_M79, Equipment.None, true)]
    [InlineData(PerkType.Technician, Equipment.Weapon_AK47, Equipment.None, false)]
    [InlineData(PerkType.Gunslinger, Equipment.Weapon_ColtPython, Equipment.None, true)]
    public void Perk_weapons_follow_the_active_perk_and_the_ammunition_attached(PerkType perk, Equipment model, Equipment gadget, bool perkWeapon)
    {
        GlobalData.ActivePerk = Perk(perk, 10, 0);
        var w = Make(model);
        if (gadget != Equipment.None) w.SetAttachmentByEquipment(gadget);
        Assert.Equal(perkWeapon, w.IsPerkWeapon());
    }

    [Fact]
    public void A_privileged_demolition_players_explosive_shotgun_takes_the_demolition_penetration_terms()
    {
        GlobalData.ActivePerk = Perk(PerkType.Demolition, 50, 5);
        var w = Make(Equipment.Weapon_M870, playersOwn: true);
        // With a base of zero the sum below consists of the perk's terms alone, 18 in all.
        w.m_PenetrationCount = 0;
        w.SetAttachmentByEquipment(Equipment.WeaponGadget_AmmoShotgunExplosive);
        Assert.Equal(5 + 10 + 3, w.GetPenetrationCount());
        Assert.Equal(DamageType.Explosive, w.GetDamageType());
        Assert.Equal(50 * 0.01f + 0.25f, w.GetPenetrationDamageBonus(), 5);
    }

    /// <summary>
    /// The magazine pull takes a tenth, 2 to 1.8. The juggernaut's terms would bring 0.15 below
    /// 0.1, where the result is held.
    /// </summary>
    [Theory]
    [InlineData(PerkType.Rifleman, 50, 4, 2f, 1.02f)]
    [InlineData(PerkType.Technician, 50, 4, 2f, 1.8f)] // no perk weapons, so no tier term: only the magazine pull
    [InlineData(PerkType.Juggernaut, 50, 5, 0.15f, 0.1f)] // floor
    public void The_players_reload_time_compounds_perk_and_tier_down_to_the_floor(PerkType perk, int level, int tier, float baseTime, float expected)
    {
        GlobalData.ActivePerk = Perk(perk, level, tier);
        var w = Make(perk == PerkType.Juggernaut ? Equipment.Weapon_Minigun : Equipment.Weapon_AK47, playersOwn: true);
        w.m_ReloadTime = baseTime;
        w.m_ReloadSpeedUpgradeAmount = 0f;
        if (perk == PerkType.Technician) w.SetAttachmentByEquipment(Equipment.WeaponGadget_Magpull);
        Assert.Equal(expected, w.GetReloadTime(), 5);
        // An unowned weapon under the same active perk keeps its base time, so the perk's terms
        // depend on the player being the owner.
        var ai = Make(Equipment.Weapon_AK47);
        ai.m_ReloadTime = baseTime;
        Assert.Equal(baseTime, ai.GetReloadTime());
    }
}
