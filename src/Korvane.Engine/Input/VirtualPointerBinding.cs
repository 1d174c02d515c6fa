using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Keys (or gamepad / mouse buttons) that press an on-screen control as a finger would. While any of the
/// sources is held, the binding is a pointer of its own id on the target: pointer down when the first
/// source goes down, pointer up (and click) when the last one is released. So a keyboard player holds
/// move, sprint and fire at once exactly as on a touch screen, and the control cannot tell the difference.
///
/// Made with <see cref="InputSystem.BindToTarget(GameObject, InputBinding[])"/>. The press goes straight
/// to the target (no hit test), but only while the target is active and no group above it turns raycasts
/// off — a control a finger could not reach cannot be pressed by a key either. <see cref="Offset"/> moves
/// the press point from the target's centre (canvas units), so a key can push a joystick to one side.
/// </summary>
public sealed class VirtualPointerBinding
{
    private readonly List<InputBinding> m_Sources;
    internal bool m_WasHeld;
    internal bool m_Removed;
    internal int m_PressFrame;

    internal VirtualPointerBinding(int pointerId, GameObject target, IEnumerable<InputBinding> sources)
    {
        PointerId = pointerId;
        Target = target;
        m_Sources = new List<InputBinding>(sources);
        if (m_Sources.Count == 0) throw new ArgumentException("A binding needs at least one key or button.", nameof(sources));
    }

    /// <summary>The pointer id this binding presses with; unique per binding and outside the touch id range.</summary>
    public int PointerId { get; }
    public GameObject Target { get; set; }
    public Vector2 Offset { get; set; }
    /// <summary>A disabled binding releases its press at the next frame and ignores its sources.</summary>
    public bool Enabled { get; set; } = true;
    public IReadOnlyList<InputBinding> Sources => m_Sources;
    /// <summary>The binding's pointer is down this frame.</summary>
    public bool Held => m_WasHeld;

    public void AddSource(InputBinding source)
    {
        if (!m_Sources.Contains(source)) m_Sources.Add(source);
    }

    public void RemoveSource(InputBinding source) => m_Sources.Remove(source);
}
