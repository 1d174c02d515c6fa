/*
 * Checks that a touch control dragged in a layout editor keeps its place in the match HUD. A drag
 * writes a position to PrefsStore under the control's save key, and the HUD control with that key
 * takes it up, both while the match runs and when a later match is built. The editor is tried as a
 * bare CustomLayoutButton, as the menu's view and as the popup opened from the pause screen.
 * Touches are fed to E.Input and take effect on the next Frame. Labels in the HUD and the menu's
 * editor are compared per language too.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Scenes.Menu;
using Korvane.Settings;
using Korvane.UI;
using Korvane.UI.Options;

namespace Korvane.Tests.Match;

public class ControlLayoutTests : MatchSceneTest
{
    /// <summary>The editor's copy of the right fire button, placed where the HUD places the control.</summary>
    private CustomLayoutButton EditorButton(string key)
    {
        var canvas = UiKit.Canvas("LayoutEditor", 100);
        var box = UiKit.Box(canvas.Transform, "FireRightButton", new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(120f, 120f));
        UiKit.Plain(box, Color.White, raycast: true);
        // The key is set in the initializer, so the component already has it when it is attached.
        // The test with an empty key depends on this: it expects the warning without running a
        // frame first.
        return box.GameObject.AddComponentInstance(new CustomLayoutButton { m_SaveKey = key });
    }

    private RectTransform Rect(Component c) => c.GameObject.GetComponent<RectTransform>()!;

    [Fact]
    public void A_dragged_control_is_stored_in_canvas_units_and_moves_the_match_control_at_once_and_after_a_restart()
    {
        E.UI.ScreenSize = new Vector2(1280f, 720f);
        StartMatch();
        var editor = EditorButton("fire_right");
        Frame();
        var start = Rect(editor).ScreenCenter;
        // Press, move and release each get their own Frame, so the button sees three separate
        // touch states. The start point must be read after the first Frame and before the press.
        E.Input.FeedTouch(1, start, true);
        Frame();
        E.Input.FeedTouch(1, start + new Vector2(-300f, 200f), true);
        Frame();
        E.Input.FeedTouch(1, start + new Vector2(-300f, 200f), false);
        Frame();

        // The default place (-28, 28) plus the drag of (-300, 200) gives (-328, 228).
        var expected = new Vector2(-328f, 228f); // 1 px = 1 canvas unit at the reference size
        Assert.Equal(expected.X, PrefsStore.Current.GetFloat("layout_fire_right_x"), 2);
        Assert.Equal(expected.Y, PrefsStore.Current.GetFloat("layout_fire_right_y"), 2);
        var control = Rect(M.UI.m_FireRightButton!);
        Assert.Equal(expected.X, control.AnchoredPosition.X, 2);
        Assert.Equal(expected.Y, control.AnchoredPosition.Y, 2);

        // A restart in a window of another size and shape: the same place in canvas units.
        E.Scenes.LoadSceneNow("Other");
        // Width grows by 1.5 and height by 1.67, so a position kept in pixels or as a share of the
        // screen would not come back as (-328, 228).
        E.UI.ScreenSize = new Vector2(1920f, 1200f);
        E.Scenes.LoadSceneNow("Test");
        var again = MatchScene.Build(new MatchSceneOptions());
        Frame();
        var moved = Rect(again.UI.m_FireRightButton!);
        Assert.Equal(expected.X, moved.AnchoredPosition.X, 2);
        Assert.Equal(expected.Y, moved.AnchoredPosition.Y, 2);
        // The left button has nothing stored under its own key, so it must stay at its default
        // even though its neighbour was moved.
        var untouched = Rect(again.UI.m_FireLeftButton!);
        Assert.Equal(new Vector2(-164f, 28f), untouched.AnchoredPosition);
    }

    [Fact]
    public void Reset_deletes_the_keys_and_reinitialize_returns_every_control_to_its_default()
    {
        StartMatch();
        PrefsStore.Current.SetFloat("layout_fire_right_x", -500f);
        PrefsStore.Current.SetFloat("layout_fire_right_y", 300f);
        var editor = EditorButton("fire_right");
        // The keys are written straight to the store, without a drag, so neither control has moved
        // yet. Reinitialize on the editor's copy reads them and moves the match control along with
        // it.
        editor.Reinitialize();
        Assert.Equal(new Vector2(-500f, 300f), Rect(editor).AnchoredPosition);
        Assert.Equal(new Vector2(-500f, 300f), Rect(M.UI.m_FireRightButton!).AnchoredPosition);

        // Only the removal of both keys is checked after Reset. The return to (-28, 28) is checked
        // after Reinitialize, which then finds nothing stored.
        editor.Reset();
        Assert.False(PrefsStore.Current.HasKey("layout_fire_right_x"));
        Assert.False(PrefsStore.Current.HasKey("layout_fire_right_y"));
        editor.Reinitialize();
        Assert.Equal(new Vector2(-28f, 28f), Rect(editor).AnchoredPosition);
        Assert.Equal(new Vector2(-28f, 28f), Rect(M.UI.m_FireRightButton!).AnchoredPosition);
    }

    [Fact]
    public void A_control_without_a_save_key_warns_and_is_never_stored()
    {
        StartMatch();
        var editor = EditorButton("");
        Assert.Contains("CustomLayoutButton FireRightButton doesn't have save key. Changing the position of this button will be ignored.",
            Lines(LogLevel.Warning));
        var start = Rect(editor).ScreenCenter;
        E.Input.FeedTouch(1, start, true);
        Frame();
        E.Input.FeedTouch(1, start + new Vector2(-100f, 0f), false);
        Frame();
        // A position saved under an empty key would be named "layout_" + "" + "_x", which is why
        // the search looks for two underscores in a row.
        Assert.DoesNotContain(PrefsStore.Current is MemoryPrefsStore m ? m.Keys : Array.Empty<string>(), k => k.StartsWith("layout__"));
    }

    /// <summary>Drags an editor copy by a screen offset with one finger.</summary>
    private void Drag(GameObject copy, Vector2 by)
    {
        var start = Rect(copy.GetComponent<CustomLayoutButton>()!).ScreenCenter;
        E.Input.FeedTouch(1, start, true);
        Frame();
        E.Input.FeedTouch(1, start + by, true);
        Frame();
        E.Input.FeedTouch(1, start + by, false);
        Frame();
    }

    [Theory]
    [InlineData(Language.English, "LEAP", "DUCK", "FIRE\n<", "FIRE\n>", "FIRE")]
    [InlineData(Language.German, "SPRUNG", "DUCKEN", "FEUER\n<", "FEUER\n>", "FEUER")]
    [InlineData(Language.Japanese, "ジャンプ", "しゃがむ", "射撃\n<", "射撃\n>", "射撃")]
    public void The_control_labels_of_the_hud_and_the_layout_editor_are_the_languages_own(Language language, string leap, string duck,
        string fireLeft, string fireRight, string fire)
    {
        // The language is chosen before StartMatch, so the HUD labels are already in that language
        // when they are first read.
        var languages = new GameObject(nameof(LanguageManager)).AddComponent<LanguageManager>();
        languages.SetLanguage(language);
        StartMatch();
        static string Label(Component c) => c.GetComponentInChildren<Text>(true)!.Value;
        Assert.Equal(new[] { leap, duck, fireLeft, fireRight, fire },
            new Component[] { M.UI.m_LeapingButton!, M.UI.m_CrouchButton!, M.UI.m_FireLeftButton!, M.UI.m_FireRightButton!, M.UI.m_FireButton! }.Select(Label));

        // The menu's editor is built once, in the first language, and follows a change of language.
        languages.SetLanguage(Language.English);
        var views = new GameObject(nameof(ViewManager)).AddComponent<ViewManager>();
        var editor = PeripheryScreens.BuildLayoutCustomize<LayoutCustomizeView>(UiKit.Canvas("MenuCanvas", 0).Transform);
        views.Initialize();
        // The view was built and initialized in English, so the expected labels can only appear if
        // this change reaches texts that already exist. For the English row the labels simply have
        // to stay as they are.
        languages.SetLanguage(language);
        Frame();
        Assert.Equal(new[] { leap, duck, fireLeft, fireRight, fire },
            new[] { editor.m_LeapingButton!, editor.m_CrouchButton!, editor.m_FireLeftButton!, editor.m_FireRightButton!, editor.m_SingleFireButton! }
                .Select(g => g.GetComponentInChildren<Text>(true)!.Value));
    }

    [Fact]
    public void A_position_stored_in_the_menu_is_where_the_control_sits_in_the_next_match()
    {
        E.UI.ScreenSize = new Vector2(1280f, 720f);
        E.Scenes.LoadSceneNow("Other");
        new GameObject(nameof(GameSettingManager)).AddComponent<GameSettingManager>().FireControl = FireControl.OneButton;
        var canvas = UiKit.Canvas("MenuCanvas", 0);
        var views = new GameObject(nameof(ViewManager)).AddComponent<ViewManager>();
        var editor = PeripheryScreens.BuildLayoutCustomize<LayoutCustomizeView>(canvas.Transform);
        views.Initialize();
        Frame();
        ViewManager.DisplayAsPopup(editor);
        Frame();
        // With 1 px to a canvas unit, the results below put the default place at (-40, 40): -40 -
        // 400 = -440 and 40 + 250 = 290.
        Drag(editor.m_SingleFireButton!, new Vector2(-400f, 250f));

        // The menu scene gives way to the match scene here, so the editor cannot move the HUD
        // directly. The position has to travel through the stored preferences.
        E.Scenes.LoadSceneNow("Test");
        StartMatch();
        var fire = Rect(M.UI.m_FireButton!);
        Assert.Equal(-440f, fire.AnchoredPosition.X, 2);
        Assert.Equal(290f, fire.AnchoredPosition.Y, 2);
        // The right fire button was not dragged, so moving the single fire button must leave it at
        // its default.
        Assert.Equal(new Vector2(-28f, 28f), Rect(M.UI.m_FireRightButton!).AnchoredPosition);
    }

    [Fact]
    public void The_in_match_editor_opened_from_the_options_moves_the_paused_hud_at_once_and_its_reset_brings_it_back()
    {
        E.UI.ScreenSize = new Vector2(1280f, 720f);
        StartMatch();
        // The match stays paused for the rest of the test, so the HUD has to follow the editor
        // without the game running on. A Frame after each click lets the view change finish before
        // the next view is looked up.
        M.Manager.PauseGame();
        Frame();
        // The pause screen's options button leads there.
        EngineObject.FindObjectOfType<InGamePauseView>()!.m_OptionsButton!.OnClick.Invoke();
        Frame();
        // The options screen becomes the current view, while the editor opens above it as a popup.
        // That is why closing the editor at the end must leave this same options object current.
        var options = Assert.IsType<InGameOptionsView>(ViewManager.CurrentView);
        options.m_LayoutCustomizingButton!.OnClick.Invoke();
        Frame();
        var editor = Assert.IsType<InGameLayoutCustomizeView>(ViewManager.PopupView);

        // The button's default is (164, 28), so the drag should end at (464, 228).
        Drag(editor.m_MoveRightButton!, new Vector2(300f, 200f));
        var move = Rect(M.UI.m_MoveRightButton!);
        Assert.Equal(464f, move.AnchoredPosition.X, 2);
        Assert.Equal(228f, move.AnchoredPosition.Y, 2);

        // The view's reset button does the whole job in one click: the HUD control is back at its
        // default with no Frame and no separate Reinitialize call. The same rect is read before
        // and after.
        editor.m_ResetButton!.OnClick.Invoke();
        Assert.Equal(new Vector2(164f, 28f), move.AnchoredPosition);
        editor.m_ExitButton!.OnClick.Invoke();
        Frame();
        Assert.Null(ViewManager.PopupView);
        Assert.Same(options, ViewManager.CurrentView);
    }
}
