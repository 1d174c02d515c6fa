using Korvane.Engine;

namespace Korvane.Core;

/// <summary>Percentage rolls on the running engine's random source.</summary>
public static class Chance
{
    private static readonly IRandomSource s_Fallback = new Rng();

    private static IRandomSource Source => GameEngine.HasCurrent ? GameEngine.Current.Random : s_Fallback;

    /// <summary>A <paramref name="pass"/> percent chance: a uniform integer in [0, 100) below it.</summary>
    public static bool Simulate(int pass) => Source.Range(0, 100) < pass;

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="max"/>) below <paramref name="pass"/>.</summary>
    public static bool Simulate(int min, int max, int pass) => Source.Range(min, max) < pass;
}
