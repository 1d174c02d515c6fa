/*
 * Numbers the daily missions in three groups: kills from 1, plays from 11, ads from 21.
 */
namespace Korvane.Profile;

public enum DailyMission
{
    None = 0,
    KillEnemies250 = 1,
    KillEnemies500 = 2,
    KillEnemies750 = 3,
    KillEnemies1000 = 4,
    PlayAnyGameMode1 = 11,
    PlayAnyGameMode3 = 12,
    PlayAnyGameMode5 = 13,
    WatchAds1 = 21,
    WatchAds3 = 22,
    WatchAds5 = 23,
}
