using System.Collections;
using System.Numerics;

namespace Korvane.Engine.Tests;

public class FrameCostTests : EngineTest
{
    private sealed class Mover : Component
    {
        public int Beats;
        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            p.X += Engine.Clock.DeltaTime;
            Transform.LocalPosition = p;
        }
        protected internal override void FixedUpdate() => Transform.LocalPosition += Vector3.UnitY * 0.001f;

        // Units look around with box queries of their own sizes.
        protected internal override void LateUpdate()
        {
            var p = Transform.Position;
            Engine.Physics.OverlapBox(new Vector2(p.X, p.Y), new Vector2(1f + Engine.Clock.FrameCount % 3, 1f));
        }
        public void Beat() => Beats++;
    }

    // What a weapon does every shot: a lock timer left to run out and a flash timer restarted.
    private sealed class Shooter : Component
    {
        private TimerHandle m_Flash;
        public bool Locked, Lit;
        protected internal override void Update()
        {
            if (!Locked)
            {
                Locked = true;
                StartTimer<Shooter>(0.05f, static s => s.Locked = false);
            }
            StopTimer(m_Flash);
            Lit = true;
            m_Flash = StartTimer<Shooter>(0.01f, static s => s.Lit = false);
        }
    }

    // Updates, bodies, sprites, box queries, a routine, a repeating call and timers on each object, two fingers and a
    // key bound to a button held:
    // once warmed up, a frame makes no garbage (a collection pause shows as a hitch).
    [Fact]
    public void Steady_frame_allocates_nothing()
    {
        IEnumerator Loop() { while (true) yield return null; }
        for (int i = 0; i < 50; i++)
        {
            var go = GameObject.Create("o" + i, new Vector3(i, 0, 0));
            go.AddComponent<SpriteRenderer>();
            var body = go.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            go.AddComponent<BoxCollider2D>();
            var m = go.AddComponent<Mover>();
            m.StartCoroutine(Loop());
            m.InvokeRepeating(nameof(Mover.Beat), 0f, 0.05f);
            go.AddComponent<Shooter>();
        }
        var touches = new InputInjector(E);
        touches.TouchDown(1, new Vector2(100, 100));
        touches.TouchDown(2, new Vector2(300, 100));
        E.Input.BindToTarget(new GameObject("fire"), Key.J, MouseButton.Right);
        touches.KeyDown(Key.J);
        Frames(30);
        Assert.Equal(0, Allocations.Steady(() => Frames(100)));
    }
}
