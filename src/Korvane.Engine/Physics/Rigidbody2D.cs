using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A 2D rigid body. The colliders on its object and on child objects (down to the next body) are its
/// shapes. Angles are in degrees, angular velocity in degrees per second. The body follows its transform
/// when someone moves it and writes its pose back after each step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D m_BodyType = RigidbodyType2D.Dynamic;
    private float m_Mass = 1f;
    private float m_GravityScale = 1f;
    private float m_Drag;
    private float m_AngularDrag = 0.05f;
    private bool m_FreezeRotation;
    private bool m_Simulated = true;
    private bool m_Continuous;
    private bool m_SleepingAllowed = true;
    // Velocity held while there is no engine body (before the first step, or while not simulated).
    private Vector2 m_Velocity;
    private float m_AngularVelocity;

    [NotCloned] internal ABody? m_Body;
    [NotCloned] internal bool m_Live;          // enabled in an active object
    [NotCloned] internal bool m_Queued;        // waiting for the physics module to build its body
    [NotCloned] internal int m_Slot;           // 1-based index in the module's body list, 0 = none
    [NotCloned] internal List<Collider2D>? m_Colliders;
    // Switched off with its object: the engine body is kept (disabled) with the shapes of the colliders that
    // went with it, so a pooled object comes back without rebuilding them.
    [NotCloned] internal bool m_Parked;
    [NotCloned] internal List<Collider2D>? m_ParkedColliders;
    // Pose bookkeeping: the transform version the body matches, and the rotation/angle at the last teleport.
    [NotCloned] internal int m_SyncVersion;
    [NotCloned] internal int m_SyncStamp;     // the sync that last listed it
    [NotCloned] internal Quaternion m_SyncRotation;
    [NotCloned] internal float m_SyncAngle;
    [NotCloned] internal AVec2 m_LastPos;
    [NotCloned] internal float m_LastAngle;
    // MovePosition / MoveRotation for the next step.
    [NotCloned] internal bool m_HasMove, m_HasMoveRotation, m_MoveQueued;
    [NotCloned] internal Vector2 m_MoveTarget;
    [NotCloned] internal float m_MoveRotationTarget;
    [NotCloned] internal AVec2 m_VelocityBeforeMove;
    [NotCloned] internal float m_AngularBeforeMove;
    // Forces added before the body exists.
    [NotCloned] internal Vector2 m_PendingForce;
    [NotCloned] internal float m_PendingTorque;

    private Physics2D Physics => Engine.Physics;

    internal bool HasSimulatedBody => m_Body != null && m_Simulated && !m_Parked;
    private bool HasLiveBody => m_Body != null && !m_Parked;

    public RigidbodyType2D BodyType
    {
        get => m_BodyType;
        set
        {
            if (m_BodyType == value) return;
            m_BodyType = value;
            if (m_Body != null)
            {
                m_Body.BodyType = ToAether(value);
                Physics.ApplyBodySettings(this);
            }
        }
    }

    public bool IsKinematic
    {
        get => m_BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms; the shapes' inertia is scaled to it.</summary>
    public float Mass
    {
        get => m_Mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be above 0.");
            m_Mass = MathF.Max(value, 1e-4f);
            if (m_Body != null) Physics.ApplyMass(this);
        }
    }

    public float GravityScale
    {
        get => m_GravityScale;
        set
        {
            m_GravityScale = value;
            if (m_Body != null) Physics.ApplyBodySettings(this);
        }
    }

    /// <summary>Linear damping (per second).</summary>
    public float Drag
    {
        get => m_Drag;
        set
        {
            m_Drag = MathF.Max(0f, value);
            if (m_Body != null) m_Body.LinearDamping = m_Drag;
        }
    }

    public float AngularDrag
    {
        get => m_AngularDrag;
        set
        {
            m_AngularDrag = MathF.Max(0f, value);
            if (m_Body != null) m_Body.AngularDamping = m_AngularDrag;
        }
    }

    public bool FreezeRotation
    {
        get => m_FreezeRotation;
        set
        {
            if (m_FreezeRotation == value) return;
            m_FreezeRotation = value;
            if (m_Body != null)
            {
                m_Body.FixedRotation = value;
                Physics.ApplyMass(this);
            }
        }
    }

    /// <summary>Continuous collision against moving bodies too (fast projectiles).</summary>
    public bool ContinuousCollision
    {
        get => m_Continuous;
        set
        {
            m_Continuous = value;
            if (m_Body != null) m_Body.IsBullet = value;
        }
    }

    /// <summary>A body at rest may sleep (stops costing time, gets no stay notifications) until something wakes it.</summary>
    public bool SleepingAllowed
    {
        get => m_SleepingAllowed;
        set
        {
            m_SleepingAllowed = value;
            if (m_Body != null) m_Body.SleepingAllowed = value;
        }
    }

    /// <summary>
    /// Off: the body and its colliders leave the simulation and the queries (contacts end with exit
    /// notifications). Back on, it starts at its transform's pose, at rest, without old contacts.
    /// </summary>
    public bool Simulated
    {
        get => m_Simulated;
        set
        {
            if (m_Simulated == value) return;
            m_Simulated = value;
            if (m_Body != null) Physics.SetSimulated(this, value);
        }
    }

    public Vector2 Velocity
    {
        get => HasSimulatedBody ? ToNumerics(m_Body!.LinearVelocity) : m_Velocity;
        set
        {
            m_Velocity = value;
            if (HasSimulatedBody) m_Body!.LinearVelocity = new AVec2(value.X, value.Y);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => HasSimulatedBody ? m_Body!.AngularVelocity * MathUtil.Rad2Deg : m_AngularVelocity;
        set
        {
            m_AngularVelocity = value;
            if (HasSimulatedBody) m_Body!.AngularVelocity = value * MathUtil.Deg2Rad;
        }
    }

    /// <summary>World position of the body (its object's origin). Setting it moves body and transform at once.</summary>
    public Vector2 Position
    {
        get => HasLiveBody ? ToNumerics(m_Body!.Position) : Transform.Position.XY();
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
            if (HasLiveBody) Physics.TeleportBody(this);
        }
    }

    /// <summary>In-plane angle of the body in degrees.</summary>
    public float Rotation
    {
        get => (HasLiveBody ? m_Body!.Rotation : Physics2D.AngleOf(Transform.LocalToWorld)) * MathUtil.Rad2Deg;
        set
        {
            float current = Physics2D.AngleOf(Transform.LocalToWorld);
            float delta = value * MathUtil.Deg2Rad - current;
            Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta));
            if (HasLiveBody) Physics.TeleportBody(this);
        }
    }

    public Vector2 WorldCenterOfMass => HasLiveBody ? ToNumerics(m_Body!.WorldCenter) : Position;

    public int AttachedColliderCount => m_Colliders?.Count ?? 0;

    /// <summary>Fills the list with the colliders that are this body's shapes; returns their number.</summary>
    public int GetAttachedColliders(List<Collider2D> into)
    {
        Physics.Flush();
        into.Clear();
        if (m_Colliders != null) into.AddRange(m_Colliders);
        return into.Count;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (m_BodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse)
        {
            if (HasSimulatedBody) m_Body!.ApplyLinearImpulse(new AVec2(force.X, force.Y));
            else if (m_Simulated) m_Velocity += force / m_Mass;
            return;
        }
        if (HasSimulatedBody) m_Body!.ApplyForce(new AVec2(force.X, force.Y));
        else if (m_Simulated) m_PendingForce += force;
    }

    /// <summary>A force at a world point: also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (m_BodyType != RigidbodyType2D.Dynamic) return;
        Physics.Flush();
        if (!HasSimulatedBody) { AddForce(force, mode); return; }
        var f = new AVec2(force.X, force.Y);
        var p = new AVec2(position.X, position.Y);
        if (mode == ForceMode2D.Impulse) m_Body!.ApplyLinearImpulse(ref f, ref p);
        else m_Body!.ApplyForce(ref f, ref p);
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (m_BodyType != RigidbodyType2D.Dynamic || m_FreezeRotation) return;
        if (HasSimulatedBody)
        {
            if (mode == ForceMode2D.Impulse) m_Body!.ApplyAngularImpulse(torque);
            else m_Body!.ApplyTorque(torque);
        }
        else if (m_Simulated && mode == ForceMode2D.Force) m_PendingTorque += torque;
    }

    /// <summary>Moves the body to a position during the next step, sweeping through (and pushing) what is in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        m_MoveTarget = position;
        m_HasMove = true;
        Physics.QueueMove(this);
    }

    /// <summary>Turns the body to an angle (degrees) during the next step.</summary>
    public void MoveRotation(float angle)
    {
        m_MoveRotationTarget = angle;
        m_HasMoveRotation = true;
        Physics.QueueMove(this);
    }

    public bool IsSleeping() => m_Body != null && m_Simulated && !m_Body.Awake;
    public bool IsAwake() => !IsSleeping();

    public void WakeUp()
    {
        if (m_Body != null && m_Simulated) m_Body.Awake = true;
    }

    public void Sleep()
    {
        if (m_Body != null && m_Simulated) m_Body.Awake = false;
    }

    /// <summary>True while one of this body's colliders touches the given collider.</summary>
    public bool IsTouching(Collider2D other)
    {
        if (m_Colliders == null) return false;
        foreach (var c in m_Colliders)
            if (c.IsTouching(other)) return true;
        return false;
    }

    internal override void OnEngineEnabledChanged(bool enabled)
    {
        if (enabled) Engine.Physics.RigidbodyEnabled(this);
        else Engine.Physics.RigidbodyDisabled(this);
    }

    // State carried into a freshly built body.
    internal Vector2 HeldVelocity => m_Velocity;
    internal float HeldAngularVelocity => m_AngularVelocity;
    internal void ClearHeldMotion()
    {
        m_Velocity = Vector2.Zero;
        m_AngularVelocity = 0f;
        m_PendingForce = Vector2.Zero;
        m_PendingTorque = 0f;
    }

    internal static ABodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        RigidbodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    internal static Vector2 ToNumerics(AVec2 v) => new(v.X, v.Y);
}
