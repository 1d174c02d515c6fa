/*
 * Checks what EngineObject.Instantiate copies and what it shares. The first test clones a
 * component whose events and collections are then changed one copy at a time, to show that neither
 * the template nor the sibling clone notices. The second checks the pose and parent of cloned
 * objects.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class CloneTests : EngineTest
{
    /// <summary>
    /// The members mix public and private, readonly and settable, fields and an auto-property, so
    /// cloning has to reach every one of these kinds.
    /// </summary>
    private sealed class Unit : Component
    {
        public GameEvent<int> OnDead = new();
        public GameEvent OnHit { get; private set; } = new();
        private readonly Dictionary<string, float> m_Resist = new(StringComparer.OrdinalIgnoreCase);
        private readonly HashSet<Collider2D> m_Touching = new();
        public readonly Queue<int> Orders = new();
        public readonly Stack<int> Undo = new();
        public Dictionary<Transform, Transform> Sockets = new();
        public Dictionary<string, float> Resist => m_Resist;
        public HashSet<Collider2D> Touching => m_Touching;
    }

    [Fact]
    public void Clones_get_their_own_events_and_collections()
    {
        var template = new GameObject("unit");
        template.SetActive(false);
        var hand = new GameObject("hand");
        hand.Transform.SetParent(template.Transform);
        var outside = new GameObject("outside").Transform;
        var t = template.AddComponent<Unit>();
        t.Resist["fire"] = 0.5f;
        t.Orders.Enqueue(1);
        t.Orders.Enqueue(2);
        t.Undo.Push(1);
        t.Undo.Push(2);
        t.Sockets[hand.Transform] = outside;

        // Instantiating a component clones its whole object, child included, and returns the
        // matching component on the copy.
        var a = EngineObject.Instantiate(t);
        var b = EngineObject.Instantiate(t);
        int deadA = 0, deadB = 0, hitA = 0;
        a.OnDead.AddListener(_ => deadA++);
        b.OnDead.AddListener(_ => deadB++);
        a.OnHit.AddListener(() => hitA++);
        a.OnDead.Invoke(1);
        b.OnHit.Invoke();
        // Only a's death listener fires: b has its own OnDead, and b's OnHit does not reach the
        // listener on a.
        Assert.Equal((1, 0, 0), (deadA, deadB, hitA));
        Assert.Equal(0, t.OnDead.ListenerCount);

        a.Resist["FIRE"] = 2f;
        Assert.Equal(0.5f, t.Resist["fire"]);
        Assert.Equal(2f, a.Resist["Fire"]);           // the key comparer came along
        a.Orders.Enqueue(3);
        Assert.Equal(new[] { 1, 2 }, b.Orders);
        // A stack lists its newest item first, so pushing items back in that order would reverse
        // the copy.
        Assert.Equal(new[] { 2, 1 }, b.Undo);          // same order as the template's stack
        Assert.NotSame(a.Touching, b.Touching);
        // The template maps its child "hand" to an object outside it, which covers both cases:
        // references within the copied tree and beyond it.
        var key = Assert.Single(a.Sockets).Key;
        Assert.Same(a.Transform.GetChild(0), key);    // keys inside the template point into the clone
        Assert.Same(outside, a.Sockets[key]);          // values outside it stay as they are
    }

    [Fact]
    public void Clone_is_placed_where_asked_under_its_parent_and_keeps_the_template_pose_otherwise()
    {
        var template = GameObject.Create("t", new Vector3(1, 2, 0));
        template.Transform.LocalScale = new Vector3(2, 2, 1);
        var parent = GameObject.Create("p", new Vector3(10, 0, 0));

        var plain = EngineObject.Instantiate(template);
        Assert.Equal(new Vector3(1, 2, 0), plain.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), plain.Transform.LocalScale);

        var placed = EngineObject.Instantiate(template, new Vector3(5, 5, 0), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.Equal(new Vector3(5, 5, 0), placed.Transform.Position);
        // The position argument is in world space, so under a parent at x = 10 the local x is 5 -
        // 10 = -5.
        Assert.Equal(new Vector3(-5, 5, 0), placed.Transform.LocalPosition);
    }
}
