using System.Diagnostics;
using System.Diagnostics.Tracing;
using Korvane.Engine;

namespace Korvane.Bench;

/// <summary>
/// `--busy Scene [frames]`: the busy-match scene of <see cref="BusyMatchBench"/> played for a number of frames outside
/// the benchmark runner, for a profiler to attach to, with the frame figures and a digest of every body's place and
/// speed at the end (two builds that play alike print the same digest).
/// </summary>
public static class BusyMatchRun
{
    public static int Run(string scene, int frames)
    {
        var bench = new BusyMatchBench { Scene = scene };
        var sw = Stopwatch.StartNew();
        bench.Setup();
        Console.WriteLine($"setup {sw.Elapsed.TotalSeconds:F1} s");
        for (int i = 0; i < 300; i++) bench.Frame();
        // With KORVANE_ALLOC_TYPES set, the runtime's allocation samples (one each ~100 KB) are counted by type.
        using var sampler = Environment.GetEnvironmentVariable("KORVANE_ALLOC_TYPES") != null ? new AllocationSampler() : null;
        var times = new double[frames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gcs = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            bench.Frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gcs = GC.CollectionCount(0) - gcs;
        var sorted = times.Order().ToArray();
        Console.WriteLine($"busy {scene} frames={frames} mean_ms={times.Average():F3} p50_ms={sorted[frames / 2]:F3} "
            + $"p99_ms={sorted[(int)(frames * 0.99)]:F3} max_ms={sorted[^1]:F3} bytes_per_frame={bytes / (double)frames:F1} gc0={gcs} "
            + $"digest={Digest():X16}");
        if (sampler != null)
            foreach (var (type, n) in sampler.Counts.OrderByDescending(kv => kv.Value)) Console.WriteLine($"alloc sample {n,4} {type}");
        bench.Cleanup();
        return 0;
    }

    private sealed class AllocationSampler : EventListener
    {
        public readonly Dictionary<string, int> Counts = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
            int i = e.PayloadNames.IndexOf("TypeName");
            var type = i >= 0 ? e.Payload![i] as string ?? "?" : "?";
            lock (Counts) Counts[type] = Counts.GetValueOrDefault(type) + 1;
        }
    }

    private static ulong Digest()
    {
        ulong h = 14695981039346656037UL;
        void Mix(float f)
        {
            h ^= (uint)BitConverter.SingleToInt32Bits(f);
            h *= 1099511628211UL;
        }
        foreach (var rb in EngineObject.FindObjectsOfType<Rigidbody2D>())
        {
            Mix(rb.Position.X);
            Mix(rb.Position.Y);
            Mix(rb.Velocity.X);
            Mix(rb.Velocity.Y);
            Mix(rb.Rotation);
        }
        return h;
    }
}
