using Korvane.Catalogue;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;

namespace Korvane.UI.Menu;

/// <summary>
/// The last screen before a match: the abilities of the chosen mode, each bought once for the next match with
/// cash or gold, and Play, which loads the mode's scene. The shooting range is entered without abilities.
/// </summary>
public class AbilityView : MenuListView
{
    public ViewBase? m_ShopView;
    /// <summary>The loadout screen; while the scene has none, Back leads where the loadout's back would.</summary>
    public ViewBase? m_EquipmentView;
    public Button? m_PlayButton;
    public Transform? m_AbilityListTransform;
    /// <summary>An entry: "Icon", "Name", "Description", "PurchaseWithCashButton", "PurchaseWithGoldButton", "Equipped".</summary>
    public GameObject? m_AbilityGroupPrefab;

    private readonly Dictionary<AbilityType, GameObject> m_Entries = new();

    /// <summary>The entries of the list as last built, by ability.</summary>
    public IReadOnlyDictionary<AbilityType, GameObject> Entries => m_Entries;

    private static PlayerData Data => PlayerDataManager.SavedData!;

    protected override void OnInitialized()
    {
        MenuEntries.Bind(m_ExitButton, SwitchToEquipmentView);
        MenuEntries.Bind(m_PlayButton, StartGame);
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var a = locale.abilityView;
        MenuEntries.SetText(m_TitleText, a.ability);
        MenuEntries.SetLabel(m_ExitButton, a.back);
        MenuEntries.SetLabel(m_PlayButton, a.play);
    }

    protected override void OnShow()
    {
        if (GlobalData.GameMode == GameMode.ShootingRange)
        {
            // No abilities there. While its scene is not in the game, the player is put back where the loadout returns.
            if (!TryStartGame() && BackView is { } back)
                ViewManager.SwitchView(back);
            return;
        }
        ShopView.SetReturningView(this);
        MenuEntries.ScrollToTop(m_ScrollRect);
        if (m_AbilityListTransform != null) Utils.RemoveAllChildren(m_AbilityListTransform);
        GenerateAbilityGroups();
    }

    protected override void OnEscaped() => SwitchToEquipmentView();

    public void SwitchToEquipmentView() => Backward(BackView);

    private ViewBase? BackView => m_EquipmentView;

    public void GenerateAbilityGroups()
    {
        m_Entries.Clear();
        if (m_AbilityListTransform == null || m_AbilityGroupPrefab == null) return;
        foreach (var (type, group) in Ability.CreateAbilityTable(GlobalData.GameMode))
        {
            var entry = Instantiate(m_AbilityGroupPrefab, m_AbilityListTransform);
            entry.SetActive(true);
            m_Entries[type] = entry;
            bool held = Data.HasAbility(type);
            var (cash, gold) = AbilityEntry.Fill(entry, group, held);
            if (held) continue;
            cash?.OnClick.AddListener(() => Buy(type, group, withGold: false, entry));
            gold?.OnClick.AddListener(() => Buy(type, group, withGold: true, entry));
        }
    }

    /// <summary>Buys an ability for the next match; refused (with the shop offered) when the balance is short.</summary>
    public void Buy(AbilityType type, AbilityGroup group, bool withGold, GameObject? entry)
    {
        var data = Data;
        if (data.HasAbility(type)) return;
        int price = withGold ? group.CostGold : group.CostCash;
        int balance = withGold ? data.gold : data.cash;
        var common = Texts.Current.common;
        if (balance < price)
        {
            PlayErrorSound();
            Dialog.Confirm(new ConfirmOptions
            {
                message = withGold ? common.dialogInsufficientGold : common.dialogInsufficientCash,
                okText = common.dialogRedirectShopOk,
                closeText = common.dialogRedirectShopClose,
                OnClose = ok =>
                {
                    if (ok) Forward(m_ShopView);
                },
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
        PlayerDataManager.Instance?.Save();
        CloudDataManager.Save(data, null, null);
        TopBarView.UpdateCashAndGoldText();

        if (entry != null) AbilityEntry.MarkEquipped(entry);
        if (IsFullyPrepared(GlobalData.GameMode, data)) AchievementManager.Unlock(Achievement.FullyPrepared, null, null);
    }

    /// <summary>
    /// As many abilities held as the mode's table offers; the count is what matters, so abilities left over
    /// from another mode's match count as well.
    /// </summary>
    public static bool IsFullyPrepared(GameMode mode, PlayerData data)
        => data.abilities.Count >= Ability.CreateAbilityTable(mode).Count;

    /// <summary>Play: the chosen mode's scene through the loading scene.</summary>
    public void StartGame() => TryStartGame();

    private bool TryStartGame()
    {
        PlayClickSound();
        return MatchStart.Load(this, GlobalData.GameMode);
    }
}
