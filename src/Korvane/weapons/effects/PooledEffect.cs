using System.Numerics;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Weapons.Effects;

/// <summary>
/// A pooled one-shot effect that leaves its pool at its template's scale: a series that blew one copy up to twice
/// its size does not hand that size to the next user of the pool.
/// </summary>
public sealed class PooledEffect : Component, IPooledObject
{
    private Vector3 m_TemplateScale = Vector3.One;

    public void OnPooledObjectInstantiated() => m_TemplateScale = Transform.LocalScale;
    public void OnPooledObjectBeforeActive() => Transform.LocalScale = m_TemplateScale;
    public void OnPooledObjectAfterActive() { }
    public void OnPooledObjectReturn() { }
}
