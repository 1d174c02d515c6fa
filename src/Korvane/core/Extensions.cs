namespace Korvane.Core;

public static class Extensions
{
    /// <summary>The shuffle's own generator, seeded from the clock on first use.</summary>
    private static readonly Random rng = new();

    /// <summary>Fisher-Yates shuffle in place.</summary>
    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(rng);

    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
            n--;
        }
    }
}
