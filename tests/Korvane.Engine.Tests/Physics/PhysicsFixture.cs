/*
 * Builds small 2D scenes for tests. The constructor names four layers on the engine's physics
 * module, Box, Circle and Ground make objects with one collider, and Body adds a rigidbody to such
 * an object. An object without a body of its own or on a parent is a fixed shape. A test builds
 * its scene first, then steps or queries the engine. Recorder is a component that a test attaches
 * to an object to turn physics callbacks into strings it can compare.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

/// <summary>Scene-building helpers for the physics tests.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected Physics2D P => E.Physics;

    protected PhysicsTest()
    {
        // Box and Circle look a layer up by name, so the names have to be in place before a helper
        // is called with one.
        P.SetLayerName(8, "Ground");
        P.SetLayerName(9, "Player");
        P.SetLayerName(10, "Enemy");
        P.SetLayerName(11, "Ghost");
    }

    protected static GameObject Box(string name, float x, float y, float w = 1f, float h = 1f, string? layer = null,
        bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        // World position, set after parenting: x and y mean the same place whatever the parent's
        // pose.
        go.Transform.Position = new Vector3(x, y, 0f);
        if (layer != null) go.Layer = LayerMask.NameToLayer(layer);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = trigger;
        return go;
    }

    protected static GameObject Circle(string name, float x, float y, float r = 0.5f, string? layer = null, bool trigger = false,
        Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = new Vector3(x, y, 0f);
        if (layer != null) go.Layer = LayerMask.NameToLayer(layer);
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = r;
        c.IsTrigger = trigger;
        return go;
    }

    protected static Rigidbody2D Body(GameObject go, float gravityScale = 1f)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = gravityScale;
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// The slab is 1 thick and centred half a unit below its surface: top 0 gives y from -1 to 0,
    /// and x from -20 to 20.
    /// </summary>
    protected static GameObject Ground(float top = 0f, string? layer = "Ground")
        => Box("Ground", 0f, top - 0.5f, 40f, 1f, layer);

    /// <summary>Writes every physics notification it receives as "Kind:OtherName".</summary>
    protected sealed class Recorder : Component
    {
        public readonly List<string> Log = new();
        public readonly List<Collision2D> Collisions = new();
        public bool RecordStay;
        public Action<Recorder, string, Collider2D>? OnEvent;

        private void Note(string kind, Collider2D other)
        {
            // Stay events are dropped before both the log and OnEvent, so a handler does not see
            // them either unless RecordStay is set.
            if (kind.EndsWith("Stay") && !RecordStay) return;
            Log.Add($"{kind}:{other.Name}");
            OnEvent?.Invoke(this, kind, other);
        }

        protected internal override void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter", other);
        protected internal override void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other);
        protected internal override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);
        /// <summary>
        /// The collision is stored before Note runs, so an OnEvent handler already finds it in
        /// Collisions.
        /// </summary>
        protected internal override void OnCollisionEnter2D(Collision2D c) { Collisions.Add(c); Note("CollisionEnter", c.Collider); }
        protected internal override void OnCollisionStay2D(Collision2D c) => Note("CollisionStay", c.Collider);
        protected internal override void OnCollisionExit2D(Collision2D c) { Collisions.Add(c); Note("CollisionExit", c.Collider); }

        public int Count(string entry) => Log.Count(l => l == entry);
    }
}
