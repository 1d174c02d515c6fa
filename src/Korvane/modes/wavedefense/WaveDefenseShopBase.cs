using System.Globalization;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.Modes.WaveDefense;

/// <summary>The shop, as a listener receives it.</summary>
public sealed class WaveDefenseShopEvent : GameEvent<WaveDefenseShopBase> { }

/// <summary>
/// A shop placed in a wave-defense map: the mode asks whether it can be used, charges its <see cref="Cost"/> in DP
/// and then calls <see cref="Interact"/>; its text labels the HUD's shop button while the player stands at it.
/// </summary>
public abstract class WaveDefenseShopBase : Component
{
    public readonly WaveDefenseShopEvent m_OnInteracted = new();
    public int m_Cost;

    public WaveDefenseShopEvent OnInteracted => m_OnInteracted;
    public int Cost { get => m_Cost; set => m_Cost = value; }

    public abstract void Interact();

    /// <summary>Whether the shop can be used now; the reason is empty when it can.</summary>
    public abstract bool CanInteract(out string reason);

    public abstract string GetShopText();

    protected static LanguageSchemeWaveDefenseShop Texts => LanguageManager.Data?.waveDefenseShop ?? new LanguageSchemeWaveDefenseShop();

    /// <summary>"{text} ({price} DP)", the price part optionally in the DP blue.</summary>
    protected static string PriceLabel(string text, int price, bool blue = false)
        => string.Format(CultureInfo.InvariantCulture, blue ? "{0} <color=#008EFF>({1} DP)</color>" : "{0} ({1} DP)", text, price);

    protected static bool Endless => GlobalData.GameLength == GameLength.Infinite;
}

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
