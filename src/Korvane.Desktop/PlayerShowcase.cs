using System.Numerics;
using Korvane.Art.Weapons;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons;

namespace Korvane.Desktop;

/// <summary>
/// The player's soldier on a strip of ground (--player-showcase), driven by a fixed timeline of the input flags a
/// player would press: stand, walk, sprint, crouch, leap, fire right, swap, fire left. A label names the action.
/// </summary>
public static class PlayerShowcase
{
    public const string SceneName = "PlayerShowcase";

    /// <summary>A match scene with the soldier in it and no mode, played with the keyboard and the on-screen controls.</summary>
    public const string MatchSceneName = "PlayerMatch";

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(SceneName, Build);
        engine.Scenes.Register(MatchSceneName, BuildMatch);
        VehicleLab.Register(engine);
        WorldLab.Register(engine);
    }

    private static void BuildMatch(Korvane.Engine.Scene scene) => BuildPlayerMatch(new Korvane.Scenes.MatchSceneOptions());

    /// <summary>A match scene opened from the command line, without a mode, with the soldier under your control.</summary>
    public static Korvane.Scenes.MatchScene.Match BuildPlayerMatch(Korvane.Scenes.MatchSceneOptions options)
    {
        var engine = GameEngine.Current;
        // Opened straight from the command line: the boot scene's managers are not there.
        foreach (var name in new[] { "GraphicManager", "AudioManager", "SpriteManager", "PlayerDataManager" })
            DependencyController.SetLoaded(name, DependencyType.Global);
        if (PrefabManager.Instance == null) new GameObject(nameof(PrefabManager)).AddComponent<PrefabManager>();
        if (Korvane.Profile.PlayerDataManager.SavedData == null)
            Korvane.Profile.PlayerDataManager.SavedData = Korvane.Profile.PlayerDataManager.CreateNewProfile();
        GlobalData.ActivePerk ??= Korvane.Profile.PlayerDataManager.CreatePerkData(PerkType.Rifleman);
        if (Korvane.Settings.GameSettingManager.Instance == null)
            new GameObject(nameof(Korvane.Settings.GameSettingManager)).AddComponent<Korvane.Settings.GameSettingManager>();
        var match = Korvane.Scenes.MatchScene.Build(options);
        var player = HumanoidTemplate.BuildPlayer(engine.Physics.NameToLayer(GameLayers.Player));
        player.Transform.Position = match.Level?.PlayerSpawn?.Position ?? Vector3.Zero;
        player.PickupWeapon(Weapon("Weapon_AK47", WeaponAnimationType.Rifle));
        player.SetAltWeapon(Weapon("Weapon_Glock17", WeaponAnimationType.Pistol));
        player.AddGrenade(Korvane.Profile.Equipment.Grenade_Frag);
        player.AddHealItem(Korvane.Profile.Equipment.Med_Bandage);
        match.Camera.m_Target = player.Transform;
        match.ModeObject.AddComponent<CoverLifter>().UI = match.UI;
        return match;
    }

    /// <summary>Does the one thing a mode's start does that the match needs to be seen: lifts the black cover.</summary>
    private sealed class CoverLifter : Component
    {
        public InGameUIManager? UI;

        protected internal override void Update()
        {
            if (UI == null || !DependencyController.IsLoaded(nameof(InGameManager))) return;
            UI.BlackscreenFadeOut();
            Enabled = false;
        }
    }

    /// <summary>A weapon that only plays its fire pose: the showcase has no projectiles.</summary>
    private sealed class PoseOnlyWeapon : WeaponBase
    {
        public override void Fire() => m_OnFire.Invoke(this);
    }

    private sealed class Timeline : Component
    {
        public WorldText? Label;
        public Camera? Camera;
        public PlayerController? Player;
        private bool m_Swapped;

        private static readonly (float until, string name)[] Steps =
        {
            (1f, "stand"), (2.5f, "walk"), (4f, "sprint"), (5.5f, "crouch"), (6.6f, "leap"), (7.6f, "fire right"),
            (8f, "swap"), (9.5f, "fire left"), (99f, "stand"),
        };

        protected internal override void Update()
        {
            var input = InGameInputManager.Instance;
            if (input == null) return;
            float t = Engine.Clock.Time;
            string step = Steps.First(s => t < s.until).name;
            input.m_HorizontalMovement = step is "walk" or "crouch" ? 1f : 0f;
            input.m_Sprint = step == "sprint";
            input.m_Crouch = step == "crouch";
            input.m_LeapLeft = step == "leap" && !(Player?.Leaping ?? true) && t < 5.6f;
            input.m_FireRight = step == "fire right";
            input.m_FireLeft = step == "fire left";
            input.m_SwapWeapon = step == "swap" && !m_Swapped;
            if (step == "swap") m_Swapped = true;
            if (Label != null) Label.Text = step;
            if (Camera != null && Player != null)
            {
                var p = Player.Transform.Position;
                Camera.Transform.Position = new Vector3(p.X, 1.3f, -10f);
                Label!.Transform.Position = new Vector3(p.X, -0.35f, 0f);
            }
        }
    }

    private static void Build(Korvane.Engine.Scene scene)
    {
        var engine = GameEngine.Current;
        GameLayers.Apply(engine);
        var cam = GameObject.Create("Main Camera", new Vector3(0f, 1.3f, -10f)).AddComponent<Camera>();
        cam.Tag = Camera.MainCameraTag;
        cam.OrthographicSize = 2.2f;
        cam.BackgroundColor = Color.FromBytes(0x9C, 0xB4, 0xC8);

        var ground = GameObject.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Layer = engine.Physics.NameToLayer(GameLayers.Ground);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 1f);
        var strip = ground.AddComponent<SpriteRenderer>();
        strip.Size = new Vector2(60f, 1f);
        strip.Color = Color.FromBytes(0x6B, 0x5B, 0x45);
        strip.SortingOrder = -100;
        for (int i = -30; i <= 30; i += 2)
        {
            var post = GameObject.Create("Post", new Vector3(i, 0.3f, 0f)).AddComponent<SpriteRenderer>();
            post.Size = new Vector2(0.08f, 0.6f);
            post.Color = Color.FromBytes(0x4A, 0x40, 0x33);
            post.SortingOrder = -90;
        }

        new GameObject("Input").AddComponent<InGameInputManager>();
        new GameObject("Units").AddComponent<InGameUnitManager>();
        // The showcase stands in for the managers a match scene brings.
        foreach (var d in PlayerController.StartDependencies) DependencyController.SetLoaded(d, DependencyType.Local);

        var player = HumanoidTemplate.BuildPlayer(engine.Physics.NameToLayer(GameLayers.Player));
        player.Transform.Position = new Vector3(0f, 0.05f, 0f);
        player.PickupWeapon(Weapon("Weapon_AK47", WeaponAnimationType.Rifle));
        player.SetAltWeapon(Weapon("Weapon_Glock17", WeaponAnimationType.Pistol));

        var label = GameObject.Create("Action", new Vector3(0f, -0.35f, 0f)).AddComponent<WorldText>();
        label.Size = 0.22f;
        label.Color = Color.White;
        var timeline = new GameObject("Timeline").AddComponent<Timeline>();
        timeline.Label = label;
        timeline.Camera = cam;
        timeline.Player = player;
    }

    private static WeaponBase Weapon(string model, WeaponAnimationType type)
    {
        // The parts every weapon carries, made before the component looks for them.
        var go = new GameObject(model);
        var picture = new GameObject("Sprite");
        picture.Transform.SetParent(go.Transform, false);
        var r = picture.AddComponent<SpriteRenderer>();
        r.Sprite = WeaponArt.Get(model).Sprite;
        r.SortingOrder = 50;
        var collider = new GameObject("Collider");
        collider.Transform.SetParent(picture.Transform, false);
        collider.AddComponent<BoxCollider2D>();
        new GameObject("Muzzleflash").Transform.SetParent(picture.Transform, false);
        var w = go.AddComponent<PoseOnlyWeapon>();
        w.m_WeaponName = model;
        w.m_WeaponAnimationType = type;
        w.m_SpriteRenderer = r;
        // Every weapon carries these parts under its picture; it looks for them when it is set up.
        GameObject.Create("Collider", Vector3.Zero, picture.Transform).AddComponent<BoxCollider2D>().Enabled = false;
        GameObject.Create("Muzzleflash", Vector3.Zero, picture.Transform);
        w.ForceInitialize();
        return w;
    }
}
