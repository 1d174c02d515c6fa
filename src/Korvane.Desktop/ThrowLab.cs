/*
 * Builds a small match by hand and lets a component on its mode object drive it frame by frame.
 * Register ties the scene name to Build, which fills in missing globals, sets up pools, player and
 * hulk, and hands them to Lab. Lab waits until the in-game manager is loaded, does its one-time
 * start, then handles the automatic action, restocking, the delayed mine walk and the keys, in
 * that order. Keys and the automatic action both go through Act. The player's first grenade entry
 * is shared state: the label and the mine walk read it to learn what is in hand.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Weapons.Explosives;

namespace Korvane.Desktop;

/// <summary>
/// A match scene for trying the grenade slot and the strikes (--throw-lab): ground, a wall, soldiers standing at
/// one-unit steps and a vehicle hulk. Number keys pick what G throws or lays; M, C and V call a cruise missile, a
/// cluster bomb and an air pass on the soldiers.
/// </summary>
public static class ThrowLab
{
    public const string SceneName = "ThrowLab";

    /// <summary>What the number keys 1 to 9 put in the soldier's hand.</summary>
    public static readonly Equipment[] Choices =
    {
        Equipment.Grenade_Frag, Equipment.Grenade_HE, Equipment.Grenade_Flashbang, Equipment.Grenade_MolotovCocktail,
        Equipment.Grenade_Incendiary, Equipment.Grenade_Claymore, Equipment.Grenade_BouncingBetty,
        Equipment.Grenade_BouncingBettyIncendiary, Equipment.Grenade_AntiTankMine,
    };

    /// <summary>The names --lab-action takes.</summary>
    public static readonly IReadOnlyList<string> ActionNames =
        Choices.Select(c => c.ToString()["Grenade_".Length..]).Concat(new[] { "Missile", "Cluster", "AirPass" }).ToList();

    /// <summary>What the lab does by itself a second in (a choice's name without "Grenade_", "Missile", "Cluster", "AirPass"); none: nothing.</summary>
    public static string? Action { get; set; }
    /// <summary>
    /// Seconds counted from the frame Lab does its one-time start, not from the opening of the
    /// scene.
    /// </summary>
    public const float ActionTime = 1f;

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, Build);

    private static void Build(Korvane.Engine.Scene scene)
    {
        var engine = GameEngine.Current;
        // This method creates no object for these four names; it marks them as loaded so that code
        // waiting on them can go on.
        foreach (var name in new[] { "GraphicManager", "AudioManager", "SpriteManager", "PlayerDataManager" })
            DependencyController.SetLoaded(name, DependencyType.Global);
        // A registry that already exists is reused. A new one has no templates until it wakes, so
        // the rifle is fetched later, in Lab's first ready Update.
        var registry = PrefabManager.Instance ?? new GameObject(nameof(PrefabManager)).AddComponent<PrefabManager>();
        // A profile or perk that is already set is kept; the defaults fill in just for a null.
        PlayerDataManager.SavedData ??= PlayerDataManager.CreateNewProfile();
        GlobalData.ActivePerk ??= PlayerDataManager.CreatePerkData(PerkType.Rifleman);
        if (Korvane.Settings.GameSettingManager.Instance == null)
            new GameObject(nameof(Korvane.Settings.GameSettingManager)).AddComponent<Korvane.Settings.GameSettingManager>();
        // Opened straight from the command line: the HUD's labels need the language the boot scene would have loaded.
        if (Korvane.I18N.LanguageManager.Instance == null) new GameObject("LanguageManager").AddComponent<Korvane.I18N.LanguageManager>();
        GameLayers.Apply(engine);
        var units = AIUnitTemplates.Units.First(u => u.key == AIUnitTemplates.Enemy);
        // The pool names must match what Lab asks for: Restock spawns by the enemy key, Launch and
        // the air pass take from the explosive pools, and the sentry action needs the sentry gun's
        // group.
        var match = MatchScene.Build(new MatchSceneOptions
        {
            Level = SceneName,
            Pools = CombatPools.Groups().Concat(ExplosivePools.Groups())
                .Concat(ArenaScenes.GorePools())
                .Append(new PoolGroup(units.key, AIUnitTemplates.Build(units.key, units.kind, units.team, units.look), 10, 5))
                // A fallen enemy may drop the cash the player's skill asks for.
                .Append(new PoolGroup(Korvane.World.WorldTemplates.Cash, Korvane.World.WorldTemplates.Build(Korvane.World.WorldTemplates.Cash)!, 4, 4))
                .Append(Korvane.Characters.Vehicles.VehicleTemplates.PoolGroup(PlayerController.SentryGunPool)).ToList(),
        });
        var player = HumanoidTemplate.BuildPlayer(engine.Physics.NameToLayer(GameLayers.Player));
        player.Transform.Position = match.Level?.PlayerSpawn?.Position ?? Vector3.Zero;
        // The lab's label reads the first grenade entry without checking the count, so the hand
        // must not run empty. Throws therefore do not use the grenade up, and one is given before
        // the first Update.
        player.ConsumeGrenade = false;
        player.AddGrenade(Choices[0]);
        match.Camera.m_Target = player.Transform;

        var label = GameObject.Create("LabKeys", Vector3.Zero).AddComponent<WorldText>();
        label.Size = 0.22f;
        label.Color = Color.White;
        // The component is added last, when the objects it needs exist. Without a target point in
        // the level the hulk stands at x = 28.
        var lab = match.ModeObject.AddComponent<Lab>();
        lab.UI = match.UI;
        lab.Units = match.Units;
        lab.Player = player;
        lab.Registry = registry;
        lab.Label = label;
        lab.Hulk = Hulk(match.Level?.EnemyDefaultTargetPoint?.Position ?? new Vector3(28f, 0f, 0f));
    }

    /// <summary>A vehicle's burnt-out hull: a heavy health that only vehicle blasts and anti-tank mines care about.</summary>
    private static LabVehicle Hulk(Vector3 at)
    {
        var o = GameObject.Create("Vehicle", at);
        o.Layer = LayerMask.NameToLayer(GameLayers.Enemy);
        var sr = o.AddComponent<SpriteRenderer>();
        // Without the sprite the hulk goes undrawn but still has its collider, health and team.
        if (Korvane.Art.ArtKit.TryGetSprite("MBT.Body", out var s)) sr.Sprite = s;
        sr.SortingLayerName = "Character";
        o.AddComponent<BoxCollider2D>().Size = new Vector2(5f, 2f);
        // The box is 2 high and its centre is raised by 1, so it spans 0 to 2 above the object's
        // position and its foot rests on that point.
        o.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0f, 1f);
        var body = o.AddComponent<Rigidbody2D>();
        // Kinematic, so gravity and blasts do not push it; WalkOnMine moves it by setting its
        // position.
        body.BodyType = RigidbodyType2D.Kinematic;
        var health = o.AddComponent<Health>();
        health.m_HealthType = HealthType.Vehicle;
        var hulk = o.AddComponent<LabVehicle>();
        hulk.m_UnitTeam = UnitTeam.Enemy;
        return hulk;
    }

    /// <summary>The hulk as a unit, so the mines see it among the enemies.</summary>
    public sealed class LabVehicle : BaseCharacterController { }

    /// <summary>
    /// Runs the lab once the match is up. Build sets the public fields; the private ones hold
    /// one-shot flags, timers and the soldier standing at each spawn point.
    /// </summary>
    private sealed class Lab : Component
    {
        public InGameUIManager? UI;
        public InGameUnitManager? Units;
        public PlayerController? Player;
        public WorldText? Label;
        public LabVehicle? Hulk;
        public PrefabManager? Registry;
        private const float WalkOnDelay = 0.5f;
        private bool m_LabStarted, m_Acted;
        /// <summary>
        /// A negative time means no walk is pending; Act sets a real time and Update puts -1 back
        /// once it has run.
        /// </summary>
        private float m_WalkOnAt = -1f;
        private float m_StartTime;
        private float m_NextCheck;
        /// <summary>
        /// Keyed by spawn point, so a replacement overwrites the fallen soldier's entry and a point
        /// has at most one.
        /// </summary>
        private readonly Dictionary<Transform, BaseCharacterController> m_Soldiers = new();

        protected internal override void Update()
        {
            // Nothing below may run before this passes: it uses the player, the unit manager and
            // the HUD without further null checks.
            if (UI == null || Units == null || Player == null || !DependencyController.IsLoaded(nameof(InGameManager))) return;
            if (!m_LabStarted)
            {
                m_LabStarted = true;
                // The registry fills its templates when it wakes, after the scene is built.
                var rifle = Instantiate(Registry!.GetWeaponByEquipment(Equipment.Weapon_AK47)).GetComponent<Korvane.Weapons.WeaponBase>()!;
                // The weapon is initialized before the pickup, so the player receives one that is
                // ready to use.
                rifle.ForceInitialize();
                Player.PickupWeapon(rifle);
                UI.BlackscreenFadeOut();
                Hulk!.Health!.Initialize(3000f);
                // The hulk was not spawned through the unit manager, so it is entered in the enemy
                // list by hand.
                Units.SpawnedEnemies.Add(Hulk);
                m_StartTime = Engine.Clock.Time;
            }
            // With a start at 4.2 s the action fires on the first frame at or after 5.2 s. By then
            // Restock has already run, so there are soldiers to hit.
            if (!m_Acted && Action != null && Engine.Clock.Time - m_StartTime >= ActionTime)
            {
                // Set before the call, so an unknown name that throws is not tried again on the
                // next frame.
                m_Acted = true;
                Act(Action);
            }
            // The time starts at 0, so the first ready frame fills the spawn points at once; after
            // that the check runs about once a second.
            if (Engine.Clock.Time >= m_NextCheck)
            {
                m_NextCheck = Engine.Clock.Time + 1f;
                Restock();
            }
            if (m_WalkOnAt >= 0f && Engine.Clock.Time >= m_WalkOnAt)
            {
                m_WalkOnAt = -1f;
                WalkOnMine();
            }
            var keys = Engine.Input;
            // Relies on the digit keys having consecutive values: i = 0 is D1 and i = 8 is D9, so
            // the table can hold at most nine choices.
            for (int i = 0; i < Choices.Length; i++)
                if (keys.GetKeyDown(Key.D1 + i))
                {
                    // Cleared first so the new choice lands at index 0, where the label and
                    // WalkOnMine look.
                    Player.m_Grenades.Clear();
                    Player.AddGrenade(Choices[i]);
                }
            var at = Player.Transform.Position;
            if (keys.GetKeyDown(Key.M)) Act("Missile");
            if (keys.GetKeyDown(Key.C)) Act("Cluster");
            if (keys.GetKeyDown(Key.V)) Act("AirPass");
            if (Label != null)
            {
                Label.Text = "1-9 pick, G throw: " + Player.m_Grenades[0].ToString().Replace("Grenade_", "") + "   M missile  C cluster  V air pass";
                Label.Transform.Position = new Vector3(at.X, at.Y + 3.2f, 0f);
            }
        }

        /// <summary>
        /// Carries out one action by name around the player's current position. A name that matches
        /// no case is taken as a grenade, so "Frag" becomes Grenade_Frag, which is put in hand and
        /// thrown at once.
        /// </summary>
        private void Act(string action)
        {
            var at = Player!.Transform.Position;
            switch (action)
            {
                case "Missile": Launch(ExplosivePools.CruiseMissile, at, 10f); break;
                // On the soldiers' line in view: farther ahead, the whole strike fell off screen.
                case "Cluster": Launch(ExplosivePools.ClusterBomb, at, 7f); break;
                // Enters 20 units west of the player and 9 above. With no pool manager nothing
                // happens.
                case "AirPass": InGamePoolManager.Instance?.Get(ExplosivePools.A10, at + new Vector3(-20f, 9f, 0f), Quaternion.Identity); break;
                // The perk is replaced before the deploy, and the replacement stays in GlobalData
                // afterwards.
                case "Sentry":
                    GlobalData.ActivePerk = new PerkData { perkType = PerkType.Technician, level = 30, tier = 3 };
                    Player.DeploySentryGun();
                    break;
                default:
                    var choice = Choices.FirstOrDefault(c => c.ToString() == "Grenade_" + action);
                    // FirstOrDefault gives the enum's zero value when no name matches, so this
                    // test depends on None being that value.
                    if (choice == Equipment.None) throw new ArgumentException("The lab knows no action " + action);
                    Player.m_Grenades.Clear();
                    Player.AddGrenade(choice);
                    Player.ThrowGrenade();
                    // The four kinds that lie in wait need someone to come near, so a walk is
                    // scheduled half a second ahead. A mine laid by hand with G schedules none.
                    if (choice is Equipment.Grenade_Claymore or Equipment.Grenade_BouncingBetty or Equipment.Grenade_BouncingBettyIncendiary or Equipment.Grenade_AntiTankMine)
                        m_WalkOnAt = Engine.Clock.Time + WalkOnDelay;
                    break;
            }
        }

        /// <summary>The nearest soldier steps next to the mine just laid (the anti-tank mine: the hulk rolls up).</summary>
        private void WalkOnMine()
        {
            var at = Player!.Transform.Position;
            bool tank = Player.m_Grenades.Count > 0 && Player.m_Grenades[0] == Equipment.Grenade_AntiTankMine;
            // Nearness is measured along X alone, among living soldiers. If none is left the
            // walker is null and nothing moves.
            Component? walker = tank ? Hulk : m_Soldiers.Values.Where(s => s.Health is { Dead: false })
                .OrderBy(s => MathF.Abs(s.Transform.Position.X - at.X)).FirstOrDefault();
            // The walker is placed, not walked, and keeps its own height. With the player at x = 4
            // a soldier lands at 4.8 and the hulk at 5.5.
            if (walker != null) walker.Transform.Position = new Vector3(at.X + (tank ? 1.5f : 0.8f), walker.Transform.Position.Y, 0f);
        }

        /// <summary>
        /// Takes a missile from the pool 30 units above the player and aims it ahead at the
        /// player's height. With the player at x = 5 and ahead = 10 the destination is x = 15. A
        /// pooled object without a GuidedMissile gets no destination.
        /// </summary>
        private static void Launch(string pool, Vector3 at, float ahead)
        {
            var o = InGamePoolManager.Instance?.Get(pool, at + new Vector3(0f, 30f, 0f), Quaternion.Identity);
            if (o?.GetComponent<GuidedMissile>() is { } missile) missile.Destination = at + new Vector3(ahead, 0f, 0f);
        }

        /// <summary>A fallen soldier's place is filled again, standing still and holding fire.</summary>
        private void Restock()
        {
            foreach (var point in Units!.SpawnPoints)
            {
                // A point is skipped only while its soldier is both alive and active, since a body
                // returned to the pool may be inactive and no longer stand there.
                if (m_Soldiers.TryGetValue(point, out var s) && s.Health is { Dead: false } && s.GameObject.ActiveSelf) continue;
                var o = Units.SpawnEnemy(AIUnitTemplates.Enemy, point.Position);
                var ai = o.GetComponent<HumanoidCharacterController>()!;
                ai.m_MoveSpeed = 0f;
                ai.m_AttackDistance = 0f;
                // Health is set again at each spawn, because a pooled soldier may come back from
                // an earlier life.
                ai.Health!.Initialize(300f);
                m_Soldiers[point] = ai;
            }
        }
    }
}
