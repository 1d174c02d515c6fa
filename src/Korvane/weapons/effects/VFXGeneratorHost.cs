using Korvane.Engine;

namespace Korvane.Weapons.Effects;

/// <summary>The empty component that runs the effect service's timed series; lives for the whole run.</summary>
public sealed class VFXGeneratorHost : Component { }
