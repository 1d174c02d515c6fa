using Korvane.Engine;

namespace Korvane.Weapons.Effects;

/// <summary>Fades a tracer line out over its short life, so a burst reads as streaks rather than fixed bars.</summary>
public sealed class TracerFade : Component
{
    public float m_Seconds = 0.1f;

    [NotCloned] private LineRenderer? m_Line;
    [NotCloned] private float m_Time;

    protected override void Awake() => m_Line = GetComponent<LineRenderer>();

    protected override void OnEnable()
    {
        m_Time = 0f;
        if (m_Line != null) m_Line.Color = Color.White;
    }

    protected override void Update()
    {
        m_Time += Time.DeltaTime;
        if (m_Line == null) return;
        float a = Math.Clamp(1f - m_Time / MathF.Max(m_Seconds, 1e-3f), 0f, 1f);
        m_Line.Color = new Color(1f, 1f, 1f, a * a);
    }
}
