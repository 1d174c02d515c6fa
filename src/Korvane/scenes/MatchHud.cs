/*
 * Builds the match HUD as an object tree and passes its parts on through the fields of one
 * InGameUIManager. Build creates the canvas and the manager, then hands both to the private Build
 * methods, which add children in draw order; the black cover gets a canvas of its own. Control and
 * Stick turn a ControlPlace into a face, an input component and a layout receiver. ButtonFaceBox
 * and StickFace add no input component, so the layout editor can draw the same faces. RimTexts is
 * a separate step for the caller, to be run once the texts exist.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Scenes.Menu;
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
    /// <summary>
    /// A canvas with a higher order draws on top, so the cover at 500 hides the HUD at 10. A canvas
    /// that should show over the HUD yet disappear under the cover needs an order in between.
    /// </summary>
    public const int HudSortOrder = 10;
    public const int CoverSortOrder = 500;

    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the bottom left. Offsets from a right or
    /// top anchor are therefore negative to move inward: the pause button sits at (-16, -12) from
    /// TopRight.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), TopLeft = new(0f, 1f),
        TopRight = new(1f, 1f), Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    /// <summary>
    /// HeldTint gets these two as a button's normal and held colour; a joystick wears both at once,
    /// Glass on the ring and GlassHeld on the knob.
    /// </summary>
    private static readonly Color Glass = new(0.08f, 0.1f, 0.13f, 0.55f);
    private static readonly Color GlassHeld = new(0.9f, 0.55f, 0.2f, 0.75f);

    /// <summary>
    /// The canvas is returned next to the manager because the match scene hangs the pause screen
    /// and the in-match options under it.
    /// </summary>
    public sealed record Hud(Canvas Canvas, InGameUIManager UI);

    /// <summary>HUD texts read on any ground: each gets a dark rim (texts that have one keep theirs).</summary>
    public const float TextRim = 1.6f;

    /// <summary>
    /// Call this after the last text has been added under the root, since texts created later get
    /// no rim. MatchScene does so after the pause screen, the options and the mode's own set-up.
    /// </summary>
    public static void RimTexts(Transform root)
    {
        // Passing true includes inactive objects, so texts that start hidden, such as the ETA, are
        // rimmed too. A width of 0 counts as having no rim, which also makes a second call
        // harmless.
        foreach (var t in root.GameObject.GetComponentsInChildren<Text>(true))
            if (t.OutlineWidth == 0f) t.OutlineWidth = TextRim;
    }

    public static Hud Build()
    {
        var canvas = UiKit.Canvas("HUDCanvas", HudSortOrder);
        var root = canvas.Transform;
        var ui = new GameObject(nameof(InGameUIManager)).AddComponent<InGameUIManager>();

        // The first child lies beneath its later siblings. Its image is fully transparent but
        // takes raycasts, so it receives the pointer where no control above it does; added later,
        // it would take presses meant for the controls.
        var fireZone = UiKit.Fill(root, "MouseFireZone");
        UiKit.Plain(fireZone, new Color(0f, 0f, 0f, 0f), raycast: true);
        var zone = fireZone.GameObject.AddComponent<MouseFireZone>();
        zone.m_UI = ui;

        // The hit and heal flashes lie under the texts and the controls, so these stay readable through them.
        BuildOverlays(root, ui);
        BuildTexts(root, ui);
        BuildMovement(root, ui);
        BuildActions(root, ui);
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
        // With child control off, the row places the icons but leaves their size alone, so they
        // keep the template's 34 by 34 instead of being stretched to the 320 by 36 strip.
        var row = abilities.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6f;
        row.ChildControlWidth = row.ChildControlHeight = false;
        ui.m_AbilityList = abilities.Transform;
        // The template is kept inactive and outside the row, so it neither draws nor takes up a
        // slot in the ability list.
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

        var pause = UiKit.IconButton(root, "PauseButton", TopRight, new Vector2(-16f, -12f), new Vector2(64f, 56f), ButtonFace.Normal, Glyphs.Pause);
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
        ui.m_MoveLeftButton = Control(root, HudPlaces.MoveLeft);
        ui.m_MoveRightButton = Control(root, HudPlaces.MoveRight);
        // This button has no image, label or layout receiver: it draws nothing and offers no face
        // to touch, and serves as a leap control that is pressed from code.
        var leapKey = UiKit.Box(root, "DesktopLeap", BottomLeft, Vector2.Zero, new Vector2(1f, 1f));
        ui.m_DesktopLeapButton = leapKey.GameObject.AddComponent<MobileButton>();
        ui.m_LeapingButton = Control(root, HudPlaces.Leaping);
        // Crouch needs a Button where the other controls are MobileButtons, so Control cannot
        // build it. The label binding and the layout receiver that Control would add are therefore
        // repeated here by hand, and a change to Control has to be carried over.
        var c = HudPlaces.Crouch;
        var crouch = UiKit.Button(root, c.Name, c.Anchor, c.Position, c.Size, ButtonFace.Normal, c.Label, 20f);
        if (c.Text != null) ControlLabel.Attach(crouch.GetComponentInChildren<Text>()!, c.Text);
        Receiver(crouch.GameObject, c.SaveKey);
        ui.m_CrouchButton = crouch;
        ui.m_MovementJoystick = Stick(root, HudPlaces.MovementJoystick);
    }

    private static void BuildActions(Transform root, InGameUIManager ui)
    {
        ui.m_FireLeftButton = Control(root, HudPlaces.FireLeft);
        ui.m_FireRightButton = Control(root, HudPlaces.FireRight);
        ui.m_FireButton = Control(root, HudPlaces.SingleFire);
        ui.m_FireJoystick = Stick(root, HudPlaces.FireJoystick);
        ui.m_ReloadButton = Control(root, "ReloadButton", "reload", BottomRight, new Vector2(-300f, 28f), new Vector2(84f, 84f), "R");
        ui.m_SprintButton = Control(root, "SprintButton", "sprint", BottomLeft, new Vector2(28f, 256f), new Vector2(84f, 84f), "RUN");
        // The 84-unit buttons in the lower right stand in a grid with a step of 98, which leaves
        // gaps of 14: x runs -28, -126, -224, -322 at y 164, and the sentry button is one step
        // higher at 262. A new button should keep to this step to avoid overlaps.
        ui.m_GrenadeButton = Control(root, "GrenadeButton", "grenade", BottomRight, new Vector2(-28f, 164f), new Vector2(84f, 84f), "G");
        ui.m_GrenadesText = Counter(ui.m_GrenadeButton);
        // Built from a ControlPlace directly because the short Control overload has no parameter
        // for a glyph.
        ui.m_HealButton = Control(root, new ControlPlace("HealButton", "heal", BottomRight, new Vector2(-126f, 164f), new Vector2(84f, 84f), Glyph: Glyphs.Heal));
        ui.m_HealText = Counter(ui.m_HealButton);
        ui.m_SwapWeaponButton = Control(root, "SwapWeaponButton", "swap_weapon", BottomRight, new Vector2(-224f, 164f), new Vector2(84f, 84f), "SWAP");
        ui.m_FireGadgetWeaponButton = Control(root, "FireGadgetWeaponButton", "fire_gadget", BottomRight, new Vector2(-322f, 164f), new Vector2(84f, 84f), "SUB");
        ui.m_DeploySentryGunButton = Control(root, "DeploySentryGunButton", "sentry", BottomRight, new Vector2(-28f, 262f), new Vector2(84f, 84f), "GUN");
        ui.m_DeploySentryGunCooltimeAnimator = null;
        // These three wide buttons are stacked with a step of 76, their height of 64 plus a gap of
        // 12, so they can be shown together.
        ui.m_InteractButton = Control(root, "InteractButton", "interact", BottomRight, new Vector2(-440f, 40f), new Vector2(200f, 64f), "");
        ui.m_SwitchWeaponButton = Control(root, "SwitchWeaponButton", "switch_weapon", BottomRight, new Vector2(-440f, 116f), new Vector2(200f, 64f), "");
        ui.m_UnhideButton = Control(root, "UnhideButton", "unhide", BottomRight, new Vector2(-440f, 192f), new Vector2(200f, 64f), "");
    }

    private static void BuildOverlays(Transform root, InGameUIManager ui)
    {
        ui.m_DamageImpactAnimator = Flash(root, "DamageImpact", new Color(0.8f, 0.05f, 0.05f, 0.28f));
        ui.m_HealImpactAnimator = Flash(root, "HealImpact", new Color(0.1f, 0.85f, 0.3f, 0.22f));
        ui.m_ArmorRepairImpactAnimator = Flash(root, "ArmorRepairImpact", new Color(0.2f, 0.55f, 1f, 0.22f));
        // Not made with Flash, because this overlay also holds a text and starts inactive, while
        // the three flashes above stay active.
        var backup = UiKit.Fill(root, "RealityBackupDeviceImpact");
        UiKit.Plain(backup, new Color(0.55f, 0.9f, 1f, 0.25f));
        UiKit.Label(backup.Transform, "Text", 34f, TextAnchor.MiddleCenter, Color.White, bold: true);
        ui.m_RealityBackupDeviceImpactAnimator = Animated(backup.GameObject, HudAnimations.Flash());
        backup.GameObject.SetActive(false);
    }

    /// <summary>
    /// The cover has its own canvas so that it can sort above the whole HUD. The animator sits on
    /// the canvas and the animated properties on the child image, so Animated, which puts both on
    /// one object, does not fit here. The image takes raycasts and so keeps the pointer from the
    /// HUD while it is shown.
    /// </summary>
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

    /// <summary>
    /// Adds both components to the object and returns the animator for a field of the manager. Call
    /// it once per object, since a second call would add a second pair.
    /// </summary>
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

    /// <summary>
    /// The save key is set in the initialiser, before the component joins its object, so the
    /// receiver already has it when the engine first runs it.
    /// </summary>
    private static void Receiver(GameObject o, string saveKey) => o.AddComponentInstance(new CustomLayoutReceiver { m_SaveKey = saveKey });

    /// <summary>
    /// Leaves the place's Text and Glyph at their defaults; a control that needs either has to pass
    /// its own ControlPlace.
    /// </summary>
    private static MobileButton Control(Transform root, string name, string saveKey, Vector2 anchor, Vector2 position, Vector2 size, string label)
        => Control(root, new ControlPlace(name, saveKey, anchor, position, size, label));

    /// <summary>A movable touch button with its label.</summary>
    private static MobileButton Control(Transform root, ControlPlace p)
    {
        var box = ButtonFaceBox(root, p, out var face);
        var button = box.GameObject.AddComponent<MobileButton>();
        // Comes after the face and the button because the tint needs both: it reads the button's
        // state and colours the image.
        box.GameObject.AddComponentInstance(new HeldTint { m_Button = button, m_Face = face, m_Normal = Glass, m_Held = GlassHeld });
        Receiver(box.GameObject, p.SaveKey);
        return button;
    }

    /// <summary>
    /// The count is a child of its button, so it moves along when the player's layout moves the
    /// button. It shows 0 until the first update.
    /// </summary>
    private static Text Counter(MobileButton button)
    {
        var t = UiKit.LabelBox(button.Transform, "Count", TopRight, new Vector2(-4f, -2f), new Vector2(40f, 24f), 18f, TextAnchor.UpperRight, UiKit.Gold, bold: true);
        t.Value = "0";
        return t;
    }

    private static Joystick Stick(Transform root, ControlPlace p)
    {
        var ring = StickFace(root, p, out var knob);
        var stick = ring.GameObject.AddComponent<Joystick>();
        stick.Background = ring;
        stick.Handle = knob;
        Receiver(ring.GameObject, p.SaveKey);
        return stick;
    }

    /// <summary>A joystick's ring and knob, as the HUD and the layout editor draw it.</summary>
    internal static RectTransform StickFace(Transform root, ControlPlace p, out RectTransform knob)
    {
        var ring = UiKit.Box(root, p.Name, p.Anchor, p.Position, p.Size);
        UiKit.RoundedImage(ring, Glass);
        // The knob is 84 units wide whatever the size of the ring. It ignores raycasts, so a touch
        // on it lands on the ring, where Stick puts the Joystick.
        knob = UiKit.Box(ring.Transform, "Knob", Centre, Vector2.Zero, new Vector2(84f, 84f));
        UiKit.RoundedImage(knob, GlassHeld, raycast: false);
        return ring;
    }

    /// <summary>A touch button's face and label, as the HUD and the layout editor draw it.</summary>
    internal static RectTransform ButtonFaceBox(Transform root, ControlPlace p, out Image face)
    {
        var box = UiKit.Box(root, p.Name, p.Anchor, p.Position, p.Size);
        face = UiKit.RoundedImage(box, Glass);
        // Buttons taller than 100 get the larger font: a height of 84, or of exactly 100, gives
        // 20, and 120 gives 26.
        var t = UiKit.Label(box.Transform, "Label", p.Size.Y > 100f ? 26f : 20f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        t.Value = p.Label;
        if (p.Text != null) ControlLabel.Attach(t, p.Text);
        // The icon takes half of the shorter side, so it fits wide buttons too: 84 by 84 gives 42,
        // 200 by 64 gives 32. Glyph may be empty but not null, as its length is read unchecked.
        if (p.Glyph.Length > 0) UiKit.Icon(box.Transform, p.Glyph, MathF.Min(p.Size.X, p.Size.Y) * 0.5f);
        return box;
    }
}
