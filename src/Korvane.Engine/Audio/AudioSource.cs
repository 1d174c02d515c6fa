
namespace Korvane.Engine;

/// <summary>
/// Plays a clip (replace and play with <see cref="Play"/>) and overlays one-shots; optionally positional,
/// fading with the distance to the listener. Routed through a mixer group for the effects or music level.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? m_Clip;
    private float m_Volume = 1f, m_Pitch = 1f, m_SpatialBlend, m_PanStereo;
    private float m_MinDistance = 1f, m_MaxDistance = 500f;
    [NotCloned] internal AudioSystem.Voice? m_Main;
    [NotCloned] private double m_StartTime;
    [NotCloned] private bool m_WarnedDisabled;
    internal int m_OneShots;
    internal bool m_Paused;

    public AudioClip? Clip
    {
        get => m_Clip;
        set
        {
            if (ReferenceEquals(m_Clip, value)) return;
            m_Clip = value;
            // A new clip ends the old one.
            if (m_Main != null) Engine.Audio.StopVoice(m_Main);
            m_StartTime = 0;
        }
    }

    public float Volume
    {
        get => m_Volume;
        set => m_Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0 to 3 (1 is normal; playing backwards is not supported).</summary>
    public float Pitch
    {
        get => m_Pitch;
        set => m_Pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }
    /// <summary>Play the clip each time the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;
    public bool Mute { get; set; }
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }
    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is set (menu sounds in a paused match).</summary>
    public bool IgnoreListenerPause { get; set; }
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>0: plain stereo sound; 1: fully positional.</summary>
    public float SpatialBlend
    {
        get => m_SpatialBlend;
        set => m_SpatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stereo position of the plain part: −1 left, 1 right.</summary>
    public float PanStereo
    {
        get => m_PanStereo;
        set => m_PanStereo = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public float MinDistance
    {
        get => m_MinDistance;
        set => m_MinDistance = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    public float MaxDistance
    {
        get => m_MaxDistance;
        set => m_MaxDistance = float.IsFinite(value) ? MathF.Max(0.01f, value) : 500f;
    }

    /// <summary>True while the clip or a one-shot plays and the source is not paused (a listener pause does not count).</summary>
    public bool IsPlaying => !m_Paused && (m_Main != null || m_OneShots > 0);

    public bool IsPaused => m_Paused && (m_Main != null || m_OneShots > 0);

    /// <summary>Position in the clip in seconds; setting it seeks (or sets where the next <see cref="Play"/> starts).</summary>
    public float Time
    {
        get => m_Main != null ? (float)m_Main.Time : (float)m_StartTime;
        set
        {
            double t = float.IsFinite(value) ? Math.Max(0f, value) : 0.0;
            if (m_Main != null) Engine.Audio.Seek(m_Main, t);
            else m_StartTime = t;
        }
    }

    /// <summary>Plays the clip from the start (or the set time), cutting off the clip it played before; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        var audio = Engine.Audio;
        if (m_Main != null) audio.StopVoice(m_Main);
        m_Paused = false;
        if (m_Clip == null) return;
        m_Main = audio.StartVoice(this, m_Clip, oneShot: false, 1f, m_StartTime);
        m_StartTime = 0;
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Engine.Logger.Warning($"PlayOneShot on '{Name}' was called without a clip.");
            return;
        }
        if (!CanPlay()) return;
        Engine.Audio.StartVoice(this, clip, oneShot: true, float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f, 0.0);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        m_Paused = false;
        m_StartTime = 0;
        if (m_Main != null || m_OneShots > 0) Engine.Audio.StopAll(this);
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause() => m_Paused = true;

    public void UnPause() => m_Paused = false;

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        if (!m_WarnedDisabled)
        {
            m_WarnedDisabled = true;
            Engine.Logger.Warning($"Cannot play a disabled audio source ('{Name}').");
        }
        return false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && m_Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        m_OneShots = 0;
        m_Paused = false;
    }
}
