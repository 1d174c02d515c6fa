/*
 * Measures switching a pooled object off, moving it, switching it on and syncing physics, for one
 * of two object shapes. Setup builds 16 objects of the chosen kind inside a scene, runs ten
 * frames, then calls the benchmark method itself as a warm-up. The pool array and its running
 * counter are shared by setup and measurement, so measured calls carry on round the ring where the
 * warm-up stopped.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Engine;

namespace Korvane.Bench;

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

    /// <summary>
    /// Does no work in Update, so it adds just the engine's own handling of an updating component.
    /// </summary>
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
        // 1000 calls over 16 objects take each one round at least 62 times, so first-use costs
        // fall outside the measurement.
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
            // Every fifth limb starts again at the root and the others hang from the limb before:
            // four chains of five, 0-4 to 15-19.
            limb.Transform.SetParent(i % 5 == 0 ? root.Transform : parent, false);
            limb.Transform.LocalPosition = new Vector3(0.04f * i, 0.08f * (i % 5), 0f);
            limb.AddComponent<SpriteRenderer>().Size = new Vector2(0.15f, 0.3f);
            // True for limbs 1, 4, 7, 10, 13, 16 and 19, which makes the seven hit zones.
            if (i % 3 == 1) limb.AddComponent<BoxCollider2D>().Size = new Vector2(0.15f, 0.3f);
            parent = limb.Transform;
        }
        // Limb19 ends the last chain. The first and last keys are both -20 degrees, so the loop
        // closes without a jump.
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
        // The counter has already moved on here. Slot 0 gets x = 1, then 17, then 1 again: with 16
        // slots and 32 places an object comes back 16 units from where it was, so the sync has a
        // real move to handle.
        go.Transform.Position = new Vector3(m_Next % 32, 0f, 0f);
        go.SetActive(true);
        // The bullet has no animator, so this step is skipped for it.
        go.GetComponent<Animator>()?.Rebind();
        m_Engine.Physics.SyncTransforms();
        return m_Engine.Physics.BodyCount;
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();
}
