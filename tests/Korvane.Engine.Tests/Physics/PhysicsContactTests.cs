/*
 * Checks which contact events the physics reports, to whom, in what order and how often, when
 * colliders meet, part, switch off, move, change layer or are destroyed. Most tests attach a
 * Recorder to one or both sides, step with Frames and compare its log with an exact list, so a
 * doubled or missing event fails as surely as a wrong one. Small nested components act from inside
 * callbacks or fixed steps. The last test plays whole scenes twice, through PlayPile, and compares
 * the two pair searches frame by frame.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class PhysicsContactTests : PhysicsTest
{
    [Fact]
    public void Ball_falling_through_a_trigger_enters_and_exits_once_on_both_sides()
    {
        // The zone spans y 4 to 6, and the ball falls from 8 right through it well within the two
        // seconds of the run.
        var zone = Box("Zone", 0f, 5f, 4f, 2f, trigger: true);
        var zoneLog = zone.AddComponent<Recorder>();
        var ball = Circle("Ball", 0f, 8f, 0.25f);
        Body(ball);
        var ballLog = ball.AddComponent<Recorder>();
        Frames(100);
        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerExit:Ball" }, zoneLog.Log);
        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerExit:Zone" }, ballLog.Log);
    }

    [Fact]
    public void Trigger_stay_is_reported_each_step_after_the_enter()
    {
        var zone = Box("Zone", 0f, 0f, 4f, 4f, trigger: true);
        var log = zone.AddComponent<Recorder>();
        // Stays are left out of the log unless asked for, which keeps the exact lists of the other
        // tests short.
        log.RecordStay = true;
        Body(Circle("Ball", 0f, 0f, 0.25f), 0f);
        Frames(10);
        Assert.Equal("TriggerEnter:Ball", log.Log[0]);
        Assert.True(log.Log.Skip(1).All(l => l == "TriggerStay:Ball"));
        // Ten frames give one enter and then stays. The range leaves open in which of the first
        // steps the contact begins.
        Assert.InRange(log.Log.Count, 8, 10);
    }

    /// <summary>
    /// Ways for the hitbox to stop being a moving shape inside the zone. The destroying ones and
    /// DisableBody are not undone later in the test.
    /// </summary>
    public enum Removal { DeactivateObject, DeactivateParent, SimulatedOff, DisableCollider, DestroyCollider, DestroyObject, DisableBody }

    [Theory]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.SimulatedOff)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyCollider)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DisableBody)]
    public void Leaving_the_simulation_inside_a_trigger_reports_the_exit(Removal how)
    {
        var zone = Box("Zone", 0f, 0f, 4f, 4f, trigger: true);
        var zoneLog = zone.AddComponent<Recorder>();
        var unit = new GameObject("Unit");
        var rb = Body(unit, 0f);
        var part = Circle("Hitbox", 0f, 0f, 0.3f, parent: unit.Transform);
        Frames(3);
        Assert.Equal(new[] { "TriggerEnter:Hitbox" }, zoneLog.Log);

        switch (how)
        {
            case Removal.DeactivateObject: part.SetActive(false); break;
            case Removal.DeactivateParent: unit.SetActive(false); break;
            case Removal.SimulatedOff: rb.Simulated = false; break;
            case Removal.DisableCollider: part.GetComponent<CircleCollider2D>()!.Enabled = false; break;
            case Removal.DestroyCollider: EngineObject.Destroy(part.GetComponent<CircleCollider2D>()); break;
            case Removal.DestroyObject: EngineObject.Destroy(unit); break;
            case Removal.DisableBody: rb.Enabled = false; break;
        }
        Frames(3);
        // The expected log equals that of the other cases. The early return leaves out the pair
        // count and the second entry.
        if (how == Removal.DisableBody)
        {
            // Without its body the hitbox is a fixed shape: static shapes do not touch static triggers.
            Assert.Equal(new[] { "TriggerEnter:Hitbox", "TriggerExit:Hitbox" }, zoneLog.Log);
            return;
        }
        Assert.Equal(new[] { "TriggerEnter:Hitbox", "TriggerExit:Hitbox" }, zoneLog.Log);
        // Checks the bookkeeping besides the events: once the exit has been told, no pair may
        // remain.
        Assert.Equal(0, P.ContactPairCount);

        // Coming back starts a fresh contact.
        switch (how)
        {
            case Removal.DeactivateObject: part.SetActive(true); break;
            case Removal.DeactivateParent: unit.SetActive(true); break;
            case Removal.SimulatedOff: rb.Simulated = true; break;
            case Removal.DisableCollider: part.GetComponent<CircleCollider2D>()!.Enabled = true; break;
            // A destroyed collider or unit cannot be switched on again, so those cases end here.
            default: return;
        }
        Frames(3);
        Assert.Equal(new[] { "TriggerEnter:Hitbox", "TriggerExit:Hitbox", "TriggerEnter:Hitbox" }, zoneLog.Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_moved_away_with_its_simulation_off_for_the_move_leaves_the_trigger_it_stood_in_and_enters_the_one_it_lands_in(bool anotherMoves)
    {
        var here = Box("Here", 0f, 0f, 4f, 4f, trigger: true);
        var there = Box("There", 50f, 0f, 4f, 4f, trigger: true);
        var hereLog = here.AddComponent<Recorder>();
        var thereLog = there.AddComponent<Recorder>();
        var unit = new GameObject("Unit");
        var rb = Body(unit, 0f);
        Circle("Hitbox", 0f, 0f, 0.3f, parent: unit.Transform);
        Box("Pad", -20f, 0f, 4f, 4f, trigger: true);
        var other = new GameObject("Other");
        var otherBody = Body(other, 0f);
        Circle("OtherBox", -20f, 0f, 0.3f, parent: other.Transform);
        Frames(3);
        Assert.Equal(new[] { "TriggerEnter:Hitbox" }, hereLog.Log);

        // A teleport: the body is switched off, moved and switched on again within one frame.
        rb.IsKinematic = true;
        // No frame runs between off and on, so no step ever sees the body missing. The exit from
        // the first zone, which spans x -2 to 2, has to come from the switch-off itself.
        rb.Simulated = false;
        unit.Transform.Position = new Vector3(50f, 0f, 0f);
        rb.IsKinematic = false;
        rb.Simulated = true;
        if (anotherMoves)
        {
            // A second body leaves its own trigger the same way before the step: the first one's exit, still to be
            // told, must survive the second one's being told at once.
            otherBody.Simulated = false;
            // Moving the parent by -10 takes its hitbox from x = -20 to -30, clear of the pad,
            // whose left edge is at -22.
            other.Transform.Position = new Vector3(-10f, 0f, 0f);
            otherBody.Simulated = true;
        }
        Frames(3);

        Assert.Equal(new[] { "TriggerEnter:Hitbox", "TriggerExit:Hitbox" }, hereLog.Log);
        Assert.Equal(new[] { "TriggerEnter:Hitbox" }, thereLog.Log);
    }

    /// <summary>
    /// Writes into the recorder's list, so that one log shows the order of disabling and trigger
    /// events. Until the test assigns Log, a disable is simply not noted.
    /// </summary>
    private sealed class DisableNote : Component
    {
        public List<string>? Log;
        protected internal override void OnDisable() => Log?.Add("Disable");
    }

    public enum Leaver { Visitor, Zone, VisitorParent, VisitorDestroyed, ZoneDestroyed }

    [Theory]
    [InlineData(Leaver.Visitor, 1f)]
    [InlineData(Leaver.Zone, 1f)]
    [InlineData(Leaver.VisitorParent, 1f)]
    [InlineData(Leaver.VisitorDestroyed, 1f)]
    [InlineData(Leaver.ZoneDestroyed, 1f)]
    [InlineData(Leaver.Visitor, 0f)]  // paused: no fixed step comes, the exits still go out
    [InlineData(Leaver.Zone, 0f)]
    public void Both_sides_hear_the_exit_at_once_and_before_the_leaving_side_is_disabled(Leaver who, float timeScale)
    {
        var zone = Box("Zone", 0f, 0f, 4f, 4f, trigger: true);
        var holder = new GameObject("Holder");
        // The note sits before the collider on the ball: disabled first, it must still hear of the exit after it.
        var ball = new GameObject("Ball");
        ball.Transform.SetParent(holder.Transform, false);
        var ballNote = ball.AddComponent<DisableNote>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.3f;
        Body(ball, 0f);
        var zoneNote = zone.AddComponent<DisableNote>();
        var zoneLog = zone.AddComponent<Recorder>();
        var ballLog = ball.AddComponent<Recorder>();
        zoneNote.Log = zoneLog.Log;
        ballNote.Log = ballLog.Log;
        Frames(2);
        // Set after the enters are recorded, because at a scale of 0 no fixed step would come to
        // report them.
        E.Clock.TimeScale = timeScale;

        switch (who)
        {
            case Leaver.Visitor: ball.SetActive(false); break;
            case Leaver.Zone: zone.SetActive(false); break;
            case Leaver.VisitorParent: holder.SetActive(false); break;
            case Leaver.VisitorDestroyed: EngineObject.Destroy(holder); break;
            case Leaver.ZoneDestroyed: EngineObject.Destroy(zone); break;
        }
        E.Step(0.001f); // deferred destroys happen at the end of this frame; nothing else runs a step

        // The ball is the leaving side unless the zone is; being switched off or destroyed through
        // its parent counts as well. The leaving side must log its exit before Disable, and the
        // staying side logs no Disable.
        bool ballLeft = who is not (Leaver.Zone or Leaver.ZoneDestroyed);
        Assert.Equal(ballLeft ? new[] { "TriggerEnter:Zone", "TriggerExit:Zone", "Disable" } : new[] { "TriggerEnter:Zone", "TriggerExit:Zone" }, ballLog.Log);
        Assert.Equal(ballLeft ? new[] { "TriggerEnter:Ball", "TriggerExit:Ball" } : new[] { "TriggerEnter:Ball", "TriggerExit:Ball", "Disable" }, zoneLog.Log);
        Assert.Equal(0, P.ContactPairCount);
        // Further frames must not repeat the exit, whether fixed steps run or time stands still.
        Frames(3);
        Assert.Equal(ballLeft ? 3 : 2, ballLog.Log.Count); // nothing twice
    }

    [Theory]
    [InlineData(false)] // a fixed trigger switched on over a resting body
    [InlineData(true)]  // a fixed trigger moved over it
    public void A_fixed_trigger_arriving_over_a_sleeping_body_wakes_it_and_reports_the_enter(bool moved)
    {
        Ground();
        var crate = Box("Crate", 0f, 0.5f);
        var rb = Body(crate);
        var log = crate.AddComponent<Recorder>();
        // If it is to be moved, the zone waits at x = 10, clear of the crate. Otherwise it is in
        // place from the start but switched off before the first frame, so no enter can be logged
        // early.
        var zone = Box("Zone", moved ? 10f : 0f, 0.5f, 2f, 2f, trigger: true);
        if (!moved) zone.SetActive(false);
        // The crate has to be asleep first. A sleeping body and a fixed trigger both stand still,
        // so the trigger's arrival itself must start the contact.
        E.RunUntil(rb.IsSleeping, 600, 0.02f);
        if (moved) zone.Transform.Position = new Vector3(0f, 0.5f, 0f);
        else zone.SetActive(true);
        Frames(2);
        Assert.Equal(new[] { "CollisionEnter:Ground", "TriggerEnter:Zone" }, log.Log);
    }

    [Fact]
    public void Collision_reports_the_other_collider_contact_normal_and_relative_velocity()
    {
        var ground = Ground();
        var groundLog = ground.AddComponent<Recorder>();
        var ball = Circle("Ball", 0f, 3f, 0.5f);
        var rb = Body(ball);
        var ballLog = ball.AddComponent<Recorder>();
        // The ball's underside starts 2.5 m above the ground and lands after about 0.71 s at close
        // to 7 m/s, well inside these 60 frames.
        Frames(60);

        Assert.Equal(1, ballLog.Count("CollisionEnter:Ground"));
        var hit = ballLog.Collisions[0];
        // In an event, Collider is the other party and OtherCollider the receiver's own. Rigidbody
        // is null here because the ground has no body.
        Assert.Same(ground.GetComponent<BoxCollider2D>(), hit.Collider);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), hit.OtherCollider);
        Assert.Null(hit.Rigidbody);
        Assert.Same(rb, hit.OtherRigidbody);
        Assert.Equal(1, hit.ContactCount);
        Assert.Equal(0f, hit.GetContact(0).Point.X, 0.01f);
        Assert.Equal(0f, hit.GetContact(0).Point.Y, 0.05f);
        Assert.Equal(1f, hit.Normal.Y, 0.001f);             // from the ground up into the ball
        Assert.True(hit.RelativeVelocity.Y > 5f, $"relative velocity {hit.RelativeVelocity}"); // ground rises at the falling ball

        // The same contact as told to the ground: the parties change places, and the normal and
        // relative velocity change sign.
        var seen = groundLog.Collisions[0];
        Assert.Same(ball.GetComponent<CircleCollider2D>(), seen.Collider);
        Assert.Same(rb, seen.Rigidbody);
        Assert.Equal(-1f, seen.Normal.Y, 0.001f);
        Assert.Equal(-hit.RelativeVelocity.Y, seen.RelativeVelocity.Y, 0.001f);
        Assert.True(ball.GetComponent<CircleCollider2D>()!.IsTouching(ground.GetComponent<BoxCollider2D>()!));
    }

    // A projectile that returns itself to its pool (deactivates) or is destroyed when it hits something.
    private sealed class Projectile : Component
    {
        /// <summary>
        /// DestroyOnHit wins over Reuse, and with neither set the object is just deactivated. Hits
        /// shows whether the callback came more than once.
        /// </summary>
        public bool DestroyOnHit;
        public bool Reuse;
        public int Hits;
        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            Hits++;
            if (DestroyOnHit) EngineObject.Destroy(GameObject);
            else if (Reuse)
            {
                // Back to the pool and straight out again, elsewhere.
                GameObject.SetActive(false);
                Transform.Position = new Vector3(-10f, 0f, 0f);
                GameObject.SetActive(true);
                // Given after the object is active again. The step still in progress must not
                // overwrite this velocity or the new position.
                GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, 1f);
            }
            else GameObject.SetActive(false);
            // Physics calls from inside the callback must work as well.
            Engine.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 1f);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Deactivating_or_destroying_from_a_contact_callback_takes_effect_after_the_step(bool destroy, bool reuse)
    {
        var wall = Box("Wall", 5f, 0f, 1f, 4f);
        var wallLog = wall.AddComponent<Recorder>();
        var shot = Circle("Shot", 0f, 0f, 0.1f);
        var rb = Body(shot, 0f);
        // At 20 m/s the shot moves 0.4 m a step and needs about 11 steps for the 4.4 m to the
        // wall's face at x = 4.5, so the hit falls well within the 30 frames.
        rb.Velocity = new Vector2(20f, 0f);
        var p = shot.AddComponent<Projectile>();
        p.DestroyOnHit = destroy;
        p.Reuse = reuse;
        var other = Body(Circle("Bystander", 5.4f, 3f, 0.1f), 0f); // unrelated body keeps simulating

        Frames(30);
        Assert.Equal(1, p.Hits);
        // The wall must hear one exit although the shot vanished, or came back elsewhere, in the
        // middle of the contact.
        Assert.Equal(new[] { "CollisionEnter:Shot", "CollisionExit:Shot" }, wallLog.Log);
        if (reuse)
        {
            Assert.True(shot.ActiveInHierarchy);
            Assert.Equal(-10f, shot.Transform.Position.X, 0.001f);
            // Some 18 steps remain after the hit, which at 1 m/s is about 0.36 m.
            Assert.True(shot.Transform.Position.Y > 0.2f); // moving with its new velocity
            Assert.Equal(1, wallLog.Count("CollisionExit:Shot"));
        }
        else if (destroy) Assert.True(shot.IsDestroyed);
        else Assert.False(shot.ActiveInHierarchy);
        if (!reuse) Assert.Equal(1, P.BodyCount); // the bystander's
        // The ray stops at 4.4, short of the wall's face at 4.5, so a hit would mean that a shape
        // of the shot was left behind on its path.
        Assert.False(P.Raycast(new Vector2(0f, 0f), Vector2.UnitX, 4.4f));
        _ = other;
    }

    [Theory]
    [InlineData("Player", "Ground", true, false)]   // pair ignored: falls through
    [InlineData("Player", "Ground", false, true)]
    [InlineData("Player", "Enemy", true, true)]     // another pair ignored: still lands
    public void Layer_collision_matrix_ignores_pairs(string ballLayer, string groundLayer, bool ignorePlayerGround, bool lands)
    {
        // Each row ignores one pair. The third ignores Player with Ground but lands the ball on an
        // Enemy floor, which shows that the other pairs keep colliding.
        if (ignorePlayerGround) P.IgnoreLayerCollision(LayerMask.NameToLayer("Player"), LayerMask.NameToLayer("Ground"));
        else P.IgnoreLayerCollision(LayerMask.NameToLayer("Player"), LayerMask.NameToLayer("Enemy"));
        Ground(0f, groundLayer);
        var ball = Circle("Ball", 0f, 2f, 0.5f, layer: ballLayer);
        Body(ball);
        // A ball that nothing stops falls about 7.2 m in 60 steps, from 2 to roughly -5.2, far
        // below the -2 limit.
        Frames(60);
        if (lands) Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        else Assert.True(ball.Transform.Position.Y < -2f);
        // The pair is set with Player first and read with Ground first, so its order must not
        // matter.
        Assert.Equal(ignorePlayerGround, P.GetIgnoreLayerCollision(LayerMask.NameToLayer("Ground"), LayerMask.NameToLayer("Player")));
        // Queries do not use the matrix: the ground is still there for a ray.
        Assert.True(P.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f, LayerMask.GetMask(groundLayer)));
    }

    [Fact]
    public void Layer_and_matrix_changes_take_effect_on_existing_contacts()
    {
        Ground();
        var ball = Circle("Ball", 0f, 0.5f, 0.5f, layer: "Player");
        var log = ball.AddComponent<Recorder>();
        Body(ball);
        Frames(20);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);

        // The rule is made for a layer the ball is not on yet, and the ball then changes to it
        // while touching the ground. The contact that already exists must end, and the ball must
        // begin to fall.
        P.IgnoreLayerCollision(LayerMask.NameToLayer("Ghost"), LayerMask.NameToLayer("Ground"));
        ball.Layer = LayerMask.NameToLayer("Ghost");
        Frames(30);
        Assert.True(ball.Transform.Position.Y < -1f);
        Assert.Equal(new[] { "CollisionEnter:Ground", "CollisionExit:Ground" }, log.Log);

        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        // Falling for 30 steps built up about 5.9 m/s; clearing it lets the second landing start
        // from rest. The ball stays on Ghost, so it is the lifted rule below that lets it land.
        ball.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        P.IgnoreLayerCollision(LayerMask.NameToLayer("Ghost"), LayerMask.NameToLayer("Ground"), false);
        Frames(60);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Animated_hit_zone_keeps_its_contact_while_it_moves_inside_a_trigger()
    {
        var zone = Box("Zone", 0f, 0f, 4f, 4f, trigger: true);
        var log = zone.AddComponent<Recorder>();
        var unit = new GameObject("Unit");
        Body(unit, 0f);
        var arm = Box("Arm", 0f, 0f, 0.3f, 0.3f, parent: unit.Transform);
        Frames(2);
        for (int i = 0; i < 20; i++)
        {
            // The sine keeps the arm's centre within 1.5, and with its half width of 0.15 it
            // reaches 1.65, inside the zone's 2. If re-placing the shape ended and restarted the
            // contact, the log would hold extra entries.
            arm.Transform.LocalPosition = new Vector3(MathF.Sin(i) * 1.5f, 0f, 0f);
            Frames(1);
        }
        Assert.Equal(new[] { "TriggerEnter:Arm" }, log.Log);
        arm.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Frames(2);
        Assert.Equal(new[] { "TriggerEnter:Arm", "TriggerExit:Arm" }, log.Log);
    }

    [Fact]
    public void Turning_around_on_the_ground_keeps_the_contact_and_mirrors_the_hit_zones()
    {
        Ground();
        var unit = Box("Unit", 0f, 0.5f, 0.5f, 1f);
        var rb = Body(unit);
        rb.FreezeRotation = true;
        var log = unit.AddComponent<Recorder>();
        var gun = Box("Gun", 0f, 0f, 0.6f, 0.1f, parent: unit.Transform);
        // The gun now spans x 0.2 to 0.8 while the unit itself ends at 0.25. A ray at 0.6
        // therefore meets the gun, and after the unit has turned it meets the ground.
        gun.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 0f);
        Frames(20);
        Assert.Equal("Gun", P.Raycast(new Vector2(0.6f, 2f), -Vector2.UnitY, 5f).Collider!.Name);

        // Even rounds turn the unit about and odd ones turn it back. The last, i = 5, leaves it as
        // it started, so the turn after the loop is what ends mirrored.
        for (int i = 0; i < 6; i++)
        {
            unit.Transform.Rotation = MathUtil.FromEuler(0f, i % 2 == 0 ? 180f : 0f, 0f);
            Frames(3);
        }
        unit.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        Frames(3);
        // A contact rebuilt at each turn would add exits and enters to this list.
        Assert.Equal(new[] { "CollisionEnter:Ground" }, log.Log);
        Assert.Equal("Gun", P.Raycast(new Vector2(-0.6f, 2f), -Vector2.UnitY, 5f).Collider!.Name);
        Assert.Equal("Ground", P.Raycast(new Vector2(0.6f, 2f), -Vector2.UnitY, 5f).Collider!.Name);
        Assert.Equal(0.5f, unit.Transform.Position.Y, 0.02f);
        Assert.True(unit.Transform.IsMirrored);
    }

    [Fact]
    public void Exceptions_in_callbacks_are_reported_and_delivery_goes_on()
    {
        // With rethrowing on, the exception could end the test from inside Frames. Off, the engine
        // counts it, and the count is checked below.
        E.RethrowExceptions = false;
        var zone = Box("Zone", 0f, 0f, 4f, 4f, trigger: true);
        // Added ahead of the recorder on the same object, so the recorder's entry shows that
        // delivery goes on past the throw.
        zone.AddComponent<Thrower>();
        var log = zone.AddComponent<Recorder>();
        Body(Circle("Ball", 0f, 0f, 0.3f), 0f);
        Frames(2);
        Assert.Equal(1, E.ExceptionCount);
        Assert.Equal(new[] { "TriggerEnter:Ball" }, log.Log);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Trigger_flag_change_switches_between_collision_and_trigger()
    {
        var ground = Ground();
        var log = ground.AddComponent<Recorder>();
        var ball = Circle("Ball", 0f, 0.5f, 0.5f);
        Body(ball);
        Frames(10);
        ground.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        Frames(10);
        Assert.Equal(new[] { "CollisionEnter:Ball", "CollisionExit:Ball", "TriggerEnter:Ball" }, log.Log);
        // Ten steps of free fall are about 0.22 m, from 0.5 to 0.28. The ground no longer carries
        // the ball, but the ball is still inside it, which is why no exit is logged.
        Assert.True(ball.Transform.Position.Y < 0.4f);
    }

    // Swings a soldier's limb every step, as a walk pose does: its shape is re-placed relative to the body.
    private sealed class Swing : Component
    {
        public float Phase, Reach = 0.4f;
        private int m_Step;

        protected internal override void FixedUpdate()
        {
            // Driven by a count of steps rather than a clock, so equal phases give equal poses in
            // both runs, as the exact comparison needs.
            float s = MathF.Sin(Phase + 0.3f * m_Step++);
            Transform.LocalPosition = new Vector3(0.25f + Reach * s, 0.1f * s, 0f);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.8f * s);
        }
    }

    /// <summary>
    /// The strings serve as row names and as the switch inside PlayPile, which compares against the
    /// second one. If its wording changes here alone, the heap is played as walkers.
    /// </summary>
    public static TheoryData<string> Piles => new() { "soldiers walking into one another", "soldiers dropped in a heap" };

    // The module's own new-contact search (and its refresh of only the re-placed shapes' boxes) must not change
    // play: bodies, and the order contacts begin and end in, come out bit for bit as with the engine's.
    [Theory]
    [MemberData(nameof(Piles))]
    public void Pair_search_plays_exactly_as_the_engines_own(string pile)
    {
        var own = PlayPile(pile, enginePairSearch: false);
        var engines = PlayPile(pile, enginePairSearch: true);
        // Guards against an empty success: two runs without a contact could agree and yet show
        // nothing about the search.
        Assert.Contains("CollisionEnter", string.Concat(engines));
        Assert.Equal(engines.Count, own.Count);
        // Stops at the first frame where the runs part and prints both records, since later frames
        // would only carry the difference on.
        for (int i = 0; i < engines.Count; i++) Assert.True(engines[i] == own[i], $"{pile}, frame {i}:\n{engines[i]}\n{own[i]}");
    }

    /// <summary>
    /// Plays one pile in an engine of its own and returns one text for each frame, holding the
    /// events and then the pose of each soldier. Seed, layout and frame count are the same in both
    /// calls, so a difference comes from the chosen pair search.
    /// </summary>
    private List<string> PlayPile(string pile, bool enginePairSearch)
    {
        using var e = new GameEngine(new EngineOptions { RandomSeed = 7, DataDirectory = TempDir, ConfigDirectory = TempDir });
        // Chosen before the scene holds an object, so the whole run uses one search.
        e.Physics.EnginePairSearch = enginePairSearch;
        e.Scenes.Register("Scene", _ => { });
        e.Scenes.LoadSceneNow("Scene");
        Box("Ground", 0f, -0.5f, 40f, 1f);
        // Two sides that pass through one another, and some on neither side.
        e.Physics.IgnoreLayerCollision(9, 10);
        var events = new List<string>();
        var bodies = new List<Rigidbody2D>();
        bool heap = pile == "soldiers dropped in a heap";
        // A heap of 24 soldiers finds well over a hundred pairs in one search.
        for (int i = 0; i < (heap ? 24 : 10); i++)
        {
            // The heap has six columns 0.3 apart and rows 1.3 apart: i = 7 starts at (0.3, 2.3),
            // and neighbours 0.4 wide overlap from the outset. Walkers stand 2 apart from x = -9
            // to 9, with their feet at the ground's top, y = 0.
            float x = heap ? 0.3f * (i % 6) : -9f + 2f * i, y = heap ? 1f + 1.3f * (i / 6) : 0.6f;
            var rb = Body(Box($"Soldier{i}", x, y, 0.4f, 1.2f));
            // Walkers stay upright, while those in the heap may topple, which brings rotation into
            // the comparison.
            rb.FreezeRotation = !heap;
            // Gives layers 9, 10 and 0 in turn for i = 0, 1 and 2. Layers 9 and 10 pass through
            // each other, and 0 collides with both.
            int side = i % 3 == 2 ? 0 : 9 + i % 3;
            rb.GameObject.Layer = side;
            foreach (var (limb, dy) in new[] { ("Arm", 0.3f), ("Leg", -0.4f) })
            {
                var part = Box($"{limb}{i}", x, y + dy, 0.3f, 0.12f, parent: rb.Transform);
                part.Layer = side;
                // The phase differs for each soldier and for arm and leg, so the limbs do not
                // swing in unison.
                part.AddComponent<Swing>().Phase = i + dy;
            }
            // All soldiers write to one list, so the order of events across bodies is compared
            // too, not just the order within each one.
            rb.GameObject.AddComponent<Recorder>().OnEvent = (r, kind, other) => events.Add($"{r.Name} {kind} {other.Name}");
            // Those left of zero walk right and the others left, so the two halves meet in the
            // middle.
            if (!heap) rb.Velocity = new Vector2(x < 0f ? 2f : -2f, 0f);
            bodies.Add(rb);
        }
        var frames = new List<string>();
        for (int f = 0; f < 120; f++)
        {
            e.Run(1, 0.02f);
            var sb = new System.Text.StringBuilder(string.Join(", ", events));
            // Emptied for each frame, so an event that comes one frame late shows up as a
            // difference.
            events.Clear();
            foreach (var rb in bodies)
            {
                var t = rb.Transform;
                // Raw float bits in hex reveal a difference in the last bit, which decimals
                // rounded for print could hide.
                sb.Append($"; {BitConverter.SingleToInt32Bits(t.Position.X):X8} {BitConverter.SingleToInt32Bits(t.Position.Y):X8} ")
                  .Append($"{BitConverter.SingleToInt32Bits(t.Rotation.Z):X8}");
            }
            frames.Add(sb.ToString());
        }
        return frames;
    }
}
