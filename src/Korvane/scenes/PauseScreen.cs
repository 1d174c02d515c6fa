/*
 * Builds the pause panel in code and returns the view with its text and button fields filled. The
 * visual part is switched off last, so the screen starts hidden and is shown by whoever holds the
 * view. What the buttons do is not wired here.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Engine;
using Korvane.Match;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The pause screen's look: heading, resume, options and exit, and the jukebox row below them.</summary>
public static class PauseScreen
{
    public static InGamePauseView Build(Transform canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var (view, visual) = UiKit.View<InGamePauseView>(canvas, nameof(InGamePauseView));
        // Created before the panel so that it lies behind it; taking raycasts, it catches clicks
        // that would otherwise reach the controls under the pause screen.
        UiKit.Plain(UiKit.Fill(visual.Transform, "Dim"), new Color(0f, 0f, 0f, 0.6f), raycast: true);
        var panel = UiKit.Box(visual.Transform, "Panel", centre, Vector2.Zero, new Vector2(560f, 520f));
        UiKit.RoundedImage(panel, UiKit.Panel);
        view.m_PauseText = UiKit.LabelBox(panel.Transform, "PauseText", centre, new Vector2(0f, 200f), new Vector2(500f, 70f), 44f,
            TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        // The three buttons step down by 85 (100, 15, -70), which leaves 15 between buttons 70
        // high; a fourth at -155 would cover the now-playing line.
        view.m_ResumeButton = UiKit.IconButton(panel.Transform, "ResumeButton", centre, new Vector2(0f, 100f), new Vector2(320f, 70f),
            ButtonFace.Accent, Glyphs.Play);
        view.m_OptionsButton = UiKit.IconButton(panel.Transform, "OptionsButton", centre, new Vector2(0f, 15f), new Vector2(320f, 70f),
            ButtonFace.Normal, Glyphs.Gear);
        view.m_ExitButton = UiKit.IconButton(panel.Transform, "ExitButton", centre, new Vector2(0f, -70f), new Vector2(320f, 70f),
            ButtonFace.Normal, Glyphs.Door);
        view.m_NowPlayingText = UiKit.LabelBox(panel.Transform, "NowPlayingText", centre, new Vector2(0f, -150f), new Vector2(500f, 36f),
            22f, TextAnchor.MiddleCenter, UiKit.TextMuted);
        // The arrows flank the track name: the name reaches 170 from the centre and each arrow
        // starts at 215 - 35 = 180, leaving a gap of 10.
        view.m_PreviousMusicButton = UiKit.IconButton(panel.Transform, "PreviousMusicButton", centre, new Vector2(-215f, -205f),
            new Vector2(70f, 60f), ButtonFace.Normal, Glyphs.Left);
        view.m_NextMusicButton = UiKit.IconButton(panel.Transform, "NextMusicButton", centre, new Vector2(215f, -205f),
            new Vector2(70f, 60f), ButtonFace.Normal, Glyphs.Right);
        view.m_MusicNameText = UiKit.LabelBox(panel.Transform, "MusicNameText", centre, new Vector2(0f, -205f), new Vector2(340f, 60f),
            26f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        visual.GameObject.SetActive(false);
        return view;
    }
}
