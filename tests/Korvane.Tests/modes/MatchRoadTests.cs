/*
 * Follows one match from its start through the clear and the result scene to the menu, using the
 * real loading and result scenes and noting in a list the order in which scenes come up.
 */
using Korvane.Core;
using Korvane.Scenes;

namespace Korvane.Tests.Modes;

public class MatchRoadTests : ModeTest
{
    [Fact]
    public void A_mode_runs_from_its_start_through_a_clear_and_the_result_back_to_the_menu()
    {
        var scenes = new List<string>();
        // Takes the place of the fixture's Loading, which only notes the scene's name and loads
        // nothing.
        E.Scenes.Register("Loading", _ => LoadingScene.Build());
        E.Scenes.Register(GameScenes.GameResult, _ => { scenes.Add(GameScenes.GameResult); GameResultScene.Build(); });
        E.Scenes.Register("Start", _ => scenes.Add("Start"));
        var cash = Profile.cash;

        var mode = StartMatch(m => m.KillsToClear = 2);
        // The language manager outlives the match scene.
        DependencyController.SetLoaded("LanguageManager", DependencyType.Global);
        Assert.Equal(1, mode.Started);
        // TestMode adds up the reported kills and calls GameClear at KillsToClear, so the second
        // report clears the match.
        for (var i = 0; i < 2; i++) Manager.OnKilledEnemy.Invoke(1); // the match credits the kills
        Assert.True(mode.Clear);
        E.RunUntil(() => scenes.Count > 0, 60 * 10);
        Assert.Equal(new[] { GameScenes.GameResult }, scenes);
        Assert.True(Profile.cash > cash);
        Assert.Equal(2, Profile.totalHumanKills);

        var result = Korvane.Engine.GameObject.Find(nameof(GameResult))!.GetComponent<GameResult>()!;
        E.RunUntil(() => result.Finished, 60 * 30);
        Assert.Contains(": 2\n", result.m_DetailText1!.Value);
        result.m_ExitButton!.OnClick.Invoke();
        E.RunUntil(() => scenes.Count > 1, 60 * 10);
        Assert.Equal(new[] { GameScenes.GameResult, "Start" }, scenes);
    }
}
