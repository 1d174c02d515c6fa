using System.Numerics;
using Korvane.Engine;
using Korvane.UI;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Scenes;

/// <summary>
/// The stealth mission's scene: the match on content/levels/BaseInfiltration.tmj, the guard posts, wave points,
/// doors, exit and hiding place handed to the mode, and the mode's two texts on the HUD.
/// </summary>
public static class StealthScenes
{
    public const string BaseInfiltration = "BaseInfiltration";
    public const string ExitName = "Exit", HidingDestinationName = "HidingDestination";
    public const string ToBuilding = "ToBuilding", ToOutside = "ToOutside", ToCommandControl = "ToCommandControl", ToHallway = "ToHallway";

    public static void Register(GameEngine engine)
        => engine.Scenes.Register(BaseInfiltration, _ => ArenaScenes.Build(BaseInfiltration,
            (o, match, _) => Setup(o.AddComponent<Modes.Stealth.BaseInfiltration>(), match)));

    private static void Setup(Modes.Stealth.BaseInfiltration mode, MatchScene.Match match)
    {
        var level = match.Level ?? throw new InvalidOperationException("The stealth mission needs its level.");
        var data = level.Data!;
        Transform Node(LevelObject o) => level.Nodes[o.Id];
        var posts = data.OfKind(LevelKinds.StealthGuard).Select(o => Node(o).GameObject.GetComponent<StealthEnemySpawnPoint>()!).ToList();
        mode.m_IdleGuardSpawns = posts.Where(p => p.InitialAIState != AI.AIState.Patrol).ToArray();
        mode.m_PatrollingGuardSpawns = posts.Where(p => p.InitialAIState == AI.AIState.Patrol).ToArray();
        // The reinforcements come out of the level's enemy spawn points.
        mode.m_LoudSpawnPoints = level.EnemySpawnPoints.Select(p => p.Position).ToArray();
        mode.m_HidingDestination = level.Find(HidingDestinationName);
        mode.m_ToBuildingTransition = level.Get<Transition>(ToBuilding);
        mode.m_ToOutsideTransition = level.Get<Transition>(ToOutside);
        mode.m_ToCommandControlTransition = level.Get<Transition>(ToCommandControl);
        mode.m_ToHallwayTransition = level.Get<Transition>(ToHallway);
        var exit = level.Get<ColliderTrigger>(ExitName);
        var box = exit.GetComponent<BoxCollider2D>()!;
        StealthLevel.Label(exit.Transform, "EscapeLabel", new Vector3(0f, box.Size.Y / 2f + StealthLevel.LabelHeight, 0f));
        mode.m_EscapeTrigger = exit;

        var hud = match.Hud.Transform;
        var visibility = UiKit.LabelBox(hud, "VisibilityText", new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(420f, 44f),
            30f, TextAnchor.MiddleCenter, Color.White, bold: true);
        var outline = visibility.GameObject.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(2f, 2f);
        mode.m_VisibilityText = visibility;
        // The countdown sits under the pause button, clear of the notifier and the player's soldier.
        mode.m_DisabledCameraTimeText = UiKit.LabelBox(hud, "DisabledCameraTimeText", new Vector2(1f, 1f), new Vector2(-24f, -84f),
            new Vector2(420f, 34f), 22f, TextAnchor.MiddleRight, Color.White);
    }
}
