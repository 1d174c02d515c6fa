/*
 * Checks the change counter and the world position of transforms, both of which have to stay right
 * although poses are brought up to date only when needed. The version tests keep a SettledVersion,
 * make one kind of change, and expect Version to differ from the kept number. One does this for a
 * leaf two levels below its root, the other for a root whose pose is left stale. The last test
 * compares the position read directly with the translation of the world matrix. In all of them the
 * order of reads and writes matters, since a read can settle a pose.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class TransformVersionTests : EngineTest
{
    // A stale pose is not marked again (its subtree is already stale), so a version kept while the pose was stale
    // would miss later moves above it: a reader keeps the settled version, and every change after that shows.
    public static TheoryData<string> Changes => new() { "parent moved", "grandparent turned", "own scale", "moved under another parent", "parent moved twice" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_settled_version_moves_on_with_any_later_change_above_or_here(string change)
    {
        var root = new GameObject("root").Transform;
        var parent = new GameObject("parent").Transform;
        var leaf = new GameObject("leaf").Transform;
        var other = new GameObject("other").Transform;
        parent.SetParent(root, false);
        leaf.SetParent(parent, false);
        parent.LocalPosition = new Vector3(1f, 0f, 0f); // the leaf's pose is stale now
        // Taken while the pose is stale, which is the case at risk: a plain version kept here
        // would not move on with later changes above.
        int kept = leaf.SettledVersion;
        // Read after the version was kept, so the test also covers a pose that was read in
        // between.
        var before = leaf.Position;
        switch (change)
        {
            case "parent moved": parent.LocalPosition = new Vector3(2f, 0f, 0f); break;
            // The leaf sits 1 unit out from the root, so a turn of 0.5 rad takes it from (1, 0) to
            // about (0.88, 0.48).
            case "grandparent turned": root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f); break;
            case "own scale": leaf.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "moved under another parent":
                other.LocalPosition = new Vector3(5f, 0f, 0f);
                // With false the leaf keeps its local pose, so it lands on the new parent at x =
                // 5.
                leaf.SetParent(other, false);
                break;
            default:
                parent.LocalPosition = new Vector3(3f, 0f, 0f);
                // The second move, one level higher, meets a subtree that the first has already
                // made stale. The leaf ends at (3, 1, 0).
                root.LocalPosition = new Vector3(0f, 1f, 0f);
                break;
        }
        Assert.NotEqual(kept, leaf.Version);
        // Its own scale changes the leaf's pose but not where it is, so only the version can show
        // it.
        if (change != "own scale") Assert.NotEqual(before, leaf.Position);
        // With nothing changed since, the settled number and the plain one have to agree, before
        // and after a read.
        int settled = leaf.SettledVersion;
        Assert.Equal(settled, leaf.Version);
        _ = leaf.Position;
        Assert.Equal(settled, leaf.Version); // reading changes nothing
    }
    // A root's version is taken without bringing its pose up to date (a body written back builds no matrix): each of
    // its own edits must still move it on, stale or not.
    public static TheoryData<string> RootChanges => new() { "moved", "turned", "scaled", "moved twice", "put under a parent" };

    [Theory]
    [MemberData(nameof(RootChanges))]
    public void A_root_version_kept_while_its_pose_is_stale_moves_on_with_any_later_change(string change)
    {
        var root = new GameObject("root").Transform;
        var other = new GameObject("other").Transform;
        root.LocalPosition = new Vector3(1f, 0f, 0f);
        // No position or matrix is read before this or before the change below, so the root's pose
        // is still stale when the edit comes.
        int kept = root.SettledVersion;
        switch (change)
        {
            // This case and the next go through the world setters, the others through the local
            // ones, so both ways of editing a root are covered.
            case "moved": root.Position = new Vector3(2f, 0f, 0f); break;
            case "turned": root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f); break;
            case "scaled": root.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "moved twice":
                // The second edit comes straight after the first, with no read between, and the
                // pair must still leave a new version.
                root.LocalPosition = new Vector3(2f, 0f, 0f);
                root.LocalPosition = new Vector3(3f, 0f, 0f);
                break;
            default:
                other.LocalPosition = new Vector3(5f, 0f, 0f);
                root.SetParent(other, false);
                break;
        }
        Assert.NotEqual(kept, root.Version);
    }

    /// <summary>
    /// Each row is a local position, rotation and scale, and whether the node hangs under a parent.
    /// The values are uneven, and one scale is negative, so that a difference in rounding or sign
    /// would show.
    /// </summary>
    public static TheoryData<Vector3, Quaternion, Vector3, bool> Poses => new()
    {
        { new Vector3(1.25f, -3.5f, 0.5f), Quaternion.Identity, Vector3.One, false },
        { new Vector3(-1234.567f, 0.001f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f), new Vector3(3f, 0.5f, 1f), false },
        // Facing left: a half turn about the vertical axis.
        { new Vector3(7.1f, 8.9f, -1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), new Vector3(-2f, 1f, 1f), false },
        { new Vector3(0.3f, 0.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2.1f), new Vector3(1.5f, 1.5f, 1f), true },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_world_position_read_before_the_matrix_is_the_matrix_translation(Vector3 at, Quaternion turn, Vector3 scale, bool underParent)
    {
        var node = new GameObject("node").Transform;
        if (underParent)
        {
            var parent = new GameObject("parent").Transform;
            parent.LocalPosition = new Vector3(4f, -2f, 0f);
            parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.4f);
            parent.LocalScale = new Vector3(2f, 2f, 1f);
            node.SetParent(parent, false);
        }
        node.LocalPosition = at;
        node.LocalRotation = turn;
        node.LocalScale = scale;
        // Has to come before LocalToWorld is read, or the position could be taken from a matrix
        // that is already built.
        var read = node.Position;
        // Compared without a tolerance, so both ways of working out the position must give exactly
        // the same floats.
        Assert.Equal(node.LocalToWorld.Translation, read);
        // Makes sure the parent was applied: (0.3, 0.6) doubled, turned by -0.4 rad and shifted by
        // (4, -2) gives about (5.02, -1.13).
        if (underParent) Assert.NotEqual(at, read);
    }
}
