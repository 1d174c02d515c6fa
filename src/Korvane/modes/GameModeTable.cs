/*
 * Holds the fixed data of the game's modes as one hand-written list and answers lookups against
 * it. The list is built once, when the type is first used, and a dictionary keyed by mode is then
 * derived from it, so a row added to the list is found without further registration. Find and Of
 * read the dictionary and differ only in how they treat a mode without a row: null or an
 * exception. With scans the list itself and so keeps its order. Static fields initialise from top
 * to bottom, which makes the order of the declarations part of the logic.
 */
using Korvane.Core;
using Korvane.Online;
using Korvane.Profile;
using static Korvane.Modes.GameModeGroup;

namespace Korvane.Modes;

/// <summary>Every mode's row; the readers across the game (scene loading, set-up, game over, music, abilities) ask here.</summary>
public static class GameModeTable
{
    /// <summary>
    /// The exclusion arrays must stay above Rows: declared below it, they would still be null when
    /// the rows copy the reference. Rows with the same exclusions share one array, so an edit here
    /// changes them together.
    /// </summary>
    private static readonly AbilityType[] s_NoDelay = { AbilityType.DelayedResponse };
    /// <summary>
    /// Shared across groups: WaveDefense and PilotRescue use it as well as several zombie modes.
    /// </summary>
    private static readonly AbilityType[] s_NoHeavyNoDelay = { AbilityType.HeavyResponse, AbilityType.DelayedResponse };
    /// <summary>
    /// Not tied to the Warfare group: Siege, SiegeZ and FrontLineZ take this list too, so check
    /// them before changing it.
    /// </summary>
    private static readonly AbilityType[] s_Warfare =
        { AbilityType.HeavyResponse, AbilityType.TakeCover, AbilityType.BarrelsOFun, AbilityType.DelayedResponse };
    /// <summary>
    /// Differs from s_Warfare only in leaving DelayedResponse on offer.
    /// </summary>
    private static readonly AbilityType[] s_Stealth = { AbilityType.HeavyResponse, AbilityType.TakeCover, AbilityType.BarrelsOFun };

    /// <summary>
    /// The arguments are positional, and the two booleans are ZombieKills, then WeaponsLocked;
    /// swapping them still compiles. The scene is spelled out because it need not match the mode's
    /// name: Onslaught loads "OnSlaught". Leaderboard blocks start ten apart and do not follow row
    /// order (Onslaught has 30, Termination 20); Bodycount's 0 is a real block covering 0 to 4,
    /// while null means no score is sent. A new row needs a start whose five boards overlap no
    /// other block. No row opens TrainAssault, FrontLine or BaseInfiltration.
    /// </summary>
    public static readonly IReadOnlyList<GameModeRow> Rows = new GameModeRow[]
    {
        new(GameMode.Tutorial, "Tutorial", Classic, MatchSetup.None, false, false,
            Array.Empty<GameMode>(), null, null, BattleMusic.Battle, Array.Empty<AbilityType>()),
        new(GameMode.Bodycount, "Bodycount", Classic, MatchSetup.LengthAndSpawnSpeed, false, false,
            new[] { GameMode.GunGame }, Achievement.TheMountainOfCorpses, 0, BattleMusic.Battle, s_NoDelay),
        new(GameMode.GunGame, "GunGame", Classic, MatchSetup.LengthAndSpawnSpeed, false, true,
            new[] { GameMode.Onslaught }, Achievement.LetsRock, 10, BattleMusic.Battle, s_NoDelay),
        new(GameMode.Onslaught, "OnSlaught", Classic, MatchSetup.LengthAndSpawnSpeed, false, false,
            new[] { GameMode.Termination }, Achievement.TheSlaughterhouse, 30, BattleMusic.Battle, s_NoDelay),
        // The zombie line opens only once the random mode is open.
        new(GameMode.Termination, "Termination", Classic, MatchSetup.DifficultyOnly, false, false,
            new[] { GameMode.TotallyRandomMess, GameMode.ZombieInvasion }, Achievement.YouAreTerminated, 20, BattleMusic.Battle, s_NoDelay),
        new(GameMode.ZombieInvasion, "ZombieInvasion", Zombie, MatchSetup.LengthAndSpawnSpeed, true, false,
            new[] { GameMode.ZombieGunGame }, Achievement.Extinction, 40, BattleMusic.Zombie, s_NoHeavyNoDelay),
        new(GameMode.ZombieGunGame, "ZombieGunGame", Zombie, MatchSetup.LengthAndSpawnSpeed, true, true,
            new[] { GameMode.TrainAssaultZ }, Achievement.GunGameZ, 50, BattleMusic.Zombie, s_NoHeavyNoDelay),
        new(GameMode.TrainAssault, "TrainAssault", Objective, MatchSetup.DifficultyOnly, false, false,
            new[] { GameMode.WaveDefense }, Achievement.ChooChoo, 60, BattleMusic.TrainAssault, s_NoDelay),
        new(GameMode.FrontLine, "FrontLine", Warfare, MatchSetup.DifficultyOnly, false, false,
            new[] { GameMode.ArmoredStrike }, Achievement.AllYourBaseAreBelongToUs, 70, BattleMusic.FrontLine, s_Warfare),
        new(GameMode.WaveDefense, "WaveDefense", Objective, MatchSetup.EndlessLength, false, true,
            new[] { GameMode.PilotRescue }, Achievement.ThirteenHours, 80, BattleMusic.Silence, s_NoHeavyNoDelay),
        new(GameMode.TrainAssaultZ, "TrainAssaultZ", Zombie, MatchSetup.DifficultyOnly, true, false,
            new[] { GameMode.WaveDefenseZ }, Achievement.ZombieTrain, 90, BattleMusic.TrainAssaultZ, s_NoHeavyNoDelay),
        new(GameMode.WaveDefenseZ, "WaveDefenseZ", Zombie, MatchSetup.EndlessLength, true, true,
            new[] { GameMode.FrontLineZ }, Achievement.NachtDerUntoten, 100, BattleMusic.Silence, s_NoHeavyNoDelay),
        new(GameMode.FrontLineZ, "FrontLineZ", Zombie, MatchSetup.DifficultyOnly, true, false,
            new[] { GameMode.PilotRescueZ }, Achievement.WorldWarZ, 110, BattleMusic.FrontLineZ, s_Warfare),
        new(GameMode.PilotRescue, "PilotRescue", Objective, MatchSetup.DifficultyOnly, false, false,
            new[] { GameMode.Siege }, Achievement.BlackHawkDown, 120, BattleMusic.PilotRescue, s_NoHeavyNoDelay),
        new(GameMode.PilotRescueZ, "PilotRescueZ", Zombie, MatchSetup.DifficultyOnly, false, false,
            new[] { GameMode.SiegeZ }, Achievement.GetToDaChoppa, 130, BattleMusic.TrainAssaultZ, s_NoHeavyNoDelay),
        new(GameMode.ArmoredStrike, "ArmoredStrike", Warfare, MatchSetup.DifficultyOnly, false, false,
            new[] { GameMode.Stronghold }, Achievement.Conquest, 140, BattleMusic.ArmoredStrike, s_Warfare),
        new(GameMode.Siege, "Siege", Objective, MatchSetup.DifficultyOnly, false, false,
            Array.Empty<GameMode>(), Achievement.SWAT, 150, BattleMusic.Siege, s_Warfare),
        new(GameMode.SiegeZ, "SiegeZ", Zombie, MatchSetup.DifficultyOnly, false, false,
            Array.Empty<GameMode>(), Achievement.REC, 160, BattleMusic.SiegeZ, s_Warfare),
        new(GameMode.BaseInfiltration, "BaseInfiltration", GameModeGroup.Stealth, MatchSetup.DifficultyOnly, false, false,
            Array.Empty<GameMode>(), Achievement.TopSecret, 170, BattleMusic.BaseInfiltration, s_Stealth),
        new(GameMode.Stronghold, "Stronghold", Warfare, MatchSetup.EndlessLength, false, false,
            Array.Empty<GameMode>(), Achievement.Stronghold, 180, BattleMusic.ArmoredStrike, s_Warfare),
        new(GameMode.TotallyRandomMess, "TotallyRandomMess", Classic, MatchSetup.LengthAndSpawnSpeed, false, false,
            Array.Empty<GameMode>(), Achievement.RandomizedFun, 190, BattleMusic.Battle, s_NoDelay),
        new(GameMode.ShootingRange, "ShootingRange", Other, MatchSetup.None, false, false,
            Array.Empty<GameMode>(), null, null, BattleMusic.Battle, Array.Empty<AbilityType>()),
    };

    /// <summary>
    /// Must follow Rows, which it reads while the type initialises. ToDictionary throws on a
    /// repeated key, so two rows for one mode make the whole table unusable at first access instead
    /// of one silently hiding the other.
    /// </summary>
    private static readonly Dictionary<GameMode, GameModeRow> s_ByMode = Rows.ToDictionary(r => r.Mode);

    /// <summary>The mode's row, or null for a value that is no mode (None).</summary>
    public static GameModeRow? Find(GameMode mode) => s_ByMode.GetValueOrDefault(mode);

    /// <summary>The mode's row; a value that is no mode is an error.</summary>
    public static GameModeRow Of(GameMode mode)
        => Find(mode) ?? throw new ArgumentException("Invalid Game Mode: " + mode);

    /// <summary>
    /// Evaluated lazily, with a new scan at each enumeration. EndlessLength, for example, yields
    /// WaveDefense, WaveDefenseZ and Stronghold, in that order; a set-up without rows yields an
    /// empty sequence.
    /// </summary>
    public static IEnumerable<GameMode> With(MatchSetup setup) => Rows.Where(r => r.Setup == setup).Select(r => r.Mode);
}
