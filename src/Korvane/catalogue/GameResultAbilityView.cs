/*
 * Fills a list of ability entries for the current game mode, sells them for cash or gold, and can
 * load the mode's scene again. Start runs CoStart, which waits for the language data, wires the
 * two buttons, writes the texts, empties the list and builds one entry per ability; Ready turns
 * true only after that. Show and Hide just switch the canvas, so the list and balance stay as
 * CoStart or the last purchase left them. Buy works on the saved profile, then refreshes the
 * balance text and the entry it was given.
 */
using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Catalogue;

/// <summary>
/// The result scene's ability list, opened by Replay: the abilities of the mode just played, bought as on the
/// ability screen, and Play, which loads that mode again. Built once when the scene starts; Back only hides it.
/// </summary>
public class GameResultAbilityView : Component
{
    public GameObject? m_CanvasObject;
    public ScrollRect? m_ScrollRect;
    public Text? m_TitleText;
    public Button? m_ExitButton;
    public Button? m_PlayButton;
    public Text? m_CashAndGoldText;
    public Transform? m_AbilityListTransform;
    /// <summary>The ability screen's entry: "Icon", "Name", "Description", the two purchase buttons and "Equipped".</summary>
    public GameObject? m_AbilityGroupPrefab;

    /// <summary>
    /// Maps each ability to its instantiated entry. Clearing it forgets the objects but does not
    /// destroy them, so a rebuild also needs the list transform emptied first.
    /// </summary>
    private readonly Dictionary<AbilityType, GameObject> m_Entries = new();
    private bool m_Ready;

    public IReadOnlyDictionary<AbilityType, GameObject> Entries => m_Entries;
    public bool Ready => m_Ready;
    public bool Shown => m_CanvasObject != null && m_CanvasObject.ActiveSelf;

    /// <summary>
    /// Read afresh on each use, and throws when no profile is loaded, so callers need no null
    /// checks.
    /// </summary>
    private static PlayerData Data => PlayerDataManager.SavedData ?? throw new InvalidOperationException("The result scene needs a loaded profile.");

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        m_CanvasObject?.SetActive(false);
        // The steps after this read Texts.Current, so they have to wait for the language manager.
        yield return DependencyController.WaitUntilDependenciesLoaded(new[] { typeof(LanguageManager) });
        // Call this once per scene: a second call would add the listeners again and each click
        // would run twice.
        InitUI();
        UpdateTexts();
        UpdateCashAndGoldText();
        // Has to come before generation, or it would remove the new entries along with whatever
        // the list held.
        if (m_AbilityListTransform != null) Utils.RemoveAllChildren(m_AbilityListTransform);
        GenerateAbilityGroups();
        m_Ready = true;
    }

    public void Show()
    {
        m_ScrollRect?.ScrollToTop();
        m_CanvasObject?.SetActive(true);
    }

    public void Hide() => m_CanvasObject?.SetActive(false);

    public void StartGame() => SceneLoader.LoadScene(GlobalData.GetSceneNameByGameMode(GlobalData.GameMode));

    public void InitUI()
    {
        m_PlayButton?.OnClick.AddListener(() =>
        {
            PlayClickSound();
            StartGame();
        });
        m_ExitButton?.OnClick.AddListener(() =>
        {
            PlayCancelSound();
            Hide();
        });
    }

    public void UpdateTexts()
    {
        var a = Texts.Current.abilityView;
        MenuEntries.SetText(m_TitleText, a.ability);
        MenuEntries.SetLabel(m_ExitButton, a.back);
        MenuEntries.SetLabel(m_PlayButton, a.play);
    }

    public void UpdateCashAndGoldText()
        => MenuEntries.SetText(m_CashAndGoldText, string.Format(Texts.Current.shopView.cashAndGold, Data.cash, Data.gold));

    public void GenerateAbilityGroups()
    {
        m_Entries.Clear();
        if (m_AbilityListTransform == null || m_AbilityGroupPrefab == null) return;
        foreach (var (type, group) in Ability.CreateAbilityTable(GlobalData.GameMode))
        {
            var entry = Instantiate(m_AbilityGroupPrefab, m_AbilityListTransform);
            entry.SetActive(true);
            m_Entries[type] = entry;
            var (cash, gold) = AbilityEntry.Fill(entry, group, Data.HasAbility(type));
            // Owned abilities get no purchase listeners.
            if (Data.HasAbility(type)) continue;
            // Each closure captures its own iteration's type, group and entry, so a click buys the
            // ability it belongs to.
            cash?.OnClick.AddListener(() => Buy(type, group, withGold: false, entry));
            gold?.OnClick.AddListener(() => Buy(type, group, withGold: true, entry));
        }
    }

    /// <summary>As on the ability screen, except that a short balance only tells so: there is no shop here.</summary>
    public void Buy(AbilityType type, AbilityGroup group, bool withGold, GameObject? entry)
    {
        var data = Data;
        // The listeners stay attached after a purchase; this check keeps a second click from
        // charging again.
        if (data.HasAbility(type)) return;
        int price = withGold ? group.CostGold : group.CostCash;
        var common = Texts.Current.common;
        // Only a strictly smaller balance is refused: with 500 cash and a price of 500 the
        // purchase goes through and leaves 0.
        if ((withGold ? data.gold : data.cash) < price)
        {
            PlayErrorSound();
            Dialog.Alert(new AlertOptions
            {
                message = withGold ? common.dialogInsufficientGold : common.dialogInsufficientCash,
                closeText = common.close,
                OnClose = PlayClickSound,
            });
            return;
        }
        PlayPurchasedSound();
        data.GiveAbility(type);
        if (withGold)
        {
            data.gold -= price;
            data.spentGold += price;
        }
        else
        {
            data.cash -= price;
            data.spentCash += price;
        }
        // Runs after the deduction because it reads the balance back from the profile.
        UpdateCashAndGoldText();
        PlayerDataManager.Instance?.Save();
        CloudDataManager.Save(data, null, null);
        // A null entry skips only the visual mark; the purchase itself is already complete.
        if (entry != null) AbilityEntry.MarkEquipped(entry);
        // Counted as on the ability screen: abilities left over from another mode count too.
        if (AbilityView.IsFullyPrepared(GlobalData.GameMode, data)) AchievementManager.Unlock(Achievement.FullyPrepared, null, null);
    }

    public void PlayClickSound() => AudioManager.PlaySound(AudioManager.ClickSound);
    public void PlayCancelSound() => AudioManager.PlaySound(AudioManager.CancelSound);
    public void PlayErrorSound() => AudioManager.PlaySound(AudioManager.ErrorSound);
    public void PlayPurchasedSound() => AudioManager.PlaySound(AudioManager.PurchasedSound);
}
