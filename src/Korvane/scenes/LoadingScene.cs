/*
 * Builds the loading screen in code and hands its slider and three texts to a new SceneLoader,
 * which Build returns; no wording is set here, so the texts have to be filled through that loader.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The loading scene: what is being entered, its title with the difficulty, the bar and a tip.</summary>
public static class LoadingScene
{
    public static SceneLoader Build()
    {
        var canvas = UiKit.Canvas("LoadingCanvas", 0);
        UiKit.Plain(UiKit.Fill(canvas.Transform, "Background"), UiKit.Backdrop, raycast: true);
        var band = UiKit.Box(canvas.Transform, "Band", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1280f, 220f));
        // Stretches the band from edge to edge. With the horizontal anchors at 0 and 1,
        // SizeDelta.X is added to the parent's width, so it has to go from 1280 to 0 or the band
        // would be 1280 units wider than the canvas. Both vertical anchors stay at 0.5, so 220
        // remains a plain height.
        band.AnchorMin = new Vector2(0f, 0.5f);
        band.AnchorMax = new Vector2(1f, 0.5f);
        band.SizeDelta = new Vector2(0f, 220f);
        UiKit.Plain(band, UiKit.Panel);

        var centre = new Vector2(0.5f, 0.5f);
        var entering = UiKit.LabelBox(canvas.Transform, "EnteringText", centre, new Vector2(0f, 108f), new Vector2(1000f, 40f),
            26f, TextAnchor.MiddleCenter, UiKit.TextMuted);
        var title = UiKit.LabelBox(canvas.Transform, "GameModeText", centre, new Vector2(0f, 40f), new Vector2(1160f, 90f),
            50f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        var bar = UiKit.Bar(canvas.Transform, "LoadingBar", centre, new Vector2(0f, -40f), new Vector2(760f, 16f),
            UiKit.Accent);
        var tip = UiKit.LabelBox(canvas.Transform, "TipText", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1040f, 110f),
            24f, TextAnchor.MiddleCenter, UiKit.TextMuted);

        var loader = new GameObject("SceneLoader").AddComponent<SceneLoader>();
        loader.m_LoadingSlider = bar;
        loader.m_EnteringText = entering;
        loader.m_GameModeText = title;
        loader.m_TipText = tip;
        return loader;
    }
}
