/*
 * Checks how rigid bodies and their colliders behave as the engine is stepped: settling, forces,
 * drag, teleports, switching off and on, re-parenting and cloning. The tests build objects with
 * inherited helpers, advance time with Frames at 0.02 s per frame, then compare transforms, body
 * state and query results with figures worked out by hand. A change made between two Frames calls
 * is met by the simulation in the next one. Some asserts come before that call, which proves that
 * the effect is immediate. The nested Pusher acts from inside the fixed step.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class PhysicsBodyTests : PhysicsTest
{
    /// <summary>
    /// 150 frames are three seconds, while the fall of about 4.5 m takes roughly one, which leaves
    /// time to settle and fall asleep. The height range allows a small sink into the ground.
    /// </summary>
    [Fact]
    public void Falling_box_comes_to_rest_on_the_ground()
    {
        Ground();
        var box = Box("Crate", 0.3f, 5f);
        var rb = Body(box);
        Frames(150);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.53f);
        Assert.InRange(box.Transform.Position.X, 0.29f, 0.31f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving: {rb.Velocity}");
        Assert.True(rb.IsSleeping());
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(0f, rb.Rotation)), 0f, 0.5f);
    }

    /// <summary>
    /// Zero and a negative scale are included, so the ball must hang still at 0 and rise at -0.5.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-0.5f)]
    public void Gravity_scale_multiplies_the_global_gravity(float scale)
    {
        var ball = Circle("Ball", 0f, 100f);
        var rb = Body(ball, scale);
        Frames(50); // one second
        Assert.Equal(-9.81f * scale, rb.Velocity.Y, 0.05f);
        // Distance fallen under constant acceleration, integrated per step (semi-implicit Euler).
        float expected = 100f - 9.81f * scale * 0.02f * 0.02f * (50 * 51 / 2);
        // For scale 1 the steps add up to 1 + 2 + ... + 50 = 1275, a fall of 9.81 * 0.0004 * 1275
        // = 5.003 to y = 94.997. The continuous formula gives 4.905, outside the 0.05 tolerance,
        // so the check also pins the way of integrating.
        Assert.Equal(expected, ball.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Global_gravity_change_reaches_bodies_at_rest()
    {
        Ground();
        var box = Box("Crate", 0f, 0.5f);
        var rb = Body(box);
        Frames(100);
        // Must hold before gravity changes, or the test would not show that the change wakes a
        // sleeping body. Rising for 25 steps then adds 9.81 * 0.0004 * 325 = 1.28, to about y =
        // 1.78.
        Assert.True(rb.IsSleeping());
        P.Gravity = new Vector2(0f, 9.81f);
        Frames(25);
        Assert.True(box.Transform.Position.Y > 1.5f);
    }

    [Theory]
    [InlineData(ForceMode2D.Impulse, 1f, 4f, 2f)]   // 4 N·s on 2 kg: 2 m/s at once
    [InlineData(ForceMode2D.Force, 50f, 4f, 2f)]    // 4 N on 2 kg for one second: 2 m/s
    public void Forces_and_impulses_respect_the_mass(ForceMode2D mode, int steps, float push, float expectedSpeed)
    {
        var ball = Circle("Ball", 0f, 0f);
        var rb = Body(ball, 0f);
        rb.Mass = 2f;
        var pusher = ball.AddComponent<Pusher>();
        pusher.Force = new Vector2(push, 0f);
        pusher.Mode = mode;
        pusher.Steps = mode == ForceMode2D.Impulse ? 1 : steps;
        // The spare frame leaves room for the last push to be integrated. With a gravity scale of
        // 0 it adds no speed of its own.
        Frames(steps + 1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 0.01f);
        Assert.Equal(0f, rb.Velocity.Y, 0.001f);
    }

    /// <summary>
    /// Pushes from FixedUpdate because a force must be renewed in each step to act as a steady
    /// push. The test sets the fields after adding the component and before the first frame.
    /// </summary>
    private sealed class Pusher : Component
    {
        public Vector2 Force;
        public ForceMode2D Mode;
        public int Steps;
        protected internal override void FixedUpdate()
        {
            // The count is tested before it drops, so Steps = 1 pushes in the first step and
            // returns in the second. It keeps falling below zero, which the <= covers.
            if (Steps-- <= 0) return;
            GetComponent<Rigidbody2D>()!.AddForce(Force, Mode);
        }
    }

    /// <summary>
    /// A is the control and shows that a body with no drag set keeps its speed. For B, one second
    /// at drag 2 leaves 10 * e^-2 = 1.35, or 1.41 if each step divides by 1.04; the wide range
    /// accepts either.
    /// </summary>
    [Fact]
    public void Drag_slows_a_body_down()
    {
        var a = Body(Circle("A", 0f, 0f), 0f);
        var b = Body(Circle("B", 0f, 5f), 0f);
        b.Drag = 2f;
        a.Velocity = b.Velocity = new Vector2(10f, 0f);
        Frames(50);
        Assert.Equal(10f, a.Velocity.X, 0.001f);
        Assert.InRange(b.Velocity.X, 0.5f, 3f);
    }

    [Fact]
    public void Teleport_by_transform_carries_no_velocity_and_ends_old_contacts()
    {
        Ground();
        var box = Box("Crate", 0f, 0.5f);
        var rb = Body(box);
        var rec = box.AddComponent<Recorder>();
        Frames(30);
        Assert.Equal(1, rec.Count("CollisionEnter:Ground"));

        // A jump of 19.5 m read as motion over one 0.02 s step would be 975 m/s. One step of
        // gravity gives 0.196 m/s, hence the limit of 0.25.
        box.Transform.Position = new Vector3(0f, 20f, 0f);
        Frames(1);
        Assert.True(MathF.Abs(rb.Velocity.Y) < 0.25f, $"teleport turned into speed: {rb.Velocity}");
        Assert.InRange(box.Transform.Position.Y, 19.9f, 20f);
        Assert.Equal(1, rec.Count("CollisionExit:Ground"));
    }

    [Fact]
    public void Simulation_off_and_on_restarts_at_the_transform_without_velocity_or_contacts()
    {
        Ground();
        var ball = Circle("Ball", 0f, 0.5f);
        var rb = Body(ball);
        var rec = ball.AddComponent<Recorder>();
        Frames(20);
        // A speed that would show later if it were kept: 6 m/s is 0.12 m in one step, far more
        // than the 0.001 allowed for x after the restart.
        rb.Velocity = new Vector2(6f, 0f);
        Frames(1);

        rb.Simulated = false;
        // No frame has run since the switch, so the velocity and the shape seen by the ray must be
        // gone at once.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.False(P.Raycast(new Vector2(-5f, 0.5f), Vector2.UnitX, 20f, LayerMask.GetMask("Default")));
        Frames(10);
        ball.Transform.Position = new Vector3(-3f, 4f, 0f);
        Frames(5);
        Assert.Equal(new Vector3(-3f, 4f, 0f), ball.Transform.Position); // not simulated: stays put

        rb.Simulated = true;
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Frames(1);
        Assert.InRange(ball.Transform.Position.X, -3.001f, -2.999f);
        Assert.InRange(rb.Velocity.Y, -0.25f, 0f);
        Assert.Equal(1, rec.Count("CollisionExit:Ground"));
        // The ray runs at the new height, so the shape must have come back where the transform is,
        // not where it was switched off.
        Assert.True(P.Raycast(new Vector2(-5f, 3.9f), Vector2.UnitX, 20f, LayerMask.GetMask("Default")));
    }

    [Fact]
    public void Kinematic_unsimulated_move_then_dynamic_again_arrives_at_rest()
    {
        Ground();
        var soldier = Box("Soldier", 0f, 0.5f, 0.5f, 1f);
        var rb = Body(soldier);
        rb.FreezeRotation = true;
        var log = soldier.AddComponent<Recorder>();
        Frames(10);
        rb.Velocity = new Vector2(8f, 0f);
        Frames(1);

        // Type and simulation are both changed and changed back before a frame runs. The body must
        // then start from the transform with neither the old 8 m/s, which would carry it 0.8 m in
        // five frames, nor a speed derived from the jump.
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.Simulated = false;
        soldier.Transform.Position = new Vector3(10f, 0.5f, 0f);
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.Simulated = true;
        Frames(5);
        Assert.Equal(10f, soldier.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, soldier.Transform.Position.Y, 0.02f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"carried speed: {rb.Velocity}");
        // The old contact ended; the ground under the new place makes a new one.
        Assert.Equal(new[] { "CollisionEnter:Ground", "CollisionExit:Ground", "CollisionEnter:Ground" }, log.Log);
    }

    [Fact]
    public void Write_back_keeps_depth_and_mirror_and_follows_the_body_angle()
    {
        var go = Box("Plank", 0f, 10f, 2f, 0.2f);
        go.Transform.Position = new Vector3(0f, 10f, 3.5f);
        // A 2D body has one angle and no depth, so writing its pose back must leave z and this
        // half turn about y as they were.
        go.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        var rb = Body(go, 0f);
        rb.AngularVelocity = 90f;
        rb.Velocity = new Vector2(1f, 0f);
        Frames(50);
        var pos = go.Transform.Position;
        Assert.Equal(3.5f, pos.Z, 0.0001f);
        Assert.Equal(1f, pos.X, 0.01f);
        Assert.True(go.Transform.IsMirrored);
        Assert.Equal(90f, rb.Rotation, 0.5f);
        // The transform's up axis turned with the body: a quarter turn counter-clockwise points it to -x.
        Assert.Equal(-1f, go.Transform.Up.X, 0.01f);
    }

    [Fact]
    public void Freeze_rotation_keeps_a_body_upright_when_struck_off_centre()
    {
        var a = Body(Box("A", 0f, 0f), 0f);
        var b = Body(Box("B", 0f, 5f), 0f);
        b.FreezeRotation = true;
        // The upward impulse acts 0.5 to the right of the centre and so turns a free body. A is
        // the control: without its spin, the zero on B would say nothing about the freeze.
        foreach (var rb in new[] { a, b })
            rb.AddForceAtPosition(new Vector2(0f, 5f), rb.Position + new Vector2(0.5f, 0f), ForceMode2D.Impulse);
        Frames(10);
        Assert.True(MathF.Abs(a.AngularVelocity) > 10f);
        Assert.Equal(0f, b.AngularVelocity);
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, b.Rotation), 0.001f);
    }

    [Fact]
    public void Move_position_reaches_the_target_in_one_step_and_pushes_what_is_in_the_way()
    {
        var platform = Box("Platform", 0f, 0f, 2f, 0.5f);
        var rb = Body(platform, 0f);
        rb.BodyType = RigidbodyType2D.Kinematic;
        var crate = Box("Crate", 3f, 0f, 0.5f, 0.5f);
        var crateRb = Body(crate, 0f);
        Frames(1);
        // The platform's right edge goes from 1 to 2 while the crate begins at 2.75, so this move
        // touches nothing. It checks the exact arrival alone, and that no velocity remains
        // afterwards.
        rb.MovePosition(new Vector2(1f, 0f));
        Frames(1);
        Assert.Equal(1f, platform.Transform.Position.X, 0.001f);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        // The targets run from 1.25 to 3.25, one for each frame. The platform's right edge ends at
        // 4.25, so a crate with a half width of 0.25 that was pushed along must be at 4.5 or
        // beyond.
        for (int i = 2; i <= 10; i++)
        {
            rb.MovePosition(new Vector2(i * 0.25f + 0.75f, 0f));
            Frames(1);
        }
        Assert.Equal(3.25f, platform.Transform.Position.X, 0.001f);
        Assert.True(crate.Transform.Position.X > 4.5f, $"crate not pushed: {crate.Transform.Position}");
        Assert.True(crateRb.Velocity.X > 0f);
    }

    [Fact]
    public void Velocity_set_before_the_first_step_is_kept()
    {
        var ball = Circle("Ball", 0f, 0f);
        var rb = Body(ball, 0f);
        rb.Velocity = new Vector2(0f, 5f);
        // The value must be readable before a step has run and then survive the first one: 5 m/s
        // for one second gives y = 5.
        Assert.Equal(new Vector2(0f, 5f), rb.Velocity);
        Frames(50);
        Assert.Equal(5f, ball.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Scaled_and_mirrored_shapes_follow_the_transform()
    {
        var go = Box("Wide", 0f, 0f);
        go.GetComponent<BoxCollider2D>()!.Offset = new Vector2(1f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Frames(1);
        // Offset scaled too: the box spans x 1..3.
        var b = go.GetComponent<BoxCollider2D>()!.Bounds;
        Assert.Equal(1f, b.Min.X, 0.02f);
        Assert.Equal(3f, b.Max.X, 0.02f);

        // The half turn sends x to -x, so the span 1..3 becomes -3..-1. The point queries below
        // test the shape itself and that nothing stays behind at the old place.
        go.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        Frames(1);
        b = go.GetComponent<BoxCollider2D>()!.Bounds;
        Assert.Equal(-3f, b.Min.X, 0.02f);
        Assert.Equal(-1f, b.Max.X, 0.02f);
        Assert.NotNull(P.OverlapPoint(new Vector2(-2f, 0f)));
        Assert.Null(P.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void Capsule_and_concave_polygon_have_their_exact_outlines()
    {
        var cap = new GameObject("Capsule");
        var capsule = cap.AddComponent<CapsuleCollider2D>();
        // Width 1 and height 3 give round ends of radius 0.5 centred at y = 1 and -1. The point
        // (0, 1.45) is 0.45 from the upper centre, so inside; (0.45, 1.45) is about 0.64 away, so
        // outside.
        capsule.Size = new Vector2(1f, 3f);
        var l = new GameObject("L");
        l.Transform.Position = new Vector3(10f, 0f, 0f);
        var poly = l.AddComponent<PolygonCollider2D>();
        // An L: the notch at the top right is empty.
        poly.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        Frames(1);
        Assert.Equal(3, capsule.ShapeCount);
        Assert.NotNull(P.OverlapPoint(new Vector2(0f, 1.45f)));
        Assert.Null(P.OverlapPoint(new Vector2(0.45f, 1.45f))); // outside the round end, inside its box
        // A concave outline takes at least two convex pieces. Relative to the object at x = 10,
        // the next points lie in the foot (1.5, 0.5), the notch (1.5, 1.5) and the upright (0.5,
        // 1.5).
        Assert.True(poly.ShapeCount >= 2);
        Assert.NotNull(P.OverlapPoint(new Vector2(11.5f, 0.5f)));
        Assert.Null(P.OverlapPoint(new Vector2(11.5f, 1.5f)));
        Assert.NotNull(P.OverlapPoint(new Vector2(10.5f, 1.5f)));
    }

    [Fact]
    public void Cloned_template_gets_its_own_bodies_and_shapes()
    {
        var template = new GameObject("Soldier");
        Body(template, 0f);
        Box("Torso", 0f, 0f, 0.6f, 1f, parent: template.Transform);
        Circle("Head", 0f, 0.8f, 0.25f, parent: template.Transform);
        // Switched off before a frame runs, the template takes no part in the simulation, so the
        // body count of 2 below belongs to the clones.
        template.SetActive(false);

        var a = EngineObject.Instantiate(template, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        a.SetActive(true);
        b.SetActive(true);
        Frames(1);
        Assert.Equal(2, P.BodyCount);
        var rbA = a.GetComponent<Rigidbody2D>()!;
        var rbB = b.GetComponent<Rigidbody2D>()!;
        Assert.Equal(2, rbA.AttachedColliderCount);
        Assert.Equal(2, rbB.AttachedColliderCount);
        // At y = 0.8 the ray passes over the torsos, whose tops are at 0.5, and meets the heads
        // alone. Hits come nearest first, so index 0 belongs to the clone at x = 0.
        var hits = P.RaycastAll(new Vector2(-3f, 0.8f), Vector2.UnitX, 20f);
        Assert.Equal(new[] { "Head", "Head" }, hits.Select(h => h.Collider!.Name));
        Assert.Same(rbA, hits[0].Rigidbody);
        Assert.Same(rbB, hits[1].Rigidbody);

        // Ten steps at 3 m/s move this clone 0.6 m. The other would follow if the two shared a
        // body.
        rbB.Velocity = new Vector2(0f, 3f);
        Frames(10);
        Assert.Equal(0f, a.Transform.Position.Y, 0.001f);
        Assert.True(b.Transform.Position.Y > 0.5f);
        Assert.Equal(0, template.GetComponent<Rigidbody2D>()!.AttachedColliderCount);
    }

    [Fact]
    public void A_shape_below_a_node_moved_under_another_body_becomes_that_bodys_shape()
    {
        var a = Body(Box("A", 0f, 5f), 0f);
        var b = Body(Box("B", 5f, 5f), 0f);
        var arm = new GameObject("Arm").Transform;
        // False keeps the local pose, so the arm sits on its parent's origin and carries the hand
        // along at each later re-parenting.
        arm.SetParent(a.Transform, false);
        var hand = Box("Hand", 0f, 5f, 0.2f, 0.2f, parent: arm).GetComponent<BoxCollider2D>()!;
        Frames(2);
        Assert.Same(a, hand.AttachedRigidbody);
        // The arm that moves has no collider, so the hand's new owner has to be found through its
        // ancestors. B then holds its own box and the hand, which gives the counts (1, 2).
        arm.SetParent(b.Transform, false);
        Frames(1);
        Assert.Same(b, hand.AttachedRigidbody);
        Assert.Equal((1, 2), (a.AttachedColliderCount, b.AttachedColliderCount));
        // Back, moving as a shape of the second body first.
        b.Transform.Position += new Vector3(0f, 1f, 0f);
        Frames(1);
        arm.SetParent(a.Transform, false);
        Frames(1);
        Assert.Same(a, hand.AttachedRigidbody);
        Assert.Equal((2, 1), (a.AttachedColliderCount, b.AttachedColliderCount));
    }

    [Fact]
    public void Rigidbody_added_later_takes_over_static_colliders_and_removing_it_gives_them_back()
    {
        var go = Box("Crate", 0f, 5f);
        Frames(1);
        Assert.Equal(1, P.StaticColliderCount);
        var rb = Body(go);
        Frames(10);
        Assert.Equal(0, P.StaticColliderCount);
        Assert.Same(rb, go.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.True(go.Transform.Position.Y < 5f);

        // A loose static part put under the body becomes one of its shapes.
        var part = Box("Part", 3f, 0f);
        Frames(1);
        // True keeps the part's place in the world, so what changes is its owner: from the static
        // set to the body and, further down, back again.
        part.Transform.SetParent(go.Transform, true);
        Frames(1);
        Assert.Same(rb, part.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.Equal(2, rb.AttachedColliderCount);
        part.Transform.SetParent(null, true);
        Frames(1);
        Assert.Equal(1, rb.AttachedColliderCount);
        Assert.Equal(1, P.StaticColliderCount);
        // Taken out so that the static count of 1 below can come from the crate's own box alone.
        EngineObject.Destroy(part);
        Frames(1);

        // Without an enabled body the box becomes static again and hangs in mid-air, so y must
        // match exactly and the point query must still find it.
        rb.Enabled = false;
        float y = go.Transform.Position.Y;
        Frames(10);
        Assert.Equal(1, P.StaticColliderCount);
        Assert.Equal(y, go.Transform.Position.Y);
        Assert.NotNull(P.OverlapPoint(new Vector2(0f, y)));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter. Each value is one change made
    /// while the unit is inactive.
    /// </summary>
    public enum WhileOff { Nothing, MoveIt, HideLimb, GrowLimb, MakeLimbTrigger, SetVelocity, Destroy }

    // A pooled unit is switched off, changed while off, and switched on again: its kept body and shapes must
    // behave as freshly built ones would.
    [Theory]
    [InlineData(WhileOff.Nothing)]
    [InlineData(WhileOff.MoveIt)]
    [InlineData(WhileOff.HideLimb)]
    [InlineData(WhileOff.GrowLimb)]
    [InlineData(WhileOff.MakeLimbTrigger)]
    [InlineData(WhileOff.SetVelocity)]
    [InlineData(WhileOff.Destroy)]
    public void A_unit_switched_off_and_on_again_keeps_working_bodies_and_shapes(WhileOff change)
    {
        var unit = new GameObject("Unit");
        var rb = Body(unit, 0f);
        rb.Velocity = new Vector2(3f, 0f);
        var limb = Box("Limb", 0f, 1f, 0.4f, 0.4f, parent: unit.Transform);
        Frames(2);
        int bodies = P.BodyCount;
        unit.SetActive(false);
        // No frame has run since the switch-off, so the limb must leave the queries at once.
        Assert.Null(P.Raycast(new Vector2(unit.Transform.Position.X, 5f), -Vector2.UnitY, 10f).Collider);
        float x = unit.Transform.Position.X;
        switch (change)
        {
            // The assignment inside also moves the x that the later rays and the position check
            // use.
            case WhileOff.MoveIt: unit.Transform.Position = new Vector3(x = 8f, 0f, 0f); break;
            case WhileOff.HideLimb: limb.SetActive(false); break;
            case WhileOff.GrowLimb: limb.GetComponent<BoxCollider2D>()!.Size = new Vector2(2f, 0.4f); break;
            case WhileOff.MakeLimbTrigger: limb.GetComponent<BoxCollider2D>()!.IsTrigger = true; break;
            case WhileOff.SetVelocity: rb.Velocity = new Vector2(0f, 2f); break;
            case WhileOff.Destroy: EngineObject.Destroy(unit); break;
        }
        if (change == WhileOff.Destroy)
        {
            // The destroy is deferred, so a frame has to pass before the body count can drop.
            Frames(1);
            Assert.Equal(bodies - 1, P.BodyCount);
            Assert.Null(P.Raycast(new Vector2(x, 5f), -Vector2.UnitY, 10f).Collider);
            return;
        }
        unit.SetActive(true);
        // Asked straight after switching on, without a frame, so body and shapes must already be
        // in place. The ray skips triggers unless told otherwise, hence the flag for that case.
        var hit = P.Raycast(new Vector2(x, 5f), -Vector2.UnitY, 10f, hitTriggers: change == WhileOff.MakeLimbTrigger);
        Assert.Equal(bodies, P.BodyCount);
        Assert.Equal(change == WhileOff.HideLimb ? null : "Limb", hit.Collider?.Name);
        // 0.9 from the centre is within the new half width of 1 but beyond the old 0.2, so a hit
        // proves that the new size was taken up.
        if (change == WhileOff.GrowLimb) Assert.Equal("Limb", P.Raycast(new Vector2(x + 0.9f, 5f), -Vector2.UnitY, 10f).Collider?.Name);
        if (change == WhileOff.MakeLimbTrigger) Assert.Null(P.Raycast(new Vector2(x, 5f), -Vector2.UnitY, 10f, hitTriggers: false).Collider);
        // Back with no motion of its own unless it was given some while off.
        Assert.Equal(change == WhileOff.SetVelocity ? new Vector2(0f, 2f) : Vector2.Zero, rb.Velocity);
        Frames(1);
        // The old 3 m/s would shift x by 0.06 in this frame. The speed given in the SetVelocity
        // case points along y and leaves x alone.
        Assert.Equal(x, unit.Transform.Position.X, 4);
        if (change == WhileOff.HideLimb)
        {
            // Shown again while its unit is already active, the limb must be hit without another
            // frame.
            limb.SetActive(true);
            Assert.Equal("Limb", P.Raycast(new Vector2(x, 5f), -Vector2.UnitY, 10f).Collider?.Name);
        }
    }
}
