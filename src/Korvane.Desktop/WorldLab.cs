using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.World;

namespace Korvane.Desktop;

/// <summary>
/// The world objects on one strip (--world-lab): a chain of three flags (the first the enemy's) with sandbags and a
/// cabinet under the second, a door pair, a teleporter pair with a cart rolling through it, passing scenery, a fan
/// that stops when the player is far, a planted bomb and two triggers. Walk east through them.
/// </summary>
public static class WorldLab
{
    public const string SceneName = "WorldLab";
    /// <summary>Where the cart starts and how fast it rolls east (it comes back here at the strip's end).</summary>
    public const float CartStart = 66f, CartSpeed = 2.5f, CartEnd = 118f;

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        GameLayers.Apply(GameEngine.Current);
        // Opened straight from the command line: the labels need the language the boot scene would have loaded.
        if (Korvane.I18N.LanguageManager.Instance == null) new GameObject("LanguageManager").AddComponent<Korvane.I18N.LanguageManager>();
        var folder = GameEngine.Current.Storage.ContentDirectory ?? throw new InvalidOperationException("No content folder.");
        var layout = LevelFile.Load(Path.Combine(folder, "levels", SceneName + ".tmj"));
        var pools = layout.OfKind(LevelKinds.Pool).Select(p => p.Get("template", "")).Select(name =>
            new PoolGroup(name, WorldTemplates.Build(name) ?? throw new InvalidOperationException($"No template for the pool {name}."), 4, 2));
        var match = PlayerShowcase.BuildPlayerMatch(new Korvane.Scenes.MatchSceneOptions
        {
            Level = SceneName,
            Pools = Korvane.Scenes.CombatPools.Groups().Concat(pools).ToArray(),
        });
        var lab = match.ModeObject.AddComponent<Lab>();
        lab.Level = match.Level;
        lab.Cart = Cart();
        lab.Help = GameObject.Create("Help", Vector3.Zero).AddComponent<WorldText>();
        lab.Help.Size = 0.26f;
        lab.Help.Color = Color.White;
        lab.Help.SortingOrder = 500;
        lab.Help.Text = "Walk east (A/D): stand at each flag 10 s, the cabinet under the second flag refills you, "
                        + "the doors take you across, the cart rolls through the purple gates, the triggers report.";
    }

    /// <summary>A box on wheels on the enemy layer: the teleporters move it, not the player.</summary>
    private static Rigidbody2D Cart()
    {
        var o = GameObject.Create("Cart", new Vector3(CartStart, 1.5f, 0f));
        o.Layer = LayerMask.NameToLayer(GameLayers.Enemy);
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.8f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Shape = ShapeKind.RoundedRectangle;
        r.Size = new Vector2(1f, 0.8f);
        r.Color = Color.FromBytes(0xC8, 0x8A, 0x2E);
        r.SortingLayerName = "Character";
        return body;
    }

    private sealed class Lab : Component
    {
        public BuiltLevel? Level;
        public Rigidbody2D? Cart;
        public WorldText? Help;
        private bool m_Listening;

        protected internal override void Update()
        {
            if (Cart != null)
            {
                Cart.Velocity = new Vector2(CartSpeed, 0f);
                if (Cart.Position.X > CartEnd) Cart.Position = new Vector2(CartStart, 1.5f);
            }
            if (Help != null && PlayerCameraController.Instance is { } camera)
            {
                var at = camera.Transform.Position;
                Help.Transform.Position = new Vector3(at.X, at.Y + Korvane.Scenes.MatchScene.CameraSize - 1.4f, 0f);
            }
            if (m_Listening || Level == null || InGameUIManager.Instance is not { } hud || !DependencyController.IsLoaded(nameof(InGameManager))) return;
            m_Listening = true;
            // What a mode would do with them: say so on the notifier.
            foreach (var trigger in Level.Triggers)
            {
                string name = trigger.Name;
                trigger.OnTriggered.AddListener(() => hud.ShowNotifier(Color.FromBytes(0x20, 0x60, 0xC0), name + " went off", 2f, false));
            }
            foreach (var point in Level.CapturePoints)
                point.OnCaptured.AddListener(p =>
                {
                    if (p.CaptureState == CaptureState.Ally)
                        hud.ShowNotifier(Color.FromBytes(0xE0, 0x6A, 0x10), p.Name + " is ours", 2f, false);
                });
        }
    }
}
