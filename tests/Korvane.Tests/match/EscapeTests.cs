using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Match;

/// <summary>Stands in for an in-match shop or panel.</summary>
public sealed class StandInPanel : Component, IEscapePanel
{
    /// <summary>
    /// The panel with the lower number closes first.
    /// </summary>
    public int Order;
    public bool Open = true;
    public int Closed;

    public int EscapeOrder => Order;
    public bool EscapeOpen => Open;

    public void CloseByEscape()
    {
        Closed++;
        // A panel that stayed open would take the next press too, and the match would never get to
        // pause.
        Open = false;
    }
}

public sealed class StandInPopup : ViewBase
{
    public int Escaped;
    /// <summary>
    /// Only counts the press and does not close the popup, so a test has to call
    /// ViewManager.HidePopup before the view below can get the key.
    /// </summary>
    protected override void OnEscaped() => Escaped++;
    public override void OnLanguageChanged(LanguageScheme locale) { }
}

public class EscapeTests : MatchSceneTest
{
    /// <summary>
    /// The release gets its own frame, so the next call is seen as a new press and not as a key
    /// still held down.
    /// </summary>
    private void Back()
    {
        E.Input.FeedKey(Key.Escape, true);
        Frame();
        E.Input.FeedKey(Key.Escape, false);
        Frame();
    }

    private StandInPanel Panel(int order) => new GameObject("Panel" + order).AddComponentInstance(new StandInPanel { Order = order });

    [Fact]
    public void Open_shops_close_first_in_their_order_before_the_match_pauses()
    {
        StartMatch();
        var weaponShop = Panel(1);
        // Created second but with order 0, so it must close first. This shows that EscapeOrder
        // decides, not the order of creation.
        var warShop = Panel(0);
        Back();
        Assert.Equal((1, 0), (warShop.Closed, weaponShop.Closed));
        Back();
        Assert.Equal((1, 1), (warShop.Closed, weaponShop.Closed));
        Assert.False(M.Manager.Paused);
        Back();
        Assert.True(M.Manager.Paused);
    }

    [Fact]
    public void A_pending_mode_escape_takes_one_press_then_the_match_pauses()
    {
        StartMatch();
        Mode.Pending = true;
        Back();
        Assert.Equal(1, Mode.Handled);
        Assert.False(M.Manager.Paused);
        Back();
        Assert.True(M.Manager.Paused);
        Assert.Equal(1, Mode.Handled);
    }

    [Fact]
    public void No_pause_within_a_tenth_of_a_second_of_real_time_after_resuming()
    {
        StartMatch();
        M.Manager.PauseGame();
        M.Manager.ResumeGame();
        Assert.False(M.Manager.DetectPause);
        E.Clock.TimeScale = 0f; // real time still runs
        E.Input.FeedKey(Key.Escape, true);
        // 0.05 s after resuming, the press must be ignored. The next step brings the total to 0.11
        // s, past the tenth of a second, so DetectPause is true again.
        E.Step(0.05f);
        Assert.False(M.Manager.Paused);
        E.Input.FeedKey(Key.Escape, false);
        E.Step(0.06f);
        Assert.True(M.Manager.DetectPause);
        Back();
        Assert.True(M.Manager.Paused);
    }

    [Fact]
    public void With_the_pause_screen_showing_a_dialog_then_the_popup_then_the_view_take_the_key()
    {
        StartMatch();
        DialogPanel.Build();
        M.Manager.PauseGame();
        E.Run(10, 0.02f); // the views take the back key 0.1 s after the pause screen opened
        var popup = UiKitProbe.Popup(M.Hud.Transform);
        ViewManager.DisplayAsPopup(popup);
        Dialog.Alert(new AlertOptions { message = "x" });
        Back();
        Assert.False(Dialog.HasActiveDialog);
        Assert.Equal(0, popup.Escaped);
        Back();
        Assert.Equal(1, popup.Escaped);
        Assert.True(M.Manager.Paused);
        ViewManager.HidePopup();
        Back();
        Assert.False(M.Manager.Paused); // the pause screen resumes on the back key
        Assert.Equal(1, popup.Escaped);
    }
}

internal static class UiKitProbe
{
    public static StandInPopup Popup(Transform canvas)
    {
        var holder = RectTransform.Create("Popup", canvas);
        var visual = RectTransform.Create("PopupObject", holder.Transform);
        var view = holder.GameObject.AddComponent<StandInPopup>();
        // The view object is assigned before Initialize, so the view is complete when it is set
        // up.
        view.m_ViewObject = visual.GameObject;
        view.Initialize();
        return view;
    }
}
