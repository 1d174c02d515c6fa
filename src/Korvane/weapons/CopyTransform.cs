using Korvane.Engine;

namespace Korvane.Weapons;

/// <summary>Keeps its object on a node that lives elsewhere in the tree (a flame jet on a muzzle it is not parented to).</summary>
public sealed class CopyTransform : Component
{
    public Transform? m_Target;

    public Transform? Target { get => m_Target; set => m_Target = value; }

    protected override void LateUpdate()
    {
        if (m_Target == null || m_Target.GameObject.IsDestroyed) return;
        Transform.Position = m_Target.Position;
        Transform.Rotation = m_Target.Rotation;
    }
}
