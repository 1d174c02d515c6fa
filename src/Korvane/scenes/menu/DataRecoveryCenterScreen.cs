/*
 * Builds the data recovery view and its six panels in code, storing each widget the view works
 * with in one of its fields. Build makes every panel through Panel, then adds texts with Body and
 * Status and a way back with BackButton, so the panels share one look and one set of positions.
 * The panels lie on the same spot, and Build does not choose which of them shows. It also leaves
 * m_MainView and m_ProfileScreens unset; MenuScene assigns those after Build returns.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.UI;

namespace Korvane.Scenes.Menu;

/// <summary>
/// The data recovery center's widgets: six panels of one size in the middle of the screen under the top bar, each
/// with its title, texts and buttons; the ticket panel has the ticket entry.
/// </summary>
public static class DataRecoveryCenterScreen
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 PanelSize = new(900f, 560f);
    private static readonly Vector2 ButtonSize = new(300f, 70f);

    public static DataRecoveryCenterView Build(Transform canvas)
    {
        var (view, visual) = UiKit.View<DataRecoveryCenterView>(canvas, nameof(DataRecoveryCenterView));
        // The first child, so it lies behind the panels. It takes pointer hits, which keeps
        // presses beside a panel from reaching the screen underneath.
        UiKit.Plain(UiKit.Fill(visual.Transform, "Dim"), new Color(0f, 0f, 0f, 0.35f), raycast: true);

        // The title goes straight into the view's field through the out parameter, while the
        // returned rectangle is the parent for the rest of the panel's widgets.
        var main = Panel(visual, "MainPanel", out view.m_MainPanelTitleText);
        view.m_MainPanel = main.GameObject;
        view.m_MainPanelInfoText = Body(main, "InfoText", -96f, 90f);
        view.m_SnapshotText = UiKit.LabelBox(main.Transform, "SnapshotText", Top, new Vector2(0f, -196f), new Vector2(820f, 40f),
            28f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        view.m_RestorationStepText = UiKit.LabelBox(main.Transform, "RestorationStepText", Top, new Vector2(0f, -248f),
            new Vector2(760f, 150f), 22f, TextAnchor.UpperLeft, UiKit.TextMuted);
        // The pair sits 160 to either side of the middle; at 300 wide each, that leaves a gap of
        // 20. Being 120 up keeps both clear of the back button, which ends at 30 + 60 = 90.
        view.m_CreateSnapshotButton = UiKit.Button(main.Transform, "CreateSnapshotButton", Bottom, new Vector2(-160f, 120f),
            ButtonSize, ButtonFace.Normal);
        view.m_RestorationButton = UiKit.Button(main.Transform, "RestorationButton", Bottom, new Vector2(160f, 120f),
            ButtonSize, ButtonFace.Accent);
        view.m_MainPanelCloseButton = BackButton(main, "CloseButton");
        // Has to stay the last child of the main panel: it fills the panel and draws over the
        // texts and buttons made before it.
        var loading = UiKit.Fill(main.Transform, "LoadingSnapshot");
        UiKit.RoundedImage(loading, new Color(0f, 0f, 0f, 0.6f));
        UiKit.Label(loading.Transform, "LoadingText", 40f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true).Value = "…";
        view.m_LoadingSnapshot = loading.GameObject;

        var ticket = Panel(visual, "RestorationPanel", out view.m_RestorationPanelTitleText);
        view.m_RestorationPanel = ticket.GameObject;
        view.m_RestorationPanelInfoText = Body(ticket, "InfoText", -96f, 80f);
        view.m_RestorationPanelInputField = TicketInput(ticket);
        // Starts at 290 below the panel's top, under the ticket entry, which ends at 196 + 76 =
        // 272.
        view.m_RestorationPanelWarningText = UiKit.LabelBox(ticket.Transform, "WarningText", Top, new Vector2(0f, -290f),
            new Vector2(760f, 60f), 20f, TextAnchor.MiddleCenter, UiKit.Gold);
        view.m_RestorationPanelSubmitButton = UiKit.Button(ticket.Transform, "SubmitButton", Bottom, new Vector2(0f, 120f),
            ButtonSize, ButtonFace.Accent);
        view.m_RestorationPanelBackButton = BackButton(ticket, "BackButton");

        var reviewing = Panel(visual, "RestorationReviewingPanel", out view.m_RestorationReviewingPanelTitleText);
        view.m_RestorationReviewingPanel = reviewing.GameObject;
        // The four panels from here on share one scheme: a coloured status line from 110 to 170
        // below the top, then a body text from 200 to 360. The colour passed in is what sets the
        // status lines apart.
        view.m_RestorationReviewingPanelStatusText = Status(reviewing, UiKit.Accent);
        view.m_RestorationReviewingPanelInfoText = Body(reviewing, "InfoText", -200f, 160f);
        view.m_RestorationReviewingPanelBackButton = BackButton(reviewing, "BackButton");

        var rejected = Panel(visual, "RestorationRejectedPanel", out view.m_RestorationRejectedPanelTitleText);
        view.m_RestorationRejectedPanel = rejected.GameObject;
        view.m_RestorationRejectedPanelStatusText = Status(rejected, new Color(1f, 0.35f, 0.3f));
        // The reason takes the place the info text has on the other status panels, so it has the
        // same room of 800 by 160.
        view.m_RestorationRejectedPanelReasonText = Body(rejected, "ReasonText", -200f, 160f);
        view.m_RestorationRejectedPanelBackButton = BackButton(rejected, "BackButton");

        var confirmed = Panel(visual, "RestorationConfirmedPanel", out view.m_RestorationConfirmedPanelTitleText);
        view.m_RestorationConfirmedPanel = confirmed.GameObject;
        view.m_RestorationConfirmedPanelStatusText = Status(confirmed, UiKit.Cash);
        view.m_RestorationConfirmedPanelInfoText = Body(confirmed, "InfoText", -200f, 160f);
        // Of the four status panels this one alone has an action besides going back. It sits where
        // the ticket panel has its submit button.
        view.m_RestorationConfimredPanelRestorationButton = UiKit.Button(confirmed.Transform, "RestoreButton", Bottom,
            new Vector2(0f, 120f), ButtonSize, ButtonFace.Accent);
        view.m_RestorationConfirmedPanelBackButton = BackButton(confirmed, "BackButton");

        var completed = Panel(visual, "RestorationCompletedPanel", out view.m_RestorationCompletedPanelTitleText);
        view.m_RestorationCompletedPanel = completed.GameObject;
        view.m_RestorationCompletedPanelStatusText = Status(completed, UiKit.Cash);
        view.m_RestorationCompletedPanelInfoText = Body(completed, "InfoText", -200f, 160f);
        view.m_RestorationCompletedPanelBackButton = BackButton(completed, "BackButton");
        return view;
    }

    /// <summary>
    /// Makes the shared frame of a panel: background, stripe and title. The name must differ
    /// between panels, but the children's names repeat, so a lookup by "TitleText" or "BackButton"
    /// has to start from the right panel.
    /// </summary>
    private static RectTransform Panel(RectTransform visual, string name, out Text? title)
    {
        // Centred in the space under the top bar.
        var panel = UiKit.Box(visual.Transform, name, Centre, new Vector2(0f, -38f), PanelSize);
        UiKit.Skinned(panel, "UI.Panel");
        var stripe = UiKit.Box(panel.Transform, "Stripe", Top, new Vector2(0f, -20f), new Vector2(160f, 6f));
        // Decoration only, so it takes no pointer hits. It ends at 20 + 6 = 26 below the top, just
        // above the title at 34.
        UiKit.RoundedImage(stripe, UiKit.Accent, small: true, raycast: false);
        title = UiKit.LabelBox(panel.Transform, "TitleText", Top, new Vector2(0f, -34f), new Vector2(820f, 56f),
            38f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        return panel;
    }

    /// <summary>
    /// The offset y is negative, counted down from the panel's top. Text is aligned to the upper
    /// edge, so a short text stays near the line above it and a long one grows downwards.
    /// </summary>
    private static Text Body(RectTransform panel, string name, float y, float height)
        => UiKit.LabelBox(panel.Transform, name, Top, new Vector2(0f, y), new Vector2(800f, height), 24f,
            TextAnchor.UpperCenter, UiKit.TextMain);

    private static Text Status(RectTransform panel, Color color)
        => UiKit.LabelBox(panel.Transform, "StatusText", Top, new Vector2(0f, -110f), new Vector2(820f, 60f), 34f,
            TextAnchor.MiddleCenter, color, bold: true);

    /// <summary>
    /// Ends 90 above the panel's bottom; the action buttons start at 120 for that reason.
    /// </summary>
    private static Button BackButton(RectTransform panel, string name)
        => UiKit.Button(panel.Transform, name, Bottom, new Vector2(0f, 30f), new Vector2(240f, 60f), ButtonFace.Normal);

    /// <summary>
    /// Builds the entry from a dark box and two labels that both fill it. The field is told which
    /// label shows the typed text and which the hint, so the two must not be swapped.
    /// </summary>
    private static InputField TicketInput(RectTransform panel)
    {
        var box = UiKit.Box(panel.Transform, "TicketInput", Top, new Vector2(0f, -196f), new Vector2(600f, 76f));
        var image = UiKit.Skinned(box, "UI.Panel.Dark");
        var text = UiKit.Label(box.Transform, "Text", 32f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        var placeholder = UiKit.Label(box.Transform, "Placeholder", 30f, TextAnchor.MiddleCenter, UiKit.TextMuted);
        var field = box.GameObject.AddComponent<InputField>();
        // The box's own image is the graphic the field tints for its states, and the one that
        // receives the press which starts typing.
        field.TargetGraphic = image;
        field.CharacterLimit = 64;
        field.CaretColor = UiKit.TextMain;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }
}
