using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.World;

namespace Korvane.Tests.Modes.Armored;

/// <summary>Where the bot stands in the armored strike: out of the enemies' reach, on the flag when it is clear, behind its side when outnumbered.</summary>
public class ArmoredStrikeGuideTests : ArmoredStrikeMatch
{
    private float Flag => Points.OrderBy(p => p.Transform.Position.X).ElementAt(2).Transform.Position.X;

    /// <summary>The field emptied, the allies holding their two points, the soldier <paramref name="offset"/> from the next flag.</summary>
    private float Ready(float offset)
    {
        Start(Difficulty.Easy);
        Quiet();
        // The bot's thumbs: a button to each side for walking.
        Korvane.Settings.GameSettingManager.Instance!.MovementControl = Korvane.Settings.MovementControl.Button;
        InGameUIManager.Instance!.UpdateControl();
        Hold(CaptureState.Ally, CaptureState.Ally, CaptureState.Enemy, CaptureState.Enemy, CaptureState.Enemy, CaptureState.Enemy,
            CaptureState.Enemy, CaptureState.Enemy);
        float x = Flag + offset;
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
        Player.Health!.Initialize(Player.Health.MaxValue * health, Player.Health.MaxValue);
        Run(0.1f);
        float reach = enemy is HumanoidAIBase soldier ? soldier.ActualAttackDistance
            : ((Korvane.Characters.Vehicles.MachineCharacterController)enemy).AttackDistance;

        float gap = enemy.Transform.Position.X - Mode.BotStandX(Player);
        Assert.True(gap > reach, $"{gap} within the reach {reach}");
        // Unhurt it fights from there whenever its rifle outranges the enemy's; hurt it keeps farther off.
        if (health >= 0.5f && reach < MatchBot.FireDistance) Assert.True(gap <= MatchBot.FireDistance, $"{gap} out of its own fire");
        if (health < 0.5f) Assert.True(gap > reach + 2f, $"{gap} hurt, close to the reach {reach}");
    }

    [Fact]
    public void With_no_enemy_ahead_it_goes_to_the_next_flag_and_an_enemy_behind_it_does_not_hold_it_back()
    {
        float x = Ready(-20f);
        Run(0.1f);
        Assert.Equal(Flag, Mode.BotStandX(Player));
        Mode.SpawnUnit(UnitTeam.Enemy, new Vector3(x - 6f, Player.Transform.Position.Y, 0f));
        Run(0.1f);
        Assert.Equal(Flag, Mode.BotStandX(Player));
    }

    [Fact]
    public void Outnumbered_it_falls_back_behind_its_own_machine_and_walks_there_with_the_walk_buttons()
    {
        float x = Ready(-5f);
        var y = Player.Transform.Position.Y;
        var machine = Mode.SpawnHMGV(UnitTeam.Ally, new Vector3(x - 4f, y, 0f));
        for (int i = 0; i < 5; i++) Mode.SpawnUnit(UnitTeam.Enemy, new Vector3(x + 14f + i * 0.5f, y, 0f));
        Run(0.1f);

        float stand = Mode.BotStandX(Player);
        Assert.True(stand < machine.Transform.Position.X, $"{stand} not behind the machine at {machine.Transform.Position.X}");
        var ui = InGameUIManager.Instance!;
        ((IBotGuide)Mode).BotAct(null!, Player);
        Assert.True(ui.m_MoveLeftButton!.m_Pressed);
        Assert.False(ui.m_MoveRightButton!.m_Pressed);
    }
}
