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
        int kept = leaf.SettledVersion;
        var before = leaf.Position;
        switch (change)
        {
            case "parent moved": parent.LocalPosition = new Vector3(2f, 0f, 0f); break;
            case "grandparent turned": root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f); break;
            case "own scale": leaf.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "moved under another parent":
                other.LocalPosition = new Vector3(5f, 0f, 0f);
                leaf.SetParent(other, false);
                break;
            default:
                parent.LocalPosition = new Vector3(3f, 0f, 0f);
                root.LocalPosition = new Vector3(0f, 1f, 0f);
                break;
        }
        Assert.NotEqual(kept, leaf.Version);
        if (change != "own scale") Assert.NotEqual(before, leaf.Position);
        int settled = leaf.SettledVersion;
        Assert.Equal(settled, leaf.Version);
        _ = leaf.Position;
        Assert.Equal(settled, leaf.Version); // reading changes nothing
    }
}
