using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.Modes.WaveDefense;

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
