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
