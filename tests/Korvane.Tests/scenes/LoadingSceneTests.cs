/*
 * Tests the loading screen that stands between two scenes. SceneLoader.LoadScene stores the target
 * and opens the Loading scene, whose loader shows a title, a tip and a bar, then switches to the
 * target after about two seconds. EnterLoading brings a test to that screen, and RunUntil carries
 * it on to the target. Target scenes are stubs holding one marker object, so arrival can be
 * checked without building a real match or menu.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Scenes;

namespace Korvane.Tests.Scenes;

public class LoadingSceneTests : GameTest
{
    /// <summary>
    /// The stubs are registered after the real scenes, and the title test relies on the stubs being
    /// the ones that open. The language manager then gets one frame before a test reads its texts.
    /// </summary>
    public LoadingSceneTests()
    {
        GameScenes.Register(E);
        foreach (var name in new[] { "OnSlaught", "GameResult", "MAIN", "Start" })
            E.Scenes.Register(name, _ => new GameObject("Marker " + name));
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        E.Run(1);
    }

    /// <summary>
    /// Waits at most 5 frames for the Loading scene, then runs 2 more so the loader has filled in
    /// its texts before they are read.
    /// </summary>
    private SceneLoader EnterLoading(string target)
    {
        SceneLoader.LoadScene(target);
        E.RunUntil(() => E.Scenes.ActiveScene.Name == "Loading", 5);
        var loader = EngineObject.FindObjectOfType<SceneLoader>()!;
        E.Run(2);
        return loader;
    }

    /// <summary>
    /// Looked up on each use, so it needs the language manager made in the constructor.
    /// </summary>
    private static Korvane.I18N.LanguageScheme T => LanguageManager.Data!;

    /// <summary>
    /// The expected title is a function because the language data is available only once the test
    /// instance exists. Only the match scene gets a difficulty; MAIN and Start share the plain menu
    /// title.
    /// </summary>
    public static TheoryData<string, Difficulty, Func<Korvane.I18N.LanguageScheme, string>> Titles => new()
    {
        { "OnSlaught", Difficulty.Hard, t => t.gameMode.onslaught + " - <color=#EA431C>" + t.difficulty.hard + "</color>" },
        { "GameResult", Difficulty.Hard, t => t.loading.result },
        { "MAIN", Difficulty.Nightmare, t => t.loading.main },
        { "Start", Difficulty.Easy, t => t.loading.main },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void The_title_names_what_is_loading_with_the_difficulty_in_its_colour_for_matches(
        string target, Difficulty difficulty, Func<Korvane.I18N.LanguageScheme, string> expected)
    {
        GlobalData.Difficulty = difficulty;
        var loader = EnterLoading(target);

        Assert.Equal(expected(T), loader.m_GameModeText!.Value);
        Assert.Equal(T.loading.entering, loader.m_EnteringText!.Value);
        // The tip may be any entry of the table, so the test asks for membership and not for one
        // text.
        Assert.Contains(loader.m_TipText!.Value, T.loading.tips);
        Assert.NotEmpty(T.loading.tips);

        E.RunUntil(() => E.Scenes.ActiveScene.Name == target, 400);
        Assert.NotNull(GameObject.Find("Marker " + target));
    }

    [Fact]
    public void Every_scene_name_of_the_title_table_has_its_own_text()
    {
        var scenes = Enum.GetValues<GameMode>().Where(m => m != GameMode.None).Select(GlobalData.GetSceneNameByGameMode)
            .Append("GameResult").Append("Start").ToList();
        var titles = scenes.Select(SceneLoader.GetTitleText).ToList();
        Assert.All(titles, t => Assert.False(string.IsNullOrEmpty(t)));
        // An equal count after Distinct means that no two scenes share a title.
        Assert.Equal(scenes.Count, titles.Distinct().Count());
        // The lookup ignores letter case, and a name outside the table comes back unchanged, as
        // the next assert shows.
        Assert.Equal(T.gameMode.zombieGunGame, SceneLoader.GetTitleText("zombiegungame"));
        Assert.Equal("Somewhere", SceneLoader.GetTitleText("Somewhere"));
    }

    [Fact]
    public void A_difficulty_outside_the_table_fails_with_its_name()
    {
        var e = Assert.Throws<ArgumentException>(() => SceneLoader.GetDifficultyTextColor(Difficulty.None));
        Assert.Equal("Invalid Difficulty: None", e.Message);
        // The value 9 has no enum name, so it is printed as a number.
        e = Assert.Throws<ArgumentException>(() => SceneLoader.GetDifficultyText((Difficulty)9));
        Assert.Equal("Invalid Difficulty: 9", e.Message);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_target_warns_and_goes_to_the_menu(string? target)
    {
        var loader = EnterLoading(target!);
        Assert.Contains("LoadSceneName is empty. Back to Start Scene.", Lines(LogLevel.Warning));
        Assert.Equal(T.loading.main, loader.m_GameModeText!.Value);
        E.RunUntil(() => E.Scenes.ActiveScene.Name == "Start", 400);
    }

    [Fact]
    public void A_target_that_is_not_in_the_build_goes_to_the_menu_instead_of_stalling()
    {
        // The warning is expected while the loading screen is still up; the menu follows within
        // 400 frames.
        EnterLoading("NoSuchScene");
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("NoSuchScene"));
        E.RunUntil(() => E.Scenes.ActiveScene.Name == "Start", 400);
    }

    [Theory]
    [InlineData(0f)]   // left while paused
    [InlineData(0.2f)] // left after a failed mission
    public void The_loading_scene_and_the_next_one_run_at_time_scale_one(float left)
    {
        // Simulates a scene that was left with time stopped or slowed.
        Time.TimeScale = left;
        SceneLoader.LoadScene("Other");
        E.RunUntil(() => E.Scenes.ActiveScene.Name == "Loading", 5);
        Assert.Equal(1f, Time.TimeScale);

        // About two seconds of loading screen: a scale left at 0 would never get past its first wait.
        int frames = E.RunUntil(() => E.Scenes.ActiveScene.Name == "Other", 400);
        // Two seconds at 60 frames per second are 120 frames, with some room for the frames spent
        // on switching.
        Assert.InRange(frames, 110, 140);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_bar_starts_empty_and_is_full_before_the_switch()
    {
        var loader = EnterLoading("GameResult");
        Assert.Equal(0f, loader.m_LoadingSlider!.Value);
        // Operation stays null until the background load starts. Two more frames let the slider
        // show its progress.
        E.RunUntil(() => loader.Operation != null, 120);
        E.Run(2);
        Assert.Equal(1f, loader.m_LoadingSlider!.Value);
        Assert.False(loader.Operation!.IsDone); // activation held for the second second
    }
}
