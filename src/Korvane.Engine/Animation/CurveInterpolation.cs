namespace Korvane.Engine;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
    /// <summary>Eases out of one key and into the next (smoothstep).</summary>
    Smooth,
}
