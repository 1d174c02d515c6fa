using Korvane.Engine;

namespace Korvane.Modes.WaveDefense;

/// <summary>One weapon a weapon shop sells and its price in DP.</summary>
public sealed class WeaponShopItem
{
    public GameObject? WeaponPrefab;
    public int Cost;
}
