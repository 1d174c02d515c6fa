/*
 * Lets the player pick the enemy spawn speed, stores it in GlobalData.GameSpawnSpeed and moves on
 * to the loadout. The three buttons meet in Set, which refuses a speed the player's content has
 * not opened. Each show puts the speed back to normal and names this screen as the one the shop
 * returns to.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;

namespace Korvane.UI.Menu;

/// <summary>How fast the enemies of the phased modes come; Fast and Super fast are earned. Then on to the loadout.</summary>
public class SpawnSpeedView : MenuListView
{
    public ViewBase? m_DifficultyView, m_GameLengthView, m_EquipmentView;
    /// <summary>The ability screen: where the road goes on while the scene has no loadout screen.</summary>
    public ViewBase? m_AbilityView;
    public Button? m_SpawnSpeedNormalButton, m_SpawnSpeedFastButton, m_SpawnSpeedSuperFastButton;

    /// <summary>
    /// Saved data must be loaded before this screen initialises; with none, reading this property
    /// throws.
    /// </summary>
    private static PlayableContent Content => PlayerDataManager.SavedData!.playableContent;

    protected override void OnInitialized()
    {
        MenuEntries.Bind(m_ExitButton, SwitchToPreviousView);
        MenuEntries.Bind(m_SpawnSpeedNormalButton, SetNormal);
        MenuEntries.Bind(m_SpawnSpeedFastButton, SetFast);
        MenuEntries.Bind(m_SpawnSpeedSuperFastButton, SetSuperFast);
        MenuEntries.SetLocked(m_SpawnSpeedFastButton, !Content.GameSpawnSpeedFast);
        MenuEntries.SetLocked(m_SpawnSpeedSuperFastButton, !Content.GameSpawnSpeedSuperFast);
    }

    public void SetNormal() => Set(GameSpawnSpeed.Normal, true);
    public void SetFast() => Set(GameSpawnSpeed.Fast, Content.GameSpawnSpeedFast);
    public void SetSuperFast() => Set(GameSpawnSpeed.SuperFast, Content.GameSpawnSpeedSuperFast);

    /// <summary>
    /// A closed speed leaves the stored speed and the screen as they are. An open one is stored
    /// before the switch, so the next screen already finds it.
    /// </summary>
    private void Set(GameSpawnSpeed speed, bool open)
    {
        if (!open)
        {
            PlayErrorSound();
            return;
        }
        GlobalData.GameSpawnSpeed = speed;
        SwitchToEquipmentView();
    }

    public void SwitchToEquipmentView()
    {
        PlayClickSound();
        LoadoutRoad.SwitchToLoadout(m_EquipmentView, this, m_AbilityView);
    }

    /// <summary>
    /// Back follows the road the mode came by: modes in WithSpawnSpeed passed the game length
    /// screen, the others return to difficulty.
    /// </summary>
    public void SwitchToPreviousView()
        => Backward(MatchSetupRoad.WithSpawnSpeed.Contains(GlobalData.GameMode) ? m_GameLengthView : m_DifficultyView);

    public void SwitchToGameLengthView() => Backward(m_GameLengthView);

    public void SwitchToDifficultyView() => Backward(m_DifficultyView);

    protected override void OnEscaped() => SwitchToPreviousView();

    protected override void OnShow()
    {
        MenuEntries.ScrollToTop(m_ScrollRect);
        // Coming back here discards an earlier choice: after picking Fast and returning from the
        // loadout, the speed is Normal until a button is pressed again.
        GlobalData.GameSpawnSpeed = GameSpawnSpeed.Normal;
        ShopView.SetReturningView(this);
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var s = locale.SpawnSpeedView;
        MenuEntries.SetText(m_TitleText, s.SpawnSpeed);
        MenuEntries.SetLabel(m_ExitButton, locale.GameLengthView.Back);
        MenuEntries.SetTexts(m_SpawnSpeedNormalButton, s.Normal, s.NormalDescription);
        MenuEntries.SetTexts(m_SpawnSpeedFastButton, s.Fast, s.FastDescription);
        MenuEntries.SetTexts(m_SpawnSpeedSuperFastButton, s.SuperFast, s.SuperFastDescription);
        // Each lock text names the speed one step below: Fast asks for Normal, Super fast asks for
        // Fast.
        MenuEntries.SetLockText(m_SpawnSpeedFastButton, string.Format(s.ClearToUnlock, s.Normal));
        MenuEntries.SetLockText(m_SpawnSpeedSuperFastButton, string.Format(s.ClearToUnlock, s.Fast));
    }
}
