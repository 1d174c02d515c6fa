using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;

namespace Korvane.AI;

/// <summary>
/// The following ally: keeps its place beside a followed node (as a rule the player's soldier), walking backward when
/// it faces an opponent behind its way, while it fights the nearest opponent in range.
/// </summary>
public class HumanoidFollowingCharacterController : HumanoidMobileAIBase
{
    public float m_FollowDistance = 2f;
    public float m_PositionOffset;
    public Transform? m_FollowTarget;
    public Health? m_FollowTargetHealth;
    public bool m_HumanoidFollowingCharacterInitialized;
    public float m_RandomPositionOffset;
    public bool m_WasStopped;

    public float PositionOffset { get => m_PositionOffset; set => m_PositionOffset = value; }
    public bool HumanoidFollowingCharacterInitialized => m_HumanoidFollowingCharacterInitialized;
    public Transform? FollowTarget => m_FollowTarget;
    public Health? FollowTargetHealth => m_FollowTargetHealth;
    protected override bool AIInitialized { get => m_HumanoidFollowingCharacterInitialized; set => m_HumanoidFollowingCharacterInitialized = value; }

    public void SetFollowingTarget(Transform? target)
    {
        m_FollowTarget = target;
        m_FollowTargetHealth = target?.GameObject.GetComponent<Health>();
    }

    public bool IsFollowTargetLeft() => m_FollowTarget != null && Transform.Position.X > m_FollowTarget.Position.X;

    protected override void Update() => TargetAndFire();

    protected override void FixedUpdate()
    {
        if (!m_HumanoidFollowingCharacterInitialized || HealthDead) return;
        if (HoldForStunOrStumble()) return;
        if (m_FollowTarget == null || m_FollowTargetHealth == null || m_FollowTargetHealth.Dead)
        {
            SetWalking(false);
            return;
        }
        var followed = m_FollowTarget.Position;
        var place = new Vector3(followed.X + m_PositionOffset + m_RandomPositionOffset, followed.Y, Transform.Position.Z);
        if (GetDistance(place) > m_FollowDistance)
        {
            float move = Toward(place.X, m_MoveSpeed);
            // Forward when the step points the way it faces, backward otherwise.
            float playSpeed = move == 0f || (move < 0f) == m_WasFlipped ? 1f : -1f;
            if (m_Stumbled) move = -Toward(place.X, m_StumbleBackwardSpeed);
            Move(move);
            SetMoveSpeed(playSpeed);
            SetWalking(true);
            if (m_WasStopped) m_RandomPositionOffset = Engine.Random.Range(-0.5f, 1.5f);
            m_WasStopped = false;
        }
        else if (Crowded() is { } away)
        {
            // At its place but on another follower: a step aside, so the two do not stand as one.
            Move(away * m_MoveSpeed);
            SetMoveSpeed((away < 0f) == m_WasFlipped ? 1f : -1f);
            SetWalking(true);
        }
        else
        {
            SetWalking(false);
            m_WasStopped = true;
        }
    }

    /// <summary>Followers of one node stand at least this far apart.</summary>
    public const float Spacing = 0.8f;

    /// <summary>
    /// The way (-1 or 1) to step off another follower of the same node standing within <see cref="Spacing"/>; none
    /// when there is room. Of two on one spot, the one whose place lies further right steps right.
    /// </summary>
    public float? Crowded()
    {
        var units = Korvane.Match.InGameUnitManager.Instance;
        if (units == null) return null;
        float x = Transform.Position.X;
        foreach (var unit in units.GetSpawnedUnits(m_UnitTeam))
        {
            if (unit == this || unit is not HumanoidFollowingCharacterController other || other.m_FollowTarget != m_FollowTarget) continue;
            if (other.HealthDead || MathF.Abs(other.Transform.Position.Y - Transform.Position.Y) > 1f) continue;
            float dx = x - other.Transform.Position.X;
            if (MathF.Abs(dx) >= Spacing) continue;
            if (dx != 0f) return MathF.Sign(dx);
            float mine = m_PositionOffset + m_RandomPositionOffset, theirs = other.m_PositionOffset + other.m_RandomPositionOffset;
            return mine != theirs ? MathF.Sign(mine - theirs) : units.GetSpawnedUnits(m_UnitTeam).IndexOf(this) < units.GetSpawnedUnits(m_UnitTeam).IndexOf(other) ? -1f : 1f;
        }
        return null;
    }

    protected override void OnLateUpdate()
    {
        if (HealthDead) return;
        if (!m_Stunned)
        {
            if (m_Target != null) m_WasFlipped = IsTargetLeft();
            else if (m_FollowTarget != null) m_WasFlipped = IsFollowTargetLeft();
            ApplyFacing();
        }
        else if (m_WasFlipped) Flip();
    }

    /// <summary>Thrown from the item spawn point with its rotation.</summary>
    public void SpawnItem(string itemName)
    {
        var at = m_ItemSpawnPosition ?? Transform;
        var position = at.Position;
        position.X += Engine.Random.Range(-1f, 1f);
        var pools = Korvane.Match.InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
        var item = pools.Get(itemName, position, at.Rotation);
        item.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(0f, 5f), ForceMode2D.Impulse);
    }

    protected override void SpawnDrop(string itemName) => SpawnItem(itemName);
}
