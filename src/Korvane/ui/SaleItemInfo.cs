using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;

namespace Korvane.UI;

/// <summary>What the limited-sale popup reads of a catalogue item.</summary>
public sealed record SaleItemInfo(string name, int cost, bool goldOnly, Sprite? sprite = null, Sprite? fitSprite = null, Sprite? glow = null);
