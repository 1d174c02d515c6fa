using Korvane.Modes;
using Korvane.Profile;
namespace Korvane.Core;

/// <summary>
/// Cross-scene selection and hand-over: the menu leaves the chosen match here, game over leaves the
/// result. Lives for the whole run; a new run (engine) starts from the start values.
/// </summary>
public static class GlobalData
{
    public static Difficulty Difficulty = Difficulty.Easy;
    public static GameMode GameMode = GameMode.None;
    public static GameLength GameLength = GameLength.Standard;
    public static GameSpawnSpeed GameSpawnSpeed = GameSpawnSpeed.Normal;
    /// <summary>The profile's record of the chosen perk; changes to it are changes to the profile.</summary>
    public static PerkData? ActivePerk;
    public static GameResultData? GameResultData;
    /// <summary>Matches of this run that ended through game over with at least ten kills.</summary>
    public static int GenuineGamePlay;

    static GlobalData() => RunState.ResetOnTearDown(Reset);

    internal static void Reset()
    {
        Difficulty = Difficulty.Easy;
        GameMode = GameMode.None;
        GameLength = GameLength.Standard;
        GameSpawnSpeed = GameSpawnSpeed.Normal;
        ActivePerk = null;
        GameResultData = null;
        GenuineGamePlay = 0;
    }

    /// <summary>Extra cash and EXP share: 5 % per qualifying match of this run, at most 20 %.</summary>
    public static float GetRewardBoost()
        => MathF.Min(GameSettings.MaxRewardBoost, GameSettings.RewardBoostStep * GenuineGamePlay);

    /// <summary>The scene that holds a mode: its enum name, except "OnSlaught" for onslaught.</summary>
    public static string GetSceneNameByGameMode(GameMode gameMode) => GameModeTable.Of(gameMode).Scene;

    /// <summary>The active perk's type, else the perk last chosen on the equipment screen.</summary>
    public static PerkType GetCurrentPerkType() => ActivePerk?.perkType ?? PrefsData.CachedPerk;
}
