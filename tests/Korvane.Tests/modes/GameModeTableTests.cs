/*
 * Holds GameModeTable against the lists that have to agree with it: the GameMode enum, the
 * registered scenes, the menu's entries, the leaderboards and the clear achievements. Since
 * s_Modes comes from the enum, a new mode fails here until the table and the menu both have it.
 */
using Korvane.Core;
using Korvane.Modes;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.UI.Menu;

namespace Korvane.Tests.Modes;

public class GameModeTableTests : GameTest
{
    private static readonly GameMode[] s_Modes = Enum.GetValues<GameMode>().Where(m => m != GameMode.None).ToArray();

    [Fact]
    public void Every_mode_has_one_row_whose_scene_the_game_registers_and_the_menu_lists()
    {
        // Comparing sorted lists, not sets, also catches a mode with two rows.
        Assert.Equal(s_Modes.Order(), GameModeTable.Rows.Select(r => r.Mode).Order());
        Assert.Null(GameModeTable.Find(GameMode.None));
        Assert.Equal("Invalid Game Mode: None", Assert.Throws<ArgumentException>(() => GameModeTable.Of(GameMode.None)).Message);

        GameScenes.Register(E);
        Assert.All(GameModeTable.Rows, r => Assert.True(E.Scenes.IsRegistered(r.Scene), r.Scene));
        Assert.Equal(s_Modes.Length, GameModeTable.Rows.Select(r => r.Scene).Distinct().Count());
        Assert.Equal(s_Modes.Order(), GameModeView.Modes.Select(m => m.Mode).Order());
    }

    [Fact]
    public void A_mode_the_menu_locks_is_opened_by_one_played_mode_when_a_new_profile_lacks_it()
    {
        var start = PlayerDataManager.CreateInitialPlayableContent();
        var openers = GameModeTable.Rows.SelectMany(r => r.Opens.Select(o => (By: r.Mode, Opens: o))).ToList();
        // No mode may be opened by two rows.
        Assert.Equal(openers.Count, openers.Select(o => o.Opens).Distinct().Count());
        foreach (var entry in GameModeView.Modes.Where(m => m.Unlocked != null))
        {
            // Unlocked is asked with a new profile's content; only a mode it refuses needs a row
            // that opens it.
            if (!entry.Unlocked!(start)) Assert.Contains(entry.Mode, openers.Select(o => o.Opens));
        }
        // The other way round: a row may only open a mode that the menu can lock.
        Assert.All(openers, o => Assert.NotNull(GameModeView.Modes.Single(m => m.Mode == o.Opens).Unlocked));
    }

    [Fact]
    public void The_leaderboard_blocks_give_every_board_to_one_mode_and_difficulty()
    {
        var difficulties = new[] { Difficulty.Easy, Difficulty.Normal, Difficulty.Hard, Difficulty.Extreme, Difficulty.Nightmare };
        // A board's number is its mode's block plus the difficulty's number, so blocks that
        // overlap or leave a gap fail the comparison with the enum below.
        var boards = GameModeTable.Rows.Where(r => r.LeaderboardBlock != null)
            .SelectMany(r => difficulties.Select(d => (Leaderboard)(r.LeaderboardBlock!.Value + (int)d))).ToList();
        Assert.All(boards, b => Assert.True(Enum.IsDefined(b), b.ToString()));
        Assert.Equal(Enum.GetValues<Leaderboard>().Order(), boards.Order());
        // Each board is named after its mode.
        Assert.All(GameModeTable.Rows.Where(r => r.LeaderboardBlock != null),
            r => Assert.StartsWith(r.Mode.ToString(), ((Leaderboard)(r.LeaderboardBlock!.Value + (int)Difficulty.Easy)).ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void Every_mode_that_pays_a_clear_has_its_own_achievement()
    {
        // The tutorial and the shooting range need no clear achievement.
        var played = GameModeTable.Rows.Where(r => r.Mode is not (GameMode.Tutorial or GameMode.ShootingRange)).ToList();
        Assert.All(played, r => Assert.NotNull(r.ClearAchievement));
        Assert.Equal(played.Count, played.Select(r => r.ClearAchievement).Distinct().Count());
    }
}
