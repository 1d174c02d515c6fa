/*
 * Builds the first-run language popup: ten language buttons in two columns, a contributor line and
 * a Play button. The buttons are made in a loop from one list of names and then assigned to the
 * view's fields by index, so list and assignments must change together.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.UI;
using Korvane.UI.Firstrun;

namespace Korvane.Scenes.Menu;

/// <summary>The first-run language choice.</summary>
public static partial class PeripheryScreens
{
    public static LanguageSelectView BuildLanguageSelect(Transform canvas)
    {
        var (view, visual) = UiKit.View<LanguageSelectView>(canvas, nameof(LanguageSelectView));
        var panel = PopupPanel(visual, new Vector2(860f, 600f));
        view.m_TitleText = Title(panel, 780f);
        // Order matters: index 4 is Russian and 5 Japanese here, while the list in BuildOptions
        // has these two the other way round.
        string[] names = { "English", "한국어", "Türkçe", "繁體中文", "Русский", "日本語", "简体中文", "Deutsch", "Español", "Português" };
        var buttons = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            int col = i % 2, line = i / 2;
            buttons[i] = UiKit.Button(panel.Transform, names[i] + "Button", Top, new Vector2(col == 0 ? -200f : 200f, -96f - line * 72f),
                new Vector2(360f, 60f), ButtonFace.Normal, names[i]);
        }
        (view.m_EnglishButton, view.m_KoreanButton, view.m_TurkishButton, view.m_TaiwanButton, view.m_RussianButton) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        (view.m_JapaneseButton, view.m_ChineseButton, view.m_GermanButton, view.m_SpanishButton, view.m_PortugueseButton) =
            (buttons[5], buttons[6], buttons[7], buttons[8], buttons[9]);
        view.m_ContributorText = UiKit.LabelBox(panel.Transform, "ContributorText", Bottom, new Vector2(0f, 100f), new Vector2(780f, 34f),
            20f, TextAnchor.MiddleCenter, UiKit.TextMuted);
        view.m_PlayButton = UiKit.Button(panel.Transform, "PlayButton", Bottom, new Vector2(0f, 24f), new Vector2(360f, 70f), ButtonFace.Accent);
        // Play ignores presses until Interactable is set to true, and no handler attached here
        // does that.
        view.m_PlayButton.Interactable = false;
        return view;
    }

}
