/*
 * Steps the showcase scene in a headless engine and checks where its falling body ends up, what it
 * sounded like and that no exception was counted. A second test tries the real audio backend and
 * takes one of two paths: without a sound device it only asks for a reason, with one it starts,
 * updates and stops voices and follows their count.
 */
using Korvane.Desktop.Platform;
using Korvane.Engine;

namespace Korvane.Desktop.Tests;

/// <summary>The showcase scene run in-process without a window, and the audio device fall-back.</summary>
public sealed class ShowcaseTests
{
    [Fact]
    public void Body_falls_lands_once_with_a_thud_and_rests_on_the_ground()
    {
        var dir = Directory.CreateTempSubdirectory("korvane-showcase-").FullName;
        try
        {
            using var engine = HostEngine.Create(new HostOptions { Headless = true, DataDir = dir, ConfigDir = dir, Seed = 1 });
            engine.RethrowExceptions = true;
            HostEngine.OpenFirstScene(engine, new HostOptions { Showcase = true });
            Assert.Equal(Showcase.SceneName, engine.Scenes.ActiveScene.Name);
            var body = GameObject.Find("Body")!;
            var rb = body.GetComponent<Rigidbody2D>()!;
            // 90 steps of 1/60 s are 1.5 s of game time, in which the body has to fall and settle.
            engine.Run(90, 1f / 60f);
            Assert.Equal(Showcase.GroundTop + Showcase.BodySize / 2f, body.Transform.Position.Y, 1);
            // The centre rests half a body above the ground. The check before rounds to one
            // decimal; this one allows only 0.005 of sinking and 0.03 of gap.
            Assert.InRange(body.Transform.Position.Y - (Showcase.GroundTop + Showcase.BodySize / 2f), -0.005f, 0.03f);
            Assert.True(rb.Velocity.Length() < 0.01f, $"still moving at {rb.Velocity}");
            Assert.Equal(1, body.GetComponent<LandingSound>()!.Landings);
            var silent = Assert.IsType<SilentAudioBackend>(engine.Audio.Backend);
            // One landing must start one sound; a bounce counted as a landing would fail here or
            // above.
            Assert.Equal(1, silent.StartedCount);

            // Every renderer of the scene is on the render list, the main camera is the tagged one.
            Assert.Equal("Main Camera", Camera.Main!.Name);
            Assert.True(engine.Rendering.Count >= 18);
            Assert.Equal(0, engine.ExceptionCount);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Audio_backend_plays_voices_when_a_device_exists_and_names_the_reason_when_not()
    {
        var backend = MonoGameAudioBackend.TryCreate(out var reason);
        if (backend == null)
        {
            // The usual case on test machines: no sound device.
            Assert.False(string.IsNullOrWhiteSpace(reason));
            return;
        }
        var clip = new AudioClip("tone", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.1f).ToArray());
        backend.StartVoice(new AudioVoiceInfo(1, clip, 0.5f, 0f, 1f, true, false, 0f));
        backend.StartVoice(new AudioVoiceInfo(2, clip, 0.5f, -1f, 2f, false, false, 0.05f));
        Assert.Equal(2, backend.VoiceCount);
        // Updating voice 1 must not add a voice: after it is stopped only voice 2 is left.
        backend.UpdateVoice(new AudioVoiceInfo(1, clip, 0.2f, 0.5f, 0.5f, true, true, 0f));
        backend.StopVoice(1);
        Assert.Equal(1, backend.VoiceCount);
        // Voice 2 was not stopped by hand, so Shutdown has to drop it.
        backend.Shutdown();
        Assert.Equal(0, backend.VoiceCount);
    }
}
