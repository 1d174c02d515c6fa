/*
 * Registers a scene whose builder lays out sample art: an armed soldier, a zombie, a machine and a
 * row of icons. Loading the scene by its name runs Build, which creates everything once; after
 * that the motion comes from the pose cyclers, which the engine updates. The machine is assembled
 * here from its layout, while attaching the weapon and drawing the icons are passed on to
 * ShowcaseArt.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Engine;

namespace Korvane.Desktop;


/// <summary>
/// A look at the art kit in motion (--showcase art): a soldier with a rifle cycling through every pose of
/// the humanoid state machine, a zombie, a tank and a row of item icons.
/// </summary>
public static class ArtShowcase
{
    public const string SceneName = "ArtShowcase";

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, Build);

    /// <summary>Cycles an animator through named states, showing the current one's name.</summary>
    private sealed class PoseCycler : Component
    {
        public Animator? Animator;
        public WorldText? Label;
        public string[] States = Array.Empty<string>();
        public float Seconds = 1.2f;
        /// <summary>
        /// Starts at -1 so that the first advance lands on state 0; with three states the order is
        /// 0, 1, 2, 0.
        /// </summary>
        private int m_Index = -1;
        private float m_Next;

        protected internal override void Update()
        {
            // Idle until an animator and at least one state are assigned, since Build fills the
            // fields after adding the component. The length check also keeps the modulo below from
            // dividing by zero.
            if (Animator == null || States.Length == 0 || Engine.Clock.Time < m_Next) return;
            m_Index = (m_Index + 1) % States.Length;
            // Counted from the current time, not from the previous deadline, so a long frame
            // delays later poses instead of making them catch up in a burst.
            m_Next = Engine.Clock.Time + Seconds;
            // The 0.15 s blend is part of the hold: at the default 1.2 s a pose stands unblended
            // for about 1.05 s.
            Animator.CrossFadeInFixedTime(States[m_Index], 0.15f);
            if (Label != null) Label.Text = States[m_Index];
        }
    }

    private static void Build(Korvane.Engine.Scene scene)
    {
        var cam = GameObject.Create("Main Camera", new Vector3(0f, 1.6f, -10f)).AddComponent<Camera>();
        cam.Tag = Camera.MainCameraTag;
        cam.OrthographicSize = 3.2f;
        cam.BackgroundColor = Color.FromBytes(0x9C, 0xB4, 0xC8);

        // Centred at -1.2 and 2.4 high, so its top edge is at y = 0, where the figures and the
        // machine are placed. The low sorting order keeps it behind them.
        var ground = GameObject.Create("Ground", new Vector3(0f, -1.2f, 0f)).AddComponent<SpriteRenderer>();
        ground.Size = new Vector2(14f, 2.4f);
        ground.Color = Color.FromBytes(0x6B, 0x5B, 0x45);
        ground.SortingOrder = -100;

        var soldier = FigureBuilder.Build(FigureArt.Soldier, name: "Soldier");
        soldier.Root.Transform.Position = new Vector3(-3.6f, 0f, 0f);
        AttachWeapon(soldier, "Weapon_AK47");
        var label = GameObject.Create("PoseName", new Vector3(-3.6f, -0.45f, 0f)).AddComponent<WorldText>();
        label.Size = 0.22f;
        label.Color = Color.White;
        var cycler = soldier.Root.AddComponent<PoseCycler>();
        cycler.Animator = soldier.Animator;
        cycler.Label = label;
        // States are divided by whether the name contains "Zombie", case-sensitively, so a state
        // goes to one of the two cyclers and never both. A newly added state joins the soldier's
        // cycle unless its name has that word.
        cycler.States = HumanoidPoses.StateNames().Where(s => !s.Contains("Zombie")).ToArray();

        var zombie = FigureBuilder.Build(FigureArt.Zombie, name: "Zombie");
        zombie.Root.Transform.Position = new Vector3(-1.2f, 0f, 0f);
        zombie.Root.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f); // facing the soldier
        var zc = zombie.Root.AddComponent<PoseCycler>();
        zc.Animator = zombie.Animator;
        zc.States = HumanoidPoses.StateNames().Where(s => s.Contains("Zombie")).ToArray();
        zc.Seconds = 2f;

        BuildMachine("MBT", new Vector3(2.7f, 0f, 0f), 0.55f);
        IconRow(new Vector3(-5.2f, 4.2f, 0f));
    }

    private static void AttachWeapon(Figure figure, string model) => ShowcaseArt.AttachWeapon(figure, model);

    private static void IconRow(Vector3 start) => ShowcaseArt.IconRow(start);

    /// <summary>Puts a machine's body, wheels and gun together from its layout.</summary>
    private static void BuildMachine(string name, Vector3 at, float scale)
    {
        var layout = VehicleArt.Layouts[name];
        var root = GameObject.Create(name, at);
        // Scaling the root shrinks the whole machine, so layout offsets are used as they are: at
        // 0.55 a wheel 1 unit out lands 0.55 from the root.
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Part(layout.Body, root.Transform, Vector2.Zero, 0);
        // Wheel and gun are optional. One wheel sprite is repeated at each listed position with
        // order 1, in front of the body at 0, and the gun at -1 goes behind it.
        if (layout.Wheel != null)
            foreach (var w in layout.Wheels) Part(layout.Wheel, root.Transform, w, 1);
        if (layout.Gun != null) Part(layout.Gun, root.Transform, layout.GunMount, -1);
    }

    private static void Part(string sprite, Transform parent, Vector2 local, int order)
    {
        var go = new GameObject(sprite);
        // Passing false keeps the part's local values, so it takes on the root's scale; keeping
        // its world placement would leave it full size.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(local, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = ArtKit.GetSprite(sprite);
        r.SortingOrder = order;
    }
}
