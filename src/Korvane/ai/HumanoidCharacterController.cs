using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.AI;

/// <summary>
/// The AI foot soldier of both teams (zombies are soldiers with the zombie weapon): walks at the nearest opponent
/// until in range, may sprint on the hardest difficulty, crouches by chance, fires after its pre-delay and steps back
/// while it reloads.
/// </summary>
public class HumanoidCharacterController : HumanoidMobileAIBase
{
    public float m_ReloadBackwardSpeed = 0.15f;
    public bool m_CanSprint = true;
    public float m_SprintDistance = 10f;
    public float m_SprintSpeedRate = 1.25f;
    public bool m_HumanoidCharacterInitialized;
    public bool m_SprintIfPossible;

    public bool Initialized => m_HumanoidCharacterInitialized;
    protected override bool AIInitialized { get => m_HumanoidCharacterInitialized; set => m_HumanoidCharacterInitialized = value; }

    protected override void OnStart()
    {
        base.OnStart();
        // Decided once per instance, like the range offset.
        if (m_CanSprint && GlobalData.Difficulty == Difficulty.Nightmare) m_SprintIfPossible = true;
    }

    protected override void OnReinitialize()
    {
        base.OnReinitialize();
        RebindAnimation();
    }

    protected override void Update()
    {
        if (!m_Active) return;
        TargetAndFire();
    }

    protected override void FixedUpdate()
    {
        if (!m_Active || !m_HumanoidCharacterInitialized || HealthDead) return;
        if (!m_TrackTarget || m_Target == null)
        {
            SetCrouching(false);
            SetWalking(false);
            SetSprinting(false);
            return;
        }
        if (HoldForStunOrStumble()) return;
        float d = GetDistance(m_Target.Position);
        float targetX = m_Target.Position.X;
        if (!WeaponReloading && !m_Stumbled && LedgeEnd(m_Target.Position) is { } end)
        {
            // A floor below: a level shot passes over its head and walking at it only hovers above it, so the
            // soldier comes down off the ledge, in range or not.
            Move(Toward(end, m_MoveSpeed));
            SetMoveSpeed(1f);
            SetWalking(true);
            return;
        }
        if (d > ActualAttackDistance && !WeaponReloading)
        {
            float move = Toward(targetX, m_MoveSpeed);
            bool sprint = !m_Stumbled && m_SprintIfPossible && d >= m_SprintDistance;
            if (sprint) move *= m_SprintSpeedRate;
            SetSprinting(sprint);
            if (m_Stumbled) move = -Toward(targetX, m_StumbleBackwardSpeed);
            Move(move);
            SetMoveSpeed(1f);
            SetWalking(true);
            return;
        }
        if (m_SprintIfPossible) SetSprinting(false);
        if (WeaponReloading)
        {
            Move(-Toward(targetX, m_ReloadBackwardSpeed));
            SetMoveSpeed(0.4f);
            SetWalking(true);
        }
        else SetWalking(false);
    }

    /// <summary>
    /// Where to walk off the ledge the soldier stands on when the target stands a floor or more below it (the end
    /// nearer the target, a step beyond); none on the target's own floor or in the air.
    /// </summary>
    public float? LedgeEnd(Vector3 target)
    {
        var at = Transform.Position;
        int ground = CharacterController?.m_WhatIsGround ?? 0;
        if (ground == 0) return null;
        // A box as wide as the feet: a soldier half over the edge still stands on the ledge.
        var under = Engine.Physics.OverlapBox(new Vector2(at.X, at.Y), new Vector2(FootWidth, LedgeProbe), 0f, ground);
        if (under == null) return null;
        var b = under.Bounds;
        if (b.Center.Y + b.Extents.Y - target.Y < OtherFloorHeight) return null;
        float west = b.Center.X - b.Extents.X, east = b.Center.X + b.Extents.X;
        return MathF.Abs(target.X - west) <= MathF.Abs(target.X - east) ? west - LedgeStep : east + LedgeStep;
    }

    /// <summary>A target whose feet are this far below stands on another floor: its head is below a level shot.</summary>
    public const float OtherFloorHeight = 2f;
    private const float LedgeProbe = 0.3f, LedgeStep = 0.5f, FootWidth = 1f;

    protected override void OnLateUpdate()
    {
        if (!m_Active || HealthDead) return;
        FaceTarget(!m_Stunned);
    }
}
