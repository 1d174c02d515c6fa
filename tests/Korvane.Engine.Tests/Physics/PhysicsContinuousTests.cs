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
}
