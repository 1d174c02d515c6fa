/*
 * Sells the opening of a barrier: once InteractShop has taken the DP, Interact shifts a spawn
 * point sideways and destroys the barrier's own object, so it is bought once.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Modes.WaveDefense;

/// <summary>
/// A barrier that closes part of the map; opening it moves one spawn point farther out and removes the barrier.
/// </summary>
public class WaveDefenseMapExpandShop : WaveDefenseShopBase
{
    public const float m_NextPositionOffset = 15f;
    public int m_ExpandCost = 50;
    public Transform? m_SourceSpawnPoint;
    public Transform? m_NextSpawnPoint;
    public bool m_LeftDirection;

    protected override void Start()
    {
        Cost = m_ExpandCost;
        if (GetComponentInChildren<Text>(true) is { } label)
            label.Value = string.Format(CultureInfo.InvariantCulture, Texts.areaLocked, m_ExpandCost);
    }

    public override bool CanInteract(out string reason)
    {
        reason = "";
        return true;
    }

    public override void Interact()
    {
        if (m_SourceSpawnPoint != null)
        {
            var next = (m_NextSpawnPoint ?? m_SourceSpawnPoint).Position;
            // With the next point at x = 40 the spawn lands at 25 to the left or 55 to the right;
            // without one, the offset counts from the source itself.
            m_SourceSpawnPoint.Position = next + new Vector3(m_LeftDirection ? -m_NextPositionOffset : m_NextPositionOffset, 0f, 0f);
        }
        Destroy(GameObject);
    }

    public override string GetShopText() => PriceLabel(Texts.expand, m_ExpandCost);
}
