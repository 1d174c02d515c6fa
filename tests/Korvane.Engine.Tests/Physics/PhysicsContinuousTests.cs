using System.Numerics;

namespace Korvane.Engine.Tests;

public class PhysicsContinuousTests : PhysicsTest
{
    // Walks along the ground as a soldier does: its speed set every step.
    private sealed class Walker : Component
    {
        public float Speed = 3f;
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            rb.Velocity = new Vector2(Speed, rb.Velocity.Y);
        }
    }

    // A torso and a thin arm: the arm alone could slip through a thin wall at walking speed, the torso holds the body.
    private Rigidbody2D Soldier(float x, float y = 0.6f)
    {
        var rb = Body(Box("Soldier", x, y, 0.4f, 1.2f));
        Box("Arm", x + 0.3f, y + 0.2f, 0.12f, 0.3f, parent: rb.Transform);
        rb.FreezeRotation = true;
        rb.GameObject.AddComponent<Walker>().Speed = x < 0f ? 3f : -3f;
        return rb;
    }

    public static TheoryData<string> BusyGrounds => new() { "soldiers walking", "soldiers on a moving lift", "balls rolling" };

    // The engine's own time-of-impact checks allocate for every pair of a moving body and a fixed one: a busy
    // match's ground would make garbage every step.
    [Theory]
    [MemberData(nameof(BusyGrounds))]
    public void Slow_bodies_moving_over_the_ground_make_no_garbage(string ground)
    {
        switch (ground)
        {
            case "soldiers walking":
                Ground();
                for (int i = 0; i < 20; i++) Soldier(-10f + i);
                break;
            case "soldiers on a moving lift":
                var lift = Body(Box("Lift", 0f, -0.5f, 30f, 1f), 0f);
                lift.BodyType = RigidbodyType2D.Kinematic;
                lift.Velocity = new Vector2(0f, 0.5f);
                for (int i = 0; i < 20; i++) Soldier(-10f + i);
                break;
            default:
                Ground();
                for (int i = 0; i < 20; i++)
                {
                    var ball = Body(Circle("Ball", -12f + i, 0.3f, 0.3f));
                    ball.Velocity = new Vector2(i % 2 == 0 ? 4f : -4f, 0f);
                }
                break;
        }
        Frames(60);
        Assert.Equal(0, Allocations.Steady(() => Frames(30)));
    }

    public static TheoryData<string> ImpactsEveryFewSteps => new() { "fast ball bouncing between walls", "fast balls bouncing off crates on the ground" };

    // The engine keeps the two bodies of every impact it handles in a new array: fast shells would make garbage.
    [Theory]
    [MemberData(nameof(ImpactsEveryFewSteps))]
    public void Impacts_handled_make_no_garbage(string scene)
    {
        P.Gravity = Vector2.Zero;
        Box("West", -2f, 0f, 0.1f, 20f);
        Box("East", 2f, 0f, 0.1f, 20f);
        var shells = new List<Rigidbody2D>();
        if (scene == "fast ball bouncing between walls") shells.Add(Body(Circle("Ball", 0f, 0f, 0.1f)));
        else
        {
            P.Gravity = new Vector2(0f, -9.81f);
            Ground();
            for (int i = 0; i < 3; i++) Body(Box($"Crate{i}", -1f + i, 0.25f, 0.5f, 0.5f));
            for (int i = 0; i < 3; i++) shells.Add(Body(Circle($"Ball{i}", -1.5f + 1.5f * i, 1f + 0.5f * i, 0.1f), 0f));
        }
        for (int i = 0; i < shells.Count; i++)
        {
            var rb = shells[i];
            rb.ContinuousCollision = true;
            rb.GetComponent<Collider2D>()!.Bounciness = 1f;
            rb.Velocity = new Vector2(i % 2 == 0 ? 45f : -45f, -20f * i);
        }
        Frames(30);
        var started = shells.Select(rb => rb.Transform.Position).ToList();
        Assert.Equal(0, Allocations.Steady(() => Frames(30)));
        // Still flying: struck and turned back, not stopped (a ball caught between a crate and a wall may be pushed
        // through it by the crate, as the engine plays it).
        for (int i = 0; i < shells.Count; i++)
        {
            if (shells.Count == 1) Assert.InRange(shells[i].Transform.Position.X, -2f, 2f);
            Assert.NotEqual(started[i], shells[i].Transform.Position);
        }
    }

    public static TheoryData<string, bool> FastShots => new()
    {
        { "box shot at a thin wall", false },
        { "box shot at a thin wall", true },
        { "ball dropped from high onto a thin floor", false },
        { "ball dropped from high onto a thin floor", true },
        { "box pushed at a thin wall by a force", true },
    };

    // A body that moves farther than its own width in a step is stopped at what it meets, also while slow bodies
    // elsewhere have the checks switched off.
    [Theory]
    [MemberData(nameof(FastShots))]
    public void A_fast_body_does_not_pass_through_a_thin_wall(string shot, bool walkersAround)
    {
        if (walkersAround)
        {
            Box("Floor", 0f, -20.5f, 200f, 1f);
            for (int i = 0; i < 10; i++) Soldier(-60f + 2f * i, -19.4f);
            Frames(10);
        }
        Rigidbody2D rb;
        Func<Vector2, bool> through;
        switch (shot)
        {
            case "box shot at a thin wall":
                Box("Wall", 5f, 0f, 0.05f, 4f);
                rb = Body(Box("Shot", 0f, 0f, 0.2f, 0.2f), 0f);
                rb.Velocity = new Vector2(80f, 0f);
                through = p => p.X > 5f;
                break;
            case "ball dropped from high onto a thin floor":
                Box("Floor", 0f, 0f, 4f, 0.05f);
                var ball = Circle("Ball", 0f, 2f, 0.1f);
                rb = Body(ball);
                rb.Velocity = new Vector2(0f, -70f);
                through = p => p.Y < 0f;
                break;
            default:
                Box("Wall", 3f, 0f, 0.05f, 4f);
                rb = Body(Box("Shot", 0f, 0f, 0.2f, 0.2f), 0f);
                Frames(1);
                rb.AddForce(new Vector2(5000f, 0f)); // 100 m/s within one step
                through = p => p.X > 3f;
                break;
        }
        for (int i = 0; i < 10; i++)
        {
            Frames(1);
            Assert.False(through(rb.Transform.Position.XY()), $"{shot}: through at {rb.Transform.Position}");
        }
    }

    // Too slow to pass through anything, fast enough to sink in for a step: the checks still stop it at the surface.
    [Theory]
    [InlineData(3f, false)]
    [InlineData(3f, true)]
    [InlineData(8f, false)]
    public void A_dropped_crate_lands_on_the_surface_without_sinking_in(float height, bool walkersAround)
    {
        Ground();
        if (walkersAround) for (int i = 0; i < 10; i++) Soldier(-30f + 2f * i);
        var crate = Body(Box("Crate", 0f, height, 1f, 1f));
        crate.FreezeRotation = true;
        float lowest = float.MaxValue;
        for (int i = 0; i < 100; i++)
        {
            Frames(1);
            lowest = MathF.Min(lowest, crate.Transform.Position.Y - 0.5f);
        }
        Assert.InRange(lowest, -0.02f, 0.03f); // at rest the two shapes' skins keep a hair apart
    }

    public static TheoryData<string> ImpactScenes => new()
    {
        "box landing after a short drop", "box dropped from a metre", "soldiers walking on the ground",
        "rocket shot at a walking soldier before a wall", "crate tumbling onto a slope", "box riding a rising lift",
        "ball rolling into a wall", "boxes landing side by side by a wall", "rockets at a crate from both sides in one step",
    };

    // Leaving a pair out of the impact checks must not change the match: each scene plays the same, bit for bit,
    // as with the engine checking every pair (and the fixed and kinematic bodies marked continuous besides).
    [Theory]
    [MemberData(nameof(ImpactScenes))]
    public void Narrowed_impact_checks_play_exactly_as_checking_every_pair(string scene)
    {
        var narrowed = Play(scene, everyPair: false);
        var everyPair = Play(scene, everyPair: true);
        Assert.Equal(everyPair.Count, narrowed.Count);
        for (int i = 0; i < everyPair.Count; i++) Assert.True(everyPair[i] == narrowed[i], $"{scene}, frame {i}:\n{everyPair[i]}\n{narrowed[i]}");
    }

    // The scene in an engine of its own; every moving body's pose each frame, to the bit.
    private List<string> Play(string scene, bool everyPair)
    {
        using var e = new GameEngine(new EngineOptions { RandomSeed = 7, DataDirectory = TempDir, ConfigDirectory = TempDir });
        e.Physics.CheckEveryPair = everyPair;
        e.Scenes.Register("Scene", _ => { });
        e.Scenes.LoadSceneNow("Scene");
        var held = new List<Rigidbody2D>();
        var moving = new List<Rigidbody2D>();
        Rigidbody2D Held(GameObject go, RigidbodyType2D type = RigidbodyType2D.Static)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.BodyType = type;
            rb.ContinuousCollision = everyPair;
            held.Add(rb);
            return rb;
        }
        Rigidbody2D Moving(Rigidbody2D rb)
        {
            moving.Add(rb);
            return rb;
        }
        Held(Box("Floor", 0f, -0.5f, 60f, 1f));
        switch (scene)
        {
            case "box landing after a short drop":
                Moving(Body(Box("Crate", 0.3f, 0.65f, 0.4f, 1.2f))).FreezeRotation = true;
                break;
            case "box dropped from a metre":
                Moving(Body(Box("Crate", 0.3f, 1.5f, 0.5f, 0.5f)));
                break;
            case "soldiers walking on the ground":
                for (int i = 0; i < 6; i++) Moving(Soldier(-8f + 2.7f * i));
                break;
            case "rocket shot at a walking soldier before a wall":
                Held(Box("Wall", 6f, 2f, 0.3f, 4f));
                Moving(Soldier(3f));
                var rocket = Moving(Body(Box("Rocket", -6f, 0.9f, 0.3f, 0.1f), 0f));
                rocket.ContinuousCollision = true;
                rocket.Velocity = new Vector2(60f, 0f);
                break;
            case "crate tumbling onto a slope":
                var slope = Box("Slope", 0f, 0.5f, 8f, 0.4f);
                slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
                Held(slope);
                var crate = Moving(Body(Box("Crate", -1f, 3f, 0.6f, 0.6f)));
                crate.AngularVelocity = 400f;
                break;
            case "box riding a rising lift":
                var lift = Held(Box("Lift", 0f, 1f, 4f, 0.3f), RigidbodyType2D.Kinematic);
                lift.Velocity = new Vector2(0f, 1.5f);
                Moving(Body(Box("Crate", 0f, 1.8f, 0.5f, 0.5f)));
                break;
            case "ball rolling into a wall":
                Held(Box("Wall", 4f, 1f, 0.2f, 2f));
                var ball = Moving(Body(Circle("Ball", 0f, 0.3f, 0.3f)));
                ball.Velocity = new Vector2(9f, 0f);
                break;
            case "rockets at a crate from both sides in one step":
                // The second impact is worked out after the first moved the crate part way through the step.
                Moving(Body(Box("Crate", 0f, 0.5f, 1f, 1f)));
                foreach (var (x, speed) in new[] { (-5.8f, 60f), (5.9f, -62f) })
                {
                    var shell = Moving(Body(Box($"Rocket{x}", x, 0.6f, 0.3f, 0.1f), 0f));
                    shell.ContinuousCollision = true;
                    shell.Velocity = new Vector2(speed, 0f);
                }
                break;
            default:
                Held(Box("Wall", 1.2f, 1.5f, 0.2f, 3f));
                for (int i = 0; i < 3; i++) Moving(Body(Box($"Crate{i}", 0.5f * i, 0.9f + 0.1f * i, 0.4f, 0.4f)));
                break;
        }
        var poses = new List<string>();
        for (int f = 0; f < 150; f++)
        {
            e.Run(1, 0.02f);
            var sb = new System.Text.StringBuilder();
            foreach (var rb in moving)
            {
                var t = rb.Transform;
                if (t == null || rb.GameObject.IsDestroyed) continue;
                sb.Append($"{rb.Name} {BitConverter.SingleToInt32Bits(t.Position.X):X8} {BitConverter.SingleToInt32Bits(t.Position.Y):X8} ")
                  .Append($"{BitConverter.SingleToInt32Bits(t.Rotation.Z):X8} {BitConverter.SingleToInt32Bits(t.Rotation.W):X8}; ");
            }
            poses.Add(sb.ToString());
        }
        return poses;
    }
}
