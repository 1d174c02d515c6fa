using Korvane.Engine;

namespace Korvane.Modes.WaveDefense;

/// <summary>The shop, as a listener receives it.</summary>
public sealed class WaveDefenseShopEvent : GameEvent<WaveDefenseShopBase> { }
