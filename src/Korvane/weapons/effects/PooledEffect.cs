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
    [NotCloned] private List<EffectSequence>? m_Layers;

    public void OnPooledObjectInstantiated()
    {
        m_TemplateScale = Transform.LocalScale;
        // A firefight keeps thousands of spent effects out of their pool: their finished layers rest until taken.
        m_Layers = GetComponentsInChildren<EffectSequence>(true);
        foreach (var layer in m_Layers) layer.SleepWhenDone();
    }

    public void OnPooledObjectBeforeActive()
    {
        Transform.LocalScale = m_TemplateScale;
        if (m_Layers == null) return;
        foreach (var layer in m_Layers) layer.Enabled = true;
    }
    public void OnPooledObjectAfterActive() { }
    public void OnPooledObjectReturn() { }
}
