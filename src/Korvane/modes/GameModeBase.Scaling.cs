using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Modes;

/// <summary>
/// Difficulty and game-length scaling of unit values, enemy counts and supplies. The current selection is read
/// from <see cref="GlobalData"/> at each call; every whole part is the truncation of a single-precision product.
/// </summary>
public abstract partial class GameModeBase
{
    public const string InvalidDifficulty = "Invalid Difficulty: ";
    public const string InvalidGameLength = "Invalid GameLength: ";
    public const string InvalidUnitTeam = "Invalid Unit Team: ";

    /// <summary>The value of the current difficulty, picked from five (Easy to Nightmare); another fails.</summary>
    protected static T ByDifficulty<T>(T easy, T normal, T hard, T extreme, T nightmare)
        => GlobalData.Difficulty switch
        {
            Difficulty.Easy => easy,
            Difficulty.Normal => normal,
            Difficulty.Hard => hard,
            Difficulty.Extreme => extreme,
            Difficulty.Nightmare => nightmare,
            var d => throw new ArgumentException(InvalidDifficulty + d),
        };

    public static float GetHPWithDifficultyFactor(float value) => value * ByDifficulty(0.5f, 0.75f, 1f, 2f, 2.3f);

    public static float GetAPWithDifficultyFactor(float value) => value * ByDifficulty(0.5f, 0.75f, 1f, 2f, 2.3f);

    public static float GetSpeedWithDifficultyFactor(float value) => value * ByDifficulty(0.5f, 0.75f, 1f, 1.3f, 1.5f);

    public static float GetAttackDistanceWithDifficultyFactor(float value)
        => value * ByDifficulty(0.75f, 0.9f, 1f, 1.2f, 1.3f);

    public static float GetPredelayTimeToAttackWithDifficultyFactor(float value)
        => value * ByDifficulty(1.5f, 1.25f, 1f, 0.5f, 0.25f);

    public static float GetZombiePredelayTimeToAttackWithDifficultyFactor(float value)
        => value * ByDifficulty(0.75f, 0.75f, 0.5f, 0.25f, 0.15f);

    public static int GetMaxSpawnCountWithDifficultyFactor(int maxSpawn)
        => (int)(maxSpawn * ByDifficulty(1f, 1f, 1.25f, 1.5f, 1.5f));

    public static float GetRespawnTimeWithDifficultyFactor(float respawnTime)
        => respawnTime * ByDifficulty(1f, 1f, 0.9f, 0.8f, 0.7f);

    /// <summary>The percent chance of a special unit (arena modes roll it against a uniform 0..99).</summary>
    public static int GetSpecialUnitSpawnChanceWithDifficultyFactor() => (int)ByDifficulty(0f, 0f, 3f, 10f, 20f);

    /// <summary>Scaled by difficulty, then by game length, taking the whole part after each step.</summary>
    public static int GetSpawnCountWithDifficultyFactor(int spawnCount)
    {
        var count = (int)(spawnCount * ByDifficulty(0.7f, 1f, 1.3f, 1.75f, 2f));
        var length = GlobalData.GameLength switch
        {
            GameLength.VeryShort => 0.25f,
            GameLength.Short => 0.5f,
            GameLength.Standard => 1f,
            GameLength.Long => 1.5f,
            GameLength.VeryLong => 2f,
            GameLength.Infinite => 1f,
            var l => throw new ArgumentException(InvalidGameLength + l),
        };
        return (int)(count * length);
    }

    /// <summary>Supply crates for the game length; an unknown length keeps the count (it never fails).</summary>
    public int GetSupplyCountBasedOnGameLength(int supplyCount) => GlobalData.GameLength switch
    {
        GameLength.VeryShort => (int)(supplyCount * 0.25f),
        GameLength.Short => (int)(supplyCount * 0.5f),
        GameLength.Long => (int)(supplyCount * 1.75f),
        GameLength.VeryLong => (int)(supplyCount * 2.5f),
        _ => supplyCount,
    };

    /// <summary>The default tint of a team's units.</summary>
    public Color GetUnitColor(UnitTeam unitTeam) => unitTeam switch
    {
        UnitTeam.Ally => ColorUtil.HexToColor("00FFA9"),
        UnitTeam.Enemy => ColorUtil.HexToColor("000000"),
        _ => throw new ArgumentException(InvalidUnitTeam + unitTeam),
    };
}
