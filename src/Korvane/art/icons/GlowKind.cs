using Korvane.Art.Weapons;
using Korvane.Engine;
using Korvane.Online;
using Korvane.Profile;

namespace Korvane.Art.Icons;

/// <summary>The glow frames drawn behind an item's picture.</summary>
public enum GlowKind { Blue, Green, Red, Orange }
