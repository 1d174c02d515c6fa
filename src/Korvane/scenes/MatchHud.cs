using System.Numerics;
using Korvane.Engine;
using Korvane.Match;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// The match HUD's canvas: the texts along the top, the movement controls bottom left, the fire and action
/// controls bottom right, the popups, the notifier banner, the full-screen flashes and the black cover.
/// Every movable control carries a layout receiver under its save key; the keyboard and gamepad press the
/// same controls.
/// </summary>
public static class MatchHud
{
    public const int HudSortOrder = 10;
    public const int CoverSortOrder = 500;

    private static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), TopLeft = new(0f, 1f),
        TopRight = new(1f, 1f), Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    private static readonly Color Glass = new(0.08f, 0.1f, 0.13f, 0.55f);
    private static readonly Color GlassHeld = new(0.9f, 0.55f, 0.2f, 0.75f);

    public sealed record Hud(Canvas Canvas, InGameUIManager UI);

    public static Hud Build()
    {
        var canvas = UiKit.Canvas("HUDCanvas", HudSortOrder);
        var root = canvas.Transform;
        var ui = new GameObject(nameof(InGameUIManager)).AddComponent<InGameUIManager>();

        var fireZone = UiKit.Fill(root, "MouseFireZone");
        UiKit.Plain(fireZone, new Color(0f, 0f, 0f, 0f), raycast: true);
        var zone = fireZone.GameObject.AddComponent<MouseFireZone>();
        zone.m_UI = ui;

        BuildTexts(root, ui);
        BuildMovement(root, ui);
        BuildActions(root, ui);
        BuildOverlays(root, ui);
        ui.m_BlackscreenAnimator = BuildCover();
        return new Hud(canvas, ui);
    }

    private static void BuildTexts(Transform root, InGameUIManager ui)
    {
        var white = UiKit.TextMain;
        ui.m_PerkIcon = UiKit.Plain(UiKit.Box(root, "PerkIcon", TopLeft, new Vector2(16f, -12f), new Vector2(52f, 52f)), Color.White);
        ui.m_PerkIcon.GameObject.SetActive(false); // shown once the perk's icon is set
        ui.m_PerkText = UiKit.LabelBox(root, "PerkText", TopLeft, new Vector2(76f, -10f), new Vector2(260f, 56f), 20f, TextAnchor.UpperLeft, white, bold: true);
        ui.m_DifficultyText = UiKit.LabelBox(root, "DifficultyText", TopLeft, new Vector2(16f, -70f), new Vector2(320f, 26f), 18f, TextAnchor.UpperLeft, white);
        var abilities = UiKit.Box(root, "AbilityList", TopLeft, new Vector2(16f, -100f), new Vector2(320f, 36f));
        var row = abilities.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6f;
        row.ChildControlWidth = row.ChildControlHeight = false;
        ui.m_AbilityList = abilities.Transform;
        var icon = UiKit.Box(root, "AbilityIcon", TopLeft, Vector2.Zero, new Vector2(34f, 34f));
        UiKit.Plain(icon, Color.White);
        icon.GameObject.SetActive(false);
        ui.m_AbilityIconPrefab = icon.GameObject;

        ui.m_ScoreText = UiKit.LabelBox(root, "ScoreText", Top, new Vector2(0f, -10f), new Vector2(420f, 34f), 28f, TextAnchor.MiddleCenter, white, bold: true);
        ui.m_ScoreTextAnimator = Animated(ui.m_ScoreText.GameObject, HudAnimations.Shake());
        ui.m_BodycountText = UiKit.LabelBox(root, "BodycountText", Top, new Vector2(0f, -44f), new Vector2(420f, 28f), 22f, TextAnchor.MiddleCenter, white);
        ui.m_BodycountTextAnimator = Animated(ui.m_BodycountText.GameObject, HudAnimations.Shake());
        ui.m_ObjectiveText = UiKit.LabelBox(root, "ObjectiveText", Top, new Vector2(0f, -74f), new Vector2(640f, 26f), 20f, TextAnchor.MiddleCenter, UiKit.Gold);
        ui.m_ETAText = UiKit.LabelBox(root, "ETAText", Top, new Vector2(0f, -102f), new Vector2(420f, 30f), 24f, TextAnchor.MiddleCenter, white, bold: true);
        ui.m_ETAText.GameObject.SetActive(false);
        ui.m_GotScoreText = UiKit.LabelBox(root, "GotScoreText", Centre, new Vector2(0f, 120f), new Vector2(480f, 40f), 28f, TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        ui.m_GotScoreTextAnimator = Animated(ui.m_GotScoreText.GameObject, HudAnimations.Popup());
        var damageTexts = UiKit.Fill(root, "DamageTextContainer");
        ui.m_DamageTextContainer = damageTexts.Transform;

        var pause = UiKit.Button(root, "PauseButton", TopRight, new Vector2(-16f, -12f), new Vector2(64f, 56f), ButtonFace.Normal, "II", 26f);
        ui.m_PauseButton = pause;
        ui.m_PauseButton.OnClick.AddListener(ui.PlayClickSound);

        var banner = UiKit.Box(root, "Notifier", Top, new Vector2(0f, -150f), new Vector2(900f, 56f));
        ui.m_Notifier = banner.GameObject;
        ui.m_NotifierImage = UiKit.Plain(banner, new Color(0f, 0.43f, 1f));
        ui.m_NotifierText = UiKit.Label(banner.Transform, "Text", 26f, TextAnchor.MiddleCenter, Color.White, bold: true);
        ui.m_NotifierAnimator = Animated(banner.GameObject, HudAnimations.Notifier());
    }

    private static void BuildMovement(Transform root, InGameUIManager ui)
    {
        ui.m_MoveLeftButton = Control(root, "MoveLeftButton", "move_left", BottomLeft, new Vector2(28f, 28f), new Vector2(120f, 120f), "<");
        ui.m_MoveRightButton = Control(root, "MoveRightButton", "move_right", BottomLeft, new Vector2(164f, 28f), new Vector2(120f, 120f), ">");
        var leapKey = UiKit.Box(root, "DesktopLeap", BottomLeft, Vector2.Zero, new Vector2(1f, 1f));
        ui.m_DesktopLeapButton = leapKey.GameObject.AddComponent<MobileButton>();
        ui.m_LeapingButton = Control(root, "LeapingButton", "leap", BottomLeft, new Vector2(300f, 150f), new Vector2(96f, 96f), "LEAP");
        var crouch = UiKit.Button(root, "CrouchButton", BottomLeft, new Vector2(300f, 40f), new Vector2(96f, 96f), ButtonFace.Normal, "DUCK", 20f);
        Receiver(crouch.GameObject, "crouch");
        ui.m_CrouchButton = crouch;
        ui.m_MovementJoystick = Stick(root, "MovementJoystick", "move_joystick", BottomLeft, new Vector2(40f, 40f));
    }

    private static void BuildActions(Transform root, InGameUIManager ui)
    {
        ui.m_FireLeftButton = Control(root, "FireLeftButton", "fire_left", BottomRight, new Vector2(-164f, 28f), new Vector2(120f, 120f), "FIRE\n<");
        ui.m_FireRightButton = Control(root, "FireRightButton", "fire_right", BottomRight, new Vector2(-28f, 28f), new Vector2(120f, 120f), "FIRE\n>");
        ui.m_FireButton = Control(root, "FireButton", "fire", BottomRight, new Vector2(-40f, 40f), new Vector2(150f, 150f), "FIRE");
        ui.m_FireJoystick = Stick(root, "FireJoystick", "fire_joystick", BottomRight, new Vector2(-40f, 40f));
        ui.m_ReloadButton = Control(root, "ReloadButton", "reload", BottomRight, new Vector2(-300f, 28f), new Vector2(84f, 84f), "R");
        ui.m_SprintButton = Control(root, "SprintButton", "sprint", BottomLeft, new Vector2(28f, 256f), new Vector2(84f, 84f), "RUN");
        ui.m_GrenadeButton = Control(root, "GrenadeButton", "grenade", BottomRight, new Vector2(-28f, 164f), new Vector2(84f, 84f), "G");
        ui.m_GrenadesText = Counter(ui.m_GrenadeButton);
        ui.m_HealButton = Control(root, "HealButton", "heal", BottomRight, new Vector2(-126f, 164f), new Vector2(84f, 84f), "+");
        ui.m_HealText = Counter(ui.m_HealButton);
        ui.m_SwapWeaponButton = Control(root, "SwapWeaponButton", "swap_weapon", BottomRight, new Vector2(-224f, 164f), new Vector2(84f, 84f), "SWAP");
        ui.m_FireGadgetWeaponButton = Control(root, "FireGadgetWeaponButton", "fire_gadget", BottomRight, new Vector2(-322f, 164f), new Vector2(84f, 84f), "SUB");
        ui.m_DeploySentryGunButton = Control(root, "DeploySentryGunButton", "sentry", BottomRight, new Vector2(-28f, 262f), new Vector2(84f, 84f), "GUN");
        ui.m_DeploySentryGunCooltimeAnimator = null;
        ui.m_InteractButton = Control(root, "InteractButton", "interact", BottomRight, new Vector2(-440f, 40f), new Vector2(200f, 64f), "");
        ui.m_SwitchWeaponButton = Control(root, "SwitchWeaponButton", "switch_weapon", BottomRight, new Vector2(-440f, 116f), new Vector2(200f, 64f), "");
        ui.m_UnhideButton = Control(root, "UnhideButton", "unhide", BottomRight, new Vector2(-440f, 192f), new Vector2(200f, 64f), "");
    }

    private static void BuildOverlays(Transform root, InGameUIManager ui)
    {
        ui.m_DamageImpactAnimator = Flash(root, "DamageImpact", new Color(0.8f, 0.05f, 0.05f, 0.45f));
        ui.m_HealImpactAnimator = Flash(root, "HealImpact", new Color(0.1f, 0.85f, 0.3f, 0.35f));
        ui.m_ArmorRepairImpactAnimator = Flash(root, "ArmorRepairImpact", new Color(0.2f, 0.55f, 1f, 0.35f));
        var backup = UiKit.Fill(root, "RealityBackupDeviceImpact");
        UiKit.Plain(backup, new Color(0.55f, 0.9f, 1f, 0.25f));
        UiKit.Label(backup.Transform, "Text", 34f, TextAnchor.MiddleCenter, Color.White, bold: true);
        ui.m_RealityBackupDeviceImpactAnimator = Animated(backup.GameObject, HudAnimations.Flash());
        backup.GameObject.SetActive(false);
    }

    private static Animator BuildCover()
    {
        var canvas = UiKit.Canvas("BlackscreenCanvas", CoverSortOrder);
        var cover = UiKit.Fill(canvas.Transform, "Blackscreen");
        UiKit.Plain(cover, Color.Black, raycast: true);
        cover.GameObject.AddComponent<ViewAnimationProperties>();
        var animator = canvas.GameObject.AddComponent<Animator>();
        animator.Controller = MenuScene.BlackscreenController();
        return animator;
    }

    private static Animator Animated(GameObject o, AnimatorController controller)
    {
        o.AddComponent<ViewAnimationProperties>();
        var a = o.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    private static Animator Flash(Transform root, string name, Color color)
    {
        var rt = UiKit.Fill(root, name);
        UiKit.Plain(rt, color);
        return Animated(rt.GameObject, HudAnimations.Flash());
    }

    private static void Receiver(GameObject o, string saveKey) => o.AddComponentInstance(new CustomLayoutReceiver { m_SaveKey = saveKey });

    /// <summary>A movable touch button with its label.</summary>
    private static MobileButton Control(Transform root, string name, string saveKey, Vector2 anchor, Vector2 position, Vector2 size, string label)
    {
        var box = UiKit.Box(root, name, anchor, position, size);
        var face = UiKit.RoundedImage(box, Glass);
        var t = UiKit.Label(box.Transform, "Label", size.Y > 100f ? 26f : 20f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        t.Value = label;
        var button = box.GameObject.AddComponent<MobileButton>();
        box.GameObject.AddComponentInstance(new HeldTint { m_Button = button, m_Face = face, m_Normal = Glass, m_Held = GlassHeld });
        Receiver(box.GameObject, saveKey);
        return button;
    }

    private static Text Counter(MobileButton button)
    {
        var t = UiKit.LabelBox(button.Transform, "Count", TopRight, new Vector2(-4f, -2f), new Vector2(40f, 24f), 18f, TextAnchor.UpperRight, UiKit.Gold, bold: true);
        t.Value = "0";
        return t;
    }

    private static Joystick Stick(Transform root, string name, string saveKey, Vector2 anchor, Vector2 position)
    {
        var ring = UiKit.Box(root, name, anchor, position, new Vector2(200f, 200f));
        UiKit.RoundedImage(ring, Glass);
        var knob = UiKit.Box(ring.Transform, "Knob", Centre, Vector2.Zero, new Vector2(84f, 84f));
        UiKit.RoundedImage(knob, GlassHeld, raycast: false);
        var stick = ring.GameObject.AddComponent<Joystick>();
        stick.Background = ring;
        stick.Handle = knob;
        Receiver(ring.GameObject, saveKey);
        return stick;
    }
}

/// <summary>Tints a touch button's face while it is held.</summary>
public sealed class HeldTint : Component
{
    public MobileButton? m_Button;
    public Image? m_Face;
    public Color m_Normal, m_Held;

    protected override void Update()
    {
        if (m_Button != null && m_Face != null) m_Face.Color = m_Button.Pressed ? m_Held : m_Normal;
    }
}

/// <summary>
/// The empty screen behind the controls: on the desktop a left or right click there fires to that side (the
/// single fire button in one-button fire), while a click on a control still presses the control.
/// </summary>
public sealed class MouseFireZone : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public InGameUIManager? m_UI;
    private readonly Dictionary<int, MobileButton> m_Held = new();

    public void OnPointerDown(PointerEventData e)
    {
        if (e.Kind != PointerKind.Mouse || m_UI == null) return;
        var target = e.Button == MouseButton.Right ? Pick(m_UI.m_FireRightButton) : Pick(m_UI.m_FireLeftButton);
        if (target == null) return;
        m_Held[(int)e.Button] = target;
        target.OnPointerDown(e);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (m_Held.Remove((int)e.Button, out var target)) target.OnPointerUp(e);
    }

    private MobileButton? Pick(MobileButton? side)
    {
        if (side != null && side.GameObject.ActiveInHierarchy) return side;
        var one = m_UI?.m_FireButton;
        return one != null && one.GameObject.ActiveInHierarchy ? one : null;
    }
}
