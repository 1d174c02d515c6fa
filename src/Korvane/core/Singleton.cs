using Korvane.Engine;

namespace Korvane.Core;

/// <summary>
/// Base of every single-instance manager: <c>public class InGameUIManager : Singleton&lt;InGameUIManager&gt; { }</c>
/// is one per scene; overriding <see cref="Persistent"/> with true makes a process-wide one that survives scene
/// loads. The instance is read through <see cref="Instance"/>. A refused second copy runs none of the manager's
/// own set-up or tear-down (<see cref="OnInstanceAwake"/>, <see cref="OnInstanceDestroy"/>).
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static readonly SingleInstance<T> s_Slot = new();

    /// <summary>The instance while it is alive, else null.</summary>
    public static T? Instance => s_Slot.Instance;

    internal static T? Held => s_Slot.Held;

    /// <summary>True for a process-wide manager (kept across scene loads); false for one that belongs to its scene.</summary>
    protected virtual bool Persistent => false;

    /// <summary>This copy is the instance (false for a refused copy).</summary>
    protected bool IsInstance => s_Slot.Holds((T)this);

    protected sealed override void Awake()
    {
        if (s_Slot.Claim((T)this, Persistent)) OnInstanceAwake();
    }

    protected sealed override void OnDestroy()
    {
        if (!IsInstance) return;
        try { OnInstanceDestroy(); }
        finally { s_Slot.Release((T)this); }
    }

    /// <summary>The manager's own set-up, run when it has become the instance (in its Awake).</summary>
    protected virtual void OnInstanceAwake() { }

    /// <summary>The manager's own tear-down, run when the instance is destroyed, before it is forgotten.</summary>
    protected virtual void OnInstanceDestroy() { }
}
