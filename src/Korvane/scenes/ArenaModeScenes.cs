/*
 * Registers three arena scenes and makes the templates for the pools they name. Loading a scene
 * runs ArenaScenes.Build, which first asks Template for the level's pools, then builds the match
 * and calls back here to add the mode. Each callback puts the mode object to sleep, adds the
 * component, fills its fields from the level or the HUD and wakes it. TerminatorTemplate also
 * works without a level object, falling back to fixed defaults.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Art;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.Arena;
using Korvane.Profile;
using Korvane.UI;
using Korvane.World;

namespace Korvane.Scenes;

/// <summary>
/// The scenes of the arena modes that are not played in phases: termination, the random mutation and the shooting
/// range, and the templates of the pools only they name (the Terminator, the allied gunship, the range's targets).
/// </summary>
public static class ArenaModeScenes
{
    /// <summary>
    /// Each name is both the scene's key and the base name of its level file, so renaming one means
    /// renaming the .tmj in the levels folder.
    /// </summary>
    public const string Termination = "Termination", TotallyRandomMess = "TotallyRandomMess", ShootingRange = "ShootingRange";

    /// <summary>
    /// Only stores the builders; the lambdas run when a scene is built, so a level without its
    /// required object fails then and not at registration.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Termination, _ => ArenaScenes.Build(Termination, (o, level) =>
        {
            var target = level.OfKind(LevelKinds.Terminator).FirstOrDefault()
                         ?? throw new InvalidOperationException("The level Termination has no Terminator.");
            // Asleep before the component is added, so the mode does not wake with its weapons and
            // spawn point still unset.
            o.SetActive(false);
            var mode = o.AddComponent<Termination>();
            var prefabs = PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates.");
            mode.m_TerminatorWeapon = prefabs.GetWeaponByEquipment(target.Get("weapon", Equipment.None));
            mode.m_TerminatorSpawnPoint = Marker("TerminatorSpawnPoint", target.Position);
            // A level without escortWeapons yields an empty array, not null.
            mode.m_EnemyWeapons = target.Get("escortWeapons", Array.Empty<Equipment>()).Select(prefabs.GetWeaponByEquipment).ToArray();
            // The component's own value is passed as the fallback, so a property the level leaves
            // out keeps the mode's default; the next two lines do the same.
            mode.m_EnemySpeed = target.Get("enemySpeed", mode.m_EnemySpeed);
            mode.m_RespawnTime = target.Get("respawnTime", mode.m_RespawnTime);
            mode.m_MaxSpawnCount = target.Get("maxSpawn", mode.m_MaxSpawnCount);
            mode.m_SpecialUnits = ArenaLevel.SpecialUnits<PhaseSpecialUnitDesign>(level);
            o.SetActive(true);
        }));
        // Takes the overload that also hands over the match, because the slot machine has to hang
        // under its HUD.
        engine.Scenes.Register(TotallyRandomMess, _ => ArenaScenes.Build(TotallyRandomMess, (o, match, level) =>
        {
            o.SetActive(false);
            var mode = o.AddComponent<TotallyRandomMess>();
            BuildSlotMachine(mode, match.Hud.Transform);
            o.SetActive(true);
        }));
        RegisterRange(engine);
    }

    /// <summary>
    /// Needs the match as well, for the range's HUD; only the first TargetSpawn of the level is
    /// used.
    /// </summary>
    private static void RegisterRange(GameEngine engine)
        => engine.Scenes.Register(ShootingRange, _ => ArenaScenes.Build(ShootingRange, (o, match, level) =>
        {
            var spawn = level.OfKind(LevelKinds.TargetSpawn).FirstOrDefault()
                        ?? throw new InvalidOperationException("The level ShootingRange has no TargetSpawn.");
            o.SetActive(false);
            var mode = o.AddComponent<ShootingRange>();
            mode.m_TargetSpawnPoint = Marker("TargetSpawnPoint", spawn.Position);
            RangeHud.Build(mode, match.Hud.Transform);
            o.SetActive(true);
        }));

    /// <summary>The three reels under their caption, at the top right under the pause button; hidden until a wave rolls.</summary>
    private static void BuildSlotMachine(TotallyRandomMess mode, Transform hud)
    {
        var corner = new Vector2(1f, 1f);
        var panel = UiKit.Box(hud, "SlotMachine", corner, new Vector2(-16f, -80f), new Vector2(420f, 182f));
        UiKit.RoundedImage(panel, new Color(0f, 0f, 0f, 0.72f), raycast: false);
        mode.m_RollingText = UiKit.LabelBox(panel.Transform, "RollingText", new Vector2(0.5f, 1f), new Vector2(0f, -6f),
            new Vector2(400f, 34f), 24f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        (Image, Text) Reel(string name, float x)
        {
            // Reels stand 136 apart and the text boxes are 136 wide, so neighbouring texts touch
            // without overlapping: centres at -136, 0 and 136 span 408 of the panel's 420. The
            // icons, 96 wide, leave gaps of 40.
            var icon = UiKit.Box(panel.Transform, name + "Icon", new Vector2(0.5f, 1f), new Vector2(x, -42f), new Vector2(96f, 96f));
            var image = UiKit.Plain(icon, Color.White);
            var text = UiKit.LabelBox(panel.Transform, name + "Text", new Vector2(0.5f, 1f), new Vector2(x, -140f), new Vector2(136f, 36f),
                17f, TextAnchor.MiddleCenter, UiKit.TextMain);
            return (image, text);
        }
        (mode.m_EnemyMutationIcon, mode.m_EnemyMutationText) = Reel("EnemyMutation", -136f);
        (mode.m_RuleMutation1Icon, mode.m_RuleMutation1Text) = Reel("RuleMutation1", 0f);
        (mode.m_RuleMutation2Icon, mode.m_RuleMutation2Text) = Reel("RuleMutation2", 136f);
        mode.m_SlotMachine = panel.GameObject;
        mode.m_SlotBeginSound = Sound.SoundKit.Get("TotallyRandomMess.SlotBeginSound");
        mode.m_SlotChosenSound = Sound.SoundKit.Get("TotallyRandomMess.SlotChosenSound");
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Creates a new object at a level position, for mode fields that want a Transform where the
    /// level data has only a point.
    /// </summary>
    private static Transform Marker(string name, Vector2 at)
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(at.X, at.Y, 0f);
        return o.Transform;
    }

    /// <summary>The template of a pool these scenes name, or none for the shared ones.</summary>
    public static GameObject? Template(string name, LevelData level) => name switch
    {
        Modes.Arena.Termination.TerminatorPool => TerminatorTemplate(level.OfKind(LevelKinds.Terminator).FirstOrDefault()),
        "PracticeTarget" => RangeTargets.Practice(),
        "HumanoidTarget" => RangeTargets.Humanoid(),
        "ObstacleTarget" => RangeTargets.IronBox(),
        "VehicleTarget" => RangeTargets.Vehicle(),
        _ when name.StartsWith("Ally", StringComparison.Ordinal) && name != AIUnitTemplates.Ally && name != AIUnitTemplates.AllyFollowing
               && name != AIUnitTemplates.AllyStationary => VehicleTemplates.PoolGroup(name).targetPrefab,
        _ => null,
    };

    /// <summary>
    /// A big soldier whose armor and look come from the level's Terminator (the random mutation's machines take
    /// the defaults and their own tint).
    /// </summary>
    public static GameObject TerminatorTemplate(LevelObject? look)
    {
        // MakeShootable needs a Health on the built root and throws without one; it then turns the
        // child colliders into hit zones.
        var t = ArenaScenes.MakeShootable(AIUnitTemplates.Build(Modes.Arena.Termination.TerminatorPool, typeof(HumanoidCharacterController),
            UnitTeam.Enemy, FigureArt.Tint));
        // The inner 400 covers a level object without the property, the outer one a null look; the
        // other look values below fall back the same way.
        float armor = look?.Get("armor", 400f) ?? 400f;
        var a = t.GetComponent<Armor>() ?? t.AddComponent<Armor>();
        // Value and maximum are set together, so the armor starts full.
        a.m_MaxValue = a.m_Value = armor;
        var color = ColorUtil.HexToColor(look?.Get("color", "959595") ?? "959595");
        if (t.GetComponent<HitVFX>() is { } vfx)
        {
            // Stored before the reset, so the reset finds the new tint. A template without HitVFX
            // keeps the colours it was built with.
            vfx.m_OriginalSpriteColor = color;
            vfx.ResetSpriteColors();
        }
        float scale = look?.Get("scale", 1.25f) ?? 1.25f;
        // Scaling the root enlarges the child hit zones along with the figure.
        t.Transform.LocalScale = new Vector3(scale, scale, scale);
        if (t.GetComponent<HumanoidBaseController>()?.CosmeticController is { } cosmetics)
        {
            cosmetics.CosmeticHat = look?.Get("headGear", Equipment.None) ?? Equipment.None;
            cosmetics.CosmeticBack = look?.Get("backGear", Equipment.None) ?? Equipment.None;
            // Called after both slots are set, so hat and back gear are applied together.
            cosmetics.UpdateCosmetics();
        }
        return t;
    }
}
