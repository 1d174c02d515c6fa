/*
 * Builds the stronghold mode's HUD in code and hands each widget the mode needs to it by writing
 * the mode's own fields. Build is the entry point: it lays out the status lines, then calls the
 * helpers for the respawn indicator, the command panel and the error panel, and last fills the
 * command icons. The mode's base groups and HQ must be set before Build runs, because the base
 * rows are made from them. No clicks are wired and most texts are left without content here; this
 * code only supplies the widgets.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Art.Icons;
using Korvane.Engine;
using Korvane.Modes.Stronghold;
using Korvane.Scenes.Menu;
using Korvane.UI;
using StrongholdMode = Korvane.Modes.Stronghold.Stronghold;

namespace Korvane.Scenes;

/// <summary>The stronghold's own HUD on a canvas over the match HUD.</summary>
public static class StrongholdHud
{
    /// <summary>
    /// One above the match HUD, so these widgets draw over it.
    /// </summary>
    public const int SortOrder = MatchHud.HudSortOrder + 1;
    /// <summary>
    /// Anchors are fractions of the parent with y counted upwards, so offsets from a top anchor are
    /// negative to go down and those from a right anchor negative to go left.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f),
        Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    public static Canvas Build(StrongholdMode mode)
    {
        var canvas = UiKit.Canvas("StrongholdHUD", SortOrder);
        var root = canvas.Transform;
        var white = UiKit.TextMain;

        mode.m_HQIcon = UiKit.Plain(UiKit.Box(root, "HQIcon", TopLeft, new Vector2(16f, -142f), new Vector2(30f, 30f)), Color.White);
        mode.m_HQIcon.Sprite = StrongholdIcons.GetSprite(nameof(StrongholdCommand.UpgradeHQHealth));
        UiKit.LabelBox(root, "HQLabel", TopLeft, new Vector2(52f, -142f), new Vector2(60f, 30f), 20f, TextAnchor.MiddleLeft, white, bold: true).Value = "HQ";
        mode.m_HQHPText = UiKit.LabelBox(root, "HQHPText", TopLeft, new Vector2(110f, -142f), new Vector2(100f, 30f), 22f, TextAnchor.MiddleLeft, white, bold: true);
        int row = 0;
        foreach (var group in mode.m_BaseGroups)
        {
            // The HQ already has its own line above. Skipping it before row is raised keeps the
            // other bases numbered from 1 without a gap.
            if (group.Base == mode.m_HQ?.GetComponent<StrongholdBase>()) continue;
            // The position uses row before it is raised and the names and label use it after: the
            // first base sits at -178 as "BaseIcon1" and shows 1, the second at -210 shows 2.
            float y = -178f - 32f * row++;
            var icon = UiKit.Box(root, "BaseIcon" + row, TopLeft, new Vector2(16f, y), new Vector2(26f, 26f));
            group.BaseIcon = UiKit.RoundedImage(icon, UiKit.TextMuted, small: true, raycast: false);
            icon.GameObject.AddComponent<ViewAnimationProperties>();
            group.BaseAnimator = icon.GameObject.AddComponent<Animator>();
            // Each base gets a controller of its own from a new Glitter call.
            group.BaseAnimator.Controller = Glitter();
            // The bases go by their number from the HQ, in every language.
            UiKit.LabelBox(root, "BaseName" + row, TopLeft, new Vector2(52f, y), new Vector2(24f, 26f), 18f, TextAnchor.MiddleLeft, white, bold: true).Value =
                row.ToString(System.Globalization.CultureInfo.InvariantCulture);
            group.BaseText = UiKit.LabelBox(root, "BaseText" + row, TopLeft, new Vector2(80f, y), new Vector2(160f, 26f), 18f, TextAnchor.MiddleLeft, UiKit.TextMuted);
            // Placeholder shown until the base's text is set.
            group.BaseText.Value = "-";
        }
        mode.m_ResourcesText = UiKit.LabelBox(root, "ResourcesText", TopRight, new Vector2(-16f, -76f), new Vector2(360f, 30f), 22f, TextAnchor.MiddleRight, white, bold: true);
        mode.m_WaveText = UiKit.LabelBox(root, "WaveText", TopRight, new Vector2(-16f, -106f), new Vector2(360f, 28f), 20f, TextAnchor.MiddleRight, white);
        mode.m_WarningMessage = UiKit.LabelBox(root, "WarningMessage", Top, new Vector2(0f, -214f), new Vector2(760f, 32f), 24f, TextAnchor.MiddleCenter,
            Color.FromBytes(0xFF, 0x9B, 0x00), bold: true);
        mode.m_ErrorMessage = UiKit.LabelBox(root, "ErrorMessage", Centre, new Vector2(0f, -60f), new Vector2(760f, 32f), 24f, TextAnchor.MiddleCenter,
            Color.FromBytes(0xFF, 0x40, 0x30), bold: true);
        mode.m_OpenCommandPanelButton = UiKit.Button(root, "OpenCommandPanelButton", TopRight, new Vector2(-92f, -12f), new Vector2(170f, 56f),
            ButtonFace.Accent, "", 22f);
        BuildRespawnIndicator(root, mode);
        BuildCommandPanel(root, mode);
        BuildErrorPanel(root, mode);
        // Sprites are looked up by the enum member's name, so adding or renaming a command needs
        // an icon of the same name.
        foreach (var command in Enum.GetValues<StrongholdCommand>())
            mode.m_CommandIcons[command] = StrongholdIcons.GetSprite(command.ToString());
        return canvas;
    }

    /// <summary>
    /// Two states switched by one bool. While it is set, alpha goes 1, 0.25, 1 over 0.6 seconds and
    /// loops; when it is cleared, a 0.05 second blend returns to Still, whose constant alpha of 1
    /// brings the icon back to full. The parameter name comes from the mode's constant, so both
    /// sides stay in step.
    /// </summary>
    private static AnimatorController Glitter()
    {
        var c = new AnimatorController("BaseMonitor");
        c.AddBool(StrongholdMode.GlitteringParameter);
        var layer = c.AddLayer("Base");
        layer.AddState("Still", new AnimationClip("Still").Float("", "alpha", (0f, 1f)));
        layer.AddState("Glitter", new AnimationClip("Glitter").Float("", "alpha", (0f, 1f), (0.3f, 0.25f), (0.6f, 1f)), loop: true);
        layer.AddTransition("Still", "Glitter", 0.05f).When(StrongholdMode.GlitteringParameter, AnimatorConditionMode.If);
        layer.AddTransition("Glitter", "Still", 0.05f).When(StrongholdMode.GlitteringParameter, AnimatorConditionMode.IfNot);
        layer.EntryState = "Still";
        return c;
    }

    private static void BuildRespawnIndicator(Transform root, StrongholdMode mode)
    {
        // Below the warning line, which tells what the death cost.
        var box = UiKit.Box(root, "RespawnIndicator", Centre, new Vector2(0f, 30f), new Vector2(360f, 86f));
        UiKit.RoundedImage(box, new Color(0f, 0f, 0f, 0.55f), raycast: false);
        mode.m_RespawnText = UiKit.LabelBox(box.Transform, "RespawnText", Top, new Vector2(0f, -8f), new Vector2(340f, 34f), 24f, TextAnchor.MiddleCenter,
            UiKit.TextMain, bold: true);
        mode.m_RespawnSlider = UiKit.Bar(box.Transform, "RespawnSlider", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(320f, 22f), UiKit.Accent);
        // The animation cannot reach the slider's value by itself; SliderFill exposes it under the
        // property name that the "Play" clip below animates. It has to sit on the slider's object,
        // because the clip addresses that object by its name, "RespawnSlider".
        var fill = mode.m_RespawnSlider.GameObject.AddComponent<SliderFill>();
        fill.m_Slider = mode.m_RespawnSlider;
        var controller = new AnimatorController("RespawnIndicator");
        // Scales the playback of "Play", with 1 as the starting value.
        controller.AddFloat("Speed", 1f);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle");
        // The clip fills the bar from 0 to 1 in one second, so the speed to set is one divided by
        // the wanted duration: 0.2 for a five second wait. No transition leads here from "Idle",
        // so the state has to be started from code.
        layer.AddState("Play", new AnimationClip("Play").Float("RespawnSlider", SliderFill.Property, (0f, 0f), (1f, 1f)), speedParameter: "Speed");
        layer.EntryState = "Idle";
        mode.m_RespawnIndicatorAnimator = box.GameObject.AddComponent<Animator>();
        mode.m_RespawnIndicatorAnimator.Controller = controller;
        mode.m_RespawnIndicator = box.GameObject;
    }

    /// <summary>
    /// The panel holds a title, a resources line, a close button, two tabs and a scrolling list.
    /// The list starts out empty; its container and a row template are handed to the mode for
    /// filling it.
    /// </summary>
    private static void BuildCommandPanel(Transform root, StrongholdMode mode)
    {
        var panel = UiKit.Box(root, "CommandPanel", Centre, Vector2.Zero, new Vector2(980f, 600f));
        UiKit.Skinned(panel, "UI.Panel", raycast: true);
        mode.m_CommandPanel = panel.GameObject;
        mode.m_CommandPanelTitleText = UiKit.LabelBox(panel.Transform, "TitleText", TopLeft, new Vector2(24f, -16f), new Vector2(400f, 44f), 32f,
            TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        mode.m_CommandPanelResourcesText = UiKit.LabelBox(panel.Transform, "ResourcesText", Top, new Vector2(110f, -16f), new Vector2(380f, 44f), 22f,
            TextAnchor.MiddleCenter, UiKit.TextMain);
        mode.m_CloseCommandPanelButton = UiKit.IconButton(panel.Transform, "CloseButton", TopRight, new Vector2(-16f, -14f), new Vector2(64f, 52f),
            ButtonFace.Normal, Glyphs.Cross);
        mode.m_CommandPanelProductionButton = Tab(panel.Transform, "ProductionTab", new Vector2(24f, -68f));
        // The first tab spans 24 to 224, so starting at 238 leaves a gap of 14.
        mode.m_CommandPanelUpgradesButton = Tab(panel.Transform, "UpgradesTab", new Vector2(238f, -68f));
        var (_, content) = MenuScreens.List(panel, bottom: 18f, spacing: 8f);
        // The content's parent is the list's visible area. Its top is pulled down by 124 to clear
        // the tabs, which start at 68 and are 48 high and so end at 116.
        content.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-18f, -124f);
        mode.m_CommandPanelItemContainer = content.Transform;
        // The template hangs on the panel and not in the list's container, so it does not take up
        // a row there.
        mode.m_CommandPanelItemPrefab = ItemTemplate(panel.Transform);
    }

    /// <summary>
    /// The label is created without text, and the button tints the rounded image through
    /// TargetGraphic.
    /// </summary>
    private static Button Tab(Transform parent, string name, Vector2 at)
    {
        var box = UiKit.Box(parent, name, TopLeft, at, new Vector2(200f, 48f));
        var image = UiKit.RoundedImage(box, Color.White, small: true);
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        UiKit.Label(box.Transform, "Label", 22f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        return button;
    }

    /// <summary>One command: its icon, its text, the buy button and, in its place once bought out, the finished line.</summary>
    private static GameObject ItemTemplate(Transform parent)
    {
        // Only the root object is returned, so whoever fills a row has to find the parts through
        // the hierarchy; treat the child names and their nesting as part of the contract.
        var item = RectTransform.Create("CommandItem", parent);
        item.SizeDelta = new Vector2(900f, 112f);
        // Tells the list's layout how high a row is, matching the height set above.
        item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 112f;
        UiKit.RoundedImage(item, new Color(1f, 1f, 1f, 0.08f), raycast: false);
        var back = UiKit.Box(item.Transform, "ImageBackground", Left, new Vector2(12f, 0f), new Vector2(92f, 92f));
        UiKit.RoundedImage(back, new Color(0f, 0f, 0f, 0.35f), small: true, raycast: false);
        var icon = UiKit.Fill(back.Transform, "Image");
        icon.OffsetMin = new Vector2(4f, 4f);
        icon.OffsetMax = new Vector2(-4f, -4f);
        UiKit.Plain(icon, Color.White);
        var description = UiKit.LabelBox(item.Transform, "Description", Left, new Vector2(116f, 0f), new Vector2(540f, 104f), 18f,
            TextAnchor.MiddleLeft, UiKit.TextMain);
        description.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        // With the anchors stretched across the row, the width is the row's width minus 360: 540
        // in a 900 wide row. The 360 covers the 116 left of the text, the button with its margin
        // (220 + 14) and a gap of 10.
        description.RectTransform.SizeDelta = new Vector2(-360f, 104f);
        UiKit.Button(item.Transform, "Button", Right, new Vector2(-14f, 0f), new Vector2(220f, 64f), ButtonFace.Accent, "", 20f);
        // Has the same place and size as the button, so only one of the two should be visible at a
        // time; it starts hidden.
        var done = UiKit.Box(item.Transform, "MaxUpgrade", Right, new Vector2(-14f, 0f), new Vector2(220f, 64f));
        UiKit.Label(done.Transform, "Text", 20f, TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        done.GameObject.SetActive(false);
        // The template itself must not show in the panel.
        item.GameObject.SetActive(false);
        return item.GameObject;
    }

    /// <summary>
    /// Built after the command panel and at the same centre, so that it comes later among the
    /// canvas's children. It is separate from the mode's m_ErrorMessage line, which has no button.
    /// This method does not hide the panel.
    /// </summary>
    private static void BuildErrorPanel(Transform root, StrongholdMode mode)
    {
        var panel = UiKit.Box(root, "ErrorPanel", Centre, Vector2.Zero, new Vector2(520f, 220f));
        UiKit.Skinned(panel, "UI.Dialog");
        mode.m_ErrorPanel = panel.GameObject;
        mode.m_ErrorText = UiKit.LabelBox(panel.Transform, "ErrorText", Top, new Vector2(0f, -24f), new Vector2(480f, 100f), 26f, TextAnchor.MiddleCenter,
            UiKit.TextMain, bold: true);
        mode.m_CloseErrorButton = UiKit.Button(panel.Transform, "CloseErrorButton", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(200f, 58f),
            ButtonFace.Normal, "OK", 24f);
    }
}
