using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Sound;

/// <summary>
/// For objects that play many short sounds in quick succession (weapons): a few sources on the object, each new clip
/// on the next one in turn, so consecutive sounds overlap instead of cutting each other off.
/// </summary>
public class PooledAudioSource : Component
{
    private int m_Length = 3;
    private AudioMixerGroup? m_AudioMixerGroup;
    private AudioSource[]? m_AudioSources;
    private bool m_Initialized;
    private int m_PlayIndex;
    private bool m_UseDistanceFade = true;

    static PooledAudioSource() => RunState.ResetOnTearDown(() => DistanceFadeBinder = null);

    /// <summary>
    /// Hands the created sources to the object's distance fade (bound by the scenery's fade component). While unbound,
    /// a source set to fade with distance is made positional, so its level follows the distance to the listener.
    /// </summary>
    public static Action<GameObject, AudioSource[]>? DistanceFadeBinder { get; set; }

    public int Length { get => m_Length; set => m_Length = value; }
    public bool UseDistanceFade { get => m_UseDistanceFade; set => m_UseDistanceFade = value; }
    public bool Initialized => m_Initialized;
    public AudioSource[]? AudioSources => m_AudioSources;

    public AudioMixerGroup? AudioMixerGroup
    {
        get => m_AudioMixerGroup;
        set => m_AudioMixerGroup = value;
    }

    protected override void Start()
    {
        var group = m_AudioMixerGroup ?? AudioManager.Instance?.GetSFXChannelMixerGroup();
        m_AudioSources = new AudioSource[Math.Max(0, m_Length)];
        for (int i = 0; i < m_AudioSources.Length; i++)
        {
            var s = GameObject.AddComponent<AudioSource>();
            s.OutputAudioMixerGroup = group;
            s.Loop = false;
            s.PlayOnAwake = false;
            m_AudioSources[i] = s;
        }
        if (m_UseDistanceFade)
        {
            if (DistanceFadeBinder != null) DistanceFadeBinder(GameObject, m_AudioSources);
            else foreach (var s in m_AudioSources) s.SpatialBlend = 1f;
        }
        m_Initialized = true;
    }

    /// <summary>Plays the clip on the next source in turn; nothing before the sources exist.</summary>
    public void Play(AudioClip clip)
    {
        if (!m_Initialized || m_AudioSources == null || m_AudioSources.Length == 0) return;
        var s = m_AudioSources[m_PlayIndex];
        if (Alive(s))
        {
            s.Clip = clip;
            s.Play();
        }
        m_PlayIndex++;
        if (m_PlayIndex >= m_Length) m_PlayIndex = 0;
    }
}
