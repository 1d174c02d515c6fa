/*
 * Checks raycasts and overlap queries against scenes whose answers can be worked out by hand:
 * layer masks, triggers, rays that start inside a shape, and the collider and body a hit names.
 * Scenes come from the inherited helpers, from Lane, a row of three boxes, and from Humanoid, a
 * kinematic body with hit zones on child objects. Several tests move, create or switch off objects
 * and query before the next step, since a query has to bring the shapes up to date itself. Others
 * read the module's counters to see how much work a query did, or compare two ways of answering
 * the same query.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class PhysicsQueryTests : PhysicsTest
{
    // Along the x axis from the origin: "Near" (Player) at 2, "Zone" (Enemy trigger) at 4, "Far" (Ground) at 6;
    // boxes 1 wide, so faces at 1.5, 3.5 and 5.5. Built far-first so that creation order is not distance order.
    private void Lane()
    {
        Box("Far", 6f, 0f, layer: "Ground");
        Box("Zone", 4f, 0f, layer: "Enemy", trigger: true);
        Box("Near", 2f, 0f, layer: "Player");
    }

    /// <summary>
    /// Distances run to the near face, not the centre. A ray of 5.4 ends 0.1 short of Far's face at
    /// 5.5, so it must miss; the expected distance is not read in the rows that expect null.
    /// </summary>
    public static TheoryData<string[], float, bool, string?, float> FirstHitCases => new()
    {
        // layers, distance, hit triggers, expected collider, expected distance
        { new[] { "Player", "Enemy", "Ground" }, 100f, true, "Near", 1.5f },
        { new[] { "Enemy", "Ground" }, 100f, true, "Zone", 3.5f },
        { new[] { "Enemy", "Ground" }, 100f, false, "Far", 5.5f },
        { new[] { "Ground" }, 100f, true, "Far", 5.5f },
        { new[] { "Ground" }, 5.4f, true, null, 0f },
        { new[] { "Default" }, 100f, true, null, 0f },
        { new[] { "Player", "Ground" }, float.PositiveInfinity, true, "Near", 1.5f },
    };

    [Theory]
    [MemberData(nameof(FirstHitCases))]
    public void Raycast_returns_the_first_hit_on_the_masked_layers(string[] layers, float distance, bool triggers, string? expected, float expectedDistance)
    {
        Lane();
        // The direction is 3 long while the expected distances are in world units, so the query
        // has to normalise it; otherwise Near would not come out at 1.5.
        var hit = P.Raycast(Vector2.Zero, new Vector2(3f, 0f), distance, LayerMask.GetMask(layers), hitTriggers: triggers);
        if (expected == null)
        {
            // A miss is still a RaycastHit2D: it reads as false and carries no collider.
            Assert.False(hit);
            Assert.Null(hit.Collider);
            return;
        }
        Assert.True(hit);
        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Equal(expectedDistance, hit.Distance, 0.001f);
        Assert.Equal(new Vector2(expectedDistance, 0f), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
        // Fraction is the share of the asked distance, 1.5 of 100 being 0.015. An infinite
        // distance has no useful share, so that row skips the check.
        if (!float.IsInfinity(distance)) Assert.Equal(expectedDistance / distance, hit.Fraction, 0.001f);
    }

    public static TheoryData<string[], bool, string[]> AllHitCases => new()
    {
        { new[] { "Player", "Enemy", "Ground" }, true, new[] { "Near", "Zone", "Far" } },
        { new[] { "Player", "Enemy", "Ground" }, false, new[] { "Near", "Far" } },
        { new[] { "Ground", "Enemy" }, true, new[] { "Zone", "Far" } },
        { new[] { "Ghost" }, true, new string[0] },
    };

    [Theory]
    [MemberData(nameof(AllHitCases))]
    public void Raycast_all_orders_hits_by_distance(string[] layers, bool triggers, string[] expected)
    {
        Lane();
        var hits = P.RaycastAll(Vector2.Zero, Vector2.UnitX, 50f, LayerMask.GetMask(layers), hitTriggers: triggers);
        Assert.Equal(expected, hits.Select(h => h.Collider!.Name));
        for (int i = 1; i < hits.Length; i++) Assert.True(hits[i - 1].Distance <= hits[i].Distance);

        // The list goes in with an old entry. The query must clear it instead of appending, or the
        // names below would meet that entry's null collider.
        var list = new List<RaycastHit2D> { default };
        Assert.Equal(expected.Length, P.RaycastAll(Vector2.Zero, Vector2.UnitX, list, 50f, LayerMask.GetMask(layers), triggers));
        Assert.Equal(expected, list.Select(h => h.Collider!.Name));
    }

    /// <summary>
    /// Near spans x 1.5 to 2.5, so a ray from 2.2 starts inside it. With Near left out, Far's face
    /// at 5.5 is 3.3 away.
    /// </summary>
    [Theory]
    [InlineData(true, "Near", 0f)]
    [InlineData(false, "Far", 3.3f)]
    public void Ray_starting_inside_a_collider_reports_it_at_distance_zero_unless_told_not_to(bool startInside, string expected, float distance)
    {
        Lane();
        var origin = new Vector2(2.2f, 0f);
        var hit = P.Raycast(origin, Vector2.UnitX, 50f, LayerMask.GetMask("Player", "Ground"), startInColliders: startInside);
        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Equal(distance, hit.Distance, 0.001f);
        if (startInside)
        {
            Assert.Equal(origin, hit.Point);
            // The ray crosses no face on its way in, so the normal is the reverse of its
            // direction.
            Assert.Equal(-Vector2.UnitX, hit.Normal);
            // startInColliders is not given here, so the module's own setting applies, and it must
            // let Near be reported first.
            var all = P.RaycastAll(origin, Vector2.UnitX, 50f, LayerMask.GetMask("Player", "Ground"));
            Assert.Equal(new[] { "Near", "Far" }, all.Select(h => h.Collider!.Name));
            Assert.Equal(0f, all[0].Distance);
        }
    }

    [Fact]
    public void Module_defaults_decide_when_the_query_does_not_say()
    {
        Lane();
        P.QueriesHitTriggers = false;
        // x 3 lies in the gap between Near, which ends at 2.5, and Zone, which begins at 3.5. Zone
        // is next on the ray, so the trigger setting alone decides between Zone and Far.
        Assert.Equal("Far", P.Raycast(new Vector2(3f, 0f), Vector2.UnitX).Collider!.Name);
        Assert.Equal("Zone", P.Raycast(new Vector2(3f, 0f), Vector2.UnitX, hitTriggers: true).Collider!.Name);
        P.QueriesStartInColliders = false;
        // x 2 is the middle of Near. With both defaults off, Near is skipped because the ray
        // starts in it and Zone because it is a trigger, which leaves Far.
        Assert.Equal("Far", P.Raycast(new Vector2(2f, 0f), Vector2.UnitX).Collider!.Name);
    }

    // A humanoid: one body on the root, hit zones on child objects; facing left mirrors the zones.
    private GameObject Humanoid(float x, bool facingLeft)
    {
        var root = new GameObject("Soldier");
        root.Transform.Position = new Vector3(x, 0f, 0f);
        // Half a turn about y sends local x to -x and leaves heights alone: the head's local 0.1
        // ends up 0.1 to the left of the root.
        if (facingLeft) root.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        var rb = Body(root, 0f);
        // Kinematic, so the pose stays where the test puts it while frames run.
        rb.BodyType = RigidbodyType2D.Kinematic;
        var torso = Box("Torso", 0f, 0f, 0.6f, 1.2f, parent: root.Transform);
        // The zeros given to Box were a world position. The local one set here replaces it and
        // follows the root's place and mirroring.
        torso.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var head = Circle("Head", 0f, 0f, 0.2f, parent: root.Transform);
        head.Transform.LocalPosition = new Vector3(0.1f, 1.8f, 0f);
        // The arm hangs under the torso, not the root: its centre is at height 1 + 0.3 = 1.3, and
        // it spans 0.25 to 0.75 out from the root.
        var arm = Box("UpperArmL", 0f, 0f, 0.5f, 0.15f, parent: torso.Transform);
        arm.Transform.LocalPosition = new Vector3(0.5f, 0.3f, 0f);
        return root;
    }

    /// <summary>
    /// The height picks the zone: the torso covers 0.4 to 1.6, the head 1.6 to 2.0, and the arm
    /// 1.225 to 1.375, where its tip is met before the torso behind it.
    /// </summary>
    [Theory]
    [InlineData(false, 1.8f, "Head")]
    [InlineData(false, 1.3f, "UpperArmL")]
    [InlineData(false, 0.8f, "Torso")]
    [InlineData(true, 1.8f, "Head")]
    [InlineData(true, 1.3f, "UpperArmL")]
    public void Hit_names_the_child_collider_of_the_body(bool facingLeft, float height, string expected)
    {
        var root = Humanoid(5f, facingLeft);
        Frames(1);
        // From the side the soldier faces: the arm sticks out towards the shooter.
        var from = facingLeft ? new Vector2(0f, height) : new Vector2(10f, height);
        var dir = facingLeft ? Vector2.UnitX : -Vector2.UnitX;
        var hit = P.Raycast(from, dir, 20f);
        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Same(root.GetComponent<Rigidbody2D>(), hit.Rigidbody);
        // Transform is the object that holds the body, ColliderTransform the one that holds the
        // shape. The arm is a grandchild of the root, so it is looked up through the torso when
        // the root has no such child.
        Assert.Same(root.Transform, hit.Transform);
        Assert.Same(root.Transform.Find(expected) ?? root.Transform.Find("Torso")!.Find(expected), hit.ColliderTransform);
        Assert.Same(root.GetComponent<Rigidbody2D>(), hit.Collider.AttachedRigidbody);
        // Centre 0.5 plus half of the 0.5 width puts the tip 0.75 from the root: x 5.75 facing
        // right, 4.25 facing left.
        float armTip = 5f + (facingLeft ? -1f : 1f) * 0.75f;
        if (expected == "UpperArmL") Assert.Equal(armTip, hit.Point.X, 0.01f);
    }

    [Fact]
    public void Animated_hit_zone_moves_with_its_object()
    {
        var root = Humanoid(0f, false);
        var head = root.Transform.Find("Head")!;
        Frames(1);
        Assert.Equal("Head", P.Raycast(new Vector2(-5f, 1.8f), Vector2.UnitX, 20f).Collider!.Name);
        head.LocalPosition = new Vector3(0.1f, 2.5f, 0f);
        Frames(1);
        // With the head raised to 2.5 nothing is left at 1.8, as the torso ends at 1.6, so a hit
        // here would be the head's old shape.
        Assert.Null(P.Raycast(new Vector2(-5f, 1.8f), Vector2.UnitX, 20f).Collider);
        Assert.Equal("Head", P.Raycast(new Vector2(-5f, 2.5f), Vector2.UnitX, 20f).Collider!.Name);
    }

    [Theory]
    [InlineData("body")]   // the soldier's root moved: every shape of the body goes with it
    [InlineData("zone")]   // a hit zone moved relative to its body
    [InlineData("static")] // a fixed shape moved
    public void Queries_see_a_transform_moved_this_frame_without_waiting_for_the_step(string moved)
    {
        var root = Humanoid(0f, false);
        var wall = Box("Wall", 0f, 5f);
        Frames(1);
        Transform t = moved switch { "body" => root.Transform, "zone" => root.Transform.Find("Head")!, _ => wall.Transform };
        // Seen from above the head is the soldier's topmost shape, so it stands for the whole body
        // in the "body" case too.
        string name = moved == "static" ? "Wall" : "Head";
        var before = P.Raycast(new Vector2(t.Position.X, 10f), -Vector2.UnitY, 20f, hitTriggers: false);
        // 30 to the side is clear of the other shapes, and no frame runs before the next query, so
        // a hit there shows that the query itself picked up the move.
        t.Position += new Vector3(30f, 0f, 0f);
        var hit = P.Raycast(new Vector2(t.Position.X, 10f), -Vector2.UnitY, 20f);
        Assert.Equal(name, hit.Collider?.Name);
        // A point 0.05 below the surface lies inside the shape, so the overlap query has to agree
        // with the ray.
        Assert.Same(P.OverlapPoint(hit.Point + new Vector2(0f, -0.05f)), hit.Collider);
        Assert.NotEqual(hit.Collider, P.Raycast(before.Point + new Vector2(0f, 0.5f), -Vector2.UnitY, 1f).Collider);
    }

    // Physics re-places only the transforms that moved since it last looked; each case moves something the way the
    // game does (through a parent, a bone, twice, while off, onto another body) and a query must find it there.
    public static TheoryData<string> MovesBetweenQueries => new()
    {
        "holder moved", "holder moved twice before a query", "holder moved again after a query", "torso moved",
        "rack moved", "rack moved again after a query", "shelf built under a moved rack", "crate moved while off",
        "arm moved onto the crate", "holder moved after a step",
    };

    [Theory]
    [MemberData(nameof(MovesBetweenQueries))]
    public void Queries_find_what_moved_since_the_last_query_however_it_moved(string move)
    {
        // A crate body under a plain holder, a soldier whose arm hangs under its torso, a fixed shelf under a rack.
        var holder = new GameObject("Holder").Transform;
        var crate = Box("Crate", 0f, 0f, parent: holder);
        Body(crate, 0f);
        var soldier = Humanoid(10f, false).Transform;
        var torso = soldier.Find("Torso")!;
        var arm = torso.Find("UpperArmL")!;
        var rack = new GameObject("Rack").Transform;
        rack.Position = new Vector3(20f, 0f, 0f);
        var shelf = Box("Shelf", 20f, 0f, parent: rack).Transform;
        Frames(1);
        var up = new Vector3(0f, 5f, 0f);
        // This query makes physics look at the scene once before the moves, so that what follows
        // tests changes since then and not the first placing.
        Assert.Equal("Crate", P.OverlapPoint(Vector2.Zero)?.Name);
        // Places before the move, keyed by name. The end of the test checks that the target has
        // left its own.
        var starts = new Dictionary<string, Vector2> { ["Crate"] = Vector2.Zero, ["UpperArmL"] = arm.Position.XY(), ["Shelf"] = shelf.Position.XY() };

        Transform target = crate.Transform;
        switch (move)
        {
            case "holder moved": holder.Position += up; break;
            case "holder moved twice before a query":
                holder.Position += up;
                holder.Position += up;
                break;
            case "holder moved again after a query":
                holder.Position += up;
                // The query in between takes in the first move. The second one must be noticed
                // afresh, or the crate would stay at height 5 instead of 10.
                Assert.Equal("Crate", P.OverlapPoint(new Vector2(0f, 5f))?.Name);
                holder.Position += up;
                break;
            case "torso moved":
                // The arm's own local position does not change here: it moves because its parent
                // does, though both belong to the body on the root.
                target = arm;
                torso.LocalPosition += up;
                break;
            case "rack moved":
                target = shelf;
                rack.Position += up;
                break;
            case "rack moved again after a query":
                target = shelf;
                rack.Position += up;
                Assert.Equal("Shelf", P.OverlapPoint(new Vector2(20f, 5f))?.Name);
                rack.Position += up;
                break;
            case "shelf built under a moved rack":
                rack.Position += up; // the rack's pose is stale when the new shape first takes its place
                // Box places the shelf at world (30, 0) although the rack is already at height 5.
                // The next move of the rack then carries it to (30, 5).
                target = Box("Shelf2", 30f, 0f, parent: rack).Transform;
                starts["Shelf2"] = target.Position.XY();
                Assert.Equal("Shelf2", P.OverlapPoint(target.Position.XY())?.Name);
                rack.Position += up;
                break;
            case "crate moved while off":
                // The holder moves while the crate is inactive, so on its return the crate has to
                // come in at height 5, not where it was switched off.
                crate.SetActive(false);
                holder.Position += up;
                crate.SetActive(true);
                break;
            case "arm moved onto the crate":
                target = arm;
                // The arm leaves the soldier's body for the crate's, and from then on follows the
                // holder two levels above it.
                arm.SetParent(crate.Transform);
                holder.Position += up;
                break;
            default:
                holder.Position += up;
                Frames(1);
                holder.Position += up;
                break;
        }
        var name = target.Name;
        var where = target.Position.XY();
        Assert.NotEqual(starts[name], where);
        Assert.Equal(name, P.OverlapPoint(where)?.Name);
        Assert.Equal(name, P.Raycast(where + new Vector2(3f, 0f), -Vector2.UnitX, 5f).Collider?.Name);
        // Finding nothing at the old place passes as well: the name is then null and differs from
        // the target's.
        Assert.NotEqual(name, P.OverlapPoint(starts[name])?.Name);
        Frames(1); // and the step agrees
        Assert.Equal(name, P.OverlapPoint(target.Position.XY())?.Name);
    }

    [Fact]
    public void A_query_after_a_move_looks_only_at_what_moved()
    {
        for (int i = 0; i < 300; i++)
        {
            Body(Box($"B{i}", i * 2f, 0f), 0f);
            Box($"S{i}", i * 2f, 10f);
        }
        Frames(1);
        // Spends whatever checks are still due from building the scene, so the count read next
        // grows by the moves in the loop alone.
        P.OverlapPoint(Vector2.Zero);
        long before = P.m_SyncChecks;
        for (int i = 0; i < 50; i++)
        {
            var t = GameObject.Find($"B{i}")!.Transform;
            // A move of 3 down takes the body's 1 x 1 box wholly out of its old place, so finding
            // it at -3 needs the new pose.
            t.Position += new Vector3(0f, -3f, 0f);
            Assert.Equal($"B{i}", P.OverlapPoint(new Vector2(i * 2f, -3f))?.Name);
        }
        // One body each time, however many bodies and fixed shapes stand still.
        Assert.Equal(50, P.m_SyncChecks - before);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the soldier faces left: its shapes are mirrored
    public void A_box_hit_zone_turned_and_moved_on_its_body_is_hit_where_it_now_is(bool facingLeft)
    {
        var root = Humanoid(0f, facingLeft);
        var arm = root.Transform.Find("Torso/UpperArmL")!;
        Frames(1);
        // Upright now: 0.15 wide, 0.5 tall, its centre 1 m further out and 0.5 m higher.
        arm.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
        arm.LocalPosition = new Vector3(1.5f, 0.8f, 0f);
        Frames(1);
        float side = facingLeft ? -1f : 1f;
        // The arm's local (1.5, 0.8) under a torso at height 1 gives height 1.8, and x is 1.5 or
        // -1.5 by facing.
        var c = new Vector2(1.5f * side, 1.8f);
        var down = P.Raycast(new Vector2(c.X, 5f), -Vector2.UnitY, 10f);
        Assert.Equal("UpperArmL", down.Collider!.Name);
        // Upright, half its length of 0.5 stands above the centre, so the top is at 2.05.
        Assert.Equal(c.Y + 0.25f, down.Point.Y, 3);
        Assert.Equal(0f, down.Normal.X, 4);
        Assert.Equal(1f, down.Normal.Y, 4);
        // Comes from 3 further out towards the body, so it meets the outer long face, half of the
        // 0.15 width from the centre.
        var across = P.Raycast(new Vector2(c.X + 3f * side, c.Y), new Vector2(-side, 0f), 10f);
        Assert.Equal("UpperArmL", across.Collider!.Name);
        Assert.Equal(c.X + 0.075f * side, across.Point.X, 3);
        Assert.Equal(side, across.Normal.X, 4);
        Assert.Equal(0f, across.Normal.Y, 4);
        // 0.1 out is past the upright arm's half width of 0.075 but within the 0.25 of one still
        // lying flat, so a shape that moved without turning would be hit here.
        Assert.Null(P.Raycast(new Vector2(c.X + 0.1f * side, 5f), -Vector2.UnitY, 3.5f).Collider);

        // Turned part way (60°): the long face met from above is slanted by 60°, and the hit reports its slant.
        arm.LocalRotation = MathUtil.FromEuler(0f, 0f, 60f);
        Frames(1);
        var slant = P.Raycast(new Vector2(c.X, 5f), -Vector2.UnitY, 10f);
        Assert.Equal("UpperArmL", slant.Collider!.Name);
        Assert.Equal(0.5f, slant.Normal.Y, 3);
        // The face's normal is (-0.866, 0.5) facing right and (0.866, 0.5) mirrored, so the sign
        // of x is dropped.
        Assert.Equal(MathF.Cos(30f * MathUtil.Deg2Rad), MathF.Abs(slant.Normal.X), 3);
    }

    [Fact]
    public void Circle_overlap_tests_exact_shapes()
    {
        // Box 1x1 at (1.2, 1.2): its nearest corner (0.7, 0.7) is 0.99 from the centre, outside a 0.9 circle,
        // though the box's bounding box overlaps the circle's.
        Box("CornerBox", 1.2f, 1.2f);
        Box("FaceBox", 1.3f, 0f);            // face at x 0.8: inside
        Circle("Ring", 1.2f, -1.2f, 0.7f);   // centre 1.70 away: a gap of 0.1, boxes overlap
        Circle("Pebble", -0.5f, 0f, 0.1f, layer: "Ghost");
        Box("Zone", 0f, 0f, 0.2f, 0.2f, trigger: true);
        Frames(1);

        // Sorted by name so that the check does not rest on the order in which the shapes are
        // found.
        var names = P.OverlapCircleAll(Vector2.Zero, 0.9f).Select(c => c.Name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "FaceBox", "Pebble", "Zone" }, names);
        // The mask drops Pebble and the trigger flag drops Zone, which leaves one name.
        names = P.OverlapCircleAll(Vector2.Zero, 0.9f, ~LayerMask.GetMask("Ghost"), hitTriggers: false).Select(c => c.Name).ToArray();
        Assert.Equal(new[] { "FaceBox" }, names);
        // The corner at 0.99 is inside this slightly larger circle, so CornerBox was missing above
        // because of its exact shape and not because of a filter.
        Assert.Contains(P.OverlapCircleAll(Vector2.Zero, 1.0f), c => c.Name == "CornerBox");
        Assert.Equal("Pebble", P.OverlapCircle(Vector2.Zero, 0.9f, LayerMask.GetMask("Ghost"))!.Name);
        Assert.Null(P.OverlapCircle(new Vector2(20f, 0f), 0.9f));
    }

    [Fact]
    public void Circle_overlap_reports_a_body_with_several_shapes_once_per_collider()
    {
        Humanoid(0f, false);
        Frames(1);
        // The circle reaches torso, head and arm, which share one body: three results are due, one
        // for each collider, and none twice.
        var found = P.OverlapCircleAll(new Vector2(0f, 1.5f), 2f);
        Assert.Equal(3, found.Length);
        Assert.Equal(3, found.Distinct().Count());
    }

    [Fact]
    public void Box_and_point_overlaps()
    {
        Box("A", 0f, 0f);
        Circle("B", 3f, 0f, 0.5f, layer: "Enemy");
        Frames(1);
        Assert.Equal("A", P.OverlapPoint(new Vector2(0.4f, 0.4f))!.Name);
        // 0.45 across and 0.45 up is 0.64 from the circle's centre, beyond its radius of 0.5.
        Assert.Null(P.OverlapPoint(new Vector2(3.45f, 0.45f))); // in the circle's box, not the circle
        // A width of 2.2 about x 1.5 covers 0.4 to 2.6 and so overlaps A, ending at 0.5, and B,
        // beginning at 2.5. The width of 1.8 below covers 0.6 to 2.4 and fits in the gap.
        var both = P.OverlapBoxAll(new Vector2(1.5f, 0f), new Vector2(2.2f, 0.2f));
        Assert.Equal(new[] { "A", "B" }, both.Select(c => c.Name).OrderBy(n => n));
        Assert.Empty(P.OverlapBoxAll(new Vector2(1.5f, 0f), new Vector2(1.8f, 0.2f)));
        Assert.Equal("B", P.OverlapBox(new Vector2(1.5f, 0f), new Vector2(2.2f, 0.2f), 0f, LayerMask.GetMask("Enemy"))!.Name);
    }

    [Fact]
    public void Queries_see_objects_created_and_deactivated_this_frame()
    {
        var go = Box("New", 2f, 0f);
        // No frame has run since the box was made, so the query has to take in new shapes itself.
        Assert.Equal("New", P.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Collider!.Name);
        go.SetActive(false);
        Assert.False(P.Raycast(Vector2.Zero, Vector2.UnitX, 10f));
        go.SetActive(true);
        // The object is active again, so this miss comes from the collider's own switch.
        go.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.False(P.Raycast(Vector2.Zero, Vector2.UnitX, 10f));
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(9, LayerMask.NameToLayer("Player"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        // An unknown name adds no bit to the mask, although looking it up alone gives -1.
        Assert.Equal((1 << 9) | (1 << 10), LayerMask.GetMask("Player", "Enemy", "Nope"));
        Assert.Equal("Enemy", LayerMask.LayerToName(10));
        // 32 entries, one for each bit of an int mask. Setting the array replaces the earlier
        // names, and entries left null read back as empty text.
        var names = new string[32];
        names[31] = "Top";
        P.LayerNames = names;
        Assert.Equal(31, LayerMask.NameToLayer("Top"));
        // Layer 31 is the sign bit, so its mask is negative; code that tests a mask must compare
        // with zero by != and not by >.
        Assert.Equal(int.MinValue, LayerMask.GetMask("Top"));
        Assert.Equal("", P.LayerNames[0]);
    }

    [Fact]
    public void A_shape_added_beside_one_that_moved_before_moves_with_it()
    {
        var go = Box("Post", 0f, 0f);
        Frames(1);
        go.Transform.Position += new Vector3(2f, 0f, 0f);
        Frames(1);
        // The knob joins an object that physics has already moved once, so it must be tied to the
        // same later moves as the box beside it.
        var knob = go.AddComponent<CircleCollider2D>();
        knob.Radius = 0.2f;
        knob.Offset = new Vector2(0f, 1f);
        Frames(1);
        go.Transform.Position += new Vector3(3f, 0f, 0f);
        // 2 + 3 along x and the offset of 1 up put the knob's centre at (5, 1), asked before any
        // step.
        Assert.Same(knob, P.OverlapPoint(new Vector2(5f, 1f)));
        // Removing the older shape must not stop the object's moves from reaching the knob. The
        // frame lets the destruction take effect before the next move.
        EngineObject.Destroy(go.GetComponent<BoxCollider2D>());
        Frames(1);
        go.Transform.Position += new Vector3(1f, 0f, 0f);
        Assert.Same(knob, P.OverlapPoint(new Vector2(6f, 1f)));
        // The box would have been here had it stayed; the knob reaches down to 0.8 only.
        Assert.Null(P.OverlapPoint(new Vector2(6f, 0f)));
    }

    [Fact]
    public void Queries_on_a_layer_of_few_shapes_find_what_the_tree_finds()
    {
        // Point and distance are written as their bits, so two answers match only when these
        // floats are identical, not merely close.
        static string Hit(RaycastHit2D h) => h.Collider == null ? "" : FormattableString.Invariant(
            $"{h.Collider.Name}@{BitConverter.SingleToInt32Bits(h.Point.X):X8}/{BitConverter.SingleToInt32Bits(h.Point.Y):X8}/{h.Normal}/{BitConverter.SingleToInt32Bits(h.Distance):X8}");
        // A few ground shapes under a pile of player-layer boxes, changed while it plays: a lift carried up, a crate
        // put on the ground layer and back, shapes switched off, parked with their body, created and destroyed.
        var a = Box("GroundA", -4f, -0.5f, 6f, 1f, layer: "Ground");
        var b = Box("GroundB", 3f, -0.5f, 5f, 1f, layer: "Ground");
        Box("GroundZone", 0f, 0.5f, 2f, 1f, layer: "Ground", trigger: true);
        var lift = Body(Box("Lift", 6.5f, 0f, 1.5f, 0.2f, layer: "Ground"));
        lift.BodyType = RigidbodyType2D.Kinematic;
        var crate = Body(Box("Crate", -1f, 1.5f, 0.6f, 0.6f));
        // These boxes lie among the ground shapes but on a layer that neither mask below includes,
        // so they must not turn up in an answer.
        for (int i = 0; i < 40; i++) Box("Pile" + i, -6f + 0.3f * i, 0.4f, 0.4f, 0.8f, layer: "Player");
        GameObject? c = null;
        // No shape is put on Enemy: the second mask spans two layers yet should find the ground
        // shapes alone.
        int ground = LayerMask.GetMask("Ground"), groundOrEnemy = LayerMask.GetMask("Ground", "Enemy");
        int few = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            lift.MovePosition(new Vector2(6.5f, 0.05f * frame));
            // The changes add to or take from the shapes on the ground layer, and the grid of
            // queries after the step compares both ways in the new state. GroundC must be made at
            // 25, as frame 50 switches it off.
            switch (frame)
            {
                case 10: crate.GameObject.Layer = LayerMask.NameToLayer("Ground"); break;
                case 20: b.SetActive(false); break;
                case 25: c = Box("GroundC", 2f, -0.8f, 3f, 0.6f, layer: "Ground"); break;
                case 30: lift.GameObject.SetActive(false); break;
                case 35: EngineObject.Destroy(a); break;
                case 40: lift.GameObject.SetActive(true); b.SetActive(true); break;
                case 45: crate.GameObject.Layer = 0; break;
                case 50: c!.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            }
            Frames(1);
            for (float x = -7f; x <= 8f; x += 0.5f)
            {
                for (float y = -1f; y <= 3f; y += 0.35f)
                {
                    var p = new Vector2(x, y);
                    // Puts nine queries at one point through the chosen way and joins the answers
                    // into one string. The switch stays as it was set, so a later query goes the
                    // same way until it is changed.
                    string Ask(bool tree)
                    {
                        P.QueryThroughTree = tree;
                        return string.Join(",",
                            P.OverlapBox(p, new Vector2(1f, 0.3f), 0f, ground)?.Name,
                            P.OverlapBox(p, new Vector2(0.8f, 0.4f), 30f, groundOrEnemy, hitTriggers: false)?.Name,
                            P.OverlapCircle(p, 0.6f, ground)?.Name,
                            string.Join("+", P.OverlapBoxAll(p, new Vector2(2f, 0.5f), 0f, ground).Select(h => h.Name)),
                            string.Join("+", P.OverlapCircleAll(p, 0.4f, groundOrEnemy).Select(h => h.Name)),
                            Hit(P.Raycast(p, -Vector2.UnitY, 0.8f, ground)),
                            Hit(P.Raycast(p, new Vector2(1f, -0.3f), 6f, groundOrEnemy, hitTriggers: false)),
                            Hit(P.Raycast(p, Vector2.UnitX, 3f, ground, startInColliders: false)),
                            string.Join("+", P.RaycastAll(p, -Vector2.UnitY, 2f, ground).Select(Hit)));
                    }
                    // The counter is read around the direct run alone, so it shows how many of
                    // those queries were answered from the layer lists.
                    int before = P.m_FewAnswers;
                    string direct = Ask(false);
                    few += P.m_FewAnswers - before;
                    Assert.True(direct == Ask(true), $"frame {frame} at {p}: {direct} against the tree's {Ask(true)}");
                }
            }
        }
        // 31 x 12 points over 60 frames with nine queries each make about 200,000 direct queries.
        // The bound asks for a tenth of them, so the comparison cannot pass with the lists hardly
        // used.
        Assert.True(few > 20000, $"only {few} queries read the layer lists");
        // The last comparison left the tree switched on; the check for garbage below is meant for
        // the direct way.
        P.QueryThroughTree = false;
        // Queries that give one result must allocate nothing once warm. Those that return arrays
        // are left out.
        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (float x = -7f; x <= 8f; x += 0.5f)
            {
                P.OverlapBox(new Vector2(x, 0.1f), new Vector2(1f, 0.3f), 0f, ground);
                P.Raycast(new Vector2(x, 0.1f), -Vector2.UnitY, 0.8f, ground);
            }
        }));
    }
}
