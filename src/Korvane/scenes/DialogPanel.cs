/*
 * Build makes one canvas in code, puts a backdrop, a one-button alert and a two-button
 * confirmation on it, and returns the Dialog component that holds them. Panel makes the frame and
 * message that both share; Build adds the buttons and hands each piece over. The canvas object is
 * off while the fields are filled, so a new field must be set before it is switched on again.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The shared dialog: a dimmed backdrop and the alert and confirmation panels over every scene.</summary>
public static class DialogPanel
{
    public const int SortOrder = 1000;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 PanelSize = new(620f, 330f);

    public static Dialog Build()
    {
        var canvas = UiKit.Canvas("Dialog", SortOrder);
        var backdrop = UiKit.Fill(canvas.Transform, "DialogBackdrop");
        UiKit.Plain(backdrop, new Color(0f, 0f, 0f, 0.62f), raycast: true);

        var alert = Panel(canvas.Transform, "AlertPanel", out var alertText);
        var alertClose = UiKit.Button(alert.Transform, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 28f),
            new Vector2(240f, 62f), ButtonFace.Normal);

        var confirm = Panel(canvas.Transform, "ConfirmPanel", out var confirmText);
        // Centres 135 either side of the middle and a width of 240 put the buttons at -255 to -15
        // and 15 to 255: a gap of 30, inside a panel 620 wide.
        var confirmClose = UiKit.Button(confirm.Transform, "CloseButton", new Vector2(0.5f, 0f), new Vector2(-135f, 28f),
            new Vector2(240f, 62f), ButtonFace.Normal);
        var confirmOk = UiKit.Button(confirm.Transform, "OkButton", new Vector2(0.5f, 0f), new Vector2(135f, 28f),
            new Vector2(240f, 62f), ButtonFace.Accent);

        // Wired before the component wakes, also when built outside a scene load.
        canvas.GameObject.SetActive(false);
        var dialog = canvas.GameObject.AddComponent<Dialog>();
        // This is the backdrop, not the canvas: the component sits on the canvas object, and the
        // panels are the backdrop's siblings, so hiding the backdrop hides neither.
        dialog.m_DialogCanvasObject = backdrop.GameObject;
        dialog.m_AlertObject = alert.GameObject;
        dialog.m_AlertText = alertText;
        dialog.m_AlertCloseButton = alertClose;
        dialog.m_ConfirmObject = confirm.GameObject;
        dialog.m_ConfirmText = confirmText;
        dialog.m_ConfirmOkButton = confirmOk;
        dialog.m_ConfirmCloseButton = confirmClose;
        canvas.GameObject.SetActive(true);
        return dialog;
    }

    private static RectTransform Panel(Transform parent, string name, out Text message)
    {
        var panel = UiKit.Box(parent, name, Centre, Vector2.Zero, PanelSize);
        UiKit.Skinned(panel, "UI.Dialog");
        // No title strip: the dialogs carry a message only, and an empty strip reads as a missing title.
        message = UiKit.LabelBox(panel.Transform, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -36f),
            new Vector2(PanelSize.X - 64f, 170f), 26f, TextAnchor.MiddleCenter, UiKit.TextMain);
        return panel;
    }
}
