using Korvane.Engine;

namespace Korvane.Core;

/// <summary>
/// The one live instance of a component type. The first copy to claim it holds it; a later copy, while the first
/// lives, destroys its own object. A persistent instance is detached from its parent and kept across scene loads;
/// any other lives and dies with its scene. The slot forgets its instance when the instance is destroyed and when
/// the engine is torn down.
/// </summary>
/// <remarks>Use <see cref="Singleton{T}"/> for managers; this slot serves components that have another base (views).</remarks>
public sealed class SingleInstance<T> where T : Component
{
    private T? m_Instance;

    public SingleInstance()
    {
        RunState.ResetOnTearDown(() => m_Instance = null);
    }

    /// <summary>The instance while it is alive, else null.</summary>
    public T? Instance => m_Instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The reference held, alive or not (tests check that nothing outlives its engine).</summary>
    internal T? Held => m_Instance;

    /// <summary>Makes <paramref name="self"/> the instance; false (and its object destroyed) when another one lives.</summary>
    public bool Claim(T self, bool persistent)
    {
        ArgumentNullException.ThrowIfNull(self);
        var live = Instance;
        if (live != null && !ReferenceEquals(live, self))
        {
            EngineObject.Destroy(self.GameObject);
            return false;
        }
        m_Instance = self;
        if (persistent)
        {
            self.Transform.SetParent(null);
            EngineObject.DontDestroyOnLoad(self.GameObject);
        }
        return true;
    }

    public bool Holds(T self) => ReferenceEquals(m_Instance, self);

    /// <summary>Forgets the instance when it is <paramref name="self"/> (its OnDestroy).</summary>
    public void Release(T self)
    {
        if (Holds(self)) m_Instance = null;
    }
}
