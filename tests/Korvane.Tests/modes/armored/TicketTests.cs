/*
 * Checks the two ticket counts from their starting values to the end of a match. Rules that depend
 * only on the difficulty are asked of a mode on an inactive object; the rest runs in a started
 * match, where Quiet is called before the test sets its own points or tickets. Deaths and the
 * bleeding coroutine then lower the counts, and an army reaching zero ends the match. The
 * difficulty is shared through GlobalData, so each test sets or starts with the one it needs.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes.Armored;
using Korvane.World;

namespace Korvane.Tests.Modes.Armored;

/// <summary>The armies' tickets: what they start at, what takes them, the bleeding, the HUD and the two ends.</summary>
public class TicketTests : ArmoredStrikeMatch
{
    [Fact]
    public void On_hard_both_armies_start_at_1000_and_the_panels_and_bar_show_the_start()
    {
        Start(Difficulty.Hard);

        // The bleeding's first tick comes at once: the allies hold three points to the enemy's two.
        Assert.Equal((1000, 999), (Mode.m_AllyTickets, Mode.m_EnemyTickets));
        Assert.Equal(("1000", "999"), (Mode.m_AllyTicketText!.Value, Mode.m_EnemyTicketText!.Value));
        Assert.Equal(100, Mode.GetPlayerDeadTicketBleed());
        Assert.Equal(8, Points.Length);
        Assert.Equal(new[] { 3, 3, 2 }, new[] { CaptureState.Ally, CaptureState.Neutral, CaptureState.Enemy }.Select(s => Points.Count(p => p.CaptureState == s)));
        Assert.EndsWith(": 2", InGameUIManager.Instance!.m_ObjectiveText!.Value);
        Assert.False(Mode.m_GameOverWhenPlayerDead);
        Assert.False(Mode.m_RespawnIndicator!.ActiveSelf);
    }

    [Theory]
    [InlineData(Difficulty.Easy, 600, 50)]
    [InlineData(Difficulty.Normal, 800, 75)]
    [InlineData(Difficulty.Hard, 1000, 100)]
    [InlineData(Difficulty.Extreme, 1200, 125)]
    [InlineData(Difficulty.Nightmare, 1200, 150)]
    public void Starting_tickets_and_the_cost_of_a_player_death_follow_the_difficulty(Difficulty difficulty, int tickets, int death)
    {
        var mode = AsleepMode();
        // Set after the mode exists, so both rules must read the difficulty when called. Extreme
        // and Nightmare share 1200 tickets and differ only in the cost of a death.
        GlobalData.Difficulty = difficulty;
        Assert.Equal((tickets, death), (mode.GetStartingTickets(), mode.GetPlayerDeadTicketBleed()));
    }

    [Fact]
    public void An_unknown_difficulty_is_named_in_the_error()
    {
        var mode = AsleepMode();
        GlobalData.Difficulty = Difficulty.None;
        // The whole message is compared, so an ArgumentException built with a parameter name,
        // which .NET appends to the message, would fail here.
        Assert.Equal("Invalid Difficulty: None", Assert.Throws<ArgumentException>(() => mode.GetStartingTickets()).Message);
        Assert.Equal("Invalid Difficulty: None", Assert.Throws<ArgumentException>(() => mode.GetPlayerDeadTicketBleed()).Message);
    }

    /// <summary>A mode object that never wakes: enough for its pure rules.</summary>
    private ArmoredStrike AsleepMode()
    {
        var o = new GameObject("Mode");
        // Deactivated before the component is added, since a mode added to an active object would
        // wake.
        o.SetActive(false);
        return o.AddComponent<ArmoredStrike>();
    }

    /// <summary>
    /// Each point of difference takes a seventh of a second off: 15/7 s at none, 14/7 at one, 13/7
    /// at two, 7/7 at eight. Once the difference reaches the number of points, as with 5 of 5 or 9
    /// against 8, the pause drops to 0.25 s; 8 of 9 is still on the slope.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 2.142857f)]
    [InlineData(1, 8, 2f)]
    [InlineData(2, 8, 1.8571428f)]
    [InlineData(8, 9, 1f)]
    [InlineData(5, 5, 0.25f)]
    [InlineData(9, 8, 0.25f)]
    public void The_bleeding_pause_shortens_with_the_difference_of_held_points(int d, int points, float pause)
        => Assert.Equal(pause, ArmoredStrike.BleedingPause(d, points));

    [Fact]
    public void Holding_three_points_to_one_the_enemy_bleeds_a_ticket_each_1_857_s_and_the_bar_counts_from_its_start()
    {
        Start();
        Quiet();
        var n = CaptureState.Neutral;
        // Not the first three: the bar shows how many, not which.
        Hold(n, CaptureState.Ally, n, CaptureState.Ally, n, CaptureState.Ally, CaptureState.Enemy, n);
        Mode.UpdateConstrolStatus();
        var colours = Mode.ControlStatusElements.Select(i => i.Color).ToArray();
        Assert.Equal(8, colours.Length);
        Assert.All(colours[..3], c => Assert.Equal(ColorUtil.HexToColor("#00C0FF"), c));
        Assert.All(colours[3..], c => Assert.Equal(ColorUtil.HexToColor("#FF0000"), c));

        // Read here and not assumed to be the starting values, because a started match has already
        // bled.
        int ally = Mode.m_AllyTickets, enemy = Mode.m_EnemyTickets;
        Mode.StartCoroutine(Mode.CoTicketBleeding());
        // Ticks at 0, 1.857, ..., 9.29 s: six of them within 10 s.
        Run(10f);
        Assert.Equal((ally, enemy - 6), (Mode.m_AllyTickets, Mode.m_EnemyTickets));
        Assert.Equal((enemy - 6).ToString(System.Globalization.CultureInfo.InvariantCulture), Mode.m_EnemyTicketText!.Value);

        // Even counts cost nobody anything.
        Hold(CaptureState.Ally, CaptureState.Ally, n, n, n, n, CaptureState.Enemy, CaptureState.Enemy);
        // The same coroutine is still running: its next ticks fall at about 11.1 and 13.3 s,
        // inside these 5 s, and must take nothing.
        Run(5f);
        Assert.Equal((ally, enemy - 6), (Mode.m_AllyTickets, Mode.m_EnemyTickets));
    }

    [Fact]
    public void An_enemy_at_2_tickets_losing_an_anti_tank_gunner_is_cleared_once()
    {
        Start();
        Quiet();
        int overs = 0;
        InGameManager.Instance!.OnGameOver.AddListener(() => overs++);
        // An anti-tank gunner's death costs 3, which would leave -1; the count stops at 0.
        Mode.m_EnemyTickets = 2;
        Kill(Mode.SpawnStationaryATUnit(UnitTeam.Enemy, Somewhere.Position));

        Assert.Equal(0, Mode.m_EnemyTickets);
        Assert.True(Mode.Clear);
        // A later loss refreshes the panel but does not end the match again.
        Kill(Mode.SpawnUnit(UnitTeam.Enemy, Somewhere.Position));
        Assert.Equal("0", Mode.m_EnemyTicketText!.Value);
        // Waiting before the count catches a game over raised late as well as a second one from
        // the later loss.
        Run(6f);
        Assert.Equal(1, overs);
    }

    /// <summary>
    /// Both counts lie below the price of one death, 40 against 75 and 120 against 150, so the
    /// subtraction passes zero and must stop there.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, 40)]
    [InlineData(Difficulty.Nightmare, 120)]
    public void A_player_death_that_empties_the_ally_tickets_fails_the_mission_without_a_countdown(Difficulty difficulty, int tickets)
    {
        Start(difficulty);
        Quiet();
        Mode.m_AllyTickets = tickets;
        KillPlayer();

        Assert.Equal(0, Mode.m_AllyTickets);
        Assert.True(Mode.m_GameOver);
        Assert.False(Mode.Clear);
        Assert.False(Mode.m_RespawnIndicator!.ActiveSelf);
        Run(1f);
        Assert.True(Player.Health!.Dead);
    }
}
