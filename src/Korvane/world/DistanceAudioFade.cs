using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>
/// Sets the volume of its sources by their distance to the listener: full up to the near distance, silent from the
/// far one, falling in a straight line between.
/// </summary>
public class DistanceAudioFade : Component
{
    private static Transform? m_AudioListener;

    static DistanceAudioFade() => RunState.ResetOnTearDown(() => m_AudioListener = null);

    public float m_MinDistance = 10f;
    public float m_MaxDistance = 50f;
    public List<AudioSource> m_AudioSources = new();

    public float MinDistance { get => m_MinDistance; set => m_MinDistance = value; }
    public float MaxDistance { get => m_MaxDistance; set => m_MaxDistance = value; }

    /// <summary>The scene's listener (else the main camera, which hears for the scene), found again once it is gone.</summary>
    public static Transform? AudioListener
    {
        get
        {
            if (m_AudioListener == null || m_AudioListener.GameObject.IsDestroyed)
                m_AudioListener = FindObjectOfType<Engine.AudioListener>()?.Transform ?? GameObject.FindWithTag(Camera.MainCameraTag)?.Transform;
            return m_AudioListener;
        }
    }

    /// <summary>
    /// Makes the match's pooled sound players and looping weapon sounds fade with distance: their sources join the
    /// fade on their object (one is added where there is none).
    /// </summary>
    public static void BindPooledSources() => Sound.PooledAudioSource.DistanceFadeBinder = (o, sources) =>
        (o.GetComponent<DistanceAudioFade>() ?? o.AddComponent<DistanceAudioFade>()).AddMultiple(sources);

    public void Add(AudioSource source)
    {
        if (!m_AudioSources.Contains(source)) m_AudioSources.Add(source);
    }

    public void AddMultiple(AudioSource[] sources)
    {
        foreach (var s in sources) Add(s);
    }

    protected override void Start() => AddMultiple(GetComponents<AudioSource>().ToArray());

    /// <summary>The volume at a distance from the listener.</summary>
    public float VolumeAt(float d)
    {
        if (d <= m_MinDistance) return 1f;
        if (d >= m_MaxDistance) return 0f;
        return 1f - (d - m_MinDistance) / (m_MaxDistance - m_MinDistance);
    }

    protected override void Update()
    {
        if (m_AudioSources.Count == 0 || AudioListener is not { } listener) return;
        var a = Transform.Position;
        var b = listener.Position;
        float volume = VolumeAt(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
        foreach (var source in m_AudioSources)
            if (Alive(source)) source.Volume = volume;
    }
}
