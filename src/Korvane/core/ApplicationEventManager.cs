using Korvane.Engine;

namespace Korvane.Core;

/// <summary>Application-wide events: perk level-up, first tutorial completion, achievement unlocked.</summary>
public static class ApplicationEventManager
{
    private static IntEvent m_OnLevelUp = new();
    private static GameEvent m_OnTutorialCompleted = new();
    private static StringEvent m_OnAchievementUnlocked = new();

    static ApplicationEventManager()
    {
        RunState.ResetOnTearDown(() =>
        {
            m_OnLevelUp = new IntEvent();
            m_OnTutorialCompleted = new GameEvent();
            m_OnAchievementUnlocked = new StringEvent();
        });
    }

    /// <summary>Raised once for every level a perk gains, with the new level.</summary>
    public static IntEvent OnLevelUp => m_OnLevelUp;
    /// <summary>Raised on the first completion of the tutorial in the profile.</summary>
    public static GameEvent OnTutorialCompleted => m_OnTutorialCompleted;
    /// <summary>Raised with the achievement's name when its unlock is requested.</summary>
    public static StringEvent OnAchievementUnlocked => m_OnAchievementUnlocked;
}
