using System.Numerics;
using Korvane.Engine;

namespace Korvane.Weapons.Effects;

/// <summary>
/// Animated flames (a burning body, ground fire): licking layers, embers and smoke that flare up as they start and
/// die down as the fire ends. Without a set time the fire burns at full strength until its object goes back.
/// </summary>
public sealed class FlameEffect : Component
{
    public const float FlareSeconds = 0.3f, DieDownSeconds = 1.5f;

    /// <summary>Rests the flames on the ground below the object (ground fire); a body's flames stay where attached.</summary>
    public bool m_SnapToGround;
    public float m_GroundSearch = 3f;
    /// <summary>The part that is lowered onto the ground.</summary>
    public Transform? m_Body;

    [NotCloned] private List<EffectSequence>? m_Layers;
    [NotCloned] private List<ParticleEmitter>? m_Emitters;
    [NotCloned] private float[]? m_Rates;
    [NotCloned] private float m_Age;
    [NotCloned] private float m_Seconds = float.PositiveInfinity;
    [NotCloned] private float m_Fuel = -1f;

    public float Strength { get; private set; } = 1f;

    protected override void Awake()
    {
        m_Layers = GetComponentsInChildren<EffectSequence>(true);
        m_Emitters = GetComponentsInChildren<ParticleEmitter>(true);
        m_Rates = new float[m_Emitters.Count];
        for (int i = 0; i < m_Rates.Length; i++) m_Rates[i] = m_Emitters[i].RateOverTime;
    }

    protected override void OnEnable()
    {
        m_Age = 0f;
        m_Seconds = float.PositiveInfinity;
        m_Fuel = -1f;
        if (m_SnapToGround && m_Body != null)
        {
            var p = Transform.Position;
            float drop = EffectGround.Cast(new Vector2(p.X, p.Y + 0.2f), -Vector2.UnitY, m_GroundSearch, out var ground)
                ? p.Y - ground.Y : 0f;
            m_Body.LocalPosition = new Vector3(0f, -drop, 0f);
        }
        Apply(0f);
    }

    /// <summary>The fire goes out after these seconds, dying down over the last of them.</summary>
    public void BurnFor(float seconds) => m_Seconds = seconds;

    /// <summary>
    /// Share of its fuel left (a burning body's remaining time over a second's grace): below one the fire dies down.
    /// A negative value lets the fire's own time rule.
    /// </summary>
    public void SetFuel(float share) => m_Fuel = share;

    protected override void Update()
    {
        m_Age += Time.DeltaTime;
        float flare = MathF.Min(1f, m_Age / FlareSeconds);
        float left = m_Seconds - m_Age;
        float ending = float.IsPositiveInfinity(left) ? 1f : Math.Clamp(left / DieDownSeconds, 0f, 1f);
        if (m_Fuel >= 0f) ending = MathF.Min(ending, Math.Clamp(m_Fuel, 0f, 1f));
        Apply(MathF.Min(flare, ending));
    }

    private void Apply(float strength)
    {
        // A fire at its first frame already shows a small flame.
        Strength = MathF.Max(strength, 0.15f);
        if (m_Layers != null)
            foreach (var l in m_Layers) l.Strength = Strength;
        if (m_Emitters == null || m_Rates == null) return;
        for (int i = 0; i < m_Emitters.Count; i++) m_Emitters[i].RateOverTime = m_Rates[i] * Strength;
    }
}
