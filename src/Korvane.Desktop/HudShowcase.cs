/*
 * Registers a scene that puts a match together around a motionless soldier, so the HUD can be seen
 * with fixed values. Build sets the global match state, creates the settings and language managers
 * and reports other managers as loaded before it has MatchScene make the level. The soldier comes
 * after that, because its position is read from the finished level. The components then carry on
 * from their Start methods: Stand reports the player controller as loaded, and Mode waits for the
 * match manager before it fills in the HUD.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Settings;
using Korvane.Weapons;

namespace Korvane.Desktop;

/// <summary>
/// A look at the match HUD (--hud-showcase): a match scene on the first level with every control, a soldier
/// stand-in the camera follows, and a few kills, a notifier and an objective so the texts show.
/// </summary>
public static class HudShowcase
{
    public const string SceneName = "HudShowcase";

    /// <summary>
    /// The lambda captures the engine and ignores its own argument; Build runs when the lambda is
    /// called, not at registration.
    /// </summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, _ => Build(engine));

    /// <summary>The least soldier the match manager can start with; it stands where the level puts the player.</summary>
    private sealed class Stand : Component, IMatchPlayer
    {
        /// <summary>
        /// Looked up on every read rather than stored, so it is null while the object has no
        /// Health.
        /// </summary>
        public Health? Health => GetComponent<Health>();
        public Armor? Armor => GetComponent<Armor>();
        public float MoveSpeed { get; set; } = 4f;
        public int MaxGrenades { get; set; } = 2;
        public int MaxHealItems { get; set; }
        public bool ReactiveArmor { get; set; }
        public bool Flipped => false;
        public WeaponBase? CurrentWeapon => null;
        public CharacterUI? CharacterUI => null;
        public void AddHealItem(Equipment med) { }
        public void AddGrenade(Equipment grenade) { }
        /// <summary>
        /// Reports the name itself, since Build adds no player controller; a wait on that name
        /// would otherwise not end.
        /// </summary>
        protected internal override void Start() => DependencyController.SetLoaded("PlayerController", DependencyType.Local);
    }

    private sealed class Mode : Component, IMatchMode
    {
        public bool ShouldDecalStay => true;

        protected internal override void Start() => StartCoroutine(Script());

        private System.Collections.IEnumerator Script()
        {
            // Must come first: the Instance reads below are used without a null check.
            yield return DependencyController.WaitUntilDependencyLoaded(nameof(InGameManager));
            var ui = InGameUIManager.Instance!;
            ui.BlackscreenFadeOut();
            ui.SetObjectiveText("Objective: 0 / 100");
            ui.ShowNotifier(new Color(0f, 0.43f, 1f), "Hold the line", 30f, noTimeScale: false);
            // Raises the kill event directly with the value 2, without an enemy having to die.
            InGameManager.Instance!.OnKilledEnemy.Invoke(2);
            ui.SetGrenadeText(3);
            ui.SetHealItemText(6);
        }
    }

    private static void Build(GameEngine engine)
    {
        PrefsStore.UseEngine(engine);
        GlobalData.GameMode = GameMode.Tutorial;
        GlobalData.Difficulty = Difficulty.Hard;
        GlobalData.ActivePerk = new PerkData { perkType = PerkType.Rifleman, level = 12, tier = 1 };
        new GameObject(nameof(GameSettingManager)).AddComponent<GameSettingManager>();
        new GameObject(nameof(LanguageManager)).AddComponent<LanguageManager>();
        // Unlike the two managers above, these four are not created here, only reported as loaded
        // so that waits on their names can end.
        foreach (var name in new[] { "GraphicManager", "AudioManager", "SpriteManager", "PlayerDataManager" })
            DependencyController.SetLoaded(name, DependencyType.Global);
        var match = MatchScene.Build(new MatchSceneOptions { Mode = (o, _) => o.AddComponent<Mode>() });
        // A missing level or spawn point puts the soldier at the origin.
        var at = match.Level?.PlayerSpawn?.Position ?? Vector3.Zero;
        var soldier = GameObject.Create("Player", at);
        soldier.AddComponent<Health>();
        soldier.AddComponent<Armor>();
        var body = soldier.AddComponent<SpriteRenderer>();
        body.Sprite = engine.Rendering.Shapes.Square;
        body.Color = new Color(1f, 0.51f, 0.11f);
        // Stretches the square to three times its width in height (1.8 / 0.6).
        soldier.Transform.LocalScale = new Vector3(0.6f, 1.8f, 1f);
        soldier.AddComponent<Stand>();
        match.Camera.m_Target = soldier.Transform;
    }
}
