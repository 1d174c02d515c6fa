using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Modes.WaveDefense;

/// <summary>
/// On the player's soldier for the rest of the match: finds the shop the soldier stands at each frame and has the
/// mode show or hide the shop button; walking away from the weapon shop closes its panel.
/// </summary>
public sealed class WaveDefenseShopDetector : Component
{
    public int m_DetectLayerMask;
    public float m_DetectRadius = 0.5f;
    public Vector2 m_DetectOffset = new(0f, 1f);
    public WaveDefenseModeBase? m_WaveDefense;

    protected override void Start()
    {
        m_DetectLayerMask = LayerMask.GetMask(GameLayers.Shop);
        m_WaveDefense = GameModeBase.Instance as WaveDefenseModeBase;
    }

    public Vector2 GetDetectionPosition()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y) + m_DetectOffset;
    }

    protected override void Update()
    {
        if (m_WaveDefense == null || m_WaveDefense.IsDestroyed) return;
        var hit = Engine.Physics.OverlapCircle(GetDetectionPosition(), m_DetectRadius, m_DetectLayerMask, hitTriggers: true);
        var shop = hit?.GetComponent<WaveDefenseShopBase>();
        if (shop != null)
        {
            m_WaveDefense.ShowInteractionShop(shop);
            return;
        }
        m_WaveDefense.HideInteractionShop();
        if (WeaponShopManager.Instance is { Opened: true } panel) panel.Close();
    }
}
