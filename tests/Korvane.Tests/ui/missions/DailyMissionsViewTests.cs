/*
 * Checks the daily missions screen and the counting behind it. The first class builds the screen
 * beside a plain main view, changes the profile, opens the screen and reads its rows and countdown
 * back. Rows are matched to missions by position, so the order of m_DailyMissions is part of what
 * is tested. The second class leaves the screen out and calls the profile directly with a fixed
 * clock, to see on which day a finished match counts.
 */
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Scenes.Menu;
using Korvane.UI;
using Korvane.UI.Missions;

namespace Korvane.Tests.UI.Missions;

public class DailyMissionsViewTests : PeripheryTest
{
    private readonly DailyMissionsView m_View;
    private readonly StandInView m_Main;

    /// <summary>
    /// Both views must exist and be linked before StartViews runs, and the main view is the one
    /// SwitchToMainView returns to.
    /// </summary>
    public DailyMissionsViewTests()
    {
        m_View = PeripheryScreens.BuildDailyMissions(Canvas.Transform);
        var (main, _) = UiKit.View<StandInView>(Canvas.Transform, "MainView");
        m_Main = main;
        m_View.m_MainView = m_Main;
        StartViews(m_Main);
    }

    private void Open()
    {
        DailyMissionsView.Open();
        E.Run(1);
    }

    /// <summary>
    /// Evaluated afresh on each use. Destroyed children are filtered out, because after a rebuild
    /// old rows could otherwise be counted along with the new ones.
    /// </summary>
    private IReadOnlyList<Transform> Rows => m_View.m_Container!.Children.Where(c => !c.GameObject.IsDestroyed).ToList();

    /// <summary>
    /// Relies on the rows being built in the order of m_DailyMissions. A mission missing from that
    /// list gives index -1 and an out-of-range exception.
    /// </summary>
    private Transform Row(DailyMission mission) => Rows[m_View.m_DailyMissions.IndexOf(mission)];

    private static Button Take(Transform row) => row.Find("TakeRewardButton")!.GameObject.GetComponent<Button>()!;

    private static bool Done(Transform row) => row.Find("Done")!.GameObject.ActiveSelf;

    [Theory]
    [InlineData(DailyMission.KillEnemies250, 20, 0)]
    [InlineData(DailyMission.KillEnemies1000, 80, 0)]
    [InlineData(DailyMission.PlayAnyGameMode3, 40, 0)]
    [InlineData(DailyMission.WatchAds3, 50, 0)]
    [InlineData(DailyMission.WatchAds5, 0, 1)]
    public void Taking_a_cleared_reward_pays_it_once_and_marks_the_row(DailyMission mission, int cash, int gold)
    {
        Data.SetMissionClear(mission);
        Open();
        var row = Row(mission);
        Assert.True(Take(row).Interactable);
        Assert.False(Done(row));

        Take(row).OnClick.Invoke();
        // The totals equal the bare reward, so the profile has to start with no cash and no gold.
        Assert.Equal((cash, gold), (Data.cash, Data.gold));
        Assert.True(Data.IsMissionRewarded(mission));
        Assert.False(Take(row).Interactable);
        Assert.True(Done(row));
        Assert.Equal("PurchasedSound", LastSound);

        // Invoke ignores Interactable, so this reaches the reward code a second time. The
        // profile's own record of the reward has to stop it, with a warning and an unchanged
        // balance.
        Take(row).OnClick.Invoke(); // a press that got through anyway
        Assert.Equal((cash, gold), (Data.cash, Data.gold));
        Assert.Contains("Duplicated Reward Detected.", Lines(LogLevel.Warning));
    }

    [Fact]
    public void Rows_show_cleared_and_taken_missions_in_order_and_a_taken_one_stays_off_after_a_rebuild()
    {
        Data.SetMissionClear(DailyMission.PlayAnyGameMode1);
        Data.SetMissionClear(DailyMission.WatchAds1);
        Data.SetMissionRewarded(DailyMission.WatchAds1);
        Open();
        // Builds the rows a second time, and the count of ten below shows that they replace the
        // first set instead of adding to it.
        m_View.UpdateView();
        E.Run(1);

        Assert.Equal(10, Rows.Count);
        Assert.Equal(Locale.dailyMissionsView.killEnemies250, Rows[0].Find("MissionText")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(Locale.dailyMissionsView.watchAds5Description, Rows[9].Find("RewardText")!.GameObject.GetComponent<Text>()!.Value);
        // Three states are compared: cleared but not taken can be pressed, cleared and taken shows
        // the done mark, and the remaining missions show neither.
        var states = m_View.m_DailyMissions.Select(m => (m, Take(Row(m)).Interactable, Done(Row(m)))).ToList();
        foreach (var (mission, interactable, done) in states)
        {
            Assert.Equal(mission == DailyMission.PlayAnyGameMode1, interactable);
            Assert.Equal(mission == DailyMission.WatchAds1, done);
        }
    }

    /// <summary>
    /// Thirty hours is one day and six hours, so the Hours part of the TimeSpan would print 6 where
    /// 30 is expected. A negative rest is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(30.0, "30h 0m 0s")] // a clock set back: whole hours, not the hours of a day
    [InlineData(9.5, "9h 30m 0s")]
    [InlineData(-1.0, "0h 0m 0s")]
    public void The_countdown_shows_whole_hours_minutes_and_seconds(double hours, string expected)
    {
        Assert.Equal("New missions in " + expected, DailyMissionsView.FormatRemainTime(TimeSpan.FromHours(hours)));
    }

    [Fact]
    public void The_countdown_reads_the_stored_expiry()
    {
        // Stored as text in the profile's own time format. The exact zero seconds also need Now to
        // stand still between this line and the opening.
        Data.missionExpireTime = Now.AddHours(30).ToString(Korvane.Core.Format.TIME, System.Globalization.CultureInfo.InvariantCulture);
        Open();
        Assert.Equal("New missions in 30h 0m 0s", m_View.m_RemainTimeText!.Value);
    }

    [Fact]
    public void Left_open_over_midnight_the_rows_reset_within_a_second_and_the_countdown_restarts()
    {
        // One second before the stored expiry, so the step below lands exactly on midnight, which
        // already counts as expired.
        Now = new DateTime(2026, 3, 10, 23, 59, 59);
        Data.missionExpireTime = "2026/03/11 00:00:00";
        Data.SetMissionClear(DailyMission.KillEnemies250);
        Data.dailyKillCount = 260;
        Open();
        Assert.True(Take(Row(DailyMission.KillEnemies250)).Interactable);

        Now = Now.AddSeconds(1);
        // 62 frames of 1/60 second are about 1.03 seconds, just enough to include a check that
        // runs once a second.
        E.Run(62, 1f / 60f);
        Assert.Empty(Data.clearedDailyMissions);
        Assert.Equal(0, Data.dailyKillCount);
        Assert.False(Take(Row(DailyMission.KillEnemies250)).Interactable);
        Assert.Equal(10, Rows.Count);
        // The new expiry is the following midnight, a full 24 hours from the moment of the reset.
        Assert.Equal("New missions in 24h 0m 0s", m_View.m_RemainTimeText!.Value);
    }

    [Fact]
    public void Hidden_it_stops_listening_and_counting()
    {
        Open();
        m_View.SwitchToMainView();
        Assert.Same(m_Main, ViewManager.CurrentView);
        Assert.Equal("CancelSound", LastSound);
        int before = Rows.Count;
        // Raises the reset while the screen is hidden. The listener count below is the stricter
        // check, since a rebuild could leave the same number of rows.
        Data.OnDailyMissionReset.Invoke();
        E.Run(1);
        Assert.Equal(before, Rows.Count);
        Assert.Equal(0, Data.OnDailyMissionReset.ListenerCount);
    }

    [Fact]
    public void An_unknown_mission_is_refused_by_name()
    {
        var e = Assert.Throws<ArgumentException>(() => m_View.GiveReward(DailyMission.None));
        // The full message is compared, so the exception must carry no parameter name, which .NET
        // would append to the text.
        Assert.Equal("Invalid DailyMission: None", e.Message);
    }
}

/// <summary>
/// Checks that the expiry is tested before a match is added. On the same day 240 + 20 gives 260
/// kills and 2 + 1 gives 3 matches; past the expiry both counters restart and end at 20 and 1.
/// </summary>
public class DailyMissionCountTests : GameTest
{
    [Theory]
    // expiry, now, the day's kills and matches before: a match after midnight counts for the new day
    [InlineData("2026/03/11 00:00:00", "2026/03/10 23:00:00", 240, 2, 260, 3)]
    [InlineData("2026/03/11 00:00:00", "2026/03/11 00:30:00", 240, 2, 20, 1)]
    [InlineData("garbage", "2026/03/10 23:00:00", 240, 2, 20, 1)] // an expiry that cannot be read has passed
    public void A_finished_match_counts_for_the_day_it_ends_in(string expiry, string now, int kills, int plays, int keptKills, int keptPlays)
    {
        StartManager();
        var clock = DateTime.ParseExact(now, Korvane.Core.Format.TIME, System.Globalization.CultureInfo.InvariantCulture);
        // The clock is static and shared with other tests, so it is put back in the finally block
        // even when an assertion fails.
        PlayerData.s_Now = () => clock;
        try
        {
            var p = PlayerDataManager.SavedData!;
            p.missionExpireTime = expiry;
            p.dailyKillCount = kills;
            p.dailyPlayCount = plays;
            p.SetMissionClear(DailyMission.PlayAnyGameMode1);
            p.CountMatchForDailyMissions(20);
            Assert.Equal((keptKills, keptPlays), (p.dailyKillCount, p.dailyPlayCount));
            // 260 kills reach the 250 needed, 20 do not, so the expected clear follows from the
            // counter in each row.
            Assert.Equal(keptKills >= 250, p.IsMissionCleared(DailyMission.KillEnemies250));
            Assert.Equal(keptPlays >= 3, p.IsMissionCleared(DailyMission.PlayAnyGameMode3));
            // Holds on both paths: the earlier clear survives on the same day, and after a reset
            // the first match of the new day earns it again.
            Assert.True(p.IsMissionCleared(DailyMission.PlayAnyGameMode1));
        }
        finally { PlayerData.s_Now = () => DateTime.Now; }
    }
}
