/*
 * Exercises playback from AudioSource through E.Audio to the backend, mostly by comparing what a
 * source reports with the voices the silent backend holds. A test builds a source, starts it,
 * steps time with Frames and then looks at times, gains and voice counts. One frame is 0.02 s, so
 * the frame counts below are chosen to land on clip ends. Source, mixer and listener settings
 * changed during playback are checked after at least one further frame.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class AudioTests : EngineTest
{
    private const float Tol = 1e-4f;

    /// <summary>
    /// At 100 Hz mono a clip holds one sample per 0.01 s, so 0.5 s is 50 zeros; only the length
    /// matters to these tests.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 1, 100);

    /// <summary>
    /// Looked up on every use, so it follows a backend change, and it fails the test while any
    /// other backend type is installed.
    /// </summary>
    private SilentAudioBackend Silent => Assert.IsType<SilentAudioBackend>(E.Audio.Backend);

    /// <summary>
    /// The clip is set after the component has been added, so tests that want sound call Play or
    /// PlayOneShot themselves.
    /// </summary>
    private AudioSource NewSource(AudioClip? clip = null, Vector3 position = default)
    {
        var go = GameObject.Create("speaker", position);
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>A device stand-in that records what it is told.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly Dictionary<int, AudioVoiceInfo> Voices = new();
        public int ShutdownCalls;
        public string Name => "recording";
        public void StartVoice(in AudioVoiceInfo voice) => Voices[voice.Id] = voice;
        /// <summary>
        /// Start and update both write by id, so repeated updates of one voice still leave a single
        /// entry to count.
        /// </summary>
        public void UpdateVoice(in AudioVoiceInfo voice) => Voices[voice.Id] = voice;
        public void StopVoice(int id) => Voices.Remove(id);
        public void Advance(float realSeconds) { }
        public void Shutdown() => ShutdownCalls++;
    }

    [Fact]
    public void One_shots_overlay_while_play_replaces_the_clip()
    {
        var music = Clip("music", 1f);
        var shot = Clip("shot", 0.5f);
        var s = NewSource(music);
        s.Play();
        // Kept to show that the second Play makes a voice with a new id instead of rewinding the
        // old one.
        int firstId = Silent.Voices.Single().Id;
        s.PlayOneShot(shot);
        s.PlayOneShot(shot, 0.5f);
        Assert.Equal(3, E.Audio.VoiceCount);

        Frames(10); // 0.2 s
        s.Play(); // cuts the first clip off and starts again; the one-shots go on
        Assert.Equal(3, Silent.VoiceCount);
        Assert.False(Silent.TryGetVoice(firstId, out _));
        Assert.Equal(0f, s.Time);

        Frames(15); // one-shots end at 0.5 s
        Assert.Equal(1, E.Audio.VoiceCount);
        Assert.Equal(1, Silent.VoiceCount);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, Tol);

        // 15 + 35 frames are 50 × 0.02 = 1 s since the restart, the whole length of the music
        // clip.
        Frames(35); // the replaced clip ends 1 s after its restart
        Assert.False(s.IsPlaying);
        Assert.Equal(0, E.Audio.VoiceCount);
        Assert.Equal(0, Silent.VoiceCount);
    }

    [Fact]
    public void A_one_shot_alone_keeps_the_source_playing_until_it_ends()
    {
        var s = NewSource();
        s.PlayOneShot(Clip("shot", 0.1f));
        Assert.True(s.IsPlaying);
        // Four frames reach 0.08 s of the 0.1 s shot, and the fifth reaches its end.
        Frames(4);
        Assert.True(s.IsPlaying);
        Frames(1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Clips_end_after_their_length_in_real_time_times_pitch_and_loops_wrap()
    {
        var once = NewSource(Clip("once", 0.4f));
        var fast = NewSource(Clip("fast", 0.4f));
        fast.Pitch = 2f;
        var loop = NewSource(Clip("loop", 0.3f));
        loop.Loop = true;
        once.Play();
        fast.Play();
        loop.Play();
        E.Clock.TimeScale = 0f; // sound does not follow match time

        // At pitch 2 the 0.4 s clip is used up after 0.2 s, while the same length at normal pitch
        // is only halfway.
        Frames(10); // 0.2 s real
        Assert.False(fast.IsPlaying);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.2f, once.Time, Tol);
        Frames(10);
        Assert.False(once.IsPlaying);

        Frames(30); // 1.0 s in all
        Assert.True(loop.IsPlaying);
        // After 1.0 s the 0.3 s loop has wrapped three times: 1.0 - 3 × 0.3 = 0.1.
        Assert.Equal(0.1f, loop.Time, Tol);
        Assert.Equal(0.1f, Silent.Voices.Single().Time, Tol); // the silent device plays along in step
    }

    [Fact]
    public void Stop_pause_and_the_listener_pause()
    {
        var s = NewSource(Clip("a", 1f));
        var menu = NewSource(Clip("b", 1f));
        menu.IgnoreListenerPause = true;
        s.Play();
        menu.Play();
        Frames(5);

        AudioListener.Pause = true;
        Frames(10);
        Assert.Equal(0.1f, s.Time, Tol);
        // A listener pause freezes the time but leaves IsPlaying true, whereas Pause on the source
        // itself, further down, turns it false and sets IsPaused.
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, menu.Time, Tol);
        Frames(1);
        Assert.True(Silent.Voices.Single(v => v.Clip.Name == "a").Paused);
        AudioListener.Pause = false;

        s.Pause();
        Frames(10);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.Equal(0.1f, s.Time, Tol);
        s.UnPause();
        Frames(5);
        // The clip resumes from the held 0.1 s, and five frames add another 0.1 s.
        Assert.Equal(0.2f, s.Time, Tol);

        s.PlayOneShot(Clip("c", 1f));
        s.Stop();
        Assert.False(s.IsPlaying);
        // Stop ends the one-shot along with the clip. The menu source has run 31 frames, 0.62 s of
        // its 1 s, so its voice is still there.
        Assert.Single(Silent.Voices); // only the menu source is left
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_playing_a_disabled_one_warns_once()
    {
        var s = NewSource(Clip("a", 1f));
        s.Play();
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, Silent.VoiceCount);
        s.Play();
        s.PlayOneShot(Clip("b", 1f));
        Assert.Equal(0, Silent.VoiceCount);
        // Play and PlayOneShot are both refused, yet they share one warning between them.
        Assert.Single(E.Logger.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("disabled audio source"));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_is_enabled()
    {
        var go = new GameObject("a");
        // Deactivating first lets the clip be assigned before the source is enabled;
        // SetActive(true) then starts it without a call to Play.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = Clip("a", 1f);
        Assert.False(s.IsPlaying);
        go.SetActive(true);
        Assert.True(s.IsPlaying);
    }

    /// <summary>
    /// Gain is 10^(dB/20): -20 gives 0.1 and 20 gives 10. Levels are first held to -80..20, so 40
    /// also gives 10, and the bottom of the range counts as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(20f, 10f)]
    [InlineData(40f, 10f)] // the level tops out at +20 dB
    public void Mixer_level_in_decibels_becomes_a_gain(float db, float gain)
    {
        var mixer = E.Audio.MusicMixer;
        Assert.True(mixer.SetFloat("Volume", db));
        Assert.True(mixer.GetFloat("Volume", out float back));
        Assert.Equal(Math.Clamp(db, -80f, 20f), back);
        Assert.Equal(gain, mixer.LinearGain, Tol);
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), Tol);
    }

    [Fact]
    public void Voice_gain_is_source_volume_times_mixer_level_times_listener_volume()
    {
        var s = NewSource(Clip("a", 5f));
        s.Volume = 0.5f;
        s.OutputAudioMixerGroup = E.Audio.MusicMixer.FindMatchingGroups("Master")[0];
        E.Audio.MusicMixer.SetFloat("Volume", -6.0206f);
        s.Play();
        // 0.5 volume × 0.5 from -6.0206 dB = 0.25, already in place when Play returns.
        Assert.Equal(0.25f, Silent.Voices.Single().Gain, Tol);

        E.Audio.EffectsMixer.SetFloat("Volume", -80f); // another mixer: no effect on this source
        AudioListener.Volume = 0.5f;
        Frames(1);
        // The listener volume halves 0.25 to 0.125; the muted effects mixer plays no part because
        // the source is routed to the music mixer.
        Assert.Equal(0.125f, Silent.Voices.Single().Gain, Tol);

        E.Audio.MusicMixer.SetFloat("Volume", -80f);
        Frames(1);
        // Compared without tolerance: -80 dB must give exactly zero, where the plain formula would
        // leave a factor of 0.0001.
        Assert.Equal(0f, Silent.Voices.Single().Gain);

        // With no group the mixer level drops out, so the silence checked next can only come from
        // Mute.
        s.OutputAudioMixerGroup = null;
        s.Mute = true;
        Frames(1);
        Assert.Equal(0f, Silent.Voices.Single().Gain);
        s.Mute = false;
        s.PlayOneShot(Clip("b", 1f), 0.5f);
        Frames(1);
        // The clip has 0.5 source × 0.5 listener = 0.25, and the one-shot's own 0.5 scales that to
        // 0.125. Sorting keeps the check independent of voice order.
        Assert.Equal(new[] { 0.25f, 0.125f }, Silent.Voices.Select(v => v.Gain).OrderDescending().ToArray());
    }

    [Fact]
    public void Unknown_mixer_parameters_are_refused_with_one_warning()
    {
        var m = E.Audio.EffectsMixer;
        Assert.False(m.SetFloat("Pitch", 1f));
        Assert.False(m.SetFloat("Pitch", 2f));
        Assert.False(m.GetFloat("Pitch", out _));
        // NaN is refused too, leaving the level at 0 dB, and the single warning counted below
        // covers all four refused calls.
        Assert.False(m.SetFloat("Volume", float.NaN));
        Assert.Equal(0f, m.GetFloat("Volume"));
        Assert.Single(E.Logger.Lines, l => l.Level == LogLevel.Warning);
        Assert.Single(m.FindMatchingGroups("Master"));
        Assert.Empty(m.FindMatchingGroups("Music"));
    }

    /// <summary>
    /// The minimum distance is 1, and nearer sources keep gain 1. Linear falls to zero at the
    /// maximum: (11 - 6) / (11 - 1) = 0.5. Logarithmic is minimum over distance, 1 / 4 = 0.25, and
    /// stops falling at the maximum of 10.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 6f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 11f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 50f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 10f, 0.1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 100f, 0.1f)] // holds beyond the maximum distance
    public void Distance_fall_off(AudioRolloffMode mode, float distance, float expected)
        => Assert.Equal(expected, AudioSystem.Attenuation(mode, distance, 1f, mode == AudioRolloffMode.Linear ? 11f : 10f), Tol);

    [Fact]
    public void Positional_sources_fade_and_pan_with_the_distance_to_the_listener()
    {
        var listener = GameObject.Create("ears", new Vector3(0f, 0f, -10f)).AddComponent<AudioListener>();
        var s = NewSource(Clip("a", 5f), new Vector3(4f, 0f, 0f));
        s.SpatialBlend = 1f;
        s.Play();
        var v = Silent.Voices.Single();
        // Across x and y the distance is 4, giving 1 / 4. Counting the 10 units of z would make it
        // about 10.8 and the gain about 0.09.
        Assert.Equal(0.25f, v.Gain, Tol); // depth does not count in a side view
        Assert.True(v.Pan > 0.5f);

        s.SpatialBlend = 0.5f;
        Frames(1);
        // Half the blend keeps gain 1 and half takes the distance gain: 0.5 × 1 + 0.5 × 0.25 =
        // 0.625.
        Assert.Equal(0.625f, Silent.Voices.Single().Gain, Tol);

        s.SpatialBlend = 1f;
        listener.Transform.Position = new Vector3(8f, 0f, -10f); // now the source is on the left
        Frames(1);
        v = Silent.Voices.Single();
        Assert.Equal(0.25f, v.Gain, Tol);
        Assert.True(v.Pan < -0.5f);
    }

    [Fact]
    public void Without_a_listener_the_main_camera_hears()
    {
        var cam = GameObject.Create("Main Camera", new Vector3(10f, 0f, -10f));
        cam.Tag = "MainCamera";
        var s = NewSource(Clip("a", 5f), new Vector3(12f, 0f, 0f));
        s.SpatialBlend = 1f;
        s.Play();
        // The source is 2 units from the tagged object, hence 1 / 2. No AudioListener exists in
        // this test.
        Assert.Equal(0.5f, Silent.Voices.Single().Gain, Tol);
    }

    [Fact]
    public void No_device_is_reported_once_and_sound_goes_on_silently()
    {
        var device = new RecordingBackend();
        var s = NewSource(Clip("a", 1f));
        s.Play();
        E.Audio.SetBackend(device);
        Assert.True(E.Audio.HasDevice);
        Assert.Single(device.Voices); // the playing voice carried over

        // The first report shuts the device down, returns to the silent backend and hands the
        // playing voice over; the second must neither shut down nor warn again.
        E.Audio.ReportNoDevice("no output found");
        E.Audio.ReportNoDevice("no output found");
        Assert.False(E.Audio.HasDevice);
        Assert.Equal(1, device.ShutdownCalls);
        Assert.Single(E.Logger.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("No audio device"));
        Assert.Single(Silent.Voices);
        Assert.True(s.IsPlaying);
        // No frames ran before the switch, so 50 frames play the whole 1 s clip.
        Frames(50);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Seeking_restarts_the_voice_at_the_new_time()
    {
        var s = NewSource(Clip("a", 1f));
        s.Time = 0.5f; // where the next play starts
        s.Play();
        Assert.Equal(0.5f, s.Time, Tol);
        Assert.Equal(0.5f, Silent.Voices.Single().Time, Tol);
        s.Time = 0.9f;
        // From 0.9 s only 0.1 s is left, which is five frames.
        Frames(5);
        Assert.False(s.IsPlaying);
    }
}
