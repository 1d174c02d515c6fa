using Korvane.Core;
using Korvane.Online;
using Korvane.Profile;

namespace Korvane.Modes;

/// <summary>
/// What the game knows of one mode outside its own scene: where it loads, where the menu lists it, how it is set up,
/// what its clear opens and earns, where its score goes, what plays and which abilities it does not offer.
/// </summary>
/// <param name="Scene">The scene that holds the mode.</param>
/// <param name="ZombieKills">Its kills count toward the profile's zombie kills, not the human kills.</param>
/// <param name="WeaponsLocked">The mode hands out its own weapons: the loadout's weapons cannot be changed.</param>
/// <param name="Opens">The modes a match may open, in order: the first still closed opens, and only it.</param>
/// <param name="LeaderboardBlock">The first of its five leaderboards (one a difficulty); none: no score is sent.</param>
public sealed record GameModeRow(
    GameMode Mode,
    string Scene,
    GameModeGroup Group,
    MatchSetup Setup,
    bool ZombieKills,
    bool WeaponsLocked,
    IReadOnlyList<GameMode> Opens,
    Achievement? ClearAchievement,
    int? LeaderboardBlock,
    BattleMusic Music,
    IReadOnlyList<AbilityType> ExcludedAbilities);
