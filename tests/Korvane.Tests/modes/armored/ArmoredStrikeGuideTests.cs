/*
 * Places the player and a few units at chosen distances along the X axis, then asks the mode where
 * the bot should stand, whether a shot is worth it, or which buttons it presses. Every test calls
 * Ready first, because that boots the match and fills the inherited Mode and Player. Larger X lies
 * toward the enemy, so a stand is judged by the gap from it to the enemy. Units get a short run
 * after spawning before the question is put. BotAct is checked through the on-screen buttons and
 * the player's crouch, not through its own result.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes.Armored;
using Korvane.World;

namespace Korvane.Tests.Modes.Armored;

/// <summary>
/// Where the bot stands in the armored strike (out of the enemies' reach, on the flag when it is clear, behind its side
/// when enemies are in sight), when it runs and what it spends its rounds on.
/// </summary>
public class ArmoredStrikeGuideTests : ArmoredStrikeMatch
{
    /// <summary>
    /// Sorts by X, whereas Hold fills the points in the mode's order. The two must agree for this
    /// third point to be the first one the allies do not hold.
    /// </summary>
    private float Flag => Points.OrderBy(p => p.Transform.Position.X).ElementAt(2).Transform.Position.X;

    /// <summary>The field emptied, the allies holding their two points, the soldier <paramref name="offset"/> from the next flag.</summary>
    private float Ready(float offset, Difficulty difficulty = Difficulty.Easy)
    {
        Start(difficulty);
        // Without this the mode's routines would keep running and add units that the distances in
        // a test do not account for.
        Quiet();
        // The bot's thumbs: a button to each side for walking.
        Korvane.Settings.GameSettingManager.Instance!.MovementControl = Korvane.Settings.MovementControl.Button;
        // Applies the setting just made; the tests below read the left and right walk buttons.
        InGameUIManager.Instance!.UpdateControl();
        // Hold reads one state for every point of the mode, so passing fewer states than there are
        // points would throw.
        Hold(CaptureState.Ally, CaptureState.Ally, CaptureState.Enemy, CaptureState.Enemy, CaptureState.Enemy, CaptureState.Enemy,
            CaptureState.Enemy, CaptureState.Enemy);
        float x = Flag + offset;
        // A negative offset puts the player on the allied side of the flag. The returned X is the
        // start position, which tests use to place units even if the player moves later.
        Player.Transform.Position = new Vector3(x, Player.Transform.Position.Y, 0f);
        return x;
    }

    [Theory]
    [InlineData("soldier", 1f)]
    [InlineData("gunner", 1f)]
    [InlineData("tank", 1f)]
    [InlineData("soldier", 0.3f)]
    public void Facing_an_enemy_ahead_it_stands_out_of_his_reach_and_within_its_own_fire_as_far_as_it_can(string kind, float health)
    {
        float x = Ready(-20f);
        var at = new Vector3(x + 12f, Player.Transform.Position.Y, 0f);
        BaseCharacterController enemy = kind switch
        {
            "soldier" => Mode.SpawnUnit(UnitTeam.Enemy, at),
            "gunner" => Mode.SpawnStationaryMGUnit(UnitTeam.Enemy, at),
            _ => Mode.SpawnMBT(UnitTeam.Enemy, at),
        };
        // Sets current health to a share of the maximum and keeps the maximum, so 0.3 means hurt
        // rather than a weaker soldier.
        Player.Health!.Initialize(Player.Health.MaxValue * health, Player.Health.MaxValue);
        Run(0.1f);
        // Soldiers and machines expose their reach through different properties. The cast throws
        // for a unit that is neither, so a new kind needs its own branch here.
        float reach = enemy is HumanoidAIBase soldier ? soldier.ActualAttackDistance
            : ((Korvane.Characters.Vehicles.MachineCharacterController)enemy).AttackDistance;

        // Measured from where the enemy is now, not from where it was spawned, since it may have
        // moved during the run.
        float gap = enemy.Transform.Position.X - Mode.BotStandX(Player);
        Assert.True(gap > reach, $"{gap} within the reach {reach}");
        // Unhurt it fights from there whenever its rifle outranges the enemy's; hurt it keeps farther off.
        if (health >= 0.5f && reach < MatchBot.FireDistance) Assert.True(gap <= MatchBot.FireDistance, $"{gap} out of its own fire");
        // Hurt, the bot must leave more than 2 units beyond the reach, where unhurt any gap above
        // the reach will do.
        if (health < 0.5f) Assert.True(gap > reach + 2f, $"{gap} hurt, close to the reach {reach}");
    }

    [Fact]
    public void With_no_enemy_ahead_it_takes_the_next_flag_from_the_near_edge_of_its_area_and_an_enemy_behind_it_does_not_hold_it_back()
    {
        float x = Ready(-20f);
        var point = Points.OrderBy(p => p.Transform.Position.X).ElementAt(2);
        Run(0.1f);
        float stand = Mode.BotStandX(Player);
        // The stand must lie inside the area but within 1.5 of its near edge. With a flag at 100
        // and a capture distance of 10, that would be between 90 and 91.5.
        Assert.True(stand < Flag - point.m_CaptureDistance + 1.5f && stand > Flag - point.m_CaptureDistance, $"{stand} not at the edge of the area");
        Mode.SpawnUnit(UnitTeam.Enemy, new Vector3(x - 6f, Player.Transform.Position.Y, 0f));
        Run(0.1f);
        // Exact equality is intended: an enemy 6 behind the player must not shift the stand at
        // all.
        Assert.Equal(stand, Mode.BotStandX(Player));

        // From there the point is taken.
        Player.Transform.Position = new Vector3(stand, Player.Transform.Position.Y, 0f);
        // The half second is a margin over the capture time. The player is set down on the stand,
        // so this proves the place itself is good enough to capture from, without relying on the
        // bot's walking.
        Run(CapturePoint.CaptureTime + 0.5f);
        Assert.Equal(CaptureState.Ally, point.CaptureState);
    }

    [Fact]
    public void A_gunner_beside_the_flag_does_not_keep_it_from_taking_the_point_out_of_his_reach()
    {
        Ready(-12f);
        var point = Points.OrderBy(p => p.Transform.Position.X).ElementAt(2);
        var gunner = Mode.SpawnStationaryMGUnit(UnitTeam.Enemy, new Vector3(Flag + 2f, Player.Transform.Position.Y, 0f));
        Run(0.1f);

        float stand = Mode.BotStandX(Player);
        // The stand has to meet two demands at once: outside the gunner's reach here, and still
        // inside the capture area, which the capture below proves. The gunner is left alive
        // throughout.
        Assert.True(gunner.Transform.Position.X - stand > gunner.ActualAttackDistance, $"{stand} within the gunner's reach");
        Player.Transform.Position = new Vector3(stand, Player.Transform.Position.Y, 0f);
        Run(CapturePoint.CaptureTime + 0.5f);
        Assert.Equal(CaptureState.Ally, point.CaptureState);
    }

    [Fact]
    public void Outnumbered_it_falls_back_behind_its_own_machine_and_walks_there_with_the_walk_buttons()
    {
        float x = Ready(-5f);
        var y = Player.Transform.Position.Y;
        var machine = Mode.SpawnHMGV(UnitTeam.Ally, new Vector3(x - 4f, y, 0f));
        // Five soldiers stand 14 to 16 ahead of the player against one allied machine 4 behind
        // him, so falling back means moving left past the machine.
        for (int i = 0; i < 5; i++) Mode.SpawnUnit(UnitTeam.Enemy, new Vector3(x + 14f + i * 0.5f, y, 0f));
        Run(0.1f);

        float stand = Mode.BotStandX(Player);
        Assert.True(stand < machine.Transform.Position.X, $"{stand} not behind the machine at {machine.Transform.Position.X}");
        var ui = InGameUIManager.Instance!;
        ((IBotGuide)Mode).BotAct(null!, Player);
        Assert.True(ui.m_MoveLeftButton!.m_Pressed);
        Assert.False(ui.m_MoveRightButton!.m_Pressed);
    }

    /// <summary>
    /// Either a shield or low health is enough to make the bot run. With neither, it still goes
    /// back to the left, but walks crouched and leaves the sprint button alone.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(false, 0.3f, true)]
    [InlineData(false, 1f, false)]
    public void Far_in_front_of_its_place_it_runs_back_when_just_back_or_hurt_and_holds_its_fire_while_it_runs(bool shielded, float health, bool runs)
    {
        float x = Ready(-5f);
        var y = Player.Transform.Position.Y;
        Mode.SpawnHMGV(UnitTeam.Ally, new Vector3(x - 12f, y, 0f));
        for (int i = 0; i < 5; i++) Mode.SpawnUnit(UnitTeam.Enemy, new Vector3(x + 8f + i * 0.5f, y, 0f));
        Player.Health!.Initialize(Player.Health.MaxValue * health, Player.Health.MaxValue);
        // Five seconds outlast the short run below, so the shield is still up when the bot acts.
        if (shielded) Player.SetInvulerable(5f);
        Run(0.1f);
        var ui = InGameUIManager.Instance!;
        // Fire is pressed beforehand so that finding it released afterwards shows that BotAct let
        // go of it.
        MatchBot.Hold(ui.m_FireRightButton, true);

        ((IBotGuide)Mode).BotAct(null!, Player);
        Assert.True(ui.m_MoveLeftButton!.m_Pressed);
        Assert.Equal(runs, ui.m_SprintButton!.m_Pressed);
        if (runs) Assert.False(ui.m_FireRightButton!.m_Pressed);
        // A runner stands up (running undoes a crouch).
        Assert.Equal(!runs, InGameInputManager.Instance!.Crouch);
    }

    /// <summary>
    /// The limit depends on what is ahead: a machine at 18 makes the bot crouch, and one at 30 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData("machine", 18f, true)]
    [InlineData("soldier", 12f, true)]
    [InlineData("machine", 30f, false)]
    [InlineData("none", 0f, false)]
    public void Within_the_carry_of_the_enemys_rounds_it_crouches_and_stands_up_once_they_are_gone(string kind, float distance, bool crouched)
    {
        float x = Ready(-40f);
        var at = new Vector3(x + distance, Player.Transform.Position.Y, 0f);
        BaseCharacterController? enemy = kind switch
        {
            "machine" => Mode.SpawnHMGV(UnitTeam.Enemy, at),
            "soldier" => Mode.SpawnUnit(UnitTeam.Enemy, at),
            _ => null,
        };
        Run(0.1f);
        ((IBotGuide)Mode).BotAct(null!, Player);
        // BotAct only gives the input; the player needs some frames to take it up before m_Crouch
        // shows it.
        Run(0.1f);
        Assert.Equal(crouched, Player.m_Crouch);
        if (enemy == null) return;

        // The bot has to act again after the kill, because standing up is also its decision and
        // not a result of the death itself.
        Kill(enemy);
        Run(0.1f);
        ((IBotGuide)Mode).BotAct(null!, Player);
        Run(0.1f);
        Assert.False(Player.m_Crouch);
    }

    /// <summary>
    /// afterShield is a share of BotRegroupTime, not seconds: 0 asks while the shield is up, 0.8
    /// after it has ended but within the regroup time, and 1.2 past both. On Easy the bot stands
    /// close even while shielded.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, 0f, true)]
    [InlineData(Difficulty.Normal, 0.8f, true)]
    [InlineData(Difficulty.Normal, 1.2f, false)]
    [InlineData(Difficulty.Easy, 0f, false)]
    public void Back_from_a_costly_death_it_keeps_out_of_a_machines_stray_rounds_while_shielded_and_for_a_while_after(Difficulty difficulty,
        float afterShield, bool clear)
    {
        float x = Ready(-30f, difficulty);
        // The shield of a respawn; the bot looks at the field every frame.
        Player.SetInvulerable(ArmoredStrike.RespawnInvulnerability);
        Run(0.1f);
        // The stand is queried on every frame of the wait, as in play, rather than only once at
        // the end.
        if (afterShield > 0f) Run(ArmoredStrike.RespawnInvulnerability + afterShield * ArmoredStrike.BotRegroupTime, () => Mode.BotStandX(Player));
        // Confirms that the case has reached the intended moment, shield up or gone, before the
        // machine appears.
        Assert.Equal(afterShield == 0f, Player.Invulnerable);
        var machine = Mode.SpawnIFV(UnitTeam.Enemy, new Vector3(x + 12f, Player.Transform.Position.Y, 0f));
        Run(0.1f);

        float gap = machine.Transform.Position.X - Mode.BotStandX(Player);
        // The stray-fire distance is longer than the machine's own reach, and the other branch
        // needs room between the two. Keeping clear therefore costs the bot its closer firing
        // place.
        if (clear) Assert.True(gap >= ArmoredStrike.BotStrayFire, $"{gap} within the stray rounds");
        // Otherwise it stands just out of the machine's reach, where its rifle tells.
        else Assert.True(gap > machine.AttackDistance && gap < ArmoredStrike.BotStrayFire, $"{gap} not just out of the reach {machine.AttackDistance}");
    }

    /// <summary>
    /// For plain soldiers the limit lies somewhere between 6 and 11; the rows do not fix it more
    /// closely. The same tank at 8 changes from no to yes with the launcher alone.
    /// </summary>
    public static TheoryData<string, float, bool, bool> Shots => new()
    {
        // What stands nearest in the line of fire, how far, a launcher in hand: worth the rounds.
        { "soldier", 6f, false, true },
        { "soldier", 11f, false, false },
        { "gunner", 8f, false, true },
        { "tank", 8f, false, false },
        { "tank", 8f, true, true },
        { "none", 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void It_spends_its_rounds_on_soldiers_within_a_sure_shot_and_on_machines_only_with_a_launcher(string kind, float distance,
        bool launcher, bool worth)
    {
        float x = Ready(-20f);
        var at = new Vector3(x + distance, Player.Transform.Position.Y, 0f);
        // Only the spawning matters here, so the unit is discarded; the bot has to find its target
        // itself.
        _ = kind switch
        {
            "soldier" => Mode.SpawnUnit(UnitTeam.Enemy, at),
            "gunner" => Mode.SpawnStationaryMGUnit(UnitTeam.Enemy, at),
            "tank" => Mode.SpawnMBT(UnitTeam.Enemy, at),
            _ => null,
        };
        if (launcher)
            Player.PickupWeapon(Korvane.Engine.EngineObject.Instantiate(Korvane.Match.PrefabManager.Instance!.WeaponM72).GetComponent<Korvane.Weapons.WeaponBase>()!);
        Run(0.1f);

        Assert.Equal(worth, ArmoredStrike.BotWorthAShot(Player));
        var ui = InGameUIManager.Instance!;
        // With fire already held, the check below shows that BotAct releases the button for a poor
        // target and leaves it down for a good one. It does not show BotAct pressing it.
        MatchBot.Hold(ui.m_FireRightButton, true);
        ((IBotGuide)Mode).BotAct(null!, Player);
        Assert.Equal(worth, ui.m_FireRightButton!.m_Pressed);
    }
}
