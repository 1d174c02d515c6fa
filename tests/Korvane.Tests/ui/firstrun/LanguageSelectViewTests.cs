/*
 * Tests the language choice of a first run, from picking a language to leaving with Play. The
 * constructor builds the screen and starts it through the view manager, so each test begins with
 * the choice open and nothing selected. Tests press buttons by invoking OnClick and then read the
 * screen, the global settings and the stored "LanguageSelected" preference. That preference
 * decides whether the screen stays open when shown.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Scenes.Menu;
using Korvane.UI.Firstrun;

namespace Korvane.Tests.UI.Firstrun;

public class LanguageSelectViewTests : PeripheryTest
{
    private readonly LanguageSelectView m_View;

    public LanguageSelectViewTests()
    {
        E.Scenes.Register("Loading", _ => { });
        m_View = PeripheryScreens.BuildLanguageSelect(Canvas.Transform);
        StartViews(null, m_View);
    }

    private bool Shown => m_View.ViewObject!.ActiveSelf;

    [Fact]
    public void A_first_run_shows_the_choice_with_play_disabled_until_a_language_is_picked()
    {
        Assert.True(Shown);
        Assert.False(m_View.m_PlayButton!.Interactable);
        Assert.Null(m_View.SelectedButton);

        m_View.m_GermanButton!.OnClick.Invoke();
        Assert.True(m_View.m_PlayButton.Interactable);
        Assert.Equal(Language.German, LanguageManager.Language);
        // Picking a language also translates the screen in place: the Play label already matches
        // the new scheme with no frame run in between.
        Assert.Equal(Locale.languageSelectView.playGame, m_View.m_PlayButton.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("ClickSound", LastSound);
    }

    /// <summary>
    /// Picking a second language has to undo the first highlight, so the Turkish button returns to
    /// white. English has no contributor line to show, and the text is emptied rather than left
    /// with the Turkish credit.
    /// </summary>
    [Fact]
    public void The_highlight_and_the_credit_line_follow_the_choice()
    {
        m_View.m_TurkishButton!.OnClick.Invoke();
        Assert.Same(m_View.m_TurkishButton, m_View.SelectedButton);
        Assert.Equal(m_View.m_SelectedColor, m_View.m_TurkishButton.TargetGraphic!.Color);
        Assert.Equal(LanguageSelectView.ContributorLines[Language.Turkish], m_View.m_ContributorText!.Value);
        Assert.NotEmpty(m_View.m_ContributorText.Value);

        m_View.m_EnglishButton!.OnClick.Invoke();
        Assert.Equal(Color.White, m_View.m_TurkishButton.TargetGraphic!.Color);
        Assert.Same(m_View.m_EnglishButton, m_View.SelectedButton);
        Assert.Equal("", m_View.m_ContributorText.Value);
    }

    /// <summary>
    /// The tutorial starts only when it was not played before and its scene is registered.
    /// Difficulty begins at Hard, so Easy proves that the tutorial path set it, and Hard afterwards
    /// proves that closing leaves it alone. The preference is saved on both paths.
    /// </summary>
    [Theory]
    // tutorial played before, tutorial scene in the game → whether the tutorial starts (else the screen just closes)
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Play_stores_the_choice_then_starts_the_tutorial_on_easy_or_just_closes(bool tutorialPlayed, bool tutorialInGame)
    {
        if (tutorialInGame) E.Scenes.Register("Tutorial", _ => { });
        Data.tutorialPlayed = tutorialPlayed;
        GlobalData.Difficulty = Difficulty.Hard;
        m_View.m_KoreanButton!.OnClick.Invoke();
        m_View.m_PlayButton!.OnClick.Invoke();

        Assert.Equal(1, Prefs.GetInt("LanguageSelected"));
        Assert.True(Prefs.SaveCount > 0);
        if (tutorialPlayed || !tutorialInGame)
        {
            Assert.False(Shown);
            Assert.Null(SceneLoader.LoadSceneName);
            Assert.Equal(Difficulty.Hard, GlobalData.Difficulty);
            return;
        }
        Assert.Equal("Tutorial", SceneLoader.LoadSceneName);
        Assert.Equal(Difficulty.Easy, GlobalData.Difficulty);
        Assert.Equal(GameMode.Tutorial, GlobalData.GameMode);
    }

    [Fact]
    public void Once_confirmed_the_screen_hides_the_moment_it_is_shown()
    {
        // The preference is set behind the screen's back, so Show itself has to read it and close
        // without waiting for a frame.
        Prefs.SetInt("LanguageSelected", 1);
        m_View.Show();
        Assert.False(Shown);
    }
}
