/*
 * Checks the toast and the top bar by building each from MenuScene, handing it to a ViewManager
 * and running the engine frame by frame. The constructor sets up the language manager, canvas and
 * view manager; a test then builds its view, lists it in m_ActiveViewsAfterInit and calls
 * Initialize, in that order. Toast tests read the animator state after a counted number of frames,
 * 60 to the second. Top bar tests compare the labels with the format strings of the current
 * language.
 */
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;
using Korvane.Scenes.Menu;
using Korvane.UI;

namespace Korvane.Tests.UI;

public class ToastAndTopBarTests : GameTest
{
    private readonly ViewManager m_Manager;
    private readonly Canvas m_Canvas;

    public ToastAndTopBarTests()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        m_Canvas = UiKit.Canvas("Canvas", 0);
        m_Manager = new GameObject("ViewManager").AddComponent<ViewManager>();
    }

    private ToastView StartToast()
    {
        var toast = MenuScene.BuildToast(m_Canvas.Transform);
        // The list has to be filled before Initialize, which shows the views named in it.
        m_Manager.m_ActiveViewsAfterInit = new ViewBase[] { toast };
        m_Manager.Initialize();
        E.Run(1);
        return toast;
    }

    /// <summary>
    /// While a transition runs, the animator's current state is still the one being left, so the
    /// state being entered is preferred. A toast that is sliding in therefore reads as Show, not
    /// Idle.
    /// </summary>
    private static string State(ToastView toast)
    {
        var a = toast.ToastAnimator!;
        var next = a.GetNextStateInfo(0);
        return next.IsValid ? next.Name : a.GetCurrentStateInfo(0).Name;
    }

    [Fact]
    public void A_toast_shows_for_its_time_of_game_time_then_hides()
    {
        var toast = StartToast();
        Assert.Equal("Idle", State(toast));

        ToastView.Show("Saved", 3f);
        E.Run(30); // 0.5 s: slid in
        Assert.Equal("Show", State(toast));
        Assert.Equal("Saved", toast.ToastText!.Value);

        Time.TimeScale = 0f; // game time: a paused menu keeps the toast up
        E.Run(300);
        Assert.Equal("Show", State(toast));
        Time.TimeScale = 1f;
        E.Run(160); // 3.17 s of game time in all
        Assert.Equal("Hide", State(toast));
        Assert.False(toast.IsShowing);
    }

    /// <summary>
    /// At the first check the first toast is 60 + 150 = 210 frames old (3.5 s) but the second only
    /// 150 (2.5 s), so Show proves that the time was restarted. After 40 more frames the second is
    /// at 190, about 3.17 s, past its own three seconds.
    /// </summary>
    [Fact]
    public void A_second_toast_replaces_the_text_at_once_and_runs_its_own_full_time()
    {
        var toast = StartToast();
        ToastView.Show("first", 3f);
        E.Run(60); // 1 s
        ToastView.Show("second", 3f);
        Assert.Equal("second", toast.ToastText!.Value);

        E.Run(150); // 3.5 s after the first: the first would have hidden by now
        Assert.Equal("Show", State(toast));
        E.Run(40); // 3.67 s after the second
        Assert.Equal("Hide", State(toast));
    }

    [Fact]
    public void The_top_bar_shows_cash_and_gold_with_group_separators_and_follows_language_changes()
    {
        StartManager();
        PlayerDataManager.SavedData!.cash = 1234567;
        PlayerDataManager.SavedData!.gold = 0;
        var bar = MenuScene.BuildTopBar(m_Canvas.Transform);
        m_Manager.m_ActiveViewsAfterInit = new ViewBase[] { bar };
        m_Manager.Initialize();

        Assert.Equal(string.Format(LanguageManager.Data!.topBar.cash, "1,234,567"), bar.m_CashText!.Value);
        Assert.Equal(string.Format(LanguageManager.Data!.topBar.gold, "0"), bar.m_GoldText!.Value);

        // The event carries the same scheme as before, so the label can change only because the
        // handler reads the balance again.
        PlayerDataManager.SavedData!.gold = 2500;
        LanguageManager.Instance!.OnLanguageChanged.Invoke(LanguageManager.Data!);
        Assert.Equal(string.Format(LanguageManager.Data!.topBar.gold, "2,500"), bar.m_GoldText!.Value);
    }

    [Theory]
    [InlineData(Language.English, "1,234,567")]
    [InlineData(Language.Japanese, "1,234,567")]
    [InlineData(Language.German, "1.234.567")]
    [InlineData(Language.Turkish, "1.234.567")]
    [InlineData(Language.Russian, "1\u00A0234\u00A0567")]
    [InlineData(Language.Portuguese, "1\u00A0234\u00A0567")]
    public void Balances_are_grouped_as_the_chosen_language_groups_them(Language language, string grouped)
    {
        StartManager();
        PlayerDataManager.SavedData!.cash = 1234567;
        var bar = MenuScene.BuildTopBar(m_Canvas.Transform);
        m_Manager.m_ActiveViewsAfterInit = new ViewBase[] { bar };
        m_Manager.Initialize();
        LanguageManager.Instance!.SetLanguage(language);
        E.Run(1);

        Assert.Equal(string.Format(LanguageManager.Data!.topBar.cash, grouped), bar.m_CashText!.Value);
    }

    [Fact]
    public void Leaderboard_and_achievement_buttons_need_the_player_signed_in()
    {
        StartManager();
        var bar = MenuScene.BuildTopBar(m_Canvas.Transform);
        m_Manager.m_ActiveViewsAfterInit = new ViewBase[] { bar };
        m_Manager.Initialize();

        Assert.False(bar.m_LeaderboardButton!.Interactable);
        Assert.False(bar.m_AchievementsButton!.Interactable);
        Assert.False(bar.m_ShopButton!.GameObject.ActiveSelf); // no shop screen in this scene
    }
}
