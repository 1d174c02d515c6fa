using System.Numerics;

namespace Korvane.Engine;

/// <summary>Four shadow copies around the graphic (an outline).</summary>
public sealed class Outline : Shadow
{
    internal override IEnumerable<Vector2> Offsets()
    {
        var d = EffectDistance;
        yield return new Vector2(d.X, d.Y);
        yield return new Vector2(d.X, -d.Y);
        yield return new Vector2(-d.X, d.Y);
        yield return new Vector2(-d.X, -d.Y);
    }
}
