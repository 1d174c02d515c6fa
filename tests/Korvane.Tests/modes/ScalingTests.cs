/*
 * Checks the numbers that difficulty, game length and loadout put on a match: spawn counts, unit
 * strength, supplies, spare ammunition and a following ally. The scaling methods take their
 * selection from the static GlobalData, so a test sets it before the call. AmmoBonus instead gets
 * its inputs as arguments, while ApplyAmmoBonus works from the running match and the profile and
 * changes the weapon's reserve. Scaled counts are rounded down.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Art;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Tests.Modes;

public class ScalingTests : ModeTest
{
    /// <summary>
    /// For 20 on Easy the product has to be taken in float: 0.7f widened to double lies just below
    /// 0.7, which would give 13.9999998, cut to 13, and 26 at the end instead of 28.
    /// </summary>
    [Theory]
    [InlineData(7, Difficulty.Easy, GameLength.VeryShort, 1)]   // 4.9 → 4, then × 0.25 → 1
    [InlineData(3, Difficulty.Nightmare, GameLength.Infinite, 6)]
    [InlineData(10, Difficulty.Hard, GameLength.Long, 19)]      // 13 × 1.5 = 19.5 → 19
    [InlineData(9, Difficulty.Extreme, GameLength.Short, 7)]    // 15.75 → 15, × 0.5 → 7
    [InlineData(20, Difficulty.Easy, GameLength.VeryLong, 28)]  // 20 × 0.7 is 14 in single precision
    [InlineData(5, Difficulty.Normal, GameLength.Standard, 5)]
    public void Spawn_count_scales_by_difficulty_then_by_length(int count, Difficulty d, GameLength l, int expected)
    {
        GlobalData.Difficulty = d;
        GlobalData.GameLength = l;
        Assert.Equal(expected, GameModeBase.GetSpawnCountWithDifficultyFactor(count));
    }

    /// <summary>
    /// Easy does not lower the cap below the given 5, and Nightmare allows no more at once than
    /// Extreme.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 5)]
    [InlineData(Difficulty.Normal, 5)]
    [InlineData(Difficulty.Hard, 6)]
    [InlineData(Difficulty.Extreme, 7)]
    [InlineData(Difficulty.Nightmare, 7)]
    public void Most_alive_at_once(Difficulty d, int expected)
    {
        GlobalData.Difficulty = d;
        Assert.Equal(expected, GameModeBase.GetMaxSpawnCountWithDifficultyFactor(5));
    }

    /// <summary>
    /// Hit points and armor share one expected value, as both scale alike. The predelay shrinks as
    /// difficulty rises; Easy is tried with 0.5, so its 0.75 is one and a half times the input,
    /// while the other rows start from 1.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 50f, 50f, 0.75f, 0.75f, 0)]
    [InlineData(Difficulty.Hard, 100f, 100f, 1f, 0.5f, 3)]
    [InlineData(Difficulty.Nightmare, 230f, 150f, 0.25f, 0.15f, 20)]
    public void Unit_factors(Difficulty d, float hp, float speed, float predelay, float zombie, int special)
    {
        GlobalData.Difficulty = d;
        Assert.Equal(hp, GameModeBase.GetHPWithDifficultyFactor(100f), 4);
        Assert.Equal(hp, GameModeBase.GetAPWithDifficultyFactor(100f), 4);
        Assert.Equal(speed, GameModeBase.GetSpeedWithDifficultyFactor(100f), 4);
        Assert.Equal(predelay, GameModeBase.GetPredelayTimeToAttackWithDifficultyFactor(d == Difficulty.Easy ? 0.5f : 1f), 4);
        Assert.Equal(zombie, GameModeBase.GetZombiePredelayTimeToAttackWithDifficultyFactor(1f), 4);
        Assert.Equal(special, GameModeBase.GetSpecialUnitSpawnChanceWithDifficultyFactor());
    }

    [Fact]
    public void Unknown_selections_raise_their_messages()
    {
        GlobalData.Difficulty = Difficulty.None;
        Assert.Equal("Invalid Difficulty: None", Assert.Throws<ArgumentException>(() => GameModeBase.GetSpawnCountWithDifficultyFactor(3)).Message);
        Assert.Equal("Invalid Difficulty: None", Assert.Throws<ArgumentException>(() => GameModeBase.GetHPWithDifficultyFactor(3f)).Message);
        // A valid difficulty has to be back first: the count is scaled by difficulty before
        // length, so None would raise the difficulty's message again.
        GlobalData.Difficulty = Difficulty.Normal;
        GlobalData.GameLength = GameLength.None;
        Assert.Equal("Invalid GameLength: None", Assert.Throws<ArgumentException>(() => GameModeBase.GetSpawnCountWithDifficultyFactor(3)).Message);
        var mode = StartMatch();
        Assert.Equal(7, mode.GetSupplyCountBasedOnGameLength(7)); // never fails
        Assert.Equal("Invalid Unit Team: 7", Assert.Throws<ArgumentException>(() => mode.GetUnitColor((UnitTeam)7)).Message);
        Assert.Equal(Color.Black, mode.GetUnitColor(UnitTeam.Enemy));
    }

    /// <summary>
    /// Supplies follow their own scale, steeper than the spawn counts for long games: Long is 1.75
    /// and VeryLong 2.5, against 1.5 and 2. The result is rounded down and can be 0, as 1 × 0.25 is
    /// in a very short game.
    /// </summary>
    [Theory]
    [InlineData(GameLength.VeryShort, 1, 0)]
    [InlineData(GameLength.VeryShort, 4, 1)]
    [InlineData(GameLength.Short, 3, 1)]
    [InlineData(GameLength.Standard, 3, 3)]
    [InlineData(GameLength.Long, 3, 5)]      // 5.25
    [InlineData(GameLength.VeryLong, 3, 7)]  // 7.5
    [InlineData(GameLength.Infinite, 3, 3)]
    public void Supply_count_by_game_length(GameLength l, int count, int expected)
    {
        GlobalData.GameLength = l;
        Assert.Equal(expected, StartMatch().GetSupplyCountBasedOnGameLength(count));
    }

    /// <summary>
    /// Each term is a share of the reserve, rounded down by itself: ability a half, each gadget a
    /// fifth, gunslinger a half for handguns, shell carrier a quarter for shotguns, backup ammo a
    /// twentieth per level. So 7 with the ability and gadget 1 gets 3 (from 3.5) + 1 (from 1.4) =
    /// 4.
    /// </summary>
    [Theory]
    // reserve, type, ability, gadget1, gadget2, gunslinger, shell carrier, backup-ammo level, bonus
    [InlineData(30, WeaponType.Revolver, true, true, true, true, false, 0, 42)]   // 15 + 6 + 6 + 15
    [InlineData(10, WeaponType.Pistol, false, false, false, false, false, 1, 0)]  // 0.5 truncated
    [InlineData(10, WeaponType.Pistol, false, false, false, false, false, 2, 1)]
    [InlineData(30, WeaponType.AssaultRifle, false, false, false, true, false, 0, 0)] // gunslinger only for handguns
    [InlineData(24, WeaponType.Shotgun, false, false, false, false, true, 0, 6)]
    [InlineData(24, WeaponType.SMG, false, false, false, false, true, 0, 0)]      // shell carrier only on shotguns
    [InlineData(7, WeaponType.SMG, true, true, false, false, false, 0, 4)]        // 3 + 1, each truncated on its own
    public void Ammo_bonus_terms(int r, WeaponType type, bool ability, bool g1, bool g2, bool gunslinger, bool shell,
        int backup, int bonus)
        => Assert.Equal(bonus, GameModeBase.AmmoBonus(r, type, ability, g1, g2, gunslinger, shell, backup));

    [Fact]
    public void Ammo_bonus_reads_the_match_the_loadout_and_the_second_weapon()
    {
        // Perk, gear and skill are set up before the match starts; the ability comes after, as the
        // manager that holds it is made by StartMatch.
        GlobalData.ActivePerk = Profile.GetPerkData(PerkType.Gunslinger);
        var gear = Profile.GetPerkEquipment(PerkType.Gunslinger);
        gear.CharacterGadget1 = Equipment.CharacterGadget_ExtraAmmo1;
        gear.CharacterGadget2 = Equipment.CharacterGadget_ExtraAmmo1; // a slot-1 gadget does nothing in slot 2
        Profile.SetSkillLevel(Skill.BackupAmmo, 2);
        var mode = StartMatch();
        Manager.m_Abilities.Add(AbilityType.ExtraAmmo);
        var alt = PlayerController.Instance!.AltWeapon!; // the pistol kept 26
        mode.ApplyAmmoBonus(alt);
        // 13 (ability) + 5 (gadget 1) + 13 (gunslinger) + 2 (backup ammo, 26 × 2 × 0.05)
        Assert.Equal(26 + 33, alt.m_CurrentAmmo);
        var primary = Player.CurrentWeapon!;
        mode.ApplyAmmoBonus(primary);
        // The rifle gets only the ability's 90 and gadget 1's 36: no gunslinger half, and not the
        // 18 (180 × 2 × 0.05) of backup ammo, which here reaches only the second weapon.
        Assert.Equal(180 + 90 + 36, primary.m_CurrentAmmo);
    }
}

/// <summary>
/// Spawning a follower draws on a pool named AllyFollowingPool and on the unit manager, so the test
/// builds both, with a sleeping template, before it calls SpawnAllyFollowing.
/// </summary>
public class FollowingAllyTests : ModeTest
{
    [Fact]
    public void A_following_ally_takes_the_difficulty_the_players_pace_and_its_record()
    {
        GlobalData.Difficulty = Difficulty.Easy;
        var (template, _) = HumanoidTemplate.Build<HumanoidFollowingCharacterController>("Follower", FigureArt.Tint,
            E.Physics.NameToLayer(GameLayers.Ally), UnitTeam.Ally);
        template.GameObject.AddComponent<HitVFX>().m_ArmorSlider = GameObject.Create("AP", Vector3.Zero, template.Transform).AddComponent<Slider>();
        template.GameObject.SetActive(false);
        new GameObject("Pools").AddComponent<InGamePoolManager>().m_PoolGroups =
            new[] { new PoolGroup(GameModeBase.AllyFollowingPool, template.GameObject, defaultSize: 1) };
        new GameObject("Units").AddComponent<InGameUnitManager>();
        var mode = StartMatch();
        var target = new GameObject("Pilot").Transform;
        var ally = (HumanoidFollowingCharacterController)mode.SpawnAllyFollowing(new Vector3(3f, 0f, 0f), new FollowingCharacterSpawnData
        {
            WeaponPrefab = TestMode.PrimaryTemplate, Attachments = new[] { Equipment.WeaponGadget_Silencer },
            HP = 200f, AP = 40f, AttackDistance = 10f, PositionOffset = 1.5f, FollowTarget = target,
            HeadGear = Equipment.Hat_Beret,
        });
        Assert.Equal((100f, 100f), (ally.Health!.Value, ally.Health.MaxValue));
        // Easy halves armor as it does health, 40 to 20, but the armor's maximum and its bar's
        // range are 100 rather than the spawned amount.
        Assert.Equal((20f, 100f), (ally.Armor!.Value, ally.Armor.MaxValue));
        Assert.Equal((0f, 100f), (ally.HitVFX!.m_ArmorSlider!.MinValue, ally.HitVFX.m_ArmorSlider.MaxValue));
        Assert.Equal(Player.MoveSpeed, ally.MoveSpeed);
        // 10 × 0.75: Easy shortens the attack distance too, while PositionOffset below passes
        // unchanged.
        Assert.Equal(7.5f, ally.AttackDistance);
        Assert.Equal(0.75f, ally.PredelayTimeToAttack);
        Assert.Same(target, ally.FollowTarget);
        Assert.Equal(1.5f, ally.PositionOffset);
        Assert.True(ally.CurrentWeapon!.IsAttached(WeaponAttachmentType.Silencer));
        Assert.Equal(Equipment.Hat_Beret, ally.CosmeticController!.CosmeticHat);
        Assert.Equal(ColorUtil.HexToColor("00FFA9"), ally.HitVFX!.OriginalSpriteColor);
    }
}
