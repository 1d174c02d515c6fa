/*
 * Builds the result screen in code and hands it to a GameResult component, which receives every
 * control through its fields. Build creates the canvas from back to front, since later siblings
 * draw over earlier ones, then wires the component and finally adds the two overlays from
 * GameResultPanels. GameScenes registers Build under Name, so it runs when that scene is loaded.
 * Apart from the ">>" label no text is written here, and no button gets a listener.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// The result scene: the typed match and reward blocks, the perk section with its bar, the opened content, the
/// reward panel and the end controls, with the fast-forward control in the corner.
/// </summary>
public static class GameResultScene
{
    /// <summary>
    /// GameScenes also compares the loading target with this name: the result scene skips the
    /// preloading of match atlases that other targets except Start get.
    /// </summary>
    public const string Name = "GameResult";
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameResult Build()
    {
        // Order 0 keeps this canvas below the services overlay, which uses
        // GameServiceScreens.SortOrder (900).
        var canvas = UiKit.Canvas("GameResultCanvas", 0);
        UiKit.Plain(UiKit.Fill(canvas.Transform, "Background"), UiKit.Backdrop, raycast: true);
        var root = canvas.Transform;

        var title = UiKit.LabelBox(root, "GameResultText", Top, new Vector2(0f, -50f), new Vector2(1100f, 64f), 46f,
            TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        // The match and reward panels mirror each other at x -300 and 300. At 560 wide they cover
        // -580 to -20 and 20 to 580, which leaves a gap of 40 between them.
        var left = UiKit.Box(root, "MatchPanel", Top, new Vector2(-300f, -250f), new Vector2(560f, 250f));
        UiKit.RoundedImage(left, UiKit.Panel, raycast: false);
        // Centred in its panel, the 520 by 230 text keeps a margin of 20 at the sides and 10 above
        // and below.
        var detail1 = UiKit.LabelBox(left.Transform, "DetailText1", Centre, Vector2.Zero, new Vector2(520f, 230f), 24f,
            TextAnchor.UpperLeft, UiKit.TextMain);
        var right = UiKit.Box(root, "RewardPanel", Top, new Vector2(300f, -250f), new Vector2(560f, 250f));
        UiKit.RoundedImage(right, UiKit.Panel, raycast: false);
        var detail2 = UiKit.LabelBox(right.Transform, "DetailText2", Centre, Vector2.Zero, new Vector2(520f, 230f), 24f,
            TextAnchor.UpperLeft, UiKit.TextMain);

        var perkHeader = UiKit.LabelBox(root, "PerkProgressText", Top, new Vector2(0f, -410f), new Vector2(1100f, 40f), 28f,
            TextAnchor.MiddleCenter, UiKit.TextMuted, bold: true);
        // Icon, level text and bar are children of this box, so hiding m_PerkSection hides them
        // together, while the header above it is a separate object.
        var perk = UiKit.Box(root, "PerkSection", Top, new Vector2(0f, -480f), new Vector2(1100f, 90f));
        var perkImage = UiKit.RoundedImage(perk, UiKit.PanelLight, raycast: false);
        var iconBox = UiKit.Box(perk.Transform, "PerkIcon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(72f, 72f));
        var icon = iconBox.GameObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        var level = UiKit.LabelBox(perk.Transform, "PerkLevelText", new Vector2(0f, 0.5f), new Vector2(330f, 18f),
            new Vector2(460f, 36f), 26f, TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        var bar = UiKit.Bar(perk.Transform, "PerkExpSlider", new Vector2(0f, 0.5f), new Vector2(600f, -20f),
            new Vector2(1000f, 16f), UiKit.Accent);

        var unlocked = UiKit.LabelBox(root, "UnlockedText", Bottom, new Vector2(0f, 180f), new Vector2(1100f, 90f), 24f,
            TextAnchor.MiddleCenter, UiKit.Gold, bold: true);

        // The three end buttons are 300 wide at a spacing of 330, so 30 units stay free between
        // neighbours. Their captions are reached through the text fields wired below.
        var ads = UiKit.Button(root, "AdsButton", Bottom, new Vector2(-330f, 60f), new Vector2(300f, 66f), ButtonFace.Accent);
        var replay = UiKit.Button(root, "ReplayButton", Bottom, new Vector2(0f, 60f), new Vector2(300f, 66f), ButtonFace.Normal);
        var exit = UiKit.Button(root, "ExitButton", Bottom, new Vector2(330f, 60f), new Vector2(300f, 66f), ButtonFace.Normal);

        var fastBox = UiKit.Box(root, "FastButton", new Vector2(1f, 0f), new Vector2(-80f, 60f), new Vector2(110f, 66f));
        var fastImage = UiKit.Skinned(fastBox, "UI.Button");
        // Fast-forward depends on how long the pointer is held, not on a click: HoldButton sets
        // m_Pressed on pointer down and clears it on pointer up or when disabled. It is assembled
        // by hand, so its target graphic must be assigned too.
        var fast = fastBox.GameObject.AddComponent<HoldButton>();
        fast.TargetGraphic = fastImage;
        UiKit.Label(fastBox.Transform, "Label", 28f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true).Value = ">>";

        // Both reward popups come from the same builder and start inactive. They are created after
        // the buttons so that they cover them when shown.
        var (rewardPanel, rewardUpper, rewardCash, rewardAccept) = RewardPanel(root, "LevelUpRewardPanel");
        var (adsPanel, _, _, adsAccept) = RewardPanel(root, "AdsCashRewardPanel");

        // The component lives on its own object outside the canvas. Its fields are filled only
        // after AddComponent returns, so code that needs them must not run during that call.
        var result = new GameObject(nameof(GameResult)).AddComponent<GameResult>();
        result.m_FastButton = fast;
        result.m_GameResultText = title;
        result.m_DetailText1 = detail1;
        result.m_DetailText2 = detail2;
        result.m_PerkProgressText = perkHeader;
        result.m_PerkSection = perk.GameObject;
        result.m_PerkImage = perkImage;
        result.m_PerkIcon = icon;
        result.m_PerkLevelText = level;
        result.m_PerkExpSlider = bar;
        result.m_LevelUpRewardPanel = rewardPanel;
        result.m_LevelupRewardUpperText = rewardUpper;
        result.m_LevelupRewardCashText = rewardCash;
        result.m_LevelupRewardAcceptButton = rewardAccept;
        result.m_AdsCashRewardPanel = adsPanel;
        result.m_AdsCashRewardAcceptButton = adsAccept;
        result.m_UnlockedText = unlocked;
        result.m_AdsButton = ads;
        result.m_ReplayButton = replay;
        result.m_ExitButton = exit;
        // This takes the first Text found under the button, so adding another Text ahead of the
        // caption would change which one is wired.
        result.m_AdsButtonText = ads.GetComponentInChildren<Text>();
        result.m_ReplayButtonText = replay.GetComponentInChildren<Text>();
        result.m_ExitButtonText = exit.GetComponentInChildren<Text>();
        result.m_ProgressSound = Clip("GameResult.ProgressSound");
        result.m_LevelupSound = Clip("GameResult.LevelupSound");
        // Over everything else of the scene: the replay panel and the privilege popup.
        result.m_GameResultAbilityView = GameResultPanels.BuildResultAbilityPanel(root);
        // Built last, so the popup also draws over the ability panel.
        result.m_GameResultPrivilegeView = GameResultPanels.BuildResultPrivilegePopup(root);
        return result;
    }

    /// <summary>
    /// Gives null when no sound is registered for the role, so both sound fields may be null and
    /// their users have to allow for it.
    /// </summary>
    private static AudioClip? Clip(string role) => SoundKit.Has(role) ? SoundKit.Get(role) : null;

    /// <summary>
    /// Returns the full-screen backdrop as the panel, not the inner box, so one SetActive call
    /// shows or hides the dimming and the dialog together.
    /// </summary>
    private static (GameObject panel, Text upper, Text cash, Button accept) RewardPanel(Transform root, string name)
    {
        var backdrop = UiKit.Fill(root, name);
        // Taking raycasts here keeps pointer input from reaching the scene's buttons while the
        // popup is open.
        UiKit.Plain(backdrop, new Color(0f, 0f, 0f, 0.62f), raycast: true);
        var box = UiKit.Box(backdrop.Transform, "Panel", Centre, Vector2.Zero, new Vector2(560f, 300f));
        UiKit.Skinned(box, "UI.Dialog");
        var upper = UiKit.LabelBox(box.Transform, "UpperText", Top, new Vector2(0f, -50f), new Vector2(500f, 50f), 32f,
            TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        var cash = UiKit.LabelBox(box.Transform, "CashText", Centre, new Vector2(0f, 10f), new Vector2(500f, 50f), 30f,
            TextAnchor.MiddleCenter, UiKit.Cash, bold: true);
        var accept = UiKit.Button(box.Transform, "AcceptButton", Bottom, new Vector2(0f, 40f), new Vector2(240f, 62f),
            ButtonFace.Accent);
        // The popup is switched off once complete; whoever shows it must activate the returned
        // object.
        backdrop.GameObject.SetActive(false);
        return (backdrop.GameObject, upper, cash, accept);
    }
}
