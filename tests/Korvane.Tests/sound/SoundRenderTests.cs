/*
 * Measures the synthesized clips themselves: their levels, their edges and loop seams, the shape
 * of gunshots, the rendering time and the WAV export. The whole library is rendered once in a
 * class fixture, and the tests look clips up there by name. The theory data supplies those names
 * from static methods, so each name must match one the fixture's library produces.
 */
using Korvane.Engine;
using Korvane.Sound;
using Korvane.Sound.Synth;
using Korvane.Weapons;
using Xunit.Abstractions;

namespace Korvane.Tests.Sound;

/// <summary>One library with every clip rendered, shared by the checks below.</summary>
public sealed class RenderedSoundKit
{
    /// <summary>
    /// Clip names must be unique, or ToDictionary throws and the tests of the class can't run. A
    /// clip listed under several roles keeps the kind of the first one.
    /// </summary>
    public RenderedSoundKit()
    {
        Library = new SoundLibrary();
        RenderSeconds = Library.RenderAll();
        Clips = Library.AllClips().ToDictionary(c => c.Name);
        Kinds = new();
        foreach (var r in Library.Roles)
            foreach (var c in Library.GetList(r.Name)) Kinds.TryAdd(c.Name, r.Kind);
    }

    public SoundLibrary Library { get; }
    public double RenderSeconds { get; }
    public Dictionary<string, AudioClip> Clips { get; }
    public Dictionary<string, SoundKind> Kinds { get; }
}

public class SoundRenderTests(RenderedSoundKit kit, ITestOutputHelper output) : IClassFixture<RenderedSoundKit>
{
    /// <summary>
    /// xUnit needs this data without a fixture instance, so the names come from a separate library
    /// that is not asked to render everything.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var d = new TheoryData<string>();
        foreach (var c in new SoundLibrary().AllClips()) d.Add(c.Name);
        return d;
    }

    /// <summary>
    /// The floor of 1e-9 turns silence into -180 dB instead of minus infinity.
    /// </summary>
    private static float Db(float v) => 20f * MathF.Log10(Math.Max(v, 1e-9f));

    /// <summary>
    /// Samples are interleaved: in a stereo clip, frame 3 of channel 1 is at index 3 * 2 + 1 = 7.
    /// </summary>
    private static float[] Channel(AudioClip c, int ch)
    {
        var s = c.Samples;
        var res = new float[c.SampleFrames];
        for (int i = 0; i < res.Length; i++) res[i] = s[i * c.Channels + ch];
        return res;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_and_stays_below_full_scale(string name)
    {
        var clip = kit.Clips[name];
        var s = clip.Samples;
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        float peak = Dsp.Peak(s);
        double rms = Dsp.Rms(s);
        Assert.True(peak <= 1f, $"{name} peaks at {peak}");
        Assert.True(Db((float)rms) > -45f, $"{name} is near silent: RMS {Db((float)rms):F1} dBFS");
        // headroom so that several sounds at once do not clip: effects at most -3 dBFS, music at most -6
        float ceiling = kit.Kinds[name] == SoundKind.Music ? -5.9f : -2.9f;
        Assert.True(Db(peak) <= ceiling, $"{name} peaks at {Db(peak):F1} dBFS");
        Assert.True(Db(peak) > -13f, $"{name} is far too quiet: peak {Db(peak):F1} dBFS");
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void One_shots_start_and_end_at_silence_and_loops_join_their_start(string name)
    {
        var clip = kit.Clips[name];
        for (int ch = 0; ch < clip.Channels; ch++)
        {
            var x = Channel(clip, ch);
            int n = x.Length;
            if (kit.Kinds[name] == SoundKind.Effect)
            {
                // An effect is judged by its two end samples alone, and the seam checks below are
                // skipped for it.
                Assert.True(MathF.Abs(x[0]) < 0.01f && MathF.Abs(x[^1]) < 1e-3f, $"{name} starts at {x[0]}, ends at {x[^1]}");
                continue;
            }
            // the step across the loop point must be no bigger than the track's ordinary steps...
            var steps = new float[n - 1];
            for (int i = 0; i + 1 < n; i++) steps[i] = MathF.Abs(x[i + 1] - x[i]);
            float typicalStep = Percentile99(steps);
            float jump = MathF.Abs(x[0] - x[n - 1]);
            Assert.True(jump <= typicalStep, $"{name} ch{ch}: seam step {jump:F4} vs 99th percentile {typicalStep:F4}");
            // ...and the slope must carry on across it as it does in the 20 ms either side: the second
            // difference (the error of a straight-line guess) at the seam against its RMS around the seam
            float X(int i) => x[((i % n) + n) % n];
            // Zero on a straight line: 1, 2, 3 gives 3 - 4 + 1 = 0. Indexes wrap, so the bends at
            // 0 and 1 are the two that use samples from both sides of the seam.
            float Bend(int i) => X(i) - 2 * X(i - 1) + X(i - 2);
            int w = clip.Frequency / 50;
            double sum = 0;
            int count = 0;
            for (int i = -w; i < w; i++)
            {
                // The seam's own bends are left out, or a bad seam would raise the level it is
                // measured against.
                if (i is 0 or 1) continue;
                sum += Bend(i) * Bend(i);
                count++;
            }
            double local = Math.Sqrt(sum / count);
            double seam = Math.Max(MathF.Abs(Bend(0)), MathF.Abs(Bend(1)));
            // The small constant lets a seam pass where the surroundings are perfectly straight or
            // silent and the local value is 0.
            Assert.True(seam <= 3 * local + 1e-6, $"{name} ch{ch}: bend at the seam {seam:F5}, around it {local:F5}");
        }
    }

    /// <summary>99th percentile to within 1/8192 of the largest value (a histogram, not a sort of a million values).</summary>
    private static float Percentile99(float[] v)
    {
        const int bins = 8192;
        float max = v.Max();
        // An all-zero input returns here, before the division by max.
        if (max <= 0) return 0;
        var counts = new int[bins];
        // The largest value would fall in bin 8192, one past the end, so it is clamped to 8191.
        foreach (float a in v) counts[Math.Min(bins - 1, (int)(a / max * bins))]++;
        // For 1000 values, need is 990, and the result is the upper edge of the bin that holds the
        // 991st smallest.
        long need = (long)(v.Length * 0.99), seen = 0;
        for (int b = 0; b < bins; b++)
            if ((seen += counts[b]) > need) return (b + 1) * max / bins;
        return max;
    }

    /// <summary>
    /// Names are built for every calibre of five weapon types, such as
    /// "Weapon.Pistol.C0.FireSounds.1". One the library lacks would fail at the lookup.
    /// </summary>
    public static TheoryData<string> Gunfire()
    {
        var d = new TheoryData<string>();
        foreach (var f in new[] { WeaponType.Pistol, WeaponType.AssaultRifle, WeaponType.Shotgun, WeaponType.SniperRifle, WeaponType.SMG })
            for (int c = 0; c < SoundLibrary.Calibres(f); c++)
                d.Add($"Weapon.{f}.C{c}.FireSounds.1");
        return d;
    }

    [Theory]
    [MemberData(nameof(Gunfire))]
    public void Gunshots_have_a_sharp_attack_and_a_decaying_tail(string name)
    {
        var x = kit.Clips[name].Samples;
        int rate = kit.Clips[name].Frequency;
        // MaxBy returns the signed sample, so IndexOf can find it even when the peak is negative.
        int peakAt = Array.IndexOf(x, x.MaxBy(MathF.Abs));
        // A 200th of the rate is 5 ms.
        Assert.True(peakAt < rate / 200, $"{name} peaks at {peakAt * 1000f / rate:F1} ms");
        double Rms(int from, int to) => Math.Sqrt(x.Skip(from).Take(to - from).Average(v => (double)v * v));
        // The windows are the first 20 ms, 100 to 200 ms, and the last quarter of the clip.
        double head = Rms(0, rate / 50), middle = Rms(rate / 10, rate / 5), end = Rms(x.Length * 3 / 4, x.Length);
        Assert.True(head > 3 * middle && middle > 2 * end, $"{name}: {head:F3} → {middle:F4} → {end:F5}");
        // The ratios alone would accept an almost silent tail, so the middle also needs a minimum
        // level.
        Assert.True(middle > 1e-3, $"{name} has no tail");
    }

    [Fact]
    public void Shotguns_are_heavier_than_pistols()
    {
        // more energy below 150 Hz and a longer ring-out
        static (double low, double tail) Measure(AudioClip c)
        {
            // The filter carries state from sample to sample, so each clip gets a new one. The
            // energy is summed, not averaged, so a longer clip also counts as heavier.
            var lp = new OnePole(150f, c.Frequency);
            double low = c.Samples.Sum(v => { float y = lp.Low(v); return (double)y * y; });
            return (low, c.Length);
        }
        var pistol = Measure(kit.Clips["Weapon.Pistol.C1.FireSounds.1"]);
        var shotgun = Measure(kit.Clips["Weapon.Shotgun.C0.FireSounds.1"]);
        Assert.True(shotgun.low > 1.5 * pistol.low, $"{shotgun.low} vs {pistol.low}");
        Assert.True(shotgun.tail > pistol.tail);
    }

    [Theory]
    [InlineData(WeaponType.Pistol)]
    [InlineData(WeaponType.AssaultRifle)]
    [InlineData(WeaponType.SniperRifle)]
    public void Suppressed_fire_and_handling_are_quieter_than_open_fire(WeaponType f)
    {
        var set = kit.Library.WeaponSounds(f, 1);
        // The first open shot sets the reference, and half its peak is about 6 dB lower.
        float open = Dsp.Peak(set.FireSounds[0].Samples);
        Assert.All(set.SilencerFireSounds.Concat(set.ReloadSounds).Append(set.EmptyFireSound!),
            c => Assert.True(Dsp.Peak(c.Samples) < open * 0.5f, $"{c.Name} is as loud as a shot"));
    }

    [Fact]
    public void Rendering_everything_is_quick_and_its_cost_is_reported()
    {
        long bytes = kit.Library.LoadedBytes;
        output.WriteLine($"{kit.Clips.Count} clips rendered in {kit.RenderSeconds:F2} s on {Environment.ProcessorCount} threads, {bytes / 1e6:F1} MB");
        // The time was taken in the fixture's constructor, so this test renders nothing itself.
        Assert.True(kit.RenderSeconds < 60, $"rendering took {kit.RenderSeconds:F1} s");
    }

    [Fact]
    public void Export_writes_every_clip_as_a_wav_that_reads_back()
    {
        // A fresh folder for each run keeps the file count below free of earlier exports.
        string dir = Path.Combine(Path.GetTempPath(), "korvane-tests", "sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = kit.Library.ExportAll(dir);
            Assert.Equal(kit.Clips.Count, files.Count);
            Assert.Equal(files.Count, Directory.GetFiles(dir, "*.wav").Length);
            var back = Wav.Read(Path.Combine(dir, "BattleMusics.2.wav"));
            var orig = kit.Clips["BattleMusics.2"];
            Assert.Equal((orig.Channels, orig.Frequency, orig.SampleFrames), (back.Channels, back.Frequency, back.SampleFrames));
            // Compares every 997th sample. The odd stride alternates between the channels of a
            // stereo clip, and the tolerance is one and a half steps of 1/32768.
            for (int i = 0; i < orig.Samples.Length; i += 997) Assert.Equal(orig.Samples[i], back.Samples[i], 1.5f / 32768);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
