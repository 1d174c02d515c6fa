/*
 * Drives the static AudioManager against a silent backend, whose list of voices shows which clips
 * are sounding. Every test goes through Started, which adds the manager and runs one step so that
 * the stored volumes are loaded before anything is asserted. From there the tests change volumes,
 * play effects, music and playlists, or send positional sounds through a pool, and advance the
 * engine by hand to let time pass.
 */
using System.Numerics;
using System.Reflection;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Tests.Sound;

public class AudioManagerTests : ShellTest
{
    private AudioManager Started()
    {
        var m = Add<AudioManager>();
        E.Step(1f / 60f); // the start step loads the stored volumes
        return m;
    }

    /// <summary>
    /// The cast makes a test fail at once if its engine runs on another backend.
    /// </summary>
    private SilentAudioBackend Backend => (SilentAudioBackend)E.Audio.Backend;

    /// <summary>
    /// The names keep the backend's order, in which the tests expect the newest voice last.
    /// </summary>
    private List<string> Playing() => Backend.Voices.Select(v => v.Clip.Name).ToList();

    /// <summary>
    /// Input is clamped to 0..1 before it is kept. The expected levels fit 20 * log10(0.0001 +
    /// 0.9999 * v): 0 gives -80 dB, and 0.5 gives 20 * log10(0.50005) = -6.0197 dB rather than the
    /// plain -6.0206.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -80f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, -6.0197f)]
    [InlineData(0.25f, 0.25f, -12.0386f)]
    [InlineData(-1f, 0f, -80f)]
    [InlineData(2f, 1f, 0f)]
    public void Volume_is_kept_as_the_slider_value_and_set_in_decibels(float set, float kept, float db)
    {
        Started();
        AudioManager.SetMusicVolume(set);
        AudioManager.SetSFXVolume(set);
        Assert.Equal(kept, AudioManager.GetMusicVolume());
        Assert.Equal(kept, AudioManager.GetSFXVolume());
        Assert.Equal(db, E.Audio.MusicMixer.VolumeDb, 3);
        Assert.Equal(db, E.Audio.EffectsMixer.VolumeDb, 3);
    }

    /// <summary>
    /// Saves once, then loads and saves again in three fresh engines. Volumes and decibels are
    /// compared without tolerance, so even a rounding error from converting back and forth would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.77f)]
    [InlineData(1f)]
    public void Stored_volumes_do_not_drift_across_launches(float volume)
    {
        PrefsStore.UseEngine(E);
        Started();
        AudioManager.SetMusicVolume(volume);
        AudioManager.SetSFXVolume(1f - volume);
        AudioManager.Save();
        // The levels are copied out now because the engine that owns these mixers is disposed on
        // the next line.
        float musicDb = E.Audio.MusicMixer.VolumeDb, sfxDb = E.Audio.EffectsMixer.VolumeDb;
        E.Dispose();

        for (int launch = 0; launch < 3; launch++)
        {
            using var e = NewEngine();
            // The store has to be bound to each new engine before the manager is added and reads
            // from it.
            PrefsStore.UseEngine(e);
            Add<AudioManager>();
            e.Step(1f / 60f);
            Assert.Equal(volume, AudioManager.GetMusicVolume());
            Assert.Equal(1f - volume, AudioManager.GetSFXVolume());
            Assert.Equal(musicDb, e.Audio.MusicMixer.VolumeDb);
            Assert.Equal(sfxDb, e.Audio.EffectsMixer.VolumeDb);
            AudioManager.Save(); // saving what was loaded changes nothing
        }
    }

    [Fact]
    public void A_first_launch_plays_at_full_volume()
    {
        // Nothing is stored yet, so the volume falls back to 1, which is 0 dB.
        Started();
        Assert.Equal(1f, AudioManager.GetMusicVolume());
        Assert.Equal(0f, E.Audio.MusicMixer.VolumeDb);
        Assert.Same(E.Audio.EffectsMixer.Master, AudioManager.SFXChannel!.OutputAudioMixerGroup);
        Assert.Same(E.Audio.MusicMixer.Master, AudioManager.MusicChannel!.OutputAudioMixerGroup);
    }

    [Fact]
    public void PlaySound_replaces_the_channel_clip_while_one_shots_overlay()
    {
        Started();
        AudioManager.PlaySound(AudioManager.ClickSound);
        AudioManager.PlaySound(AudioManager.ErrorSound);
        Assert.Equal(new[] { "ErrorSound" }, Playing());

        // One-shots get a voice each, so the same clip can sound twice and the channel's own clip
        // goes on.
        AudioManager.PlaySoundOneShot(AudioManager.ExplosionSounds[0]);
        AudioManager.PlaySoundOneShot(AudioManager.ExplosionSounds[0]);
        Assert.Equal(new[] { "ErrorSound", "ExplosionSounds.1", "ExplosionSounds.1" }, Playing());

        AudioManager.PlayCancelSound(); // cuts off the replaced clip only
        Assert.Equal(new[] { "ExplosionSounds.1", "ExplosionSounds.1", "CancelSound" }, Playing());
    }

    [Fact]
    public void PlayMusic_loops_from_the_start_and_announces_every_time()
    {
        Started();
        var heard = new List<AudioClip>();
        AudioManager.OnMusicChanged!.AddListener(heard.Add);

        AudioManager.PlayMusic(AudioManager.MainMenuMusic);
        // Moves the track past 0.4 s, so that the zero position checked after the second call can
        // only come from a restart.
        E.Run(30);
        Assert.True(AudioManager.MusicChannel!.Time > 0.4f);
        AudioManager.PlayMusic(AudioManager.MainMenuMusic);

        Assert.Equal(0f, AudioManager.MusicChannel.Time);
        Assert.True(AudioManager.MusicChannel.Loop);
        Assert.Equal(new[] { AudioManager.MainMenuMusic, AudioManager.MainMenuMusic }, heard);
        // Replaying the same track must not leave its earlier voice sounding beside the new one.
        Assert.Single(Backend.Voices, v => v.Clip == AudioManager.MainMenuMusic && v.Loop);

        AudioManager.PlayMusic(AudioManager.SiegeMusic);
        Assert.Equal(3, heard.Count);
        Assert.Equal(new[] { "SiegeMusic" }, Playing());
    }

    [Fact]
    public void Fade_out_steps_down_to_silence_keeps_playing_and_reset_brings_the_stored_volume_back()
    {
        Started();
        AudioManager.PlayMusic(AudioManager.MainMenuMusic);
        var levels = new List<float>();
        AudioManager.StopMusicWithFadeOut();
        // The first step down happens inside the call itself, so the first level recorded is
        // already 0.8 and not 1.
        levels.Add(AudioManager.GetMusicVolume());
        for (int i = 0; i < 100; i++)
        {
            E.Step(0.02f);
            // Only changes are recorded, over 100 steps of 0.02 s, which is 2 s in all.
            if (AudioManager.GetMusicVolume() != levels[^1]) levels.Add(AudioManager.GetMusicVolume());
        }

        // Rounding hides the float error of repeated steps of 0.2. The last level is then checked
        // without rounding, because the fade has to finish at exactly zero.
        Assert.Equal(new[] { 0.8f, 0.6f, 0.4f, 0.2f, 0f }, levels.Take(5).Select(l => MathF.Round(l, 5)));
        Assert.Equal(0f, levels[^1]);
        Assert.Equal(-80f, E.Audio.MusicMixer.VolumeDb);
        Assert.True(AudioManager.MusicChannel!.IsPlaying);
        // The faded level is not stored. With no key present, the reset below returns to the
        // default of 1.
        Assert.False(PrefsStore.Current.HasKey("MusicVolume"));

        AudioManager.ResetFadedMusicVolume();
        Assert.Equal(1f, AudioManager.GetMusicVolume());
        Assert.Equal(0f, E.Audio.MusicMixer.VolumeDb);
    }

    [Fact]
    public void A_playlist_plays_its_clips_in_turn_in_real_time_until_the_music_stops()
    {
        Started();
        var a = new AudioClip("a", new float[4410]); // 0.1 s
        var b = new AudioClip("b", new float[8820]); // 0.2 s
        int announced = 0;
        AudioManager.OnMusicChanged!.AddListener(_ => announced++);
        // Game time stands still here, so the clips can change only if the playlist follows real
        // time.
        Time.TimeScale = 0f;

        AudioManager.PlayMusics(new[] { a, b });
        var heard = new List<string>();
        // 0.55 s: stop in the middle of the second "b", not on the boundary where it hands over to "a".
        for (int i = 0; i < 55; i++)
        {
            // The name is sampled before each 0.01 s step: "a" fills 0 to 0.1 s, "b" runs to 0.3,
            // "a" to 0.4 and "b" to 0.6, so 0.55 s hears four clips.
            var clip = AudioManager.MusicChannel!.Clip?.Name ?? "-";
            if (heard.Count == 0 || heard[^1] != clip) heard.Add(clip);
            E.Step(0.01f);
        }
        Assert.Equal(new[] { "a", "b", "a", "b" }, heard);
        // Unlike PlayMusic, a playlist does not raise OnMusicChanged.
        Assert.Equal(0, announced);

        AudioManager.StopMusic();
        // These 0.4 s outlast the rest of "b" and a whole "a", so a playlist still running would
        // be playing again by the end.
        E.Run(40, 0.01f);
        Assert.False(AudioManager.MusicChannel!.IsPlaying);
        Assert.Equal("b", AudioManager.MusicChannel.Clip!.Name);
    }

    [Fact]
    public void Every_clip_role_of_the_sound_kit_has_its_field_and_accessor()
    {
        Started();
        var roles = SoundKit.Roles.Where(r => r.Owner == "AudioManager").ToList();
        // Names and order must both match the kit. Each name is then looked up as a public static
        // property, and a missing one fails the test.
        Assert.Equal(roles.Select(r => r.Name), AudioManager.ClipRoles);
        foreach (var role in roles)
        {
            var value = typeof(AudioManager).GetProperty(role.Name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
            if (role.IsList) Assert.Equal(SoundKit.GetList(role.Name), (IReadOnlyList<AudioClip>)value!);
            else Assert.Same(SoundKit.Get(role.Name), value);
        }
    }

    [Fact]
    public void A_distance_sound_plays_positionally_and_its_source_goes_back_after_two_seconds_of_game_time()
    {
        Started();
        var at = new Vector3(12f, 3f, 0f);
        AudioManager.PlayDistanceSound(at, AudioManager.GlassBreakSound);
        // The pool sits on a root object of the active scene, and Single demands that exactly one
        // exists.
        var pool = E.Scenes.ActiveScene.RootObjects.Select(r => r.GetComponent<SceneDistanceSoundPool>()).Single(p => p != null)!;
        var source = pool.GetComponentsInChildren<AudioSource>().Single();
        Assert.Equal(at, source.Transform.Position);
        Assert.Equal(1f, source.SpatialBlend);
        Assert.True(source.IsPlaying);

        Time.TimeScale = 0f; // a paused match holds it
        // Four seconds of steps at time scale 0 must not bring the source back.
        E.Run(200, 0.02f);
        Assert.Equal(0, pool.FreeCount);
        Time.TimeScale = 1f;
        // 101 steps of 0.02 s make 2.02 s, just past the two-second limit.
        E.Run(101, 0.02f);
        Assert.Equal(1, pool.FreeCount);
        Assert.False(source.GameObject.ActiveSelf);

        AudioManager.PlayDistanceExplosionSound(Vector3.Zero);
        // The count of created sources stays at 1 because the second sound reuses the returned
        // one.
        Assert.Equal(1, pool.CreatedCount);
    }

    [Fact]
    public void A_bound_match_pool_is_used_for_distance_sounds()
    {
        Started();
        var pool = new RecordingPool();
        AudioManager.DistanceSoundPool = pool;
        AudioManager.PlayDistanceSound(Vector3.One, AudioManager.DoorOpenSound);
        Assert.Equal(("DistanceSound", 2f), (pool.Taken, pool.ReturnTime));
    }

    /// <summary>
    /// Records the requested name and return delay. Return leaves the object as it is, so nothing
    /// here is really pooled.
    /// </summary>
    private sealed class RecordingPool : IDistanceSoundPool
    {
        public string? Taken;
        public float ReturnTime;

        public GameObject Get(string name, Vector3 position, Quaternion rotation)
        {
            Taken = name;
            var o = new GameObject(name);
            o.AddComponent<AudioSource>().PlayOnAwake = false;
            return o;
        }

        public void Return(GameObject obj, float time) => ReturnTime = time;
    }

    [Fact]
    public void Pooled_source_overlaps_three_sounds_and_the_fourth_reuses_the_first()
    {
        Started();
        var gun = Add<PooledAudioSource>("Gun");
        gun.Play(AudioManager.ClickSound!); // before its start step: nothing
        Assert.Empty(Backend.Voices);
        E.Step(1f / 60f);

        var clips = AudioManager.ExplosionSounds;
        // Three sources take turns, so the fourth clip lands on index 0 and cuts off
        // "ExplosionSounds.1". The names are sorted below, so the order of voices does not matter.
        for (int i = 0; i < 4; i++) gun.Play(clips[i]);

        Assert.True(gun.Initialized);
        Assert.Equal(3, gun.AudioSources!.Length);
        Assert.Equal(new[] { "ExplosionSounds.2", "ExplosionSounds.3", "ExplosionSounds.4" }, Playing().Order());
        Assert.Same(clips[3], gun.AudioSources[0].Clip);
        Assert.All(gun.AudioSources, s => Assert.Same(E.Audio.EffectsMixer.Master, s.OutputAudioMixerGroup));
    }
}
