/*
 * Sets up the tutorial match and the panels that explain it. Build lets ArenaScenes make the
 * match, then adds the Tutorial mode, gives it the level's two triggers and calls BuildCanvas.
 * That method creates the panels with four small helpers (Hint, Variant, Tip and Popup) and stores
 * them in the mode's fields. Nothing here decides when a panel appears: hints and popups are left
 * inactive for the mode to switch on.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Modes.Tutorial;
using Korvane.UI;
using Korvane.World;

namespace Korvane.Scenes;

/// <summary>
/// The tutorial's scene: the yard of content/levels/Tutorial.tmj with its two walk-in triggers ("MovementTrigger",
/// "EnemySpawnTrigger") and two doors, and the tutorial's own canvas: a hint strip at the top for the instructions
/// and a centred popup with a close button for each explanation.
/// </summary>
public static class TutorialScene
{
    /// <summary>
    /// Serves both as the key the scene is registered under and as the name handed to ArenaScenes.
    /// </summary>
    public const string Name = "Tutorial";
    /// <summary>
    /// Ten above the match HUD, so the tutorial's panels are drawn over it.
    /// </summary>
    public const int SortOrder = MatchHud.HudSortOrder + 10;
    /// <summary>
    /// The inner texts take their width from these sizes: 760 - 40 = 720 in a hint and 620 - 60 =
    /// 560 in a popup. Their heights are fixed, so a lower panel needs those changed too.
    /// </summary>
    private static readonly Vector2 HintSize = new(760f, 116f), PopupSize = new(620f, 300f);

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build());

    public static MatchScene.Match Build() => ArenaScenes.Build(Name, (o, match, _) =>
    {
        // The triggers come from the level, so a match without one stops here with a clear
        // message.
        var level = match.Level ?? throw new InvalidOperationException("The tutorial has no level.");
        var mode = o.AddComponent<Tutorial>();
        // Both triggers are found by name, so renaming them in the level means changing these
        // strings as well.
        mode.m_MovementTrigger = level.Get<ColliderTrigger>("MovementTrigger");
        mode.m_EnemySpawnTrigger = level.Get<ColliderTrigger>("EnemySpawnTrigger");
        BuildCanvas(mode);
    });

    /// <summary>Every panel, text and close button of the chain, all hidden until their step.</summary>
    public static Canvas BuildCanvas(Tutorial t)
    {
        var canvas = UiKit.Canvas("TutorialCanvas", SortOrder);
        t.m_TutorialCanvas = canvas.GameObject;
        var root = canvas.Transform;

        // The hint's own text is discarded because the variants below lie in the same place and
        // carry the wording.
        t.m_MovementTutorial = Hint(root, "MovementTutorial", out _);
        // Variants start active inside the hidden hint. Showing the hint shows them all, unless
        // the ones for other control settings are switched off.
        t.m_MovementButtonTutorial = Variant(t.m_MovementTutorial, "Button", out t.m_MovementTutorialButtonText);
        t.m_MovementJoystickTutorial = Variant(t.m_MovementTutorial, "Joystick", out t.m_MovementTutorialJoystickText);
        t.m_MovementTipText = Tip(t.m_MovementTutorial);

        t.m_FireTutorial = Hint(root, "FireTutorial", out _);
        // Firing has three wordings where the other hints with variants have two: two buttons, a
        // single button or a joystick.
        t.m_FireTwoButtonsTutorial = Variant(t.m_FireTutorial, "TwoButtons", out t.m_FireTwoButtonsTutorialText);
        t.m_FireSingleButtonTutorial = Variant(t.m_FireTutorial, "SingleButton", out t.m_FireSingleButtonTutorialText);
        t.m_FireJoystickTutorial = Variant(t.m_FireTutorial, "Joystick", out t.m_FireJoystickTutorialText);
        t.m_FireControlTipText = Tip(t.m_FireTutorial);

        t.m_EnemySpawnTutorial = Popup(root, "EnemySpawnTutorial", out t.m_EnemySpawnTutorialText, out t.m_EnemySpawnTutorialCloseButton);
        // Some steps have a pair of panels: a popup that explains and is closed by its button, and
        // a strip that tells the player what to do.
        t.m_PickupWeaponTutorial = Popup(root, "PickupWeaponTutorial", out t.m_PickupWeaponTutorialText, out t.m_PickupWeaponTutorialCloseButton);
        t.m_PickupWeaponInstruction = Hint(root, "PickupWeaponInstruction", out t.m_PickupWeaponInstructionText);
        t.m_SwapWeaponTutorial = Hint(root, "SwapWeaponTutorial", out t.m_SwapWeaponTutorialText);
        t.m_SprintTutorial = Hint(root, "SprintTutorial", out t.m_SprintTutorialText);

        t.m_CrouchTutorial = Hint(root, "CrouchTutorial", out _);
        t.m_CrouchButtonTutorial = Variant(t.m_CrouchTutorial, "Button", out t.m_CrouchButtonTutorialText);
        t.m_CrouchJoystickTutorial = Variant(t.m_CrouchTutorial, "Joystick", out t.m_CrouchJoystickTutorialText);
        t.m_CrouchTipText = Tip(t.m_CrouchTutorial);
        t.m_CrouchDetailTutorial = Popup(root, "CrouchDetailTutorial", out t.m_CrouchDetailTutorialText, out t.m_CrouchDetailTutorialCloseButton);

        t.m_LeapingTutorial = Popup(root, "LeapingTutorial", out t.m_LeapingTutorialText, out t.m_LeapingTutorialCloseButton);
        // Has variants like the movement hint but no tip, so the lower part of its strip stays
        // free.
        t.m_LeapingInstruction = Hint(root, "LeapingInstruction", out _);
        t.m_LeapingInstructionButton = Variant(t.m_LeapingInstruction, "Button", out t.m_LeapingInstructionButtonText);
        t.m_LeapingInstructionJoystick = Variant(t.m_LeapingInstruction, "Joystick", out t.m_LeapingInstructionJoystickText);

        t.m_ReloadTutorial = Hint(root, "ReloadTutorial", out t.m_ReloadTutorialText);
        t.m_GrenadeTutorial = Popup(root, "GrenadeTutorial", out t.m_GrenadeTutorialText, out t.m_GrenadeTutorialCloseButton);
        t.m_GrenadeInstruction = Hint(root, "GrenadeInstruction", out t.m_GrenadeInstructionText);
        t.m_GrenadeThrowTutorial = Hint(root, "GrenadeThrowTutorial", out t.m_GrenadeThrowTutorialText);
        t.m_MedikitTutorial = Popup(root, "MedikitTutorial", out t.m_MedikitTutorialText, out t.m_MedikitTutorialCloseButton);
        t.m_MedikitInstruction = Hint(root, "MedikitInstruction", out t.m_MedikitInstructionText);
        return canvas;
    }

    /// <summary>A strip at the top of the screen; its own text when it has no variants.</summary>
    private static GameObject Hint(Transform parent, string name, out Text? text)
    {
        // Hints share one place at the top centre, 96 below the edge, so two shown at once would
        // cover each other.
        var box = UiKit.Box(parent, name, new Vector2(0.5f, 1f), new Vector2(0f, -96f), HintSize);
        UiKit.Plain(box, new Color(0f, 0f, 0f, 0.62f));
        // Made for each hint, even when the caller discards it. Text and tip share the strip's
        // height of 116: 10 above, 62 of text, 34 of tip and 8 below, with 2 left between them.
        text = UiKit.LabelBox(box.Transform, "Text", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(HintSize.X - 40f, 62f),
            24f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        box.GameObject.SetActive(false);
        return box.GameObject;
    }

    /// <summary>One control setting's wording inside a hint (the hint's own text then stays empty).</summary>
    private static GameObject Variant(GameObject hint, string name, out Text? text)
    {
        // Anchor, offset and size repeat those of the hint's own text, so the wording sits in the
        // same spot. Change both together.
        var box = UiKit.Box(hint.Transform, name, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(HintSize.X - 40f, 62f));
        text = UiKit.Label(box.Transform, "Text", 24f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        return box.GameObject;
    }

    /// <summary>
    /// Sits at the bottom of the strip, smaller and paler than the instruction. As a child of the
    /// hint it shows and hides with it.
    /// </summary>
    private static Text Tip(GameObject hint)
        => UiKit.LabelBox(hint.Transform, "Tip", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(HintSize.X - 40f, 34f),
            18f, TextAnchor.MiddleCenter, UiKit.TextMuted);

    private static GameObject Popup(Transform parent, string name, out Text? text, out Button? close)
    {
        var box = UiKit.Box(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), PopupSize);
        UiKit.Skinned(box, "UI.Dialog");
        // The text ends 30 + 160 = 190 below the top and the button reaches 26 + 62 = 88 above the
        // bottom. That leaves 22 of the 300 between them.
        text = UiKit.LabelBox(box.Transform, "Text", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(PopupSize.X - 60f, 160f),
            26f, TextAnchor.MiddleCenter, UiKit.TextMain);
        // No click handler is attached here: the button goes back to the caller, which stores it
        // in the mode.
        close = UiKit.Button(box.Transform, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(240f, 62f), ButtonFace.Accent);
        // Hiding the box hides the text and button with it, so one SetActive on the returned
        // object shows the whole popup.
        box.GameObject.SetActive(false);
        return box.GameObject;
    }
}
