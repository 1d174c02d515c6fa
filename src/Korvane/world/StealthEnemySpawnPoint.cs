using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.World;

/// <summary>The post of a stealth guard: its facing, its weapon and its patrol route.</summary>
public class StealthEnemySpawnPoint : Component
{
    public const string PatrolPointsName = "PatrolPoints";

    public bool m_LookingLeft = true;
    public Equipment m_Weapon = Equipment.Weapon_Glock17;
    public Transform[]? m_PatrolPoints;
    public AI.AIState m_InitialAIState = AI.AIState.Idle;

    public bool LookingLeft => m_LookingLeft;
    public AI.AIState InitialAIState => m_InitialAIState;
    public Equipment Weapon => m_Weapon;

    /// <summary>The children of the child "PatrolPoints" in child order, gathered on first read and kept.</summary>
    public Transform[] PatrolPoints
    {
        get
        {
            if (m_PatrolPoints != null) return m_PatrolPoints;
            var holder = Transform.Find(PatrolPointsName);
            m_PatrolPoints = holder == null ? Array.Empty<Transform>() : holder.Children.ToArray();
            return m_PatrolPoints;
        }
    }
}
