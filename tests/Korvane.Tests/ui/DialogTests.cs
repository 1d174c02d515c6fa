/*
 * Drives the alert and confirmation forms through the static Dialog calls and steps the engine
 * frame by frame with E.Run. A form counts as active from the moment it is requested, but its
 * panel and the shared backdrop appear about a tenth of a second later, so tests run frames before
 * they look at or tap a panel. Several cases open a new form from inside a closing callback, which
 * pins the order in which state is cleared, callbacks run and CloseAll moves on.
 */
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.UI;

public class DialogTests : GameTest
{
    private readonly Dialog m_Dialog;

    /// <summary>
    /// Runs anew for each test case, so no dialog state carries over within the fixture. The
    /// language manager is in the scene before any form opens because missing button labels are
    /// taken from its data.
    /// </summary>
    public DialogTests()
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        m_Dialog = DialogPanel.Build();
        E.Run(1);
    }

    private GameObject Backdrop => m_Dialog.m_DialogCanvasObject!;
    private GameObject AlertPanel => m_Dialog.m_AlertObject!;
    private GameObject ConfirmPanel => m_Dialog.m_ConfirmObject!;

    [Fact]
    public void A_panel_draws_only_its_frame_its_message_and_its_buttons()
    {
        foreach (var panel in new[] { AlertPanel, ConfirmPanel })
        {
            var buttons = panel.GetComponentsInChildren<Button>(true).Select(b => b.GameObject).ToList();
            // Both panels are still hidden here, so the search has to include inactive objects.
            // What is left after removing the panel's own frame, the texts and everything under a
            // button must be nothing.
            var stray = panel.GetComponentsInChildren<Graphic>(true)
                .Where(g => g.GameObject != panel && g is not Text)
                .Where(g => !buttons.Any(b => g.Transform.IsChildOf(b.Transform)))
                .Select(g => g.GameObject.Name).ToList();
            Assert.Empty(stray);
        }
    }

    /// <summary>
    /// The delay follows real time, so a time scale of 0 must not hold the form back. Five frames
    /// of 0.016 s make 0.08 s, short of the delay; two more make 0.112 s, past it.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused match
    public void A_form_is_open_at_once_and_visible_a_tenth_of_a_second_of_real_time_later(float timeScale)
    {
        Time.TimeScale = timeScale;
        Dialog.Confirm(new ConfirmOptions { message = "Sure?" });

        Assert.True(Dialog.HasActiveDialog);
        E.Run(5, 0.016f); // 0.08 s
        Assert.False(ConfirmPanel.ActiveSelf);
        Assert.False(Backdrop.ActiveSelf);
        E.Run(2, 0.016f);
        Assert.True(ConfirmPanel.ActiveSelf);
        Assert.True(Backdrop.ActiveSelf);
        Assert.Equal("Sure?", m_Dialog.m_ConfirmText!.Value);
        // Labels left out fall back to the localized defaults.
        Assert.Equal(LanguageManager.Data!.common.confirm, m_Dialog.ConfirmOkButtonText!.Value);
        Assert.Equal(LanguageManager.Data!.common.close, m_Dialog.ConfirmCloseButtonText!.Value);
    }

    [Fact]
    public void Confirm_then_close_all_answers_false_once_and_the_form_never_appears()
    {
        var answers = new List<bool>();
        Dialog.Confirm(new ConfirmOptions { message = "Quit?", OnClose = answers.Add });
        E.Run(1);

        Dialog.CloseAll();
        // The second call must find nothing to close, or the callback would answer twice.
        Dialog.CloseAll();
        // Twenty frames are 0.32 s, well past the delay, so a show that was still pending would
        // have appeared by now.
        E.Run(20, 0.016f);

        Assert.Equal(new[] { false }, answers);
        Assert.False(Dialog.HasActiveDialog);
        Assert.False(ConfirmPanel.ActiveSelf); // the show that was still pending was called off
        Assert.False(Backdrop.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_confirmation_button_answers_once_and_the_back_key_then_finds_no_dialog(bool ok)
    {
        var answers = new List<bool>();
        Dialog.Confirm(new ConfirmOptions { message = "Buy?", okText = "Yes", closeText = "No", OnClose = answers.Add });
        // Ten frames are 0.16 s, enough for the panel to be up before its button is tapped.
        E.Run(10, 0.016f);
        Assert.Equal("Yes", m_Dialog.ConfirmOkButtonText!.Value);
        Assert.Equal("No", m_Dialog.ConfirmCloseButtonText!.Value);

        new InputInjector(E).Tap((ok ? m_Dialog.m_ConfirmOkButton! : m_Dialog.m_ConfirmCloseButton!).GameObject);
        // Plays the back key. If the tap had left the confirmation active, this would add a false
        // to the answers.
        Dialog.CloseAll();

        Assert.Equal(new[] { ok }, answers);
        Assert.False(Dialog.HasActiveDialog);
        Assert.False(ConfirmPanel.ActiveSelf);
    }

    [Fact]
    public void An_alert_callback_that_opens_a_new_alert_keeps_it_open_with_its_own_callback()
    {
        var log = new List<string>();
        Dialog.Alert(new AlertOptions
        {
            message = "first",
            OnClose = () =>
            {
                log.Add("first");
                Dialog.Alert(new AlertOptions { message = "second", OnClose = () => log.Add("second") });
            },
        });
        E.Run(10, 0.016f);

        // The first alert's state has to be cleared before its callback runs. Cleared afterwards,
        // it would take the second alert and its callback along.
        m_Dialog.CloseAlert();
        Assert.True(Dialog.HasActiveDialog);
        E.Run(10, 0.016f);
        Assert.True(AlertPanel.ActiveSelf);
        Assert.Equal("second", m_Dialog.m_AlertText!.Value);

        Dialog.CloseAll();
        Assert.Equal(new[] { "first", "second" }, log);
        Assert.False(Dialog.HasActiveDialog);
        Assert.False(AlertPanel.ActiveSelf);
    }

    /// <summary>
    /// CloseAll deals with the alert first and the confirmation second. An alert opened by the
    /// confirmation's callback comes after the alert step, so it stays open.
    /// </summary>
    [Fact]
    public void A_declined_confirmation_whose_callback_opens_an_alert_leaves_that_alert_for_the_player()
    {
        var answers = new List<bool>();
        Dialog.Confirm(new ConfirmOptions
        {
            message = "Use the cloud copy?",
            OnClose = v =>
            {
                answers.Add(v);
                Dialog.Alert(new AlertOptions { message = "Kept the local profile." });
            },
        });
        E.Run(10, 0.016f);

        Dialog.CloseAll(); // the back key
        Assert.Equal(new[] { false }, answers);
        Assert.True(Dialog.AlertActive);
        Assert.False(Dialog.ConfirmActive);
        E.Run(10, 0.016f);
        Assert.True(AlertPanel.ActiveSelf);
        Assert.True(Backdrop.ActiveSelf);
    }

    /// <summary>
    /// The reverse of the case above: the confirmation opened by the alert's callback is already
    /// active when CloseAll reaches the confirmation step, so the same call declines it before it
    /// has been shown.
    /// </summary>
    [Fact]
    public void Close_all_closes_the_alert_then_declines_the_confirmation_its_callback_opened()
    {
        var log = new List<string>();
        Dialog.Alert(new AlertOptions
        {
            message = "Saved.",
            OnClose = () =>
            {
                log.Add("alert closed");
                Dialog.Confirm(new ConfirmOptions { message = "Upload now?", OnClose = v => log.Add("confirm " + v) });
            },
        });
        E.Run(10, 0.016f);

        Dialog.CloseAll(); // the back key
        Assert.Equal(new[] { "alert closed", "confirm False" }, log);
        Assert.False(Dialog.HasActiveDialog);
        E.Run(20, 0.016f);
        Assert.False(ConfirmPanel.ActiveSelf); // its pending show was called off
        Assert.False(Backdrop.ActiveSelf);
    }

    /// <summary>
    /// Only one alert exists at a time and there is no queue. The replaced callback is dropped
    /// without being called, and the first request's "OK" label does not carry over: the second
    /// gave none, so it gets the localized default.
    /// </summary>
    [Fact]
    public void An_alert_requested_over_an_open_alert_replaces_its_text_and_callback()
    {
        var log = new List<string>();
        Dialog.Alert(new AlertOptions { message = "one", closeText = "OK", OnClose = () => log.Add("one") });
        Dialog.Alert(new AlertOptions { message = "two", OnClose = () => log.Add("two") });
        E.Run(10, 0.016f);

        Assert.Equal("two", m_Dialog.m_AlertText!.Value);
        Assert.Equal(LanguageManager.Data!.common.close, m_Dialog.AlertCloseButtonText!.Value);
        new InputInjector(E).Tap(m_Dialog.m_AlertCloseButton!.GameObject);
        Assert.Equal(new[] { "two" }, log);
        Assert.False(Dialog.HasActiveDialog);
    }

    [Fact]
    public void Alert_and_confirmation_share_the_backdrop_and_the_back_key_closes_both()
    {
        var answers = new List<bool>();
        Dialog.Alert(new AlertOptions { message = "a" });
        Dialog.Confirm(new ConfirmOptions { message = "c", OnClose = answers.Add });
        E.Run(10, 0.016f);

        // Closing the alert hides the shared backdrop even though the confirmation is still
        // active.
        m_Dialog.CloseAlert();
        Assert.False(Backdrop.ActiveSelf);
        Assert.True(Dialog.ConfirmActive);

        Dialog.CloseAll();
        Assert.Equal(new[] { false }, answers);
        Assert.False(Dialog.HasActiveDialog);
    }

    [Fact]
    public void A_second_dialog_object_destroys_itself_and_the_first_stays_across_scene_loads()
    {
        // The duplicate is only checked after a frame has run. Instance must still be the first
        // dialog, also after a scene load that would normally clear the scene's objects.
        var second = DialogPanel.Build();
        E.Run(1);
        Assert.True(second.IsDestroyed);

        E.Scenes.LoadSceneNow("Other");
        E.Run(1);
        Assert.False(m_Dialog.IsDestroyed);
        Assert.Same(m_Dialog, Dialog.Instance);
    }
}
