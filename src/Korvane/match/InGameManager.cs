/*
 * Holds the state of a running match (pause flags, time, counters, abilities) and the events other
 * code listens to. The public fields store the values and the properties wrap them; Bodycount and
 * Score also pass each new value to the HUD. InitializeGame fills m_Abilities, which HasAbility
 * then searches. Other code reaches the manager through Instance, which reads a static slot that
 * OnDestroy gives up.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Match;

/// <summary>
/// The match manager: starts the match once its managers are ready, fits the player's soldier out, keeps the
/// per-match cache and counters, credits kills and pauses and resumes the match.
/// </summary>
public partial class InGameManager : Component
{
    private static readonly SingleInstance<InGameManager> s_Slot = new();

    public readonly GameEventWithInt m_OnKilledEnemy = new();
    public readonly GameEventWithInt m_OnDestructedObstacle = new();
    public readonly GameEvent m_OnGamePause = new();
    public readonly GameEvent m_OnGameResume = new();
    public readonly GameEvent m_OnGameOver = new();

    public bool m_Paused;
    public bool m_DetectPause = true;
    public DateTime m_PlayTime;
    public TimeSpan m_AccumulatedTime;
    public bool m_GameOver;
    public int m_Bodycount;
    public int m_CarnageCount;
    public int m_Score;
    public int m_CollectedCash;
    public int m_PerkBonusEXP;
    public float m_WorldTimeScale = 1f;
    /// <summary>
    /// Empty until InitializeGame hands over the profile's list, so HasAbility answers false before
    /// that.
    /// </summary>
    public List<AbilityType> m_Abilities = new();

    /// <summary>The running match manager; unset until the match has started.</summary>
    public static InGameManager? Instance => s_Slot.Instance;

    public GameEventWithInt OnKilledEnemy => m_OnKilledEnemy;
    public GameEventWithInt OnDestructedObstacle => m_OnDestructedObstacle;
    public GameEvent OnGamePause => m_OnGamePause;
    public GameEvent OnGameResume => m_OnGameResume;
    public GameEvent OnGameOver => m_OnGameOver;

    public bool Paused => m_Paused;
    public bool DetectPause { get => m_DetectPause; set => m_DetectPause = value; }
    public int CarnageCount { get => m_CarnageCount; set => m_CarnageCount = value; }
    public int CollectedCash { get => m_CollectedCash; set => m_CollectedCash = value; }
    public int PerkBonusEXP { get => m_PerkBonusEXP; set => m_PerkBonusEXP = value; }
    public float WorldTimeScale { get => m_WorldTimeScale; set => m_WorldTimeScale = value; }

    public int Bodycount
    {
        get => m_Bodycount;
        set
        {
            // Change the count through this property: writing m_Bodycount directly leaves the old
            // number on the HUD. Without a HUD the value is still stored.
            m_Bodycount = value;
            InGameUIManager.Instance?.SetBodycountText(value);
        }
    }

    public int Score
    {
        get => m_Score;
        set
        {
            // Stored first and then shown, as with Bodycount; a direct write to m_Score does not
            // reach the HUD.
            m_Score = value;
            InGameUIManager.Instance?.SetScoreText(value);
        }
    }

    public bool HasAbility(AbilityType ability) => m_Abilities.Contains(ability);

    protected override void OnDestroy() => s_Slot.Release(this);
}
