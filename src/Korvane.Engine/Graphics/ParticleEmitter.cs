using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A particle effect simulated in match time (it stands still at time scale 0): a burst at the start of
/// each cycle and a steady rate while emitting, speeds spread around <see cref="Direction"/>, gravity,
/// size and colour over life. Randomness comes from the renderer's own effect stream, seeded like the engine's:
/// a seeded engine gives the same particles every run, and emitters never draw from the game's numbers.
/// </summary>
public class ParticleEmitter : Renderer
{
    [NotCloned] private Particle[]? m_Particles;
    [NotCloned] private int m_Count;
    [NotCloned] private Rng? m_Rng;
    [NotCloned] private float m_CycleTime;
    [NotCloned] private float m_EmitCarry;
    [NotCloned] private bool m_Playing;
    [NotCloned] private bool m_Emitting;
    [NotCloned] private bool m_BurstDone;
    [NotCloned] private Vector2 m_PathFrom;
    [NotCloned] private bool m_HasPathFrom;
    [NotCloned] private float m_DistanceCarry;
    [NotCloned] private int m_PathVersion;
    [NotCloned] internal int m_EmitterIndex = -1;
    private int m_MaxParticles = 1000;

    /// <summary>Start playing each time the emitter is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Repeat the emission cycle; otherwise emission ends after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; }
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }
    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; }
    /// <summary>
    /// Particles emitted per world unit the emitter moves while emitting, spread along its path: a trail, which a
    /// shell at rest stops leaving. Only for particles simulated in world space.
    /// </summary>
    public float RateOverDistance { get; set; }
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 1f;
    /// <summary>Local direction of emission (turned and mirrored with the transform).</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;
    /// <summary>Full width of the cone of directions in degrees (360: every direction).</summary>
    public float SpreadAngle { get; set; } = 30f;
    /// <summary>Particles start anywhere inside this radius around the emitter (world units).</summary>
    public float EmitRadius { get; set; }
    /// <summary>Share of the physics world's gravity that pulls the particles.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Speed lost per second, as a fraction (0: none).</summary>
    public float Drag { get; set; }
    public float StartSizeMin { get; set; } = 0.1f;
    public float StartSizeMax { get; set; } = 0.1f;
    /// <summary>Size at the end of life as a multiple of the start size (linear in between).</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Particles stay where they were emitted (true) or move with the emitter (false).</summary>
    public bool SimulateInWorldSpace { get; set; } = true;
    public ParticleShape ParticleShape { get; set; } = ParticleShape.Circle;
    /// <summary>A picture each particle shows instead of its shape (smoke puffs, flame tongues), sized by its width.</summary>
    public Sprite? ParticleSprite { get; set; }
    /// <summary>Fixed seed for this emitter; null takes one from the engine's generator when it wakes.</summary>
    public int? RandomSeed { get; set; }

    public int MaxParticles
    {
        get => m_MaxParticles;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "Max particles must be 0 or more.");
            m_MaxParticles = value;
            if (m_Count > value) m_Count = value;
        }
    }

    /// <summary>Playing: from <see cref="Play"/> until <see cref="Stop"/>, or until a finished cycle's particles are gone.</summary>
    public bool IsPlaying => m_Playing;
    internal bool NeedsSimulation => m_Playing || m_Count > 0;
    public bool IsEmitting => m_Emitting;
    public int ParticleCount => m_Count;
    public ReadOnlySpan<Particle> Particles => (m_Particles ?? Array.Empty<Particle>()).AsSpan(0, m_Count);
    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => m_CycleTime;

    protected internal override void Awake()
    {
        m_Rng = new Rng(RandomSeed ?? Engine.Rendering.EffectRandom.Range(int.MinValue, int.MaxValue));
    }

    internal override void OnEngineEnabledChanged(bool enabled)
    {
        base.OnEngineEnabledChanged(enabled);
        if (enabled)
        {
            if (PlayOnAwake) Play();
        }
        else
        {
            Stop();
            Clear();
        }
    }

    /// <summary>Starts a new cycle (its burst comes out on the next simulation step).</summary>
    public void Play()
    {
        m_Playing = true;
        Engine.Rendering.Wake(this);
        m_Emitting = true;
        m_CycleTime = 0f;
        m_EmitCarry = 0f;
        m_BurstDone = false;
        // A pooled shell taken again far away has not flown there: its path starts where it plays.
        m_HasPathFrom = false;
        m_DistanceCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        m_Emitting = false;
        m_Playing = false;
        if (clear) Clear();
    }

    public void Clear() => m_Count = 0;

    /// <summary>Emits particles at once, outside the cycle.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var m = WorldMatrix;
        // The object's scale sizes the whole effect: a scaled-up explosion is bigger, faster and wider.
        float scale = MathF.Sqrt(MathF.Abs(m.Determinant));
        var dir = Direction == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(Direction);
        if (SimulateInWorldSpace)
        {
            var w = m.TransformVector(dir);
            for (int i = 0; i < count; i++) Spawn(m.Translation2, w, scale, true);
        }
        else
        {
            // Local positions and speeds are scaled when drawn, through the object's matrix; the size is baked in.
            for (int i = 0; i < count; i++) Spawn(Vector2.Zero, dir, scale, false);
        }
        if (m_Count > 0) Engine.Rendering.Wake(this);
    }

    /// <summary>
    /// Emits particles from a world point toward a world direction (zero: up), sized by <paramref name="scale"/>,
    /// wherever the emitter itself stands: one emitter throws the sprays of many short effects, which then cost one
    /// list of particles instead of an emitter each. Only for particles simulated in world space.
    /// </summary>
    public void EmitAt(Vector2 position, Vector2 direction, int count, float scale = 1f)
    {
        if (!SimulateInWorldSpace) throw new InvalidOperationException("Only an emitter that simulates in world space emits at a world point.");
        if (count <= 0) return;
        for (int i = 0; i < count; i++) Spawn(position, direction, scale, true);
        if (m_Count > 0) Engine.Rendering.Wake(this);
    }

    /// <summary>Colour of a particle (tinted by <see cref="Renderer.Color"/>).</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life01) * Color;
    public float SizeOf(in Particle p) => p.StartSize * MathUtil.LerpUnclamped(1f, EndSizeFactor, p.Life01);

    /// <summary>Position of a particle in world space.</summary>
    public Vector2 WorldPositionOf(in Particle p) => SimulateInWorldSpace ? p.Position : WorldMatrix.TransformPoint(p.Position);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds of match time.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        Age(dt);
        if (m_Emitting) EmitFor(dt);
        if (m_Playing && !m_Emitting && m_Count == 0) m_Playing = false;
    }

    private void Age(float dt)
    {
        if (m_Count == 0 || dt == 0f || m_Particles == null) return;
        var g = Engine.Physics.Gravity * GravityModifier;
        if (!SimulateInWorldSpace && g != Vector2.Zero)
        {
            var local = Transform.InverseTransformDirection(new Vector3(g, 0f));
            g = new Vector2(local.X, local.Y);
        }
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int w = 0;
        for (int r = 0; r < m_Count; r++)
        {
            var p = m_Particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            m_Particles[w++] = p;
        }
        m_Count = w;
    }

    private void EmitFor(float dt)
    {
        if (!m_BurstDone)
        {
            m_BurstDone = true;
            Emit(BurstCount);
        }
        if (RateOverDistance > 0f && SimulateInWorldSpace) EmitAlongPath();
        float remaining = dt;
        while (m_Emitting)
        {
            float cycleLeft = Duration - m_CycleTime;
            float step = MathF.Min(remaining, MathF.Max(0f, cycleLeft));
            m_CycleTime += step;
            remaining -= step;
            if (RateOverTime > 0f)
            {
                // A hair over, so 50 a second for 0.02 s gives 1 rather than 0.99999.
                m_EmitCarry += RateOverTime * step * (1f + 1e-5f);
                int n = (int)m_EmitCarry;
                m_EmitCarry -= n;
                Emit(n);
            }
            // A tiny tolerance so fifty steps of 0.02 s end a 1 s cycle on the fiftieth.
            if (m_CycleTime + 1e-5f < Duration) break;
            if (!Looping)
            {
                m_Emitting = false;
                break;
            }
            // A new cycle starts: its burst comes out now.
            m_CycleTime = 0f;
            Emit(BurstCount);
            if (remaining <= 0f || Duration <= 0f) break;
        }
    }

    private void EmitAlongPath()
    {
        // At rest (nothing here or above moved since the last step) it has flown nowhere: a compare. In flight only
        // the position is read (a shell's own, no matrix) until a step has flown far enough for a puff.
        var t = Transform;
        if (m_HasPathFrom && t.Version == m_PathVersion) return;
        var at = t.Position;
        m_PathVersion = t.SettledVersion;
        var now = new Vector2(at.X, at.Y);
        if (!m_HasPathFrom)
        {
            m_PathFrom = now;
            m_HasPathFrom = true;
            return;
        }
        var from = m_PathFrom;
        m_PathFrom = now;
        m_DistanceCarry += Vector2.Distance(from, now) * RateOverDistance;
        int n = (int)m_DistanceCarry;
        if (n == 0) return;
        m_DistanceCarry -= n;
        SpawnAlong(from, now, n);
    }

    // Apart from the check above, which runs for every shell every frame and then has no matrix to make room for.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void SpawnAlong(Vector2 from, Vector2 to, int n)
    {
        var m = WorldMatrix;
        float scale = MathF.Sqrt(MathF.Abs(m.Determinant));
        var dir = m.TransformVector(Direction == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(Direction));
        // Evenly along the step's path, ending at the emitter, so a fast shell leaves a line rather than clumps.
        for (int i = 1; i <= n; i++) Spawn(Vector2.Lerp(from, to, i / (float)n), dir, scale, true);
        Engine.Rendering.Wake(this);
    }

    // Spreads the particle around dir and sizes it by scale; in world space the scale also widens and speeds it.
    private void Spawn(Vector2 origin, Vector2 dir, float scale, bool world)
    {
        if (m_Count >= m_MaxParticles) return;
        var rng = m_Rng ??= new Rng(RandomSeed ?? 0);
        m_Particles ??= new Particle[Math.Min(16, Math.Max(1, m_MaxParticles))];
        if (m_Count == m_Particles.Length) Array.Resize(ref m_Particles, Math.Min(Math.Max(16, m_Count * 2), Math.Max(16, m_MaxParticles)));

        float angle = rng.Range(-0.5f, 0.5f) * SpreadAngle * MathUtil.Deg2Rad;
        dir = dir == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(dir);
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        dir = new Vector2(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c);
        float speed = rng.Range(StartSpeedMin, StartSpeedMax);
        var offset = Vector2.Zero;
        if (EmitRadius > 0f)
        {
            float a = rng.Range(0f, MathF.Tau), r = EmitRadius * MathF.Sqrt(rng.Value);
            offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        m_Particles[m_Count++] = new Particle
        {
            Lifetime = rng.Range(LifetimeMin, LifetimeMax),
            StartSize = rng.Range(StartSizeMin, StartSizeMax) * scale,
            Position = origin + offset * (world ? scale : 1f),
            Velocity = dir * (speed * (world ? scale : 1f)),
        };
    }
}
