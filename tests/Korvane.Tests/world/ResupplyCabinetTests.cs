/*
 * Tests the cabinet that refills a player's health, armor and reserve ammunition and then
 * recharges. Most tests use a lone cabinet tied to no capture point; two use the one under the
 * fixture's middle point, which works only once the point belongs to the player's side. The usual
 * course is one frame to get ready, a move of the player into reach, and another frame for the
 * use. Results are read from the player's values, the recharge time and the coloured label.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Tests.Modes;
using Korvane.Weapons;
using Korvane.World;

namespace Korvane.Tests.World;

public class ResupplyCabinetTests : CaptureFixture
{
    private readonly ResupplyCabinet m_Lone;

    public ResupplyCabinetTests()
    {
        // A cabinet of its own, away from the points, with the player near it but out of reach.
        m_Lone = new GameObject("Lone cabinet").AddComponent<ResupplyCabinet>();
        m_Lone.Transform.Position = new Vector3(40f, 1.9f, 0f);
        // The cabinet writes its state into this label, which Label reads back.
        LevelBuilder.WorldLabel(m_Lone.Transform, Vector3.Zero);
        Player.Health!.TakeDamage(70f, DamageType.Bullet, 1f);
        // Set after the hit, so armor is 10 whatever the damage did to it. An unused cabinet thus
        // leaves 30 health and 10 armor.
        Player.Armor!.Initialize(10f, 100f);
    }

    /// <summary>
    /// The maximum concerns the reserve; the clip is a separate number that the cabinet must leave
    /// as it was.
    /// </summary>
    private static WeaponBase Weapon(string name, int max, int reserve, int clip)
    {
        // Held but never drawn: the object stays inactive, so only its ammunition matters.
        var o = new GameObject(name);
        o.SetActive(false);
        var w = o.AddComponent<WeaponBase>();
        w.m_MaxAmmo = max;
        w.m_CurrentAmmo = reserve;
        w.m_CurrentAmmoInClip = clip;
        return w;
    }

    private string Label(ResupplyCabinet c) => c.ResupplyCabinetText!.Value;

    /// <summary>
    /// Two distances on either side of the one-unit reach. The 0.6 and 0.8 offset in the test has
    /// exactly the given length.
    /// </summary>
    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.01f, false)]
    public void A_ready_cabinet_fills_up_a_player_within_reach(float distance, bool used)
    {
        Run(Step);
        Assert.True(m_Lone.CanUse);
        Assert.Equal($"<color=#3CFF28>{Words.readyToUse}</color>\n{Words.resupplyCabinet}", Label(m_Lone));
        Player.Transform.Position = new Vector3(40f - distance * 0.6f, 1.9f + distance * 0.8f, 0f);
        Run(Step);
        Assert.Equal(!used, m_Lone.CanUse);
        Assert.Equal(used ? (100f, 100f) : (30f, 10f), (Player.Health!.Value, Player.Armor!.Value));
    }

    [Fact]
    public void The_reserves_of_both_weapons_and_their_under_barrel_weapons_are_topped_up_and_the_clips_left()
    {
        Player.m_Current = Weapon("Rifle", max: 120, reserve: 3, clip: 7);
        Player.m_Current.m_SubWeapon = Weapon("Launcher", max: 6, reserve: 0, clip: 0);
        // The reserve of 75 is above the maximum of 60. Topping up must leave it there and not cut
        // it down.
        Player.m_Alt = Weapon("Pistol", max: 60, reserve: 75, clip: 2);
        Run(Step);
        Player.Transform.Position = m_Lone.Transform.Position;
        Run(Step);
        var rifle = Player.m_Current;
        Assert.Equal((120, 7), (rifle.CurrentAmmo, rifle.CurrentAmmoInClip));
        Assert.Equal((6, 0), (rifle.SubWeapon!.CurrentAmmo, rifle.SubWeapon.CurrentAmmoInClip));
        Assert.Equal((75, 2), (Player.m_Alt.CurrentAmmo, Player.m_Alt.CurrentAmmoInClip));
    }

    [Fact]
    public void After_a_use_it_counts_the_reuse_time_down_in_whole_seconds_and_is_ready_again()
    {
        Run(Step);
        Player.Transform.Position = m_Lone.Transform.Position;
        Run(Step);
        // Exactly 90: the frame of the use takes nothing off the recharge time yet.
        Assert.Equal(90f, m_Lone.CurrentRechargeTime);
        // About 89.5 seconds remain, which the label shows as 89.
        Run(0.5f);
        Assert.Equal($"{Words.timeToReuse}: <color=#008EFF>89s</color>\n{Words.resupplyCabinet}", Label(m_Lone));
        // Without armor the whole 50 goes to health, giving a plain value to watch.
        Player.Armor!.Initialize(0f, 100f);
        Player.Health!.TakeDamage(50f, DamageType.Bullet, 1f);
        // Brings the wait to about 89.5 of 90 seconds, so the cabinet is still closed. The player
        // has stayed in reach, and during the next second he is refilled without having to move.
        Run(89f);
        Assert.False(m_Lone.CanUse);
        Assert.Equal(50f, Player.Health.Value);
        Run(1f);
        Assert.Equal(100f, Player.Health.Value);
    }

    [Fact]
    public void The_recharge_time_is_the_active_modes()
    {
        GlobalData.ActivePerk = new PerkData();
        var mode = new GameObject("Mode").AddComponent<TestMode>();
        // Differs from the 90 seconds seen without a mode, so the value can only have come from
        // this one.
        mode.ResupplyCabinetReuseTime = 85.5f;
        Run(Step);
        Player.Transform.Position = m_Lone.Transform.Position;
        Run(Step);
        Assert.Equal(85.5f, m_Lone.CurrentRechargeTime);
    }

    [Fact]
    public void A_fallen_player_leaves_it_ready()
    {
        Run(Step);
        // He dies before he is brought to the cabinet. It must neither spend its charge nor bring
        // him back.
        Player.Health!.TakeDamage(500f, DamageType.Bullet, 1f);
        Player.Transform.Position = m_Lone.Transform.Position;
        Run(1f);
        Assert.True(m_Lone.CanUse);
        Assert.True(Player.Health.Dead);
    }

    [Fact]
    public void Under_a_point_not_yet_the_players_it_neither_works_nor_recharges()
    {
        Run(Step);
        var cabinet = Middle.ResupplyCabinet!;
        // Puts the cabinet in the middle of a recharge, so a countdown that wrongly ran would show
        // within the five seconds.
        cabinet.m_CanUse = false;
        cabinet.m_CurrentRechargeTime = 40f;
        Player.Transform.Position = cabinet.Transform.Position;
        Run(5f);
        Assert.Equal(40f, cabinet.CurrentRechargeTime);
        Assert.Equal($"<color=#FF2800>{Words.captureBeforeUseCabinet}</color>\n{Words.resupplyCabinet}", Label(cabinet));

        Middle.SetCaptureState(CaptureState.Ally);
        Run(1f);
        // One second after the capture about 39 remain; the margin absorbs the frame or so by
        // which the start may vary.
        Assert.InRange(cabinet.CurrentRechargeTime, 38.9f, 39.1f);
    }

    [Fact]
    public void A_cabinet_ready_before_its_point_took_it_over_says_ready_once_the_point_is_the_players()
    {
        // The point's set-up waits for the player's soldier; the cabinet counts from its first frame.
        DependencyController.ResetDependencyTable(null);
        Run(Step);
        // Looked up among the children, because the point has not run the set-up that ties the
        // cabinet to it.
        var cabinet = Middle.GetComponentInChildren<ResupplyCabinet>()!;
        Assert.True(cabinet.CanUse);
        // Releases the waiting set-up. After two frames the cabinet, ready until then, shows the
        // red capture notice.
        DependencyController.SetLoaded("PlayerController", DependencyType.Local);
        Run(2 * Step);
        Assert.StartsWith("<color=#FF2800>", Label(cabinet));

        // The charge gained earlier is kept, so the label turns to ready in one frame with no new
        // recharge.
        Middle.SetCaptureState(CaptureState.Ally);
        Run(Step);
        Assert.Equal($"<color=#3CFF28>{Words.readyToUse}</color>\n{Words.resupplyCabinet}", Label(cabinet));
    }
}
