/*
 * Checks the pause view: its jukebox, its translated texts and its exit button. The constructor
 * prepares one view for each test, with an AudioManager started first so that Initialize can build
 * the records from its music lists. The jukebox tests then either use those records or put short
 * lists of their own in place, step through them and compare the view's index and caption with
 * what the music channel plays. The view finds its position from the playing clip, so music
 * started elsewhere moves it too.
 */
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Sound;
using Korvane.Tests.Modes;

namespace Korvane.Tests.Match;

public class PauseViewTests : ModeTest
{
    private readonly InGamePauseView m_View;
    /// <summary>
    /// The records are told apart by clip, so the tests need three distinct ones; the sound data
    /// does not matter.
    /// </summary>
    private static readonly AudioClip A = Clip("A"), B = Clip("B"), C = Clip("C");

    public PauseViewTests()
    {
        new GameObject(nameof(AudioManager)).AddComponent<AudioManager>();
        // The audio manager needs a frame to start before the view reads its tracks.
        E.Step(1f / 60f);
        m_View = new GameObject("Pause").AddComponent<InGamePauseView>();
        m_View.m_NowPlayingText = new GameObject("NowPlaying").AddComponent<Text>();
        m_View.m_MusicNameText = new GameObject("MusicName").AddComponent<Text>();
        m_View.m_PauseText = new GameObject("Heading").AddComponent<Text>();
        m_View.Initialize();
    }

    private static AudioClip Clip(string name) => new(name, new float[16]);

    private string PlayingName => AudioManager.MusicChannel!.Clip!.Name;

    [Fact]
    public void Records_cover_every_battle_track_by_group_and_follow_whatever_the_music_channel_plays()
    {
        var names = m_View.Records.Select(r => r.Name).ToList();
        int battle = AudioManager.BattleMusics.Count;
        // Makes sure there are two battle tracks, as the checks of the first two names rely on
        // them.
        Assert.True(battle >= 2);
        Assert.Equal("Battle Music #1", names[0]);
        Assert.Equal("Battle Music #2", names[1]);
        // The battle tracks take indexes 0 to battle - 1, so this index is the first of the next
        // group.
        Assert.Equal("Train Assault #1", names[battle]);
        // Assault and hold tracks come from two lists but share one name and one count.
        Assert.Equal(
            AudioManager.TrainAssaultBattleMusics.Count + AudioManager.TrainAssaultHoldMusics.Count,
            names.Count(n => n.StartsWith("Train Assault #")));
        Assert.StartsWith("Zombie Mode #", names[^1]);
        Assert.DoesNotContain(m_View.Records, r => r.Music == AudioManager.MainMenuMusic || r.Music == AudioManager.GameResultMusic);

        // Played directly on the audio manager and not through the view, which must still move to
        // index 3 and show its name.
        AudioManager.PlayMusic(m_View.Records[3].Music);
        Assert.Equal((3, names[3]), (m_View.CurrentRecordIndex, m_View.m_MusicNameText!.Value));

        // A clip outside the jukebox leaves it where it was.
        AudioManager.PlayMusic(AudioManager.MainMenuMusic);
        Assert.Equal(3, m_View.CurrentRecordIndex);
    }

    /// <summary>
    /// The columns are start index, button, expected index and expected clip. With three records,
    /// next from 2 wraps to 0 and previous from 0 wraps to 2.
    /// </summary>
    public static TheoryData<int, string, int, string> StepCases => new()
    {
        { 2, "next", 0, "A" },
        { 0, "previous", 2, "C" },
        { 0, "next", 1, "B" },
        { 1, "previous", 0, "A" },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void The_jukebox_wraps_both_ways_and_plays_the_chosen_record(int start, string press, int index, string clip)
    {
        m_View.m_JukeboxRecords = new List<JukeboxRecord>
        {
            new() { Name = "A #1", Music = A }, new() { Name = "B #1", Music = B }, new() { Name = "C #1", Music = C },
        };
        // Sets the starting point without playing anything; the step below starts the music.
        m_View.m_CurrentRecordIndex = start;

        if (press == "next") m_View.SetNextMusic();
        else m_View.SetPreviousMusic();

        Assert.Equal((index, clip, clip + " #1"), (m_View.CurrentRecordIndex, PlayingName, m_View.m_MusicNameText!.Value));
    }

    /// <summary>
    /// From index 1 the step goes to the third record and plays clip A. Looking that clip up finds
    /// the first record, so the index becomes 0, and the next step leads to 1. Going forward, the
    /// third record is thus played but never becomes the current one.
    /// </summary>
    [Fact]
    public void A_clip_in_two_records_shows_under_its_first_and_stepping_goes_on_from_there()
    {
        m_View.m_JukeboxRecords = new List<JukeboxRecord>
        {
            new() { Name = "First", Music = A }, new() { Name = "Second", Music = B }, new() { Name = "Again", Music = A },
        };
        m_View.m_CurrentRecordIndex = 1;

        m_View.SetNextMusic();
        Assert.Equal((0, "First"), (m_View.CurrentRecordIndex, m_View.m_MusicNameText!.Value));
        m_View.SetNextMusic();
        Assert.Equal((1, "B"), (m_View.CurrentRecordIndex, PlayingName));
    }

    [Fact]
    public void A_language_change_relabels_the_heading_and_the_caption()
    {
        // No language manager exists yet, and the heading must already follow the scheme that is
        // passed in.
        var locale = new LanguageScheme();
        locale.game.gamePaused = "Pausiert";
        locale.Jukebox.NowPlaying = "Es läuft";
        m_View.OnLanguageChanged(locale);
        Assert.Equal("Pausiert", m_View.m_PauseText!.Value);

        // The caption is checked once a manager has started and its Data can be changed; the view
        // adds the colon and the space itself.
        new GameObject(nameof(LanguageManager)).AddComponent<LanguageManager>();
        E.Step(1f / 60f);
        LanguageManager.Data!.Jukebox.NowPlaying = "Now";
        m_View.OnLanguageChanged(LanguageManager.Data);
        Assert.Equal("Now: ", m_View.m_NowPlayingText!.Value);
    }

    [Fact]
    public void Exit_pressed_twice_ends_the_match_once()
    {
        StartManager(kills: 0);
        m_View.ExitGame();
        m_View.ExitGame();
        Assert.Single(GameOverAt);
        // The second press still reaches the manager, which answers with one warning and does not
        // end the match again. The filter keeps other warnings from disturbing the check.
        Assert.Equal(new[] { InGameManager.AlreadyOverWarning }, Lines(LogLevel.Warning).Where(l => l == InGameManager.AlreadyOverWarning));
    }
}
