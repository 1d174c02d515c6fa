/*
 * Checks that the service screens' sentences exist in each language and reach the screens that
 * show them. The first test compares each language's table with the English one, key by key. The
 * second stores a language, adds the `LanguageManager`, opens the screens in turn and compares
 * their labels with what `StandInTexts.In` gives for that language's code.
 */
using System.Text.RegularExpressions;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online.UI;

namespace Korvane.Tests.Online;

/// <summary>The stand-ins' own sentences follow the chosen language like the rest of the game.</summary>
public partial class StandInTextsTests : ShellTest
{
    private readonly InputInjector m_Input;

    public StandInTextsTests()
    {
        m_Input = new InputInjector(E);
        ServiceOverlays.Install();
    }

    /// <summary>
    /// Built from the enum, so a newly added language is tested without a change here.
    /// </summary>
    public static TheoryData<Language> Languages() => new(Enum.GetValues<Language>());

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_sentence_with_the_same_blanks(Language language)
    {
        var table = StandInTexts.Table;
        var english = table["us-en"];
        var own = table[StandInTexts.Code(language)];
        // Sorted because the order of entries does not matter. Equal key sets also make the
        // `english[key]` lookups below certain to succeed.
        Assert.Equal(english.Keys.Order(), own.Keys.Order());
        foreach (var (key, text) in own)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), key);
            // Blanks are compared sorted, so a translation may place {1} before {0}, but may not
            // drop, add or repeat one.
            Assert.Equal(Placeholder().Matches(english[key]).Select(m => m.Value).Order(), Placeholder().Matches(text).Select(m => m.Value).Order());
            // Catches a sentence copied over untranslated; English is left out as it would be
            // compared with itself.
            if (language != Language.English) Assert.NotEqual(english[key], text);
        }
    }

    private static string TextOf(Component screen, params string[] path)
    {
        var t = screen.Transform;
        foreach (var name in path) t = t.Find(name)!;
        return t.GameObject.GetComponent<Text>()!.Value;
    }

    [Theory]
    [InlineData(Language.German)]
    [InlineData(Language.Japanese)]
    [InlineData(Language.Russian)]
    public void The_prompt_boards_and_video_speak_the_chosen_language(Language language)
    {
        // Both values are stored before the manager is added, so it finds the chosen language when
        // it starts.
        Prefs.SetInt("LanguageSet", 1);
        Prefs.SetInt("Language", (int)language);
        Add<LanguageManager>();
        string code = StandInTexts.Code(language);

        var prompt = SignInPromptScreen.Ask(_ => { });
        Assert.Equal(StandInTexts.In(code, "signIn.message"), TextOf(prompt, "Panel", "Message"));
        Assert.Equal(StandInTexts.In(code, "signIn.placeholder"), TextOf(prompt, "Panel", "NameField", "Placeholder"));
        prompt.Cancel();

        var achievements = ServiceOverlays.ShowAchievements();
        Assert.Equal(StandInTexts.In(code, "board.achievements"), TextOf(achievements, "Panel", "Title"));
        Assert.Equal(StandInTexts.In(code, "board.unlocked", 0, 87), TextOf(achievements, "Panel", "Summary"));
        // Nothing is unlocked in this test, so the first row must show the locked text.
        Assert.Equal(StandInTexts.In(code, "board.locked"), TextOf(achievements, "Panel", "Viewport", "Content", "Row0", "Value"));
        var leaderboards = ServiceOverlays.ShowLeaderboards();
        Assert.Equal(StandInTexts.In(code, "board.leaderboards"), TextOf(leaderboards, "Panel", "Title"));
        leaderboards.Close();

        var video = RewardedVideoScreen.Show("test", 3f, _ => { })!;
        Assert.Equal(StandInTexts.In(code, "video.title"), TextOf(video, "Frame", "Title"));
        Assert.Equal(StandInTexts.In(code, "video.countdown", 3), video.CountdownText!.Value);
        Assert.Equal(StandInTexts.In(code, "video.skip"), TextOf(video, "SkipButton", "Label"));
        // The expected texts come from the same table as the screen's, so this also fails if both
        // had fallen back to English.
        Assert.DoesNotContain("Reward", video.CountdownText.Value);
    }
}
