using System.Numerics;
using Korvane.Engine;

namespace Korvane.Weapons.Effects;

/// <summary>
/// One layer of a code-drawn effect: a run of frames on its own sprite that grows, drifts and fades over its life,
/// restarted each time its object comes out of the pool. A looping layer (flames) runs until its object goes back.
/// </summary>
public sealed class EffectSequence : Component
{
    public Sprite[] m_Frames = Array.Empty<Sprite>();
    public float m_FrameSeconds = 0.05f;
    public bool m_Loop;
    /// <summary>Seconds hidden before the layer starts.</summary>
    public float m_Delay;
    /// <summary>Seconds the layer shows after its delay (a looping layer ignores it).</summary>
    public float m_Lifetime = 0.5f;
    /// <summary>Seconds a looping layer runs before it fades out (0: until its object goes back).</summary>
    public float m_LoopFor;
    public float m_StartScale = 1f;
    public float m_EndScale = 1f;
    /// <summary>Share of the life after which the layer fades out.</summary>
    public float m_FadeFrom = 0.6f;
    /// <summary>Local units per second the layer drifts (smoke rising).</summary>
    public Vector2 m_Drift;
    public Color m_Color = Color.White;
    /// <summary>First frame offset, so two layers of one loop do not flicker in step.</summary>
    public int m_FrameOffset;

    [NotCloned] private float m_Time;
    [NotCloned] private SpriteRenderer? m_Renderer;
    [NotCloned] private Vector3 m_Home;
    [NotCloned] private bool m_HomeTaken;
    [NotCloned] private bool m_Done;
    [NotCloned] private bool m_SleepWhenDone;

    /// <summary>0..1: a flame dying down shrinks and thins; 1 is full.</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>Frames swapped in by the user (a muzzle flash of another family); the array is kept, not copied.</summary>
    public void SetFrames(Sprite[] frames)
    {
        m_Frames = frames;
        Apply();
    }

    public float Age => m_Time;

    /// <summary>The sprite the layer draws on (known once the layer has woken).</summary>
    public SpriteRenderer? Renderer => m_Renderer;

    /// <summary>
    /// A finished layer switches itself off instead of waiting out its object's time out of the pool; the owner
    /// switches it back on before the object is taken again (a pooled effect does).
    /// </summary>
    public void SleepWhenDone() => m_SleepWhenDone = true;

    protected override void Awake()
    {
        m_Renderer = GetComponent<SpriteRenderer>();
        if (!m_HomeTaken)
        {
            m_Home = Transform.LocalPosition;
            m_HomeTaken = true;
        }
    }

    protected override void OnEnable() => Restart();

    /// <summary>Plays the layer again from its start (a reused flash).</summary>
    public void Restart()
    {
        // A rested layer played again by its user wakes up: on an active object its OnEnable comes back here and
        // plays it, once.
        if (!Enabled)
        {
            Enabled = true;
            if (IsActiveAndEnabled) return;
        }
        m_Time = 0f;
        m_Done = false;
        Strength = 1f;
        Apply();
    }

    protected override void Update()
    {
        // A finished layer stays hidden until it is played again: nothing to do each frame.
        if (m_Done) return;
        m_Time += Time.DeltaTime;
        Apply();
        if (m_Done && m_SleepWhenDone) Enabled = false;
    }

    private void Apply()
    {
        var r = m_Renderer;
        if (r == null) return;
        float t = m_Time - m_Delay;
        float span = m_Loop ? m_LoopFor : m_Lifetime;
        if (t < 0f || (span > 0f && t >= span) || m_Frames.Length == 0)
        {
            r.Color = Color.Clear;
            m_Done = t >= 0f && m_Frames.Length > 0;
            return;
        }
        int frame = (int)(t / MathF.Max(m_FrameSeconds, 1e-3f)) + m_FrameOffset;
        frame = m_Loop ? frame % m_Frames.Length : Math.Min(frame, m_Frames.Length - 1);
        r.Sprite = m_Frames[frame];
        float life = span > 0f ? t / span : 0f;
        float alpha = life <= m_FadeFrom ? 1f : MathF.Max(0f, 1f - (life - m_FadeFrom) / MathF.Max(1f - m_FadeFrom, 1e-3f));
        float s = MathUtil.LerpUnclamped(m_StartScale, m_EndScale, life) * (0.45f + 0.55f * Strength);
        if (m_Loop && span <= 0f) s = m_StartScale * (0.45f + 0.55f * Strength);
        r.Color = m_Color with { A = m_Color.A * alpha * MathF.Min(1f, Strength * 1.5f) };
        // Unchanged (a flash of one size), the node is left alone rather than marked as moved.
        var scale = new Vector3(s, s, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        // Only a drifting layer is moved, so a user may place a still one (a scorch on the ground).
        if (m_Drift != Vector2.Zero) Transform.LocalPosition = m_Home + new Vector3(m_Drift * MathF.Min(t, m_Lifetime), 0f);
    }
}
