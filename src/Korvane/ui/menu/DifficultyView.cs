/*
 * Offers the five difficulties and moves the match set-up on. A button runs its Set method, which
 * passes the unlock flag to Set; that stores GlobalData.Difficulty and calls SwitchToNextView. The
 * next screen depends on GlobalData.GameMode, so the mode has to be chosen before this screen is
 * shown. The unlock flags are read at initialisation to draw the locks and again at each press to
 * decide.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;

namespace Korvane.UI.Menu;

/// <summary>
/// The difficulty of the next match; Normal and up are earned by clearing a match on the one below. Then on by
/// mode: to the loadout, or to the game length. The shooting range passes this screen without stopping.
/// </summary>
public class DifficultyView : MenuListView
{
    public ViewBase? m_GameModeView, m_GameLengthView, m_EquipmentView;
    /// <summary>The ability screen: where the road goes on while the scene has no loadout screen.</summary>
    public ViewBase? m_AbilityView;
    public Button? m_EasyButton, m_NormalButton, m_HardButton, m_ExtremeButton, m_NightmareButton;

    /// <summary>
    /// Read from the profile on each access, so a press sees the flags as they are then. The
    /// profile has to be loaded before this screen is initialised, or the access throws.
    /// </summary>
    private static PlayableContent Content => PlayerDataManager.SavedData!.playableContent;

    protected override void OnInitialized()
    {
        MenuEntries.Bind(m_ExitButton, SwitchToGameModeView);
        MenuEntries.Bind(m_EasyButton, SetEasy);
        MenuEntries.Bind(m_NormalButton, SetNormal);
        MenuEntries.Bind(m_HardButton, SetHard);
        MenuEntries.Bind(m_ExtremeButton, SetExtreme);
        MenuEntries.Bind(m_NightmareButton, SetNightmare);
        var c = Content;
        // Locks are drawn here once, from the flags as they stand now; Easy has none because
        // SetEasy passes true.
        MenuEntries.SetLocked(m_NormalButton, !c.NormalDifficulty);
        MenuEntries.SetLocked(m_HardButton, !c.HardDifficulty);
        MenuEntries.SetLocked(m_ExtremeButton, !c.ExtremeDifficulty);
        MenuEntries.SetLocked(m_NightmareButton, !c.NightmareDifficulty);
    }

    public void SetEasy() => Set(Difficulty.Easy, true);
    public void SetNormal() => Set(Difficulty.Normal, Content.NormalDifficulty);
    public void SetHard() => Set(Difficulty.Hard, Content.HardDifficulty);
    public void SetExtreme() => Set(Difficulty.Extreme, Content.ExtremeDifficulty);
    public void SetNightmare() => Set(Difficulty.Nightmare, Content.NightmareDifficulty);

    /// <summary>
    /// A refused press leaves GlobalData.Difficulty as it was and stays on this screen. With Normal
    /// earned and Hard not, SetNormal stores and moves on, while SetHard only plays the error
    /// sound.
    /// </summary>
    private void Set(Difficulty difficulty, bool open)
    {
        if (!open)
        {
            PlayErrorSound();
            return;
        }
        // Stored before the switch, so code that runs while the next screen opens already finds
        // the new value.
        GlobalData.Difficulty = difficulty;
        SwitchToNextView();
    }

    public void SwitchToNextView()
    {
        PlayClickSound();
        var mode = GlobalData.GameMode;
        // These modes skip the length screen, so GlobalData.GameLength is not touched on this
        // road.
        if (MatchSetupRoad.DifficultyOnly.Contains(mode)) LoadoutRoad.SwitchToLoadout(m_EquipmentView, this, m_AbilityView);
        // The range skips this screen, so the loadout's back leads past it.
        else if (mode == GameMode.ShootingRange) LoadoutRoad.SwitchToLoadout(m_EquipmentView, m_GameModeView ?? this, m_AbilityView);
        else if (m_GameLengthView != null) ViewManager.SwitchView(m_GameLengthView);
    }

    public void SwitchToGameModeView() => Backward(m_GameModeView);

    protected override void OnEscaped() => SwitchToGameModeView();

    protected override void OnShow()
    {
        // The redirect comes before the shop is told to return here, and it leaves
        // GlobalData.Difficulty unchanged.
        if (GlobalData.GameMode == GameMode.ShootingRange)
        {
            SwitchToNextView();
            return;
        }
        MenuEntries.ScrollToTop(m_ScrollRect);
        ShopView.SetReturningView(this);
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var d = locale.difficulty;
        var v = locale.difficultyView;
        MenuEntries.SetText(m_TitleText, d.difficulty);
        MenuEntries.SetLabel(m_ExitButton, v.back);
        MenuEntries.SetTexts(m_EasyButton, d.easy, v.easyDescription);
        MenuEntries.SetTexts(m_NormalButton, d.normal, v.normalDescription);
        MenuEntries.SetTexts(m_HardButton, d.hard, v.hardDescription);
        MenuEntries.SetTexts(m_ExtremeButton, d.extreme, v.extremeDescription);
        MenuEntries.SetTexts(m_NightmareButton, d.nightmare, v.nightmareDescription);
        // Each lock text names the difficulty one step below, the one to clear first: the lock on
        // Hard is formatted with the name of Normal.
        MenuEntries.SetLockText(m_NormalButton, string.Format(v.difficultyLocked, d.easy));
        MenuEntries.SetLockText(m_HardButton, string.Format(v.difficultyLocked, d.normal));
        MenuEntries.SetLockText(m_ExtremeButton, string.Format(v.difficultyLocked, d.hard));
        MenuEntries.SetLockText(m_NightmareButton, string.Format(v.difficultyLocked, d.extreme));
    }
}
