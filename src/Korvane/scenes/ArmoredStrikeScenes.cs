/*
 * Builds the armored-strike match in a strict order. The vehicle pools go into ArenaScenes.Build
 * as extras, and its callback adds the mode to a sleeping object. Once the level exists, Build
 * looks up the markers, places the helicopter, makes the HUD and stores each piece in the mode's
 * fields, and only then wakes the object. The animators made here use state and parameter names
 * taken from the mode class, so both sides have to agree on them.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.UI;
using Korvane.World;
using ArmoredStrikeMode = Korvane.Modes.Armored.ArmoredStrike;

namespace Korvane.Scenes;

/// <summary>
/// The armored-strike scene: the match on its level with the vehicle pools of both armies, the two ticket panels,
/// the control status bar with one image per capture point, the respawn countdown and the scenery helicopter that
/// lifts off at the start.
/// </summary>
public static class ArmoredStrikeScenes
{
    /// <summary>
    /// Scene key and level file name in one: the level is read from ArmoredStrike.tmj.
    /// </summary>
    public const string ArmoredStrike = "ArmoredStrike";
    /// <summary>The level's markers the mode reads by name.</summary>
    public const string AllySpawn = "AllySpawn", EnemySpawn = "EnemySpawn", ScenaryHelicopter = "ScenaryHelicopter";
    /// <summary>
    /// The clips of the respawn bar animate this property, which SliderFill defines; both must use
    /// the same name.
    /// </summary>
    public const string ValueProperty = SliderFill.Property;
    public const float StatusImageWidth = 40f, StatusImageGap = 6f;

    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);
    public static readonly Color AllyPanelColor = ColorUtil.HexToColor("0A4D66"), EnemyPanelColor = ColorUtil.HexToColor("661414");

    public static void Register(GameEngine engine) => engine.Scenes.Register(ArmoredStrike, _ => Build());

    /// <summary>
    /// Returns the finished match with the mode awake. A missing level or marker throws before the
    /// mode is woken.
    /// </summary>
    private static MatchScene.Match Build()
    {
        // Two of each ground vehicle to begin with; the one gunship flies flight after flight.
        var vehicles = ArmoredStrikeMode.VehiclePools
            .Select(p => VehicleTemplates.PoolGroup(p, p == ArmoredStrikeMode.AllyLightGunshipPool ? 1 : 2, p == ArmoredStrikeMode.AllyLightGunshipPool ? 1 : 2))
            .ToList();
        // The vehicle pools are extras, so where the level already names a pool of the same name,
        // the level's sizes win.
        var match = ArenaScenes.Build(ArmoredStrike, (o, _) =>
        {
            // Added asleep so the scene's fields are in place when it wakes.
            o.SetActive(false);
            var mode = o.AddComponent<ArmoredStrikeMode>();
            // A death is answered by a respawn, not by the end of the match.
            mode.m_GameOverWhenPlayerDead = false;
        }, vehicles);
        var level = match.Level ?? throw new InvalidOperationException("The armored strike has no level.");
        // Relies on the callback above having run inside Build, which is what put the component
        // there.
        var mode = match.ModeObject.GetComponent<ArmoredStrikeMode>()!;
        // Markers are found in the built level, which the callback is not given, so this wiring
        // waits until Build has returned.
        mode.m_AllySpawnPoint = Marker(level, AllySpawn);
        mode.m_EnemySpawnPoint = Marker(level, EnemySpawn);
        mode.m_StartingScenaryHeloAnimator = BuildHelicopter(Marker(level, ScenaryHelicopter));
        BuildHud(match.Hud.Transform, mode, level.CapturePoints.Count);
        // Must come last: waking the mode earlier would start it with empty spawn points and HUD
        // fields.
        match.ModeObject.SetActive(true);
        return match;
    }

    /// <summary>
    /// Fails with the level's and marker's names, so a misspelt marker shows up at load and not as
    /// a null during play.
    /// </summary>
    private static Transform Marker(BuiltLevel level, string name)
        => level.Find(name) ?? throw new InvalidOperationException($"The level {level.Data?.Name} has no marker \"{name}\".");

    private static void BuildHud(Transform hud, ArmoredStrikeMode mode, int points)
    {
        (mode.m_AllyTicketContainer, mode.m_AllyText, mode.m_AllyTicketText) = TicketPanel(hud, "AllyTickets", -320f, AllyPanelColor);
        (mode.m_EnemyTicketContainer, mode.m_EnemyText, mode.m_EnemyTicketText) = TicketPanel(hud, "EnemyTickets", 320f, EnemyPanelColor);

        // Gaps lie only between images: 3 points give 3 * 40 + 2 * 6 = 132.
        float width = points * StatusImageWidth + (points - 1) * StatusImageGap;
        var bar = UiKit.Box(hud, "ControlStatus", Top, new Vector2(0f, -104f), new Vector2(width, 16f));
        for (int i = 0; i < points; i++)
        {
            // Image i starts 46 further right than the one before: 0, 46 and 92 for three points,
            // the last ending at 132, the bar's full width.
            var image = UiKit.Box(bar.Transform, "Status" + i, new Vector2(0f, 0.5f), new Vector2(i * (StatusImageWidth + StatusImageGap), 0f),
                new Vector2(StatusImageWidth, 16f));
            // With the pivot on the left edge, the offset is where the image begins; a centred
            // pivot would shift the row half an image to the left.
            image.Pivot = new Vector2(0f, 0.5f);
            UiKit.RoundedImage(image, Color.White, small: true, raycast: false);
        }
        // The mode gets the container alone; the images are its children, added in index order.
        mode.m_ControlStatusContainer = bar.Transform;

        var panel = UiKit.Box(hud, "RespawnIndicator", Centre, new Vector2(0f, -60f), new Vector2(440f, 96f));
        UiKit.RoundedImage(panel, new Color(0f, 0f, 0f, 0.6f), raycast: false);
        mode.m_RespawnText = UiKit.LabelBox(panel.Transform, "RespawnText", Top, new Vector2(0f, -8f), new Vector2(420f, 40f), 28f,
            TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        var slider = UiKit.Bar(panel.Transform, "RespawnSlider", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(400f, 22f), UiKit.Accent);
        // The pivot at the bottom makes the offset of 16 the gap between the bar and the panel's
        // lower edge.
        slider.RectTransform.Pivot = new Vector2(0.5f, 0f);
        mode.m_RespawnSlider = slider;
        slider.GameObject.AddComponent<SliderFill>();
        // The fill clip runs from 0 to 1 in one second and this parameter scales its speed, so a
        // five-second countdown needs 0.2.
        var controller = new AnimatorController("RespawnIndicator").AddFloat(ArmoredStrikeMode.SpeedParameter, 1f);
        var layer = controller.AddLayer("Base");
        // Holds the bar at empty while no countdown plays.
        layer.AddState("Idle", new AnimationClip("RespawnIdle").Float("", ValueProperty, (0f, 0f)));
        layer.AddState(ArmoredStrikeMode.PlayState, new AnimationClip("RespawnPlay").Float("", ValueProperty, (0f, 0f), (1f, 1f)),
            speedParameter: ArmoredStrikeMode.SpeedParameter);
        // Without Idle as the entry, the bar could begin filling as soon as the animator starts.
        layer.EntryState = "Idle";
        var animator = slider.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        mode.m_RespawnIndicatorAnimator = animator;
        mode.m_RespawnIndicator = panel.GameObject;
    }

    /// <summary>A team's ticket panel: the label over the number, hopping ("Update") at each change.</summary>
    private static (Animator, Text, Text) TicketPanel(Transform hud, string name, float x, Color color)
    {
        var panel = UiKit.Box(hud, name, Top, new Vector2(x, -12f), new Vector2(200f, 74f));
        UiKit.RoundedImage(panel, color, raycast: false);
        var label = UiKit.LabelBox(panel.Transform, "Label", Top, new Vector2(0f, -4f), new Vector2(190f, 26f), 20f, TextAnchor.MiddleCenter, UiKit.TextMain);
        var number = UiKit.LabelBox(panel.Transform, "Tickets", Top, new Vector2(0f, -30f), new Vector2(190f, 40f), 34f, TextAnchor.MiddleCenter,
            UiKit.TextMain, bold: true);
        // Added for the offsetY property that both clips below animate on this same object.
        panel.GameObject.AddComponent<ViewAnimationProperties>();
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", new AnimationClip(name + "Idle").Float("", "offsetY", (0f, 0f)));
        // Rises by 5 within 0.06 seconds and is back at 0 by 0.14, so repeated updates leave the
        // panel where it was.
        layer.AddState(ArmoredStrikeMode.UpdateState, new AnimationClip(name + "Update").Float("", "offsetY", (0f, 0f), (0.06f, 5f), (0.14f, 0f)));
        layer.EntryState = "Idle";
        var animator = panel.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, label, number);
    }

    /// <summary>A transport helicopter standing at the marker; "TakeOff" lifts it and flies it off to the west.</summary>
    private static Animator BuildHelicopter(Transform marker)
    {
        var helicopter = new GameObject("ScenaryHelicopter");
        // Passing false keeps the local position at zero, so the helicopter stands exactly on the
        // marker and the clip positions below count from there.
        helicopter.Transform.SetParent(marker, false);
        var layout = VehicleArt.Layouts["TransportHelicopter"];
        // The body is drawn at order 5 and the rotors at 6, so they appear over it.
        Picture(helicopter.Transform, "Body", layout.Body, Vector2.Zero, 5);
        if (layout.Rotor != null) Picture(helicopter.Transform, "Rotor", layout.Rotor, layout.RotorMount, 6);
        if (layout.TailRotor != null) Picture(helicopter.Transform, "TailRotor", layout.TailRotor, layout.TailRotorMount, 6);
        var controller = new AnimatorController("ScenaryHelicopter");
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", new AnimationClip("HeloIdle").Position("", (0f, Vector2.Zero)));
        // Climbs 3 straight up in the first 2 seconds, then covers 40 to the west and 13 more
        // upward in the remaining 5.
        layer.AddState(ArmoredStrikeMode.TakeOffState, new AnimationClip("HeloTakeOff", 7f)
            .Position("", (0f, Vector2.Zero), (2f, new Vector2(0f, 3f)), (7f, new Vector2(-40f, 16f))));
        layer.EntryState = "Idle";
        var animator = helicopter.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Adds one sprite as a child at a local offset. Depth stays 0, so the sorting order alone
    /// decides what overlaps within the Scenery layer.
    /// </summary>
    private static void Picture(Transform parent, string name, string sprite, Vector2 at, int order)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = ArtKit.GetSprite(sprite);
        r.SortingLayerName = "Scenery";
        r.SortingOrder = order;
    }
}
