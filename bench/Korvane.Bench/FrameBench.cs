using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine;

namespace Korvane.Bench;

/// <summary>
/// Cost of one engine frame with many active objects, each with a sprite renderer and either a small
/// behaviour that moves its transform or a dynamic physics body drifting on its own (on a layer that does
/// not collide with itself, so the cost is the bodies and their sync, not a pile-up), plus building the
/// host's sorted draw list for the main camera.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    [Params(100, 1_000, 10_000)]
    public int Objects;

    [Params(false, true)]
    public bool Bodies;

    private Korvane.Engine.GameEngine m_Engine = null!;
    private Camera m_Camera = null!;
    private readonly List<Renderer> m_DrawList = new();

    private sealed class Drifter : Component
    {
        public float Phase;
        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            p.X += MathF.Sin(Engine.Clock.FrameTime + Phase) * Engine.Clock.DeltaTime;
            Transform.LocalPosition = p;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new Korvane.Engine.GameEngine(new EngineOptions { RandomSeed = 1, DataDirectory = Path.GetTempPath(), ConfigDirectory = Path.GetTempPath() });
        int n = Objects;
        m_Engine.Physics.IgnoreLayerCollision(8, 8);
        m_Engine.Scenes.Register("Bench", _ =>
        {
            m_Camera = GameObject.Create("cam", new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
            m_Camera.Tag = Camera.MainCameraTag;
            var rng = new Rng(7);
            for (int i = 0; i < n; i++)
            {
                var go = GameObject.Create($"o{i}", new Vector3(rng.Range(-20f, 20f), rng.Range(-5f, 5f), 0f));
                var r = go.AddComponent<SpriteRenderer>();
                r.Size = new Vector2(0.5f, 0.5f);
                r.SortingOrder = i % 7;
                if (!Bodies)
                {
                    go.AddComponent<Drifter>().Phase = i * 0.1f;
                    continue;
                }
                go.Layer = 8;
                var rb = go.AddComponent<Rigidbody2D>();
                rb.GravityScale = 0f;
                rb.SleepingAllowed = false;
                rb.Velocity = new Vector2(rng.Range(-0.5f, 0.5f), rng.Range(-0.5f, 0.5f));
                go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            }
        });
        m_Engine.Scenes.LoadSceneNow("Bench");
        m_Engine.Run(10);
    }

    [Benchmark]
    public int Frame()
    {
        m_Engine.MakeCurrent();
        m_Engine.Step(1f / 60f);
        m_Engine.Rendering.CollectSorted(m_DrawList, m_Camera);
        return m_DrawList.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();
}

/// <summary>
/// The frame's pooled-reuse case: returning an object to its pool (switching it off) and taking it out again
/// at a new place, with its physics brought up to date, for a soldier-sized object (21 nodes, a body, 7 hit
/// zones, an animator that is rebound) and a bullet-sized one (a body with a trigger circle, a sprite).
/// </summary>
[MemoryDiagnoser]
public class FramePoolBench
{
    [Params("soldier", "bullet")]
    public string Kind = "bullet";

    private Korvane.Engine.GameEngine m_Engine = null!;
    private readonly GameObject[] m_Pool = new GameObject[16];
    private int m_Next;

    private sealed class Behaviour : Component
    {
        protected internal override void Update() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new Korvane.Engine.GameEngine(new EngineOptions { RandomSeed = 1, DataDirectory = Path.GetTempPath(), ConfigDirectory = Path.GetTempPath() });
        m_Engine.Scenes.Register("Pool", _ =>
        {
            for (int i = 0; i < m_Pool.Length; i++) m_Pool[i] = Kind == "soldier" ? MakeSoldier() : MakeBullet();
        });
        m_Engine.Scenes.LoadSceneNow("Pool");
        m_Engine.Run(10);
        for (int i = 0; i < 1000; i++) Reuse();
    }

    private static GameObject MakeSoldier()
    {
        var root = new GameObject("Soldier");
        root.AddComponent<Rigidbody2D>().GravityScale = 0f;
        root.AddComponent<Behaviour>();
        var parent = root.Transform;
        for (int i = 0; i < 20; i++)
        {
            var limb = new GameObject("Limb" + i);
            limb.Transform.SetParent(i % 5 == 0 ? root.Transform : parent, false);
            limb.Transform.LocalPosition = new Vector3(0.04f * i, 0.08f * (i % 5), 0f);
            limb.AddComponent<SpriteRenderer>().Size = new Vector2(0.15f, 0.3f);
            if (i % 3 == 1) limb.AddComponent<BoxCollider2D>().Size = new Vector2(0.15f, 0.3f);
            parent = limb.Transform;
        }
        var walk = new AnimationClip("Walk", 0.8f).Rotation("Limb19", (0f, -20f), (0.4f, 20f), (0.8f, -20f));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Walk", walk, loop: true);
        root.AddComponent<Animator>().Controller = controller;
        return root;
    }

    private static GameObject MakeBullet()
    {
        var go = new GameObject("Bullet");
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.05f;
        circle.IsTrigger = true;
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Behaviour>();
        return go;
    }

    [Benchmark]
    public int Reuse()
    {
        m_Engine.MakeCurrent();
        var go = m_Pool[m_Next++ % m_Pool.Length];
        go.SetActive(false);
        go.Transform.Position = new Vector3(m_Next % 32, 0f, 0f);
        go.SetActive(true);
        go.GetComponent<Animator>()?.Rebind();
        m_Engine.Physics.SyncTransforms();
        return m_Engine.Physics.BodyCount;
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();
}
