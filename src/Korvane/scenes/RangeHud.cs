/*
 * Creates the shooting range's HUD widgets and writes them straight into the fields of the
 * ShootingRange it is given, so the mode must exist before Build runs. Build lays out the damage
 * readout, the log and three buttons, then calls BuildSetup for the panel that picks a target or
 * the environment. Both only create and place objects: button handlers and changing text are left
 * to the mode. The set-up panel starts hidden with its target tab selected.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Modes.Arena;
using Korvane.Scenes.Menu;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The range's own HUD: the damage total and log, its buttons, and the set-up panel with its two tabs.</summary>
public static class RangeHud
{
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    public static void Build(ShootingRange mode, Transform hud)
    {
        mode.m_PerformanceText = UiKit.LabelBox(hud, "PerformanceText", Top, new Vector2(0f, -102f), new Vector2(520f, 34f), 26f,
            TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        var log = UiKit.Box(hud, "DamageHistory", TopLeft, new Vector2(16f, -150f), new Vector2(440f, 230f));
        // The background takes raycasts so that drags and scrolling over the log have something to
        // hit, and the mask on the next line clips entries that run past the 230 high box.
        UiKit.RoundedImage(log, new Color(0f, 0f, 0f, 0.45f), small: true, raycast: true);
        log.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", log.Transform);
        // Pinned to the top edge with a top pivot, so the log grows downward as lines are added.
        // The zero offsets give it the full width of the box but no height; that comes from the
        // size fitter.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.OffsetMin = content.OffsetMax = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(12, 12, 8, 8);
        layout.ChildForceExpandHeight = false;
        // Takes the height from the text plus 8 of padding above and below. Without it the content
        // would stay at zero height and the scroll rect would have nothing to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        mode.m_DamageHistoryText = UiKit.Label(content.Transform, "DamageHistoryText", 18f, TextAnchor.UpperLeft, UiKit.TextMain);
        var scroll = log.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        mode.m_DamageHistoryScrollRect = scroll;

        // The three buttons step down by 62, which is their height of 54 plus a gap of 8.
        mode.m_OpenSetupButton = UiKit.Button(hud, "OpenSetupButton", TopRight, new Vector2(-16f, -80f), new Vector2(170f, 54f), ButtonFace.Accent, "", 22f);
        mode.m_AmmoSupplyButton = UiKit.Button(hud, "AmmoSupplyButton", TopRight, new Vector2(-16f, -142f), new Vector2(170f, 54f), ButtonFace.Normal, "", 22f);
        mode.m_ResetMeasurementsButton = UiKit.Button(hud, "ResetMeasurementsButton", TopRight, new Vector2(-16f, -204f), new Vector2(170f, 54f),
            ButtonFace.Normal, "", 22f);
        BuildSetup(mode, hud);
    }

    private static void BuildSetup(ShootingRange mode, Transform hud)
    {
        var panel = UiKit.Box(hud, "SetupUI", Centre, Vector2.Zero, new Vector2(900f, 520f));
        UiKit.Skinned(panel, "UI.Dialog");
        mode.m_SetupUI = panel.GameObject;
        // The accent face marks the tab that is open at first, matching the containers' starting
        // state below.
        mode.m_SetTargetButton = UiKit.Button(panel.Transform, "SetTargetButton", TopLeft, new Vector2(24f, -20f), new Vector2(220f, 56f), ButtonFace.Accent);
        mode.m_SetEnvironmentButton = UiKit.Button(panel.Transform, "SetEnvironmentButton", TopLeft, new Vector2(256f, -20f), new Vector2(220f, 56f),
            ButtonFace.Normal);
        mode.m_SetupExitButton = UiKit.Button(panel.Transform, "SetupExitButton", TopRight, new Vector2(-24f, -20f), new Vector2(170f, 56f), ButtonFace.Normal);

        var targets = UiKit.Fill(panel.Transform, "TargetContainer");
        targets.OffsetMin = new Vector2(24f, 24f);
        // Both tab containers use these same offsets and cover the same 852 × 400 area under the
        // tab buttons, so only one should be active at a time.
        targets.OffsetMax = new Vector2(-24f, -96f);
        mode.m_TargetContainer = targets.GameObject;
        // Builds one target card and returns just its button, since that is what the mode stores.
        // Index i sets the column: cards start at 0, 213, 426 and 639, and the last ends at 839,
        // within the 852 available. A fifth would not fit.
        Button Card(string name, int i)
        {
            var card = UiKit.Box(targets.Transform, name, TopLeft, new Vector2(i * 213f, 0f), new Vector2(200f, 390f));
            UiKit.RoundedImage(card, UiKit.PanelLight, small: true, raycast: false);
            UiKit.LabelBox(card.Transform, "Name", Top, new Vector2(0f, -24f), new Vector2(186f, 120f), 22f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
            return UiKit.Button(card.Transform, "UseButton", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(170f, 56f), ButtonFace.Accent);
        }
        mode.m_SetPracticeTargetButton = Card("PracticeTarget", 0);
        mode.m_SetHumanoidTargetButton = Card("HumanoidTarget", 1);
        mode.m_SetObstacleTargetButton = Card("ObstacleTarget", 2);
        mode.m_SetVehicleTargetButton = Card("VehicleTarget", 3);

        var environment = UiKit.Fill(panel.Transform, "EnvironmentContainer");
        environment.OffsetMin = new Vector2(24f, 24f);
        environment.OffsetMax = new Vector2(-24f, -96f);
        mode.m_EnvironmentContainer = environment.GameObject;
        mode.m_DifficultySelector = PeripheryScreens.Selector(environment.Transform, "DifficultySelector", -20f, ShootingRange.DifficultyKeys);
        // The environment tab keeps its own inactive flag, so activating the panel alone brings up
        // the target tab.
        environment.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
    }
}
