namespace Korvane.Engine.Tests;

internal static class Allocations
{
    /// <summary>
    /// Bytes allocated on this thread by the steadiest of a few runs of <paramref name="work"/>. A real
    /// per-frame allocation shows in every run; a one-off allocation of the runtime (a late tier-up, a type
    /// loaded for the first time) shows in one run only.
    /// </summary>
    public static long Steady(Action work, int runs = 3)
    {
        long least = long.MaxValue;
        for (int r = 0; r < runs && least > 0; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
