/*
 * Measures that putting a pooled object away and taking it out again costs no heap allocation once
 * the engine's buffers have grown. Each case fills a ring of eight objects of one kind, and Cycle
 * runs the next one through deactivate, move, reactivate, schedule a call and step a frame. The
 * cycles share the counter n, so the warm-up and the measured run go on round the same ring. A
 * Ticker on each root shows that the reused object still gets its updates.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class PoolReuseTests : EngineTest
{
    private sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void Update() => Ticks++;
        /// <summary>
        /// Empty because only the cost of scheduling it counts, not what it does.
        /// </summary>
        public void Expire() { }
    }

    // A soldier: a body on the root, 20 drawn parts below it, 7 of them hit zones, and an animator that
    // swings limbs carrying hit zones (their shapes are re-placed every frame).
    private static GameObject Soldier()
    {
        var root = new GameObject("Soldier");
        var rb = root.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        root.AddComponent<Ticker>();
        var parent = root.Transform;
        for (int i = 0; i < 20; i++)
        {
            var part = new GameObject("Part" + i);
            // Builds five chains of four: parts 0, 4, 8, 12 and 16 hang on the root, the others on
            // the part before.
            part.Transform.SetParent(i % 4 == 0 ? root.Transform : parent, false);
            part.Transform.LocalPosition = new Vector3(0.05f * i, 0.1f, 0f);
            part.AddComponent<SpriteRenderer>().Size = new Vector2(0.2f, 0.2f);
            if (i % 3 == 0) part.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
            parent = part.Transform;
        }
        // The paths must match that nesting. Turning Part1 also swings Part3 below it, which
        // carries a box, and Part12 carries its own.
        var clip = new AnimationClip("Walk", 1f)
            .Rotation("Part0/Part1", (0f, 0f), (1f, 30f))
            .Position("Part12", (0f, Vector2.Zero), (1f, Vector2.One));
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Walk", clip, loop: true);
        root.AddComponent<Animator>().Controller = c;
        return root;
    }

    // A bullet: a trigger circle on a kinematic body, a sprite, a behaviour with a pending expiry call.
    private static GameObject Bullet()
    {
        var go = new GameObject("Bullet");
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = 0.05f;
        c.IsTrigger = true;
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Ticker>();
        return go;
    }

    public static TheoryData<string> Kinds => new() { "soldier", "bullet" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Returning_and_reusing_a_pooled_object_allocates_nothing_once_warm(string kind)
    {
        var pooled = new GameObject[8];
        for (int i = 0; i < pooled.Length; i++) pooled[i] = kind == "soldier" ? Soldier() : Bullet();
        Box("Ground", 0f, -5f);
        int n = 0;
        void Cycle()
        {
            var go = pooled[n++ % pooled.Length];
            // Deactivated before the move, as a pool would do it, so both the teardown and the
            // set-up are in the measured path.
            go.SetActive(false);
            go.Transform.Position = new Vector3(n % 10, 0f, 0f);
            go.SetActive(true);
            // An object comes round every 8 frames, long before 2 s are over, so the call is still
            // pending when it is put away.
            go.GetComponent<Ticker>()!.Invoke(nameof(Ticker.Expire), 2f);
            // Bullets have no Animator, hence the null check.
            go.GetComponent<Animator>()?.Rebind();
            Frames(1);
        }
        // 64 cycles take each object round eight times before anything is measured.
        for (int i = 0; i < 64; i++) Cycle();
        Assert.Equal(0, Allocations.Steady(() => { for (int i = 0; i < 32; i++) Cycle(); }));
        // n was already advanced, so n - 1 is the object cycled last.
        Assert.True(pooled[(n - 1) % pooled.Length].GetComponent<Ticker>()!.Ticks > 0);
    }

    private static GameObject Box(string name, float x, float y)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 1f);
        return go;
    }
}
