using System.Collections;
using System.Numerics;
using System.Reflection;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.Sound;

/// <summary>
/// The sound service: an effects channel and a music channel, each through its own mixer whose "Volume" is set in
/// decibels from the player's volume; the clips the game plays by role; play, stop, fade and positional sounds.
/// </summary>
/// <remarks>
/// Volumes are kept, stored and returned as the player's slider value (0..1); the mapping to decibels happens only
/// when a volume is applied to its mixer. So loading a stored volume gives back exactly what was stored, and a muted
/// channel stays muted across launches.
/// </remarks>
public class AudioManager : Singleton<AudioManager>
{
    private float m_MusicVolume = 1f;
    private float m_SFXVolume = 1f;
    private AudioSource? m_SFXChannel;
    private AudioSource? m_MusicChannel;
    private AudioMixer? m_SFXChannelMixer;
    private AudioMixer? m_MusicChannelMixer;

    // Clips by role, in declaration order; each field's role is its name without "m_" (the kit's role names).
    // They are filled from the sound kit by name when the manager is created.
#pragma warning disable CS0649
    private AudioClip? m_MainMenuMusic;
    private AudioClip[]? m_BattleMusics;
    private AudioClip[]? m_ZombieBattleMusics;
    private AudioClip[]? m_TrainAssaultBattleMusics;
    private AudioClip[]? m_TrainAssaultHoldMusics;
    private AudioClip[]? m_FrontLineMusics;
    private AudioClip? m_ArmoredStrikeMusic;
    private AudioClip? m_WaveDefensePrepareMusic;
    private AudioClip? m_WaveDefenseFightMusic;
    private AudioClip? m_TrainAssaultZMusic;
    private AudioClip? m_FrontLineZMusic;
    private AudioClip? m_PilotRescueMusic;
    private AudioClip? m_PilotRescueEscapeMusic;
    private AudioClip? m_SiegeMusic;
    private AudioClip? m_SiegeZMusic;
    private AudioClip? m_BaseInfiltrationMusic;
    private AudioClip? m_GameResultMusic;
    private AudioClip? m_MissionFailedMusic;
    private AudioClip? m_ClickSound;
    private AudioClip? m_CancelSound;
    private AudioClip? m_TypeSound;
    private AudioClip? m_PurchasedSound;
    private AudioClip? m_ErrorSound;
    private AudioClip? m_PickupGrenadeSound;
    private AudioClip? m_PickupWeaponSound;
    private AudioClip? m_PickupMedikitSound;
    private AudioClip? m_PickupArmorSound;
    private AudioClip? m_PickupAmmoSound;
    private AudioClip? m_PickupCashSound;
    private AudioClip? m_HelicopterFlyBySound;
    private AudioClip? m_CargoPlaneFlyBySound;
    private AudioClip[]? m_BulletImpactSounds;
    private AudioClip[]? m_ExplosionSounds;
    private AudioClip[]? m_StunExplosionSounds;
    private AudioClip? m_ThrowGrenadeSound;
    private AudioClip? m_MissionCompletedSound;
    private AudioClip? m_NextPhaseSound;
    private AudioClip? m_UnlockSound;
    private AudioClip? m_CapturedSound;
    private AudioClip? m_WaveStartSound;
    private AudioClip? m_WaveCompleteSound;
    private AudioClip? m_MissileLaunchSound;
    private AudioClip? m_VehicleLandedSound;
    private AudioClip? m_GlassBreakSound;
    private AudioClip? m_WarningSound;
    private AudioClip? m_AlarmSound;
    private AudioClip? m_DoorOpenSound;
    private AudioClip? m_CarDoorOpenAndCloseSound;
    private AudioClip? m_SystemShutdownSound;
    private AudioClip? m_HideSound;
#pragma warning restore CS0649

    private readonly SoundEvent m_OnMusicChanged = new();
    private Routine? m_CoStopMusicWithFadeOut;
    private Routine? m_CoPlayMusics;

    /// <summary>Seconds a positional sound keeps its pooled source before it goes back.</summary>
    public const float DistanceSoundSeconds = 2f;
    /// <summary>Name of the pool group of positional sound sources.</summary>
    public const string DistanceSoundPoolName = "DistanceSound";

    static AudioManager() => RunState.ResetOnTearDown(() => DistanceSoundPool = null);

    protected override bool Persistent => true;

    /// <summary>
    /// The match's pool of positional sources, when the match's pool service binds one; otherwise each scene gets a
    /// small pool of its own (<see cref="SceneDistanceSoundPool"/>).
    /// </summary>
    public static IDistanceSoundPool? DistanceSoundPool { get; set; }

    // ---------------------------------------------------------------- accessors

    public static AudioSource? SFXChannel => Instance?.m_SFXChannel;
    public static AudioSource? MusicChannel => Instance?.m_MusicChannel;
    public static SoundEvent? OnMusicChanged => Instance?.m_OnMusicChanged;

    public static AudioClip? MainMenuMusic => Instance?.m_MainMenuMusic;
    public static IReadOnlyList<AudioClip> BattleMusics => List(Instance?.m_BattleMusics);
    public static IReadOnlyList<AudioClip> ZombieBattleMusics => List(Instance?.m_ZombieBattleMusics);
    public static IReadOnlyList<AudioClip> TrainAssaultBattleMusics => List(Instance?.m_TrainAssaultBattleMusics);
    public static IReadOnlyList<AudioClip> TrainAssaultHoldMusics => List(Instance?.m_TrainAssaultHoldMusics);
    public static IReadOnlyList<AudioClip> FrontLineMusics => List(Instance?.m_FrontLineMusics);
    public static AudioClip? ArmoredStrikeMusic => Instance?.m_ArmoredStrikeMusic;
    public static AudioClip? WaveDefensePrepareMusic => Instance?.m_WaveDefensePrepareMusic;
    public static AudioClip? WaveDefenseFightMusic => Instance?.m_WaveDefenseFightMusic;
    public static AudioClip? TrainAssaultZMusic => Instance?.m_TrainAssaultZMusic;
    public static AudioClip? FrontLineZMusic => Instance?.m_FrontLineZMusic;
    public static AudioClip? PilotRescueMusic => Instance?.m_PilotRescueMusic;
    public static AudioClip? PilotRescueEscapeMusic => Instance?.m_PilotRescueEscapeMusic;
    public static AudioClip? SiegeMusic => Instance?.m_SiegeMusic;
    public static AudioClip? SiegeZMusic => Instance?.m_SiegeZMusic;
    public static AudioClip? BaseInfiltrationMusic => Instance?.m_BaseInfiltrationMusic;
    public static AudioClip? GameResultMusic => Instance?.m_GameResultMusic;
    public static AudioClip? MissionFailedMusic => Instance?.m_MissionFailedMusic;
    public static AudioClip? ClickSound => Instance?.m_ClickSound;
    public static AudioClip? CancelSound => Instance?.m_CancelSound;
    public static AudioClip? TypeSound => Instance?.m_TypeSound;
    public static AudioClip? PurchasedSound => Instance?.m_PurchasedSound;
    public static AudioClip? ErrorSound => Instance?.m_ErrorSound;
    public static AudioClip? PickupGrenadeSound => Instance?.m_PickupGrenadeSound;
    public static AudioClip? PickupWeaponSound => Instance?.m_PickupWeaponSound;
    public static AudioClip? PickupMedikitSound => Instance?.m_PickupMedikitSound;
    public static AudioClip? PickupArmorSound => Instance?.m_PickupArmorSound;
    public static AudioClip? PickupAmmoSound => Instance?.m_PickupAmmoSound;
    public static AudioClip? PickupCashSound => Instance?.m_PickupCashSound;
    public static AudioClip? HelicopterFlyBySound => Instance?.m_HelicopterFlyBySound;
    public static AudioClip? CargoPlaneFlyBySound => Instance?.m_CargoPlaneFlyBySound;
    public static IReadOnlyList<AudioClip> BulletImpactSounds => List(Instance?.m_BulletImpactSounds);
    public static IReadOnlyList<AudioClip> ExplosionSounds => List(Instance?.m_ExplosionSounds);
    public static IReadOnlyList<AudioClip> StunExplosionSounds => List(Instance?.m_StunExplosionSounds);
    public static AudioClip? ThrowGrenadeSound => Instance?.m_ThrowGrenadeSound;
    public static AudioClip? MissionCompletedSound => Instance?.m_MissionCompletedSound;
    public static AudioClip? NextPhaseSound => Instance?.m_NextPhaseSound;
    public static AudioClip? UnlockSound => Instance?.m_UnlockSound;
    public static AudioClip? CapturedSound => Instance?.m_CapturedSound;
    public static AudioClip? WaveStartSound => Instance?.m_WaveStartSound;
    public static AudioClip? WaveCompleteSound => Instance?.m_WaveCompleteSound;
    public static AudioClip? MissileLaunchSound => Instance?.m_MissileLaunchSound;
    public static AudioClip? VehicleLandedSound => Instance?.m_VehicleLandedSound;
    public static AudioClip? GlassBreakSound => Instance?.m_GlassBreakSound;
    public static AudioClip? WarningSound => Instance?.m_WarningSound;
    public static AudioClip? AlarmSound => Instance?.m_AlarmSound;
    public static AudioClip? DoorOpenSound => Instance?.m_DoorOpenSound;
    public static AudioClip? CarDoorOpenAndCloseSound => Instance?.m_CarDoorOpenAndCloseSound;
    public static AudioClip? SystemShutdownSound => Instance?.m_SystemShutdownSound;
    public static AudioClip? HideSound => Instance?.m_HideSound;

    private static IReadOnlyList<AudioClip> List(AudioClip[]? clips) => clips ?? Array.Empty<AudioClip>();

    private static IPrefsStore Store => PrefsStore.Current;

    // ---------------------------------------------------------------- life

    protected override void OnInstanceAwake()
    {
        AssignClips();
        m_SFXChannelMixer = Engine.Audio.EffectsMixer;
        m_MusicChannelMixer = Engine.Audio.MusicMixer;
        var sources = GetComponents<AudioSource>();
        while (sources.Count < 2) sources.Add(GameObject.AddComponent<AudioSource>());
        m_SFXChannel = sources[0];
        m_MusicChannel = sources[1];
        m_SFXChannel.PlayOnAwake = false;
        m_MusicChannel.PlayOnAwake = false;
        // The manager's sounds go on while a paused match holds the world's sources.
        m_SFXChannel.IgnoreListenerPause = true;
        m_MusicChannel.IgnoreListenerPause = true;
        m_SFXChannel.OutputAudioMixerGroup = GetSFXChannelMixerGroup();
        m_MusicChannel.OutputAudioMixerGroup = GetMusichannelMixerGroup();
        DependencyController.SetLoaded(nameof(AudioManager), DependencyType.Global);
    }

    protected override void Start() => LoadVolumes();

    private static readonly FieldInfo[] s_ClipFields = typeof(AudioManager)
        .GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
        .Where(f => f.Name.StartsWith("m_", StringComparison.Ordinal)
                    && (f.FieldType == typeof(AudioClip) || f.FieldType == typeof(AudioClip[])))
        .ToArray();

    /// <summary>The role names of the clip fields, in declaration order.</summary>
    public static IEnumerable<string> ClipRoles => s_ClipFields.Select(f => f.Name[2..]);

    /// <summary>Takes every clip field not set beforehand from the sound kit, by role name (clips render on first play).</summary>
    private void AssignClips()
    {
        foreach (var f in s_ClipFields)
        {
            if (f.GetValue(this) != null) continue;
            var role = f.Name[2..];
            if (f.FieldType == typeof(AudioClip)) f.SetValue(this, SoundKit.Get(role));
            else f.SetValue(this, SoundKit.GetList(role).ToArray());
        }
    }

    // ---------------------------------------------------------------- playing

    /// <summary>Plays the clip once over whatever the effects channel plays.</summary>
    public static void PlaySoundOneShot(AudioClip? clip)
    {
        var i = Instance;
        if (i == null || clip == null) return;
        i.m_SFXChannel!.PlayOneShot(clip);
    }

    /// <summary>Makes the clip the effects channel's clip and plays it from the start, cutting off the one before.</summary>
    public static void PlaySound(AudioClip? clip)
    {
        var i = Instance;
        if (i == null || clip == null) return;
        i.m_SFXChannel!.Clip = clip;
        i.m_SFXChannel.Play();
    }

    /// <summary>Loops the music from its start and announces it; a running playlist is left running.</summary>
    public static void PlayMusic(AudioClip? music)
    {
        var i = Instance;
        if (i == null || music == null) return;
        var ch = i.m_MusicChannel!;
        ch.Stop();
        ch.Clip = music;
        ch.Loop = true;
        ch.Play();
        i.m_OnMusicChanged.Invoke(music);
    }

    public static void StopMusic() => Instance?.InternalStopMusic();

    private void InternalStopMusic()
    {
        m_MusicChannel!.Stop();
        if (m_CoPlayMusics != null)
        {
            StopCoroutine(m_CoPlayMusics);
            m_CoPlayMusics = null;
        }
    }

    /// <summary>Fades the music out from its current level; the music plays on, silent, and the stored volume is kept.</summary>
    public static void StopMusicWithFadeOut()
    {
        var i = Instance;
        if (i == null) return;
        if (i.m_CoStopMusicWithFadeOut != null) i.StopCoroutine(i.m_CoStopMusicWithFadeOut);
        i.m_CoStopMusicWithFadeOut = i.StartCoroutine(i.CoStopMusicWithFadeOut());
    }

    private IEnumerator CoStopMusicWithFadeOut()
    {
        float level = m_MusicVolume;
        const float step = 0.2f;
        while (m_MusicVolume > 0f)
        {
            level -= step;
            SetMusicVolume(level);
            yield return new WaitForSeconds(step);
        }
        level = 0f;
        SetMusicVolume(level);
    }

    /// <summary>Brings back the stored music volume after a fade.</summary>
    public static void ResetFadedMusicVolume()
    {
        var i = Instance;
        if (i == null) return;
        SetMusicVolume(Store.GetFloat(PrefsTable.MusicVolume, 1f));
    }

    /// <summary>Plays the clips one after another, round and round, until the music is stopped.</summary>
    public static void PlayMusics(IReadOnlyList<AudioClip> musics) => Instance?.InternalPlayMusics(musics);

    private void InternalPlayMusics(IReadOnlyList<AudioClip> musics)
    {
        if (musics == null || musics.Count == 0) throw new ArgumentException("A playlist needs at least one clip.", nameof(musics));
        if (m_CoPlayMusics != null) StopCoroutine(m_CoPlayMusics);
        m_CoPlayMusics = StartCoroutine(CoPlayMusics(musics.ToArray()));
    }

    private IEnumerator CoPlayMusics(AudioClip[] musics)
    {
        int index = 0;
        while (true)
        {
            if (index >= musics.Length) index = 0;
            var clip = musics[index];
            index++;
            yield return PlayMusicAndWait(clip);
        }
    }

    private IEnumerator PlayMusicAndWait(AudioClip clip)
    {
        m_MusicChannel!.Clip = clip;
        m_MusicChannel.Play();
        yield return new WaitForSecondsRealtime(clip.Length);
        m_MusicChannel.Stop();
    }

    public static void PlayExplosionSound() => PlaySoundOneShot(Pick(ExplosionSounds));

    public static void PlayDistanceExplosionSound(Vector3 position) => PlayDistanceSound(position, Pick(ExplosionSounds));

    /// <summary>Plays the clip at a position on a pooled positional source, which goes back after 2 s of game time.</summary>
    public static void PlayDistanceSound(Vector3 position, AudioClip? sound)
    {
        if (Instance == null || sound == null) return;
        var pool = DistanceSoundPool ?? SceneDistanceSoundPool.ForActiveScene();
        var obj = pool.Get(DistanceSoundPoolName, position, Quaternion.Identity);
        var source = obj.GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"The \"{DistanceSoundPoolName}\" object '{obj.Name}' has no audio source.");
        source.Clip = sound;
        source.Play();
        pool.Return(obj, DistanceSoundSeconds);
    }

    public static void PlayClickSound() => PlaySound(ClickSound);
    public static void PlayCancelSound() => PlaySound(CancelSound);
    public static void PlayErrorSound() => PlaySound(ErrorSound);
    public static void PlayPurchasedSound() => PlaySound(PurchasedSound);

    private static AudioClip? Pick(IReadOnlyList<AudioClip> list) => list.Count == 0 ? null : list[Rand.Range(0, list.Count)];

    // ---------------------------------------------------------------- volumes

    /// <summary>Level in decibels of a slider value: 20·log10 of 0.0001 + 0.9999 × value (−80 dB at 0, 0 dB at 1).</summary>
    public static float VolumeToDecibels(float volume)
    {
        float r = Utils.Remap(volume, 0f, 1f, 0.0001f, 1f);
        if (!(r > 0f)) r = 0.0001f;
        return 20f * MathF.Log10(r);
    }

    private static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>Sets and applies the music volume (a slider value 0..1); it is not stored until <see cref="Save"/>.</summary>
    public static void SetMusicVolume(float volume)
    {
        var i = Instance;
        if (i == null) return;
        i.m_MusicVolume = ClampVolume(volume);
        i.m_MusicChannelMixer!.SetFloat(AudioMixer.VolumeParameter, VolumeToDecibels(i.m_MusicVolume));
    }

    public static void SetSFXVolume(float volume)
    {
        var i = Instance;
        if (i == null) return;
        i.m_SFXVolume = ClampVolume(volume);
        i.m_SFXChannelMixer!.SetFloat(AudioMixer.VolumeParameter, VolumeToDecibels(i.m_SFXVolume));
    }

    public static float GetMusicVolume() => Instance?.m_MusicVolume ?? 1f;
    public static float GetSFXVolume() => Instance?.m_SFXVolume ?? 1f;

    public static void Save() => Instance?.SaveVolumes();

    public static void Load() => Instance?.LoadVolumes();

    private void SaveVolumes()
    {
        Store.SetFloat(PrefsTable.MusicVolume, m_MusicVolume);
        Store.SetFloat(PrefsTable.SFXVolume, m_SFXVolume);
    }

    private void LoadVolumes()
    {
        SetMusicVolume(Store.GetFloat(PrefsTable.MusicVolume, 1f));
        SetSFXVolume(Store.GetFloat(PrefsTable.SFXVolume, 1f));
    }

    public AudioMixerGroup GetSFXChannelMixerGroup() => m_SFXChannelMixer!.FindMatchingGroups("Master")[0];

    public AudioMixerGroup GetMusichannelMixerGroup() => m_MusicChannelMixer!.FindMatchingGroups("Master")[0];
}
