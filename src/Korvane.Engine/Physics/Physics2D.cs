namespace Korvane.Engine;

/// <summary>2D physics over Aether.Physics2D.</summary>
public sealed class Physics2D(Engine engine) : EngineModule(engine)
{
}

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider2D : Component
{
}

/// <summary>A contact between two colliders, reported to both objects.</summary>
public sealed class Collision2D
{
}
