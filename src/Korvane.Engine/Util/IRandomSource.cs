namespace Korvane.Engine;

/// <summary>
/// The engine's random source. <see cref="Rng"/> is the seeded default; tests put in a source that returns the
/// exact rolls a case needs.
/// </summary>
public interface IRandomSource
{
    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    int Range(int min, int max);

    /// <summary>Uniform float between min and max, both ends included.</summary>
    float Range(float min, float max);

    /// <summary>Uniform float in [0, 1].</summary>
    float Value => Range(0f, 1f);

    /// <summary>Uniform integer in [0, maxExclusive).</summary>
    int Next(int maxExclusive) => Range(0, maxExclusive);
}
