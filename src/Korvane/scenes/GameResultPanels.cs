/*
 * Builds the two overlays that sit on top of the result scene: the scrolling ability list and the
 * animated privilege popup. GameResultScene.Build calls both builders with its canvas root and
 * keeps the views they return. Each builder puts a view component on a full-size holder, creates
 * the visible parts below it and stores references to them in the view's fields. Texts are left
 * unset here, and no listeners are attached to the buttons.
 */
using System.Numerics;
using Korvane.Catalogue;
using Korvane.Engine;
using Korvane.Scenes.Menu;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The result scene's ability panel and privilege popup, drawn like the menu's ability screen and tier panels.</summary>
public static class GameResultPanels
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    private static Text Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor align, Color color, bool bold = false)
        => UiKit.LabelBox(parent, name, anchor, position, size, fontSize, align, color, bold);

    /// <summary>The result scene's ability list over the whole canvas, hidden until Replay.</summary>
    public static GameResultAbilityView BuildResultAbilityPanel(Transform canvas)
    {
        // The holder carries the view component while its child "Canvas" carries everything
        // visible, so switching m_CanvasObject off does not deactivate the view's own object.
        var holder = UiKit.Fill(canvas, nameof(GameResultAbilityView));
        var view = holder.GameObject.AddComponent<GameResultAbilityView>();
        var root = UiKit.Fill(holder.Transform, "Canvas");
        UiKit.Plain(root, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        view.m_CanvasObject = root.GameObject;
        var panel = UiKit.Fill(root.Transform, "Panel");
        // Offsets are measured from the stretched corners, so the right and top insets are
        // negative: 24 units free at each side, 20 above and below.
        panel.OffsetMin = new Vector2(24f, 20f);
        panel.OffsetMax = new Vector2(-24f, -20f);
        UiKit.Skinned(panel, "UI.Panel", raycast: true);
        (view.m_TitleText, view.m_ExitButton) = MenuScreens.Header(panel);
        view.m_PlayButton = UiKit.Button(panel.Transform, "PlayButton", new Vector2(1f, 1f), new Vector2(-18f, -16f), new Vector2(200f, 58f), ButtonFace.Accent, fontSize: 28f);
        view.m_CashAndGoldText = Box(panel.Transform, "CashAndGoldText", new Vector2(1f, 1f), new Vector2(-230f, -16f), new Vector2(300f, 58f), 22f, TextAnchor.MiddleRight, UiKit.TextMain, bold: true);
        var (scroll, content) = MenuScreens.List(panel);
        view.m_ScrollRect = scroll;
        view.m_AbilityListTransform = content.Transform;
        // The row template hangs from the holder, not from the list content, so it is not among
        // the list's children and does not follow m_CanvasObject on or off.
        view.m_AbilityGroupPrefab = MenuScreens.AbilityEntryTemplate(holder.Transform);
        return view;
    }

    /// <summary>The result scene's privilege popup, hidden until the scene opens it.</summary>
    public static GameResultPrivilegeView BuildResultPrivilegePopup(Transform canvas)
    {
        var holder = UiKit.Fill(canvas, nameof(GameResultPrivilegeView));
        var view = holder.GameObject.AddComponent<GameResultPrivilegeView>();
        var (overlay, box) = ProgressionPanels.Overlay(holder.Transform, "PrivilegeCanvas", new Vector2(760f, 500f));
        overlay.SetActive(true);
        view.m_CanvasObject = overlay;
        // The clips below address the box by this name, so a rename must also change the three
        // "PrivilegeBox" paths or they no longer match.
        box.GameObject.Name = "PrivilegeBox";
        box.GameObject.AddComponent<ViewAnimationProperties>();
        var b = box.Transform;
        view.m_PrivilegeTitleText = Box(b, "PrivilegeTitleText", Top, new Vector2(0f, -18f), new Vector2(700f, 90f), 30f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        view.m_PerkIcon = ProgressionPanels.Icon(b, "PerkIcon", Top, new Vector2(0f, -112f), 110f);
        view.m_PrivilegeSkillNameText = Box(b, "PrivilegeSkillNameText", Top, new Vector2(0f, -232f), new Vector2(700f, 40f), 26f, TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        view.m_PrivilegeSkillDescriptionText = Box(b, "PrivilegeSkillDescriptionText", Top, new Vector2(0f, -278f), new Vector2(680f, 110f), 20f, TextAnchor.UpperCenter, UiKit.TextMain);
        view.m_CloseButton = UiKit.Button(b, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(220f, 62f), ButtonFace.Accent);
        var animator = overlay.AddComponent<Animator>();
        // No transition between the states is added here: the controller rests in "Idle", and
        // "Play" has to be started by its name.
        var c = new AnimatorController("Privilege");
        var layer = c.AddLayer("Base");
        // A single key at time 0 keeps the resting box fully opaque.
        layer.AddState("Idle", new AnimationClip("PrivilegeIdle").Float("PrivilegeBox", "alpha", (0f, 1f)));
        // Over 0.6 seconds the box fades from 0 to 1 and rises from -30 to 0. It ends at full
        // alpha, as in "Idle", so going back there causes no jump in opacity.
        layer.AddState("Play", new AnimationClip("PrivilegePlay")
            .Float("PrivilegeBox", "alpha", (0f, 0f), (0.6f, 1f))
            .Float("PrivilegeBox", "offsetY", (0f, -30f), (0.6f, 0f)));
        layer.EntryState = "Idle";
        animator.Controller = c;
        view.m_PrivilegeAnimator = animator;
        view.m_HighlightSound = SoundKit.Get("GameResultPrivilegeView.HighlightSound");
        return view;
    }
}
