using BenchmarkDotNet.Attributes;
using Korvane.Art;

namespace Korvane.Bench;

/// <summary>
/// One atlas drawn from nothing versus read back from the disk cache (filled once in setup).
/// </summary>
[MemoryDiagnoser]
public class AtlasLoadBench
{
    // A figure sheet (many poses) and one family's item icons: the two kinds the first screens ask for.
    [Params("figure_soldier", "icons_weapons_assaultrifle")]
    public string Atlas = "";

    private string m_CacheDir = "";

    [GlobalSetup]
    public void Setup()
    {
        if (!ArtKit.AtlasNames.Contains(Atlas)) throw new InvalidOperationException($"No atlas '{Atlas}'.");
        m_CacheDir = Path.Combine(Path.GetTempPath(), $"korvane-bench-art-{Environment.ProcessId}");
        ArtKit.CacheDirectory = m_CacheDir;
        ArtKit.ClearMemory();
        ArtKit.GetAtlas(Atlas);
        if (!Directory.EnumerateFiles(m_CacheDir, Atlas + "-*.txt").Any())
            throw new InvalidOperationException($"The art cache was not written to {m_CacheDir}.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ArtKit.CacheDirectory = null;
        ArtKit.ClearMemory();
        try { Directory.Delete(m_CacheDir, recursive: true); }
        catch (IOException) { }
    }

    // The cache folder is set per call so neither benchmark depends on which ran last.
    [Benchmark]
    public int DrawAtlas()
    {
        ArtKit.CacheDirectory = null;
        ArtKit.ClearMemory();
        return ArtKit.GetAtlas(Atlas).Sprites.Count;
    }

    [Benchmark]
    public int LoadAtlasFromCache()
    {
        ArtKit.CacheDirectory = m_CacheDir;
        ArtKit.ClearMemory();
        return ArtKit.GetAtlas(Atlas).Sprites.Count;
    }
}
