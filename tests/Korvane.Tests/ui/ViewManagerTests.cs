/*
 * Pins down the order in which ViewManager calls its views and who gets the back key. Each test
 * creates probe views, sets the default and after-init views, calls Initialize and then drives the
 * manager through its static methods. The probes write "label:event" entries into one shared
 * journal, which the tests compare with the expected sequence. Timed tests step 0.016 s per frame
 * to land on either side of the 0.1 s hand-over of the back key.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.UI;

namespace Korvane.Tests.UI;

public class ViewManagerTests : ViewTest
{
    [Fact]
    public void Initialize_sets_up_every_view_before_any_is_shown_and_reports_the_manager_last()
    {
        var main = View("main");
        var bar = View("bar");
        var other = View("other");
        Manager.m_DefaultView = main;
        Manager.m_ActiveViewsAfterInit = new ViewBase[] { bar };

        Manager.Initialize();

        // The first show entry divides the journal: set-up has to lie before it. IndexOf gives -1
        // for an entry that was not written, so the lower bound of 0 also proves that the call
        // took place.
        int firstShow = Journal.FindIndex(s => s.EndsWith(":show"));
        foreach (var v in new[] { "main", "bar", "other" })
        {
            Assert.InRange(Journal.IndexOf(v + ":init"), 0, firstShow - 1);
            Assert.InRange(Journal.IndexOf(v + ":language"), 0, firstShow - 1);
            // The post-initialize round comes after the default view is shown, and it includes
            // "other", which stays hidden.
            Assert.True(Journal.IndexOf(v + ":post") > Journal.IndexOf("main:show"));
            Assert.DoesNotContain(v + ":hide", Journal); // hidden without the notification
        }
        // After-init views are shown before the default view, so a screen's OnShow can rely on the
        // bar being up already.
        Assert.Equal(new[] { "bar:show", "main:show" }, Journal.Where(s => s.EndsWith(":show")));
        Assert.Same(main, ViewManager.CurrentView);
        Assert.True(main.Visible && bar.Visible);
        Assert.False(other.Visible);
        Assert.Equal(DependencyType.Local, DependencyController.GetDependencyType("ViewManager"));
        Assert.Equal(DependencyType.Local, DependencyController.GetDependencyType(nameof(ProbeView)));
        Assert.Equal(3, Manager.Views.Length);
    }

    [Fact]
    public void The_back_key_reaches_only_the_popup_while_one_is_shown()
    {
        var main = View("main");
        var popup = View("popup");
        Manager.m_DefaultView = main;
        Manager.Initialize();
        ViewManager.DisplayAsPopup(popup);

        // Fresh clears the shared journal and returns that same list, so calls keeps filling as
        // later steps run and has to be read before the next Fresh.
        var calls = Fresh();
        ViewManager.HandleEscape();
        Assert.Equal(new[] { "popup:escape" }, calls);
        Assert.True(main.Visible && popup.Visible);

        ViewManager.HidePopup();
        Assert.False(popup.Visible);
        Fresh();
        ViewManager.HandleEscape();
        Assert.Equal(new[] { "main:escape" }, Journal);
    }

    /// <summary>
    /// The manager remembers one popup, the latest. Hiding it clears PopupView to null and does not
    /// go back to the first popup, which stays on screen without being tracked there.
    /// </summary>
    [Fact]
    public void A_second_popup_leaves_the_first_visible_and_takes_the_back_key_and_the_hide()
    {
        var main = View("main");
        var first = View("first");
        var second = View("second");
        Manager.m_DefaultView = main;
        Manager.Initialize();
        ViewManager.DisplayAsPopup(first);
        ViewManager.DisplayAsPopup(second);
        Assert.True(first.Visible && second.Visible);

        var calls = Fresh();
        ViewManager.HandleEscape();
        ViewManager.HidePopup();
        Assert.Equal(new[] { "second:escape", "second:hide" }, calls);
        Assert.True(first.Visible);
        Assert.False(second.Visible);
        Assert.Null(ViewManager.PopupView);
    }

    /// <summary>
    /// There is no shortcut for a view that is already current: it goes through the full hide and
    /// show, so its OnShow work runs again.
    /// </summary>
    [Fact]
    public void Switching_to_the_current_view_hides_it_then_shows_it()
    {
        var main = View("main");
        Manager.m_DefaultView = main;
        Manager.Initialize();

        var calls = Fresh();
        ViewManager.SwitchView(main);
        Assert.Equal(new[] { "main:hide", "main:show" }, calls);
        Assert.True(main.Visible);
    }

    [Fact]
    public void A_screen_that_switches_onward_in_its_show_ends_hidden_behind_the_next_one()
    {
        var main = View("main");
        var bounce = View("bounce");
        var next = View("next");
        Manager.m_DefaultView = main;
        Manager.Initialize();
        // This makes the switch re-entrant: the call to next runs inside the OnShow of bounce,
        // before the outer SwitchView has returned. The outer call must not set bounce as current
        // or visible again afterwards.
        bounce.OnShowAction = () => ViewManager.SwitchView(next);

        ViewManager.SwitchView(bounce);
        Assert.Same(next, ViewManager.CurrentView);
        Assert.False(bounce.Visible);
        Assert.True(next.Visible);
        Assert.False(main.Visible);
    }

    /// <summary>
    /// Deactivate hides the view but keeps it as CurrentView, and turns DetectPause off at once.
    /// Activate hides and shows the view straight away, while DetectPause follows later: still off
    /// after 5 frames (0.08 s), on after 7 (0.112 s). With a time scale of 0 the same frames must
    /// do, so the wait cannot run on game time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused match: the hand-over still comes in real time
    public void Deactivate_then_Activate_hides_again_and_hands_the_back_key_back_after_a_tenth_of_a_second(float timeScale)
    {
        var pause = View("pause");
        Manager.m_DefaultView = pause;
        Manager.Initialize();
        Assert.True(Manager.DetectPause);

        var calls = Fresh();
        ViewManager.Deactivate();
        Assert.Equal(new[] { "pause:hide" }, calls);
        Assert.Same(pause, ViewManager.CurrentView);
        Assert.False(Manager.DetectPause);

        Time.TimeScale = timeScale;
        Fresh();
        ViewManager.Activate(pause);
        Assert.Equal(new[] { "pause:hide", "pause:show" }, Journal);
        E.Run(5, 0.016f); // 0.08 s
        Assert.False(Manager.DetectPause);
        E.Run(2, 0.016f); // past 0.1 s
        Assert.True(Manager.DetectPause);
    }

    [Fact]
    public void Activate_without_a_view_only_hands_the_back_key_back()
    {
        var main = View("main");
        Manager.m_DefaultView = main;
        Manager.Initialize();
        ViewManager.Deactivate();

        var calls = Fresh();
        ViewManager.Activate(null);
        E.Run(10, 0.016f);
        Assert.Empty(calls);
        Assert.True(Manager.DetectPause);
    }

    /// <summary>
    /// Activate leaves a hand-over pending, and Deactivate comes after 3 frames (0.048 s), before
    /// it is due. The 30 frames that follow (0.48 s) would let it fire, so DetectPause staying off
    /// shows that Deactivate cancels it.
    /// </summary>
    [Fact]
    public void A_resume_right_after_a_pause_keeps_the_back_key_away_from_the_hidden_pause_screen()
    {
        var main = View("main");
        var pause = View("pause");
        Manager.m_DefaultView = main;
        Manager.Initialize();
        ViewManager.Deactivate();
        Time.TimeScale = 0f;

        ViewManager.Activate(pause);
        E.Run(3, 0.016f);
        ViewManager.Deactivate(); // resumed within the 0.1 s
        Time.TimeScale = 1f;
        E.Run(30, 0.016f);

        Assert.False(Manager.DetectPause);
        Assert.False(pause.Visible);
    }

    [Fact]
    public void A_language_change_reaches_every_view_hidden_ones_included()
    {
        var language = StartLanguage();
        var main = View("main");
        var hidden = View("hidden");
        Manager.m_DefaultView = main;
        Manager.Initialize();
        // Initialize already hands the current scheme to hidden views, so a view has its texts
        // before it is first shown.
        Assert.Same(LanguageManager.Data, hidden.LastLocale);

        var next = new LanguageScheme();
        var calls = Fresh();
        language.OnLanguageChanged.Invoke(next);

        // Both sides are sorted because the order in which views hear of the change is not part of
        // the rule.
        Assert.Equal(new[] { "main:language", "hidden:language" }.OrderBy(s => s), calls.OrderBy(s => s));
        Assert.Same(next, main.LastLocale);
        Assert.Same(next, hidden.LastLocale);
        Assert.False(hidden.Visible);
    }

    [Fact]
    public void A_manager_gone_with_its_scene_no_longer_listens_to_language_changes()
    {
        var language = StartLanguage();
        E.Run(1);
        int before = language.OnLanguageChanged.ListenerCount;
        View("main");
        Manager.Initialize();
        // The manager adds a single listener in Initialize and passes the change on to its views,
        // so the count grows by one.
        Assert.Equal(before + 1, language.OnLanguageChanged.ListenerCount);

        E.Scenes.LoadSceneNow("Other");
        Assert.Null(ViewManager.Instance);
        Assert.Equal(before, language.OnLanguageChanged.ListenerCount);
        language.OnLanguageChanged.Invoke(new LanguageScheme()); // nothing left to reach
    }
}
