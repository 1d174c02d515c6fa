using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>The light of a planted bomb: on for a tenth of a second, once a second, for as long as the bomb lies there.</summary>
public class ScenaryC4 : Component
{
    public const float GlowSeconds = 0.1f, DarkSeconds = 0.9f;

    public GameObject? m_GlowObject;

    protected override void Start() => StartCoroutine(CoBlink());

    private IEnumerator CoBlink()
    {
        while (true)
        {
            m_GlowObject?.SetActive(true);
            yield return new WaitForSeconds(GlowSeconds);
            m_GlowObject?.SetActive(false);
            yield return new WaitForSeconds(DarkSeconds);
        }
    }

    private static readonly Color Charge = Color.FromBytes(0x8C, 0x7A, 0x4E), Casing = Color.FromBytes(0x3A, 0x3A, 0x3A);
    private static readonly Color Glow = Color.FromBytes(0xFF, 0x2A, 0x1A);

    /// <summary>A planted bomb lying at the position: a charge with its timer and blinking light.</summary>
    public static ScenaryC4 Create(Vector3 position, Transform? parent = null)
    {
        var o = GameObject.Create(nameof(ScenaryC4), position, parent);
        Part(o.Transform, "Charge", new Vector2(0f, 0.12f), new Vector2(0.6f, 0.24f), Charge, ShapeKind.RoundedRectangle, 0);
        Part(o.Transform, "Timer", new Vector2(0f, 0.27f), new Vector2(0.3f, 0.1f), Casing, ShapeKind.Rectangle, 1);
        var glow = Part(o.Transform, "Glow", new Vector2(0.1f, 0.34f), new Vector2(0.09f, 0.09f), Glow, ShapeKind.Circle, 2);
        var bomb = o.AddComponent<ScenaryC4>();
        bomb.m_GlowObject = glow.GameObject;
        return bomb;
    }

    private static SpriteRenderer Part(Transform parent, string name, Vector2 at, Vector2 size, Color color, ShapeKind shape, int order)
    {
        var r = ShapePart.Add(parent, name, new Vector3(at, 0f), size, color, "Obstacle", shape);
        r.SortingOrder = order;
        return r;
    }
}

/// <summary>Turns its object at a steady rate (degrees per second about each of its own axes).</summary>
public class Rotator : Component
{
    public Vector3 m_Velocity;

    public Vector3 Velocity { get => m_Velocity; set => m_Velocity = value; }

    protected override void Update() => Transform.Rotate(m_Velocity * Engine.Clock.DeltaTime);
}

/// <summary>
/// Switches animations and behaviours off while the player's soldier is farther than its distance, and on again when
/// he comes back; it acts only on the frame the player crosses the distance.
/// </summary>
public class DistanceToggler : Component
{
    public Animator[] m_Animators = Array.Empty<Animator>();
    public Component[] m_TargetScripts = Array.Empty<Component>();
    public float m_Distance = 30f;
    public bool m_Disabled;
    public bool m_PreviouslyDisabled;

    public bool Disabled => m_Disabled;

    protected override void Update()
    {
        if (WorldUsers.Player == null) return;
        float d = WorldUsers.DistanceToPlayer(Transform.Position);
        if (d > m_Distance)
        {
            m_Disabled = true;
            if (!m_PreviouslyDisabled) DisableComponents();
        }
        else
        {
            m_Disabled = false;
            if (m_PreviouslyDisabled) EnableComponents();
        }
        m_PreviouslyDisabled = m_Disabled;
    }

    /// <summary>Forgets the last frames, so a far player switches the lists off again on the next frame.</summary>
    public void Reset()
    {
        m_Disabled = false;
        m_PreviouslyDisabled = false;
    }

    public void EnableComponents() => Switch(true);

    public void DisableComponents() => Switch(false);

    private void Switch(bool on)
    {
        foreach (var a in m_Animators)
            if (Alive(a)) a.Enabled = on;
        foreach (var c in m_TargetScripts)
            if (Alive(c)) c.Enabled = on;
    }
}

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

/// <summary>A flat shape on a child of its own: the pieces world objects and scenery are drawn with.</summary>
public static class ShapePart
{
    public static SpriteRenderer Add(Transform parent, string name, Vector3 localPosition, Vector2 size, Color color, string sorting,
        ShapeKind shape = ShapeKind.Rectangle)
    {
        var part = GameObject.Create(name, Vector3.Zero, parent);
        part.Transform.LocalPosition = localPosition;
        var r = part.AddComponent<SpriteRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Color = color;
        r.SortingLayerName = sorting;
        return r;
    }
}
