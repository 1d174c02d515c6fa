/*
 * Runs the pause screen by passing its buttons on to InGameManager and ViewManager, and keeps a
 * jukebox in step with the music channel. OnInitialized claims the static slot, wires the buttons
 * and builds the record list. From then on the current index moves in two ways: the player steps
 * through the records, or the music changes and SetCurrentRecord looks the clip up. Both ways end
 * in UpdateJukeboxText. OnDestroy undoes the music subscription and releases the slot.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Match;

/// <summary>
/// The pause screen of a match: resume (button or back key), the in-match options, exit (ends the match), and a
/// jukebox over all battle music whose chosen track keeps playing after the match resumes.
/// </summary>
public class InGamePauseView : ViewBase
{
    private static readonly SingleInstance<InGamePauseView> s_Slot = new();

    public Text? m_NowPlayingText;
    public Text? m_MusicNameText;
    public Button? m_PreviousMusicButton, m_NextMusicButton;
    public List<JukeboxRecord> m_JukeboxRecords = new();
    /// <summary>
    /// Index into m_JukeboxRecords. It stays 0 until a playing clip is found or the player steps,
    /// and its readers check it against Count because the list can be empty.
    /// </summary>
    public int m_CurrentRecordIndex;
    public ViewBase? m_OptionsView;
    public Text? m_PauseText;
    public Button? m_ResumeButton, m_OptionsButton, m_ExitButton;

    /// <summary>
    /// The event object that was subscribed to, kept so that OnDestroy removes the listener from
    /// that same object whatever AudioManager offers by then.
    /// </summary>
    private SoundEvent? m_Subscribed;

    /// <summary>The pause screen of the running match.</summary>
    public static InGamePauseView? Instance => s_Slot.Instance;

    public IReadOnlyList<JukeboxRecord> Records => m_JukeboxRecords;
    public int CurrentRecordIndex => m_CurrentRecordIndex;

    protected override void OnInitialized()
    {
        s_Slot.Claim(this, persistent: false);
        m_ResumeButton?.OnClick.AddListener(ResumeGame);
        m_OptionsButton?.OnClick.AddListener(ShowOptionsView);
        m_ExitButton?.OnClick.AddListener(ExitGame);
        InitializeJukebox();
    }

    protected override void OnEscaped() => ResumeGame();

    public void ResumeGame() => InGameManager.Instance?.ResumeGame();

    public void ShowOptionsView()
    {
        PlayClickSound();
        if (m_OptionsView != null) ViewManager.SwitchView(m_OptionsView);
    }

    public void ExitGame()
    {
        PlayClickSound();
        InGameManager.Instance?.GameOver();
    }

    public void InitializeJukebox()
    {
        m_PreviousMusicButton?.OnClick.AddListener(SetPreviousMusic);
        m_NextMusicButton?.OnClick.AddListener(SetNextMusic);
        // A fresh list keeps a repeated call from doubling the records. The order of the calls
        // below is the order in which the next and previous buttons walk through them.
        m_JukeboxRecords = new List<JukeboxRecord>();
        CreateRecordsSequence("Battle Music", AudioManager.BattleMusics);
        CreateRecordsSequence("Train Assault", AudioManager.TrainAssaultBattleMusics.Concat(AudioManager.TrainAssaultHoldMusics));
        CreateRecordsSequence("Front Line", AudioManager.FrontLineMusics);
        CreateRecordsSequence("Armored Strike", Clips(AudioManager.ArmoredStrikeMusic));
        // Numbering happens after Clips has dropped the absent ones: without the prepare clip, the
        // fight clip becomes "Wave Defense #1".
        CreateRecordsSequence("Wave Defense", Clips(AudioManager.WaveDefensePrepareMusic, AudioManager.WaveDefenseFightMusic));
        CreateRecordsSequence("Pilot Rescue", Clips(AudioManager.PilotRescueMusic, AudioManager.PilotRescueEscapeMusic));
        CreateRecordsSequence("Siege", Clips(AudioManager.SiegeMusic));
        CreateRecordsSequence("Base Infiltration", Clips(AudioManager.BaseInfiltrationMusic));
        CreateRecordsSequence("Zombie Mode", AudioManager.ZombieBattleMusics.Concat(
            Clips(AudioManager.TrainAssaultZMusic, AudioManager.FrontLineZMusic, AudioManager.SiegeZMusic)));
        m_Subscribed = AudioManager.OnMusicChanged;
        m_Subscribed?.AddListener(HandleMusicChange);
        // Runs last because it searches the finished list; it picks up music that was already
        // playing before the listener was added.
        SetCurrentRecord();
    }

    // A group's clips that the sound kit lacks are left out rather than shown as silent records.
    private static IEnumerable<AudioClip> Clips(params AudioClip?[] clips) => clips.OfType<AudioClip>();

    /// <summary>One record per clip, named "{group} #{position from 1}".</summary>
    public void CreateRecordsSequence(string recordName, IEnumerable<AudioClip> musics)
    {
        int n = 0;
        foreach (var music in musics)
            m_JukeboxRecords.Add(new JukeboxRecord { Name = string.Format("{0} #{1}", recordName, ++n), Music = music });
    }

    /// <summary>Follows the music channel: the first record of the playing clip; a clip in no record changes nothing.</summary>
    public void SetCurrentRecord()
    {
        var playing = AudioManager.MusicChannel?.Clip;
        if (playing == null) return;
        // A clip that sits in several records resolves to the lowest index.
        int index = m_JukeboxRecords.FindIndex(r => r.Music == playing);
        if (index < 0) return;
        m_CurrentRecordIndex = index;
        UpdateJukeboxText();
    }

    public void HandleMusicChange(AudioClip music) => SetCurrentRecord();

    public void UpdateJukeboxText()
    {
        var texts = LanguageManager.Data;
        if (m_NowPlayingText != null) m_NowPlayingText.Value = string.Format("{0}: ", texts?.Jukebox.NowPlaying ?? "");
        // The bounds check covers an empty list, where index 0 has no record; the name text is
        // then left as it was.
        if (m_MusicNameText != null && m_CurrentRecordIndex < m_JukeboxRecords.Count)
            m_MusicNameText.Value = m_JukeboxRecords[m_CurrentRecordIndex].Name;
    }

    public void SetNextMusic() => StepMusic(1);

    public void SetPreviousMusic() => StepMusic(-1);

    private void StepMusic(int step)
    {
        int count = m_JukeboxRecords.Count;
        if (count == 0) return;
        // Wraps at both ends. The inner remainder can be negative in C#, so count is added before
        // the second one. With 5 records, stepping back from 0 gives -1, then 4; stepping on from
        // 4 gives 0, then 5, then 0.
        m_CurrentRecordIndex = ((m_CurrentRecordIndex + step) % count + count) % count;
        PlayMusic();
        UpdateJukeboxText();
        PlayClickSound();
    }

    public void PlayMusic()
    {
        if (m_CurrentRecordIndex < m_JukeboxRecords.Count) AudioManager.PlayMusic(m_JukeboxRecords[m_CurrentRecordIndex].Music);
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        if (m_PauseText != null) m_PauseText.Value = locale.game.gamePaused;
        // The "now playing" label comes from the language data, so it is rebuilt along with the
        // title.
        UpdateJukeboxText();
    }

    protected override void OnDestroy()
    {
        // Without this the event would keep a reference to the destroyed view and go on calling it
        // at each music change.
        m_Subscribed?.RemoveListener(HandleMusicChange);
        m_Subscribed = null;
        s_Slot.Release(this);
    }
}
