using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.World;

public enum UnitType
{
    StationaryMG = 0,
    StationaryAT = 1,
    DefaultUnit = 2,
    StationaryFlameThrower = 3,
    StationaryGrenade = 4,
    StationaryDefault = 10000,
}

/// <summary>A spawn position with the kind of unit the modes place there.</summary>
public class SpawnPoint : Component
{
    public UnitType m_UnitType;

    public UnitType UnitType => m_UnitType;
}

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

/// <summary>A door prop under a spawn point: it opens when a unit comes out and can glow red before.</summary>
public class EnemySpawnDoor : Component
{
    public const string OpenState = "Open";

    public Animator? m_Animator;
    public GameObject? m_RedGlow;

    protected override void Awake()
    {
        m_Animator = GetComponent<Animator>();
        HideRedGlow();
    }

    public void PlayOpenAnimation() => m_Animator?.CrossFadeInFixedTime(OpenState, 0.01f);

    public void ShowRedGlow() => m_RedGlow?.SetActive(true);

    public void HideRedGlow() => m_RedGlow?.SetActive(false);
}
