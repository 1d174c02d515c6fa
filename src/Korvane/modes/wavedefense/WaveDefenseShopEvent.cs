using System.Globalization;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.Modes.WaveDefense;

/// <summary>The shop, as a listener receives it.</summary>
public sealed class WaveDefenseShopEvent : GameEvent<WaveDefenseShopBase> { }
