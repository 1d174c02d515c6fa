using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Sound;

namespace Korvane.Weapons.Effects;

/// <summary>The empty component that runs the effect service's timed series; lives for the whole run.</summary>
public sealed class VFXGeneratorHost : Component { }
