/*
 * Places blood stains during a match and limits how many exist at once. Stains come from
 * InGamePoolManager and go back to it; the list keeps them in order of creation, so the first
 * entry is the oldest. Nothing is placed unless the active mode wants stains to stay.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Match;

/// <summary>The blood stains of a match, from the pool "BloodDecal": at most a fixed number, the oldest returned first.</summary>
public class InGameDecalManager : Singleton<InGameDecalManager>
{
    public const string BloodDecalPool = "BloodDecal";

    public int m_MaxBloodDecal = 30;
    public readonly List<GameObject> m_BloodDecals = new();
    private IMatchMode? m_Mode;

    public IReadOnlyList<GameObject> BloodDecals => m_BloodDecals;

    protected override void OnInstanceAwake() => DependencyController.SetLoaded(nameof(InGameDecalManager), DependencyType.Local);

    private IMatchMode? Mode
    {
        get
        {
            // A destroyed component is still a non-null reference, so it is cleared here to make
            // the next line search again.
            if (m_Mode is Component { IsDestroyed: true }) m_Mode = null;
            return m_Mode ??= EngineObject.FindObjectOfType<IMatchMode>();
        }
    }

    public GameObject? CreateBloodDecal(Vector3 position, Quaternion rotation)
    {
        if (Mode is not { ShouldDecalStay: true }) return null;
        var pools = InGamePoolManager.Instance;
        if (pools == null) return null;
        // At the limit of 30, one stain is returned before the new one is added. The check for an
        // empty list ends the loop when the limit is zero or less.
        while (m_BloodDecals.Count > 0 && m_BloodDecals.Count >= m_MaxBloodDecal)
        {
            var oldest = m_BloodDecals[0];
            m_BloodDecals.RemoveAt(0);
            // A stain already destroyed elsewhere only leaves the list.
            if (!oldest.IsDestroyed) pools.Return(oldest);
        }
        var stain = pools.Get(BloodDecalPool, position, rotation);
        m_BloodDecals.Add(stain);
        return stain;
    }

    public void RemoveAllDecal()
    {
        var pools = InGamePoolManager.Instance;
        foreach (var d in m_BloodDecals)
            if (pools != null && !d.IsDestroyed) pools.Return(d);
        // Cleared even without a pool manager, so no old stains are counted later.
        m_BloodDecals.Clear();
    }
}
