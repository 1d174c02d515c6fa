/*
 * Moves a rigid body along the ground and makes it jump. FixedUpdate refreshes m_Grounded with
 * short downward rays, and Move reads it to decide whether the body may be steered or may jump.
 * Flip is separate: Move does not turn the character, so its caller must.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>Horizontal ground movement with a smoothed velocity change and a ground test each physics step.</summary>
public class CharacterMovementController : Component
{
    public const float GroundRayLength = 0.25f, FootHalfWidth = 0.25f;
    public const float SpeedPerUnitOfMove = 10f;

    public float m_JumpForce = 400f;
    public float m_MovementSmoothing = 0.05f;
    public bool m_AirControl;
    public bool m_CheckGround = true;
    public int m_WhatIsGround;
    public Transform? m_GroundCheck;
    public Rigidbody2D? m_Rigidbody2D;
    public Vector3 m_Velocity;
    public bool m_Grounded;
    public bool m_FacingRight = true;

    public bool Grounded => m_Grounded;
    public bool CheckGround { get => m_CheckGround; set => m_CheckGround = value; }

    protected override void Awake()
    {
        m_CheckGround = true;
        m_Rigidbody2D = GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate()
    {
        // With the check off, m_Grounded keeps its last value.
        if (!m_CheckGround) return;
        m_Grounded = false;
        // From x = 2 the rays start at 1.75, 2 and 2.25; one hit is enough.
        var from = (m_GroundCheck ?? Transform).Position;
        // The feet have a width: a body standing half over an edge rests on it and must still walk off.
        for (int i = -1; i <= 1 && !m_Grounded; i++)
            if (Engine.Physics.Raycast(new Vector2(from.X + i * FootHalfWidth, from.Y), -Vector2.UnitY, GroundRayLength, m_WhatIsGround)) m_Grounded = true;
    }

    public void Move(float move, bool jump)
    {
        var body = m_Rigidbody2D;
        if (body == null || (!m_Grounded && !m_AirControl)) return;
        var current = new Vector3(body.Velocity, 0f);
        // A move of 0.5 aims at speed 5; the vertical speed is its own target, so falling is not
        // damped.
        var target = new Vector3(move * SpeedPerUnitOfMove, body.Velocity.Y, 0f);
        // m_Velocity is the damper's state and must last from call to call.
        var result = MathUtil.SmoothDamp(current, target, ref m_Velocity, m_MovementSmoothing, Engine.Clock.DeltaTime);
        body.Velocity = new Vector2(result.X, result.Y);
        if (m_Grounded && jump)
        {
            // Cleared at once, so another Move before the next physics step cannot jump again.
            m_Grounded = false;
            body.AddForce(new Vector2(0f, m_JumpForce));
        }
    }

    public void Flip()
    {
        m_FacingRight = !m_FacingRight;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }
}
