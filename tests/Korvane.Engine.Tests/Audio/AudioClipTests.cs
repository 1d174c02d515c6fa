/*
 * Checks when an AudioClip renders and drops its samples: a clip given a callback renders on first
 * need and again after Unload, while one built from a sample array keeps it.
 */
namespace Korvane.Engine.Tests;

public class AudioClipTests
{
    [Fact]
    public void Rendered_clip_knows_its_length_before_rendering_and_renders_once()
    {
        int calls = 0;
        var clip = new AudioClip("r", 4410, 2, 22050, () => { Interlocked.Increment(ref calls); return new float[8820]; });

        Assert.False(clip.IsLoaded);
        // 4410 frames at 22050 Hz give 0.2 s, so the length needs no rendering.
        Assert.Equal(0.2f, clip.Length, 1e-6f);
        Assert.Equal(0, calls);

        Parallel.For(0, 16, _ => clip.Preload());
        _ = clip.Samples;
        Assert.Equal(1, calls);
        Assert.True(clip.IsLoaded);

        clip.Unload();
        Assert.False(clip.IsLoaded);
        _ = clip.Samples;
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_renderer_returning_the_wrong_length_is_an_error_not_a_short_clip()
    {
        // 100 mono frames need 100 floats; the 99 returned raise the error when Samples is read.
        var clip = new AudioClip("bad", 100, 1, 44100, () => new float[99]);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("bad", e.Message);
    }

    [Fact]
    public void A_clip_made_from_samples_cannot_be_unloaded()
    {
        var clip = new AudioClip("s", new float[10]);
        clip.Unload();
        Assert.True(clip.IsLoaded);
        Assert.Equal(10, clip.SampleFrames);
    }
}
