/*
 * Builds the share popup, a dimmed dialog with a title, an info text, two share buttons and an
 * exit button, and returns the view with its fields set; it attaches no click handlers.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.UI;
using Korvane.UI.Share;

namespace Korvane.Scenes.Menu;

/// <summary>The share popup.</summary>
public static partial class PeripheryScreens
{
    public static ShareView BuildShare(Transform canvas)
    {
        var (view, visual) = UiKit.View<ShareView>(canvas, nameof(ShareView));
        var panel = PopupPanel(visual, new Vector2(760f, 440f));
        view.m_TitleText = Title(panel, 700f);
        view.m_InfoText = UiKit.LabelBox(panel.Transform, "InfoText", Top, new Vector2(0f, -96f), new Vector2(680f, 130f), 24f,
            TextAnchor.UpperCenter, UiKit.TextMain);
        // The info text ends 226 units below the top. These buttons reach 200 above the bottom of
        // a 440-high dialog, which is 240 below the top, so 14 units remain.
        view.m_ShareFacebookButton = UiKit.Button(panel.Transform, "ShareFacebookButton", Bottom, new Vector2(-170f, 130f),
            new Vector2(310f, 70f), ButtonFace.Accent, "Facebook");
        view.m_ShareTwitterButton = UiKit.Button(panel.Transform, "ShareTwitterButton", Bottom, new Vector2(170f, 130f),
            new Vector2(310f, 70f), ButtonFace.Accent, "Twitter");
        view.m_ExitButton = UiKit.Button(panel.Transform, "ExitButton", Bottom, new Vector2(0f, 30f), new Vector2(310f, 70f), ButtonFace.Normal);
        return view;
    }

}
