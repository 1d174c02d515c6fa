using System.Numerics;
using Korvane.Engine;
using Korvane.Match;
using Korvane.UI;
using Korvane.UI.Options;

namespace Korvane.Scenes.Menu;

/// <summary>The control-layout editor with a copy of each movable control.</summary>
public static partial class PeripheryScreens
{
    /// <summary>
    /// A layout editor: a dim backdrop with the title, how-to text, exit and reset, and above it a layer of the
    /// same size as the HUD's canvas holding a copy of every movement and fire control at the HUD's place. The
    /// layer sits beside the view's visual, so its copies wake with the scene and record their defaults then.
    /// </summary>
    public static T BuildLayoutCustomize<T>(Transform canvas) where T : LayoutCustomizeScreen, new()
    {
        var holder = UiKit.Fill(canvas, typeof(T).Name);
        var visual = UiKit.Fill(holder.Transform, typeof(T).Name + "Object");
        UiKit.Plain(UiKit.Fill(visual.Transform, "Dim"), new Color(0.03f, 0.04f, 0.06f, 0.95f), raycast: true);
        var view = new T { m_ViewObject = visual.GameObject };
        view.m_TitleText = UiKit.LabelBox(visual.Transform, "TitleText", Top, new Vector2(0f, -24f), new Vector2(760f, 58f), 36f,
            TextAnchor.MiddleCenter, UiKit.Accent, bold: true);
        view.m_InfoText = UiKit.LabelBox(visual.Transform, "InfoText", Top, new Vector2(0f, -88f), new Vector2(760f, 90f), 24f,
            TextAnchor.UpperCenter, UiKit.TextMain);
        view.m_ExitButton = UiKit.Button(visual.Transform, "ExitButton", TopLeft, new Vector2(24f, -24f), new Vector2(190f, 62f), ButtonFace.Normal);
        view.m_ResetButton = UiKit.Button(visual.Transform, "ResetButton", new Vector2(1f, 1f), new Vector2(-24f, -24f),
            new Vector2(190f, 62f), ButtonFace.Accent);

        var layer = UiKit.Fill(holder.Transform, "ControlCanvas");
        layer.GameObject.AddComponent<CanvasGroup>();
        view.m_ControlCanvas = layer.GameObject;
        var root = layer.Transform;
        view.m_MoveLeftButton = LayoutCopy(root, HudPlaces.MoveLeft);
        view.m_MoveRightButton = LayoutCopy(root, HudPlaces.MoveRight);
        view.m_MovementJoystick = LayoutCopy(root, HudPlaces.MovementJoystick, stick: true);
        view.m_CrouchButton = LayoutCopy(root, HudPlaces.Crouch);
        view.m_LeapingButton = LayoutCopy(root, HudPlaces.Leaping);
        view.m_FireLeftButton = LayoutCopy(root, HudPlaces.FireLeft);
        view.m_FireRightButton = LayoutCopy(root, HudPlaces.FireRight);
        view.m_SingleFireButton = LayoutCopy(root, HudPlaces.SingleFire);
        view.m_FireJoystick = LayoutCopy(root, HudPlaces.FireJoystick, stick: true);
        // Added last: the screen collects its copies when it wakes.
        holder.GameObject.AddComponentInstance(view);
        visual.GameObject.SetActive(false);
        return view;
    }

    // The HUD's glass is made to be looked through during play; the editor's copies stand out instead.
    private static readonly Color CopyFace = new(0.2f, 0.26f, 0.33f, 0.92f);

    private static GameObject LayoutCopy(Transform root, ControlPlace place, bool stick = false)
    {
        var box = stick ? MatchHud.StickFace(root, place, out _) : MatchHud.ButtonFaceBox(root, place, out _);
        if (box.GameObject.GetComponent<Image>() is { } face) face.Color = CopyFace;
        box.GameObject.AddComponentInstance(new CustomLayoutButton { m_SaveKey = place.SaveKey });
        return box.GameObject;
    }

}
