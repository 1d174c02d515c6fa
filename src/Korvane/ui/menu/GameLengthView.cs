/*
 * Takes the match length and moves the set-up on. OnShow resets the length to Standard and shows
 * only the buttons that fit GlobalData.GameMode; a press goes through Set, which stores the length
 * and calls SwitchToNextView. The mode has to be chosen before the screen is shown, because both
 * the buttons and the next screen depend on it. OfferedLengths reads its answer back from the
 * buttons, so it reflects the mode only after OnShow has run.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.UI.Menu;

/// <summary>
/// The length of the next match: standard or endless for the defence modes, five finite lengths for the others.
/// Then on to the spawn speed or the loadout.
/// </summary>
public class GameLengthView : MenuListView
{
    public ViewBase? m_DifficultyView, m_SpawnSpeedView, m_EquipmentView;
    /// <summary>The ability screen: where the road goes on while the scene has no loadout screen.</summary>
    public ViewBase? m_AbilityView;
    public Button? m_VeryShortButton, m_ShortButton, m_StandardButton, m_LongButton, m_VeryLongButton, m_InfiniteButton;

    protected override void OnInitialized()
    {
        MenuEntries.Bind(m_ExitButton, SwitchToDifficultyView);
        MenuEntries.Bind(m_VeryShortButton, SetVeryShort);
        MenuEntries.Bind(m_ShortButton, SetShort);
        MenuEntries.Bind(m_StandardButton, SetStandard);
        MenuEntries.Bind(m_LongButton, SetLong);
        MenuEntries.Bind(m_VeryLongButton, SetVeryLong);
        MenuEntries.Bind(m_InfiniteButton, SetInfinite);
    }

    public void SetVeryShort() => Set(GameLength.VeryShort);
    public void SetShort() => Set(GameLength.Short);
    public void SetStandard() => Set(GameLength.Standard);
    public void SetLong() => Set(GameLength.Long);
    public void SetVeryLong() => Set(GameLength.VeryLong);
    public void SetInfinite() => Set(GameLength.Infinite);

    /// <summary>
    /// The length is not compared with the mode here; what a player can pick is limited by the
    /// buttons OnShow leaves visible.
    /// </summary>
    private void Set(GameLength length)
    {
        GlobalData.GameLength = length;
        SwitchToNextView();
    }

    public void SwitchToNextView()
    {
        PlayClickSound();
        // Both conditions count: a mode with a spawn speed step still goes on to the loadout when
        // the scene has no spawn speed screen.
        if (MatchSetupRoad.WithSpawnSpeed.Contains(GlobalData.GameMode) && m_SpawnSpeedView != null)
        {
            ViewManager.SwitchView(m_SpawnSpeedView);
            return;
        }
        LoadoutRoad.SwitchToLoadout(m_EquipmentView, this, m_AbilityView);
    }

    public void SwitchToDifficultyView() => Backward(m_DifficultyView);

    protected override void OnEscaped() => SwitchToDifficultyView();

    protected override void OnShow()
    {
        MenuEntries.ScrollToTop(m_ScrollRect);
        // An earlier choice does not survive a return to this screen: after Long and then Back
        // from the loadout, the length is Standard again until a button is pressed.
        GlobalData.GameLength = GameLength.Standard;
        ShopView.SetReturningView(this);
        // Visibility is set in both directions because one screen serves all modes, and a button
        // hidden for the last mode has to come back. An endless mode shows Standard and Infinite;
        // another mode shows the five finite lengths.
        bool endless = MatchSetupRoad.EndlessLength.Contains(GlobalData.GameMode);
        m_InfiniteButton?.GameObject.SetActive(endless);
        foreach (var finite in new[] { m_VeryShortButton, m_ShortButton, m_LongButton, m_VeryLongButton })
            finite?.GameObject.SetActive(!endless);
        m_StandardButton?.GameObject.SetActive(true);
    }

    /// <summary>The lengths on offer now, in list order.</summary>
    public IEnumerable<GameLength> OfferedLengths()
    {
        // The order of this array is the order of the result. As an iterator the method runs only
        // while it is enumerated, so the answer reflects the buttons at that moment.
        var all = new (Button? button, GameLength length)[]
        {
            (m_VeryShortButton, GameLength.VeryShort), (m_ShortButton, GameLength.Short), (m_StandardButton, GameLength.Standard),
            (m_LongButton, GameLength.Long), (m_VeryLongButton, GameLength.VeryLong), (m_InfiniteButton, GameLength.Infinite),
        };
        foreach (var (button, length) in all)
            if (button != null && button.GameObject.ActiveSelf) yield return length;
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var g = locale.GameLengthView;
        MenuEntries.SetText(m_TitleText, g.GameLength);
        MenuEntries.SetLabel(m_ExitButton, g.Back);
        MenuEntries.SetTexts(m_VeryShortButton, g.VeryShortGame, g.VeryShortGameDescription);
        MenuEntries.SetTexts(m_ShortButton, g.ShortGame, g.ShortGameDescription);
        MenuEntries.SetTexts(m_StandardButton, g.StandardGame, g.StandardGameDescription);
        MenuEntries.SetTexts(m_LongButton, g.LongGame, g.LongGameDescription);
        MenuEntries.SetTexts(m_VeryLongButton, g.VeryLongGame, g.VeryLongGameDescription);
        MenuEntries.SetTexts(m_InfiniteButton, g.InfiniteGame, g.InfiniteGameDescription);
    }
}
