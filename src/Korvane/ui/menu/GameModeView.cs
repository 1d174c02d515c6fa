/*
 * Lists the game modes and starts the match set-up with the chosen one. The Modes table drives the
 * screen: OnInitialized binds and locks a button per entry, and OnLanguageChanged fills in the
 * texts. A press, or a call to Choose, goes through SetGameModeIfOpen, which checks the unlock
 * flag, and then SetGameMode, which stores GlobalData.GameMode and leaves the screen. The later
 * set-up screens read that value to choose their own path.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Modes;
using Korvane.Profile;

namespace Korvane.UI.Menu;

/// <summary>
/// The first step of match set-up: the twenty-two modes in six groups, each open or locked by the profile's
/// unlock flags. An open mode goes on to the difficulty screen; the tutorial loads its scene at once.
/// </summary>
public class GameModeView : MenuListView
{
    /// <summary>One mode of the list: its unlock flag (none: always open), its texts and the mode whose clear unlocks it; its group is in its mode row.</summary>
    public sealed record ModeEntry(GameMode Mode, Func<PlayableContent, bool>? Unlocked,
        Func<LanguageScheme, string> Title, Func<LanguageScheme, string> Description, Func<LanguageScheme, string>? LockArgument)
    {
        /// <summary>
        /// Looked up on each read, so the group is kept in the mode table alone and cannot drift
        /// from a copy here.
        /// </summary>
        public GameModeGroup Group => GameModeTable.Of(Mode).Group;
    }

    /// <summary>
    /// Unlocked alone decides whether a mode opens; LockArgument only supplies the name shown in
    /// the lock text, so the two have to be kept in agreement by hand. GunGame, for example, opens
    /// on GameModeGunGame while its text names bodycount. The names do not form a single chain:
    /// zombieGunGame is named by both TrainAssault and TrainAssaultZ. Keep one entry per mode,
    /// since Choose takes the first match and a second entry would add a second listener to the
    /// same button.
    /// </summary>
    public static readonly IReadOnlyList<ModeEntry> Modes = new ModeEntry[]
    {
        new(GameMode.Tutorial, null, l => l.gameMode.tutorial, l => l.gameModeView.tutorialDescription, null),
        new(GameMode.Bodycount, null, l => l.gameMode.bodycount, l => l.gameModeView.bodycountDescription, null),
        new(GameMode.GunGame, p => p.GameModeGunGame, l => l.gameMode.gunGame, l => l.gameModeView.gunGameDescription, l => l.gameMode.bodycount),
        new(GameMode.Onslaught, p => p.GameModeOnslaught, l => l.gameMode.onslaught, l => l.gameModeView.onslaughtDescription, l => l.gameMode.gunGame),
        new(GameMode.Termination, p => p.GameModeTermination, l => l.gameMode.termination, l => l.gameModeView.terminationDescription, l => l.gameMode.onslaught),
        new(GameMode.TotallyRandomMess, p => p.GameModeTotallyRandomMess, l => l.gameMode.TotallyRandomMess, l => l.gameModeView.TotallyRandomMessDescription, l => l.gameMode.termination),
        new(GameMode.TrainAssault, p => p.GameModeTrainAssault, l => l.gameMode.trainAssault, l => l.gameModeView.trainAssaultDescription, l => l.gameMode.zombieGunGame),
        new(GameMode.WaveDefense, p => p.GameModeWaveDefense, l => l.gameMode.waveDefense, l => l.gameModeView.waveDefenseDescription, l => l.gameMode.trainAssault),
        new(GameMode.PilotRescue, p => p.GameModePilotRescue, l => l.gameMode.pilotRescue, l => l.gameModeView.pilotRescueDescription, l => l.gameMode.waveDefense),
        new(GameMode.Siege, p => p.GameModeSiege, l => l.gameMode.Siege, l => l.gameModeView.SiegeDescription, l => l.gameMode.pilotRescue),
        // Always open; its lock overlay keeps the look the scene gives it, with an empty mode name.
        new(GameMode.BaseInfiltration, null, l => l.gameMode.BaseInfiltration, l => l.gameModeView.BaseInfiltrationDescription, _ => ""),
        new(GameMode.FrontLine, p => p.GameModeFrontLine, l => l.gameMode.frontLine, l => l.gameModeView.frontLineDescription, l => l.gameMode.trainAssault),
        new(GameMode.ArmoredStrike, p => p.GameModeArmoredStrike, l => l.gameMode.armoredStrike, l => l.gameModeView.armoredStrikeDescription, l => l.gameMode.frontLine),
        new(GameMode.Stronghold, p => p.GameModeStronghold, l => l.gameMode.Stronghold, l => l.gameModeView.StrongholdDescription, l => l.gameMode.armoredStrike),
        new(GameMode.ZombieInvasion, p => p.GameModeZombieInvasion, l => l.gameMode.zombieInvasion, l => l.gameModeView.zombieInvasionDescription, l => l.gameMode.termination),
        new(GameMode.ZombieGunGame, p => p.GameModeZombieGunGame, l => l.gameMode.zombieGunGame, l => l.gameModeView.zombieGunGameDescription, l => l.gameMode.zombieInvasion),
        new(GameMode.TrainAssaultZ, p => p.GameModeTrainAssaultZ, l => l.gameMode.trainAssaultZ, l => l.gameModeView.trainAssaultZDescription, l => l.gameMode.zombieGunGame),
        new(GameMode.WaveDefenseZ, p => p.GameModeWaveDefenseZ, l => l.gameMode.waveDefenseZ, l => l.gameModeView.waveDefenseZDescription, l => l.gameMode.trainAssaultZ),
        new(GameMode.FrontLineZ, p => p.GameModeFrontLineZ, l => l.gameMode.frontLineZ, l => l.gameModeView.frontLineZDescription, l => l.gameMode.waveDefenseZ),
        new(GameMode.PilotRescueZ, p => p.GameModePilotRescueZ, l => l.gameMode.pilotRescueZ, l => l.gameModeView.pilotRescueZDescription, l => l.gameMode.frontLineZ),
        new(GameMode.SiegeZ, p => p.GameModeSiegeZ, l => l.gameMode.SiegeZ, l => l.gameModeView.SiegeZDescription, l => l.gameMode.pilotRescueZ),
        new(GameMode.ShootingRange, null, l => l.gameMode.ShootingRange, l => l.gameModeView.ShootingRangeDescription, null),
    };

    public ViewBase? m_MainView, m_DifficultyView;
    /// <summary>The six group containers and their titles, in <see cref="GameModeGroup"/> order.</summary>
    public RectTransform?[] m_GroupContainers = new RectTransform?[6];
    /// <summary>
    /// Filled by index from the groups array in OnLanguageChanged, so the order here has to match
    /// that array.
    /// </summary>
    public Text?[] m_GroupTitles = new Text?[6];
    /// <summary>The button of each mode of <see cref="Modes"/>.</summary>
    public Dictionary<GameMode, Button> m_ModeButtons = new();

    /// <summary>
    /// Gives null for a mode that has no button in the scene; OnInitialized skips such an entry.
    /// </summary>
    public Button? GetModeButton(GameMode mode) => m_ModeButtons.TryGetValue(mode, out var b) ? b : null;

    protected override void OnInitialized()
    {
        MenuEntries.Bind(m_ExitButton, SwitchToMainView);
        var content = PlayerDataManager.SavedData!.playableContent;
        foreach (var entry in Modes)
        {
            var button = GetModeButton(entry.Mode);
            if (button == null) continue;
            var mode = entry.Mode;
            var unlocked = entry.Unlocked;
            // The listener is handed the check itself and not its result, so the flag is read at
            // the press. Only the drawn lock is fixed at initialisation.
            button.OnClick.AddListener(() => SetGameModeIfOpen(mode, unlocked));
            // Read once: the menu scene is built anew after every match.
            if (unlocked != null) MenuEntries.SetLocked(button, !unlocked(content));
        }
    }

    /// <summary>
    /// A null check means the mode is open to everyone. A refused press leaves GlobalData.GameMode
    /// unchanged and stays on this screen.
    /// </summary>
    private void SetGameModeIfOpen(GameMode mode, Func<PlayableContent, bool>? unlocked)
    {
        if (unlocked != null && !unlocked(PlayerDataManager.SavedData!.playableContent))
        {
            PlayErrorSound();
            return;
        }
        SetGameMode(mode);
    }

    /// <summary>The button of a mode (also a locked one, which only plays the error sound).</summary>
    public void Choose(GameMode mode)
    {
        // First throws when the mode has no entry in Modes, as is the case for GameMode.None.
        var entry = Modes.First(e => e.Mode == mode);
        SetGameModeIfOpen(mode, entry.Unlocked);
    }

    /// <summary>
    /// Takes the mode as given; the lock check sits in SetGameModeIfOpen, the way the buttons and
    /// Choose come in.
    /// </summary>
    public void SetGameMode(GameMode gameMode)
    {
        GlobalData.GameMode = gameMode;
        if (gameMode == GameMode.Tutorial)
        {
            // The tutorial never reaches the difficulty screen, so the value is set here;
            // otherwise the difficulty of the last set-up would carry over.
            GlobalData.Difficulty = Difficulty.Easy;
            PlayClickSound();
            MatchStart.Load(this, GameMode.Tutorial);
            return;
        }
        Forward(m_DifficultyView);
    }

    public void SwitchToDifficultyView() => Forward(m_DifficultyView);

    public void SwitchToMainView() => Backward(m_MainView);

    protected override void OnEscaped() => SwitchToMainView();

    protected override void OnShow()
    {
        ShopView.SetReturningView(this);
        MenuEntries.ScrollToTop(m_ScrollRect);
        // Lays the groups out now rather than later in the frame, so their sizes are right as soon
        // as the list appears.
        foreach (var container in m_GroupContainers)
            if (container != null) LayoutRebuilder.ForceRebuildLayoutImmediate(container);
        // Some modes go from the difficulty straight to the loadout and never see the length
        // screen. Without this reset they would keep a length picked earlier for another mode,
        // such as Infinite.
        GlobalData.GameLength = GameLength.Standard;
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var g = locale.gameMode;
        MenuEntries.SetText(m_TitleText, g.gameMode);
        MenuEntries.SetLabel(m_ExitButton, locale.gameModeView.back);
        // In GameModeGroup order, because the titles are matched by index: entry 3, warfareModes,
        // belongs to Warfare. A new group needs its place in the enum, here and in both group
        // arrays.
        string[] groups = { g.classicModes, g.objectiveModes, g.StealthModes, g.warfareModes, g.zombieModes, g.otherModes };
        for (int i = 0; i < groups.Length && i < m_GroupTitles.Length; i++) MenuEntries.SetText(m_GroupTitles[i], groups[i]);
        foreach (var entry in Modes)
        {
            var button = GetModeButton(entry.Mode);
            MenuEntries.SetTexts(button, entry.Title(locale), entry.Description(locale));
            // Tutorial, Bodycount and ShootingRange have no argument, so their lock text is left
            // alone.
            if (entry.LockArgument != null)
                MenuEntries.SetLockText(button, string.Format(locale.gameModeView.LockedMode, entry.LockArgument(locale)));
        }
    }
}
