/*
 * Keeps the strategy points, levels and vehicle counts of a match and shows the shop in which the
 * points are spent. Start wires the buttons and builds the panel; Open rebuilds it, category
 * buttons first and then the rows of the active category. A row's buy button calls Purchase, which
 * checks balance and vehicle caps, takes the price and raises OnPurchased. Listeners apply the
 * effect, after which the rows are rebuilt to show new levels. Labels, containers and panels may
 * be missing: the code checks for null and carries on.
 */
using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Sound;

namespace Korvane.Modes.Frontline;

/// <summary>
/// The war shop of a front-line match: the HUD button and panel where strategy points (SP) buy strikes, vehicles,
/// upgrades and crates, and the holder of the match's SP balance, both teams' unit levels, the player's upgrade
/// levels and the counts of living ally vehicles. A purchase is announced through <see cref="OnPurchased"/>; the
/// mode carries it out.
/// </summary>
public class WarShopManager : Singleton<WarShopManager>, IEscapePanel
{
    /// <summary>
    /// {0} takes the balance and {1} the localised word for points.
    /// </summary>
    public const string StrategyPointFormat = "SP: <color=#008EFF>{0} {1}</color>";
    public const string CurrentColor = "#008EFF", NextColor = "#3ee417";

    /// <summary>
    /// The ground and air-drop versions of a vehicle share one cap: with one HMGV alive, neither
    /// HMGV nor HMGVAirDrop can be bought.
    /// </summary>
    public int m_MaxAllyHMGV = 1, m_MaxAllyIFV = 1, m_MaxAllyLightGunShip = 1;
    /// <summary>
    /// Purchase reads these but does not raise them. They are kept current through the properties
    /// below, on deployment and on loss, or the caps stop matching the field.
    /// </summary>
    public int m_CurrentHMGV, m_CurrentIFV, m_CurrentLightGunShip;

    public Button? m_OpenWarShopButton;
    public Text? m_StrategyPointText;
    public GameObject? m_WarShopPanel;
    public Button? m_CloseWarShopButton;
    public Text? m_TitleText;
    public Text? m_AvailableSPText;
    public Transform? m_CategoryContainer;
    public GameObject? m_CategoryPrefab;
    public ScrollRect? m_ShopItemScrollRect;
    public Transform? m_ShopItemContainer;
    public GameObject? m_ShopItemPrefab;
    public GameObject? m_ErrorPanel;
    public Text? m_ErrorText;
    public Button? m_CloseErrorButton;
    /// <summary>One icon per item, set by the scene.</summary>
    public readonly Dictionary<WarShopItem, Sprite?> m_Icons = new();

    /// <summary>
    /// A clone, so that changing the categories of this shop leaves the shared static array as it
    /// is.
    /// </summary>
    public WarShopCategory[] m_Categories = (WarShopCategory[])WarShopItems.Categories.Clone();
    /// <summary>
    /// Change the balance through StrategyPoint: writing this field directly leaves the HUD text at
    /// the old number.
    /// </summary>
    public int m_StrategyPoint;
    public bool m_Opened;
    public readonly WarShopPurchaseEvent m_OnPurchased = new();
    public readonly Dictionary<UnitTeam, WarfareModeUnitSpawnData> m_UnitData = new()
    {
        [UnitTeam.Ally] = new WarfareModeUnitSpawnData(),
        [UnitTeam.Enemy] = new WarfareModeUnitSpawnData(),
    };
    /// <summary>
    /// Every upgrade type starts with an entry at 0, so the lookups by type need no check for a
    /// missing key.
    /// </summary>
    public readonly Dictionary<WarfareModePlayerUpgradeType, int> m_PlayerUpgrades =
        Enum.GetValues<WarfareModePlayerUpgradeType>().ToDictionary(t => t, _ => 0);
    /// <summary>
    /// Caps IncreasePlayerUpgradeLevel. The rows compare with WarfareModeUnitSpawnData.MaxLevel
    /// instead, for player upgrades too, so changing this value alone does not move the point at
    /// which the panel shows an item as bought out.
    /// </summary>
    public int m_MaxPlayerUpgradeLevel = 10;
    public readonly List<Button> m_GeneratedCategoryButtons = new();
    /// <summary>
    /// The button now painted as active; null when none is highlighted.
    /// </summary>
    public Button? m_PreviousActiveButton;
    public WarShopCategory m_ActiveCategory = WarShopCategory.FireSupport;
    public Color m_ActiveCategoryButtonColor = Color.White;
    public Color m_ActiveCategoryButtonTextColor = ColorUtil.HexToColor("444444");
    /// <summary>
    /// Alpha 0 makes the background of an inactive button invisible, leaving its white text.
    /// </summary>
    public Color m_InactiveCategoryButtonColor = new(1f, 1f, 1f, 0f);
    public Color m_InactiveCategoryButtonTextColor = Color.White;

    public int StrategyPoint
    {
        get => m_StrategyPoint;
        set
        {
            // The field is stored first and the HUD text follows at once; negative values are not
            // held back here, so callers check the price beforehand.
            m_StrategyPoint = value;
            UpdateStrategyPointText(value);
        }
    }

    public bool Opened => m_Opened;
    public WarShopPurchaseEvent OnPurchased => m_OnPurchased;
    public int CurrentHMGV { get => m_CurrentHMGV; set => m_CurrentHMGV = value; }
    public int CurrentIFV { get => m_CurrentIFV; set => m_CurrentIFV = value; }
    public int CurrentLightGunShip { get => m_CurrentLightGunShip; set => m_CurrentLightGunShip = value; }
    public IReadOnlyDictionary<UnitTeam, WarfareModeUnitSpawnData> UnitData => m_UnitData;
    public WarShopCategory ActiveCategory => m_ActiveCategory;

    int IEscapePanel.EscapeOrder => 0;
    bool IEscapePanel.EscapeOpen => m_Opened;
    /// <summary>
    /// Goes through Close, so leaving by Escape sounds the same as the close button.
    /// </summary>
    void IEscapePanel.CloseByEscape() => Close();

    /// <summary>
    /// Looked up on each use, so rebuilt parts of the panel pick up the language data loaded at
    /// that time. Without any, an empty scheme stands in for it.
    /// </summary>
    private static LanguageSchemeWarShop Texts => LanguageManager.Data?.warShop ?? new LanguageSchemeWarShop();

    protected override void Start()
    {
        m_OpenWarShopButton?.OnClick.AddListener(Open);
        m_CloseWarShopButton?.OnClick.AddListener(Close);
        m_CloseErrorButton?.OnClick.AddListener(CloseErrorPanel);
        SetLabel(m_OpenWarShopButton, Texts.openWarShop);
        SetLabel(m_CloseWarShopButton, Texts.close);
        SetLabel(m_CloseErrorButton, Texts.close);
        if (m_TitleText != null) m_TitleText.Value = Texts.warShopTitle;
        m_WarShopPanel?.SetActive(false);
        m_ErrorPanel?.SetActive(false);
        GenerateCategoryButtons(m_Categories);
        // Uses the property to write the HUD text as well. Points given before Start has run are
        // lost here.
        StrategyPoint = 0;
        // Comes last, so the shop reports itself loaded once its buttons, texts and balance are
        // ready.
        DependencyController.SetLoaded(nameof(WarShopManager), DependencyType.Local);
    }

    protected override void Update()
    {
        // The balance can grow while the panel is open, for instance through kills, so the text is
        // refreshed every frame until it closes.
        if (m_Opened) UpdateAvailablePointTextInWarShop(m_StrategyPoint);
    }

    public void UpdateStrategyPointText(int point)
    {
        if (m_StrategyPointText != null) m_StrategyPointText.Value = string.Format(StrategyPointFormat, point, Texts.points);
    }

    public void UpdateAvailablePointTextInWarShop(int point)
    {
        if (m_AvailableSPText != null) m_AvailableSPText.Value = string.Format(Texts.availableSP, point);
    }

    // --- opening and closing ---

    public void Open()
    {
        AudioManager.PlaySoundOneShot(AudioManager.ClickSound);
        m_Opened = true;
        m_WarShopPanel?.SetActive(true);
        // Rebuilding on each opening returns the shop to fire support and shows levels that
        // changed while it was closed.
        GenerateCategoryButtons(m_Categories);
        UpdateAvailablePointTextInWarShop(m_StrategyPoint);
        // Hides a refusal left from the last visit, since closing the shop doesn't touch the error
        // panel.
        CloseErrorPanel();
    }

    public void Close()
    {
        AudioManager.PlaySoundOneShot(AudioManager.CancelSound);
        CloseWithoutSound();
    }

    public void CloseWithoutSound()
    {
        m_Opened = false;
        m_WarShopPanel?.SetActive(false);
    }

    /// <summary>The last refusal shown (its message), for checks.</summary>
    public string? LastError { get; private set; }

    public void OpenErrorPanel(string message)
    {
        // Stays set after the error panel is closed and after later successful purchases.
        LastError = message;
        if (m_ErrorText != null) m_ErrorText.Value = message;
        m_ErrorPanel?.SetActive(true);
    }

    public void CloseErrorPanel() => m_ErrorPanel?.SetActive(false);

    // --- levels ---

    public int GetPlayerUpgradeLevel(WarfareModePlayerUpgradeType type) => m_PlayerUpgrades[type];

    public void IncreasePlayerUpgradeLevel(WarfareModePlayerUpgradeType type)
    {
        // At the cap the call does nothing and reports nothing.
        if (m_PlayerUpgrades[type] < m_MaxPlayerUpgradeLevel) m_PlayerUpgrades[type]++;
    }

    // --- the item table ---

    public int GetItemCost(WarShopItem item) => WarShopItems.Get(item).Price;

    /// <summary>The level a levelled item shows (its ally level or player upgrade); 0 for the others.</summary>
    public int GetItemLevel(WarShopItem item)
    {
        var info = WarShopItems.Get(item);
        // An ally level is tried before a player level; table rows set at most one of the two.
        // Ally items read the ally team's data, so enemy levels never show in the shop.
        if (info.AllyLevel is { } ally) return m_UnitData[UnitTeam.Ally].GetLevel(ally);
        if (info.PlayerLevel is { } player) return GetPlayerUpgradeLevel(player);
        return 0;
    }

    public float GetItemValue(WarShopItem item) => WarShopItems.Get(item).PerLevel;

    public Sprite? GetWarShopItemSprite(WarShopItem item)
    {
        // Called for its exception alone: an unknown item throws, whereas a known item without an
        // icon gives null.
        WarShopItems.Get(item);
        return m_Icons.GetValueOrDefault(item);
    }

    public string GetWarShopItemTitleText(WarShopItem item) => WarShopItems.Title(Texts, item);
    public string GetWarShopItemDescriptionText(WarShopItem item) => WarShopItems.Description(Texts, item);
    public string? GetWarShopEffectsText(WarShopItem item) => WarShopItems.Effects(Texts, item);
    public string GetCategoryText(WarShopCategory category) => WarShopItems.CategoryText(Texts, category);

    /// <summary>The effects lines of a levelled item: the current one alone when it is bought out.</summary>
    public string GetEffectsLines(WarShopItem item)
    {
        var format = GetWarShopEffectsText(item) ?? "";
        int level = GetItemLevel(item);
        float value = GetItemValue(item);
        // The total is the value per level times the level, rounded down. AllyHealth at level 3
        // shows 60 now and 80 next; GlobalDamageResistance at level 1 shows 2 for 2.5, and 5 next.
        string current = string.Format("{0}: {1}", Texts.current, Format(format, CurrentColor, (int)MathF.Floor(value * level)));
        // At the top level there is no next step to show, so the second line is dropped.
        if (level >= WarfareModeUnitSpawnData.MaxLevel) return current;
        string next = string.Format("{0}: {1}", Texts.next, Format(format, NextColor, (int)MathF.Floor(value * (level + 1))));
        return current + "\n" + next;
    }

    private static string Format(string format, string color, int number)
        => string.Format(CultureInfo.InvariantCulture, format, color, number);

    // --- building the panel ---

    public void GenerateCategoryButtons(WarShopCategory[] categories)
    {
        // The old buttons are about to be removed, so the references to them are dropped first.
        // The active category goes back to fire support, and its button is highlighted if the
        // given categories include it.
        m_PreviousActiveButton = null;
        m_ActiveCategory = WarShopCategory.FireSupport;
        m_GeneratedCategoryButtons.Clear();
        if (m_CategoryContainer != null) Utils.RemoveAllChildren(m_CategoryContainer);
        if (m_CategoryPrefab != null && m_CategoryContainer != null)
            foreach (var category in categories)
            {
                var o = Instantiate(m_CategoryPrefab, m_CategoryContainer);
                o.SetActive(true);
                o.Transform.LocalScale = System.Numerics.Vector3.One;
                var button = o.GetComponent<Button>()!;
                SetLabel(button, GetCategoryText(category));
                bool active = category == m_ActiveCategory;
                Paint(button, active);
                if (active) m_PreviousActiveButton = button;
                var c = category;
                // Each handler captures its own button and category, so a click needs no search
                // through the generated list.
                button.OnClick.AddListener(() => SelectCategory(button, c));
                m_GeneratedCategoryButtons.Add(button);
            }
        // Runs even when no buttons could be built, so the item rows still match the active
        // category.
        GenerateSelectedCategoryItems(m_ActiveCategory);
    }

    /// <summary>A category button's click: lists its items unless it already is the active one.</summary>
    public void SelectCategory(Button button, WarShopCategory category)
    {
        // A click on the active category changes nothing and leaves the list scrolled where it
        // was.
        if (ReferenceEquals(button, m_PreviousActiveButton)) return;
        if (m_PreviousActiveButton != null) Paint(m_PreviousActiveButton, false);
        Paint(button, true);
        m_PreviousActiveButton = button;
        // Must be kept in step with the list, because Purchase rebuilds the rows from this field.
        m_ActiveCategory = category;
        GenerateSelectedCategoryItems(category);
        AudioManager.PlaySound(AudioManager.ClickSound);
    }

    private void Paint(Button button, bool active)
    {
        if (button.TargetGraphic != null) button.TargetGraphic.Color = active ? m_ActiveCategoryButtonColor : m_InactiveCategoryButtonColor;
        if (Label(button) is { } text) text.Color = active ? m_ActiveCategoryButtonTextColor : m_InactiveCategoryButtonTextColor;
    }

    public void GenerateSelectedCategoryItems(WarShopCategory category)
    {
        // The old rows go before the check for the prefab, so without one the list ends up empty
        // instead of outdated.
        if (m_ShopItemContainer != null) Utils.RemoveAllChildren(m_ShopItemContainer);
        if (m_ShopItemPrefab == null || m_ShopItemContainer == null) return;
        foreach (var info in WarShopItems.Of(category))
        {
            var row = Instantiate(m_ShopItemPrefab, m_ShopItemContainer);
            row.SetActive(true);
            var item = info.Item;
            if (row.Transform.Find("ImageBackground/Image")?.GameObject.GetComponent<Image>() is { } image) image.Sprite = GetWarShopItemSprite(item);
            bool boughtOut = false;
            // A null effects text marks an item without levels. Its Effects label is cleared, so
            // no text from the prefab shows through.
            if (GetWarShopEffectsText(item) == null)
            {
                SetChild(row, "Title", GetWarShopItemTitleText(item));
                SetChild(row, "Description", GetWarShopItemDescriptionText(item));
                SetChild(row, "Effects", "");
            }
            else
            {
                int level = GetItemLevel(item);
                // Decides below whether the row gets a price and a click handler or a disabled
                // button.
                boughtOut = level >= WarfareModeUnitSpawnData.MaxLevel;
                SetChild(row, "Title", string.Format("{0} <color=#008EFF>({1}/{2})</color>", GetWarShopItemTitleText(item), level,
                    WarfareModeUnitSpawnData.MaxLevel));
                SetChild(row, "Description", GetWarShopItemDescriptionText(item));
                SetChild(row, "Effects", GetEffectsLines(item));
            }
            if (row.Transform.Find("BuyButton")?.GameObject.GetComponent<Button>() is { } buy)
            {
                if (boughtOut)
                {
                    SetLabel(buy, Texts.maxLevel);
                    // No handler is attached in this branch, so a bought-out row can't trigger a
                    // purchase.
                    buy.Interactable = false;
                }
                else
                {
                    int price = GetItemCost(item);
                    SetLabel(buy, string.Format("{0} SP", price));
                    // The handler keeps the price read when the row was built, so the player is
                    // charged what the button shows.
                    buy.OnClick.AddListener(() => Purchase(item, price));
                }
            }
            row.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        // Suits a change of category; Purchase puts the earlier position back after calling this.
        m_ShopItemScrollRect?.ScrollToTop();
    }

    // --- buying ---

    /// <summary>A buy button's click: the first refusal that applies, or the purchase.</summary>
    public bool Purchase(WarShopItem item, int price)
    {
        var t = Texts;
        string? refusal = null;
        // The first match wins: with 150 points and an HMGV already out, the player is told about
        // the points, as the price is 200. In the lines below, "or" belongs to the "is" pattern
        // and binds before "&&", so the cap covers both versions of a vehicle. A balance equal to
        // the price is enough.
        if (m_StrategyPoint < price) refusal = t.errorInsufficientPoint;
        else if (item is WarShopItem.HMGV or WarShopItem.HMGVAirDrop && m_CurrentHMGV >= m_MaxAllyHMGV) refusal = t.hmgvAlreadyDeployed;
        else if (item is WarShopItem.IFV or WarShopItem.IFVAirDrop && m_CurrentIFV >= m_MaxAllyIFV) refusal = t.ifvAlreadyDeployed;
        else if (item == WarShopItem.LightGunShip && m_CurrentLightGunShip >= m_MaxAllyLightGunShip) refusal = t.lightGunShipAlreadyDeployed;
        if (refusal != null)
        {
            OpenErrorPanel(refusal);
            AudioManager.PlaySound(AudioManager.ErrorSound);
            return false;
        }
        AudioManager.PlaySoundOneShot(AudioManager.PurchasedSound);
        // The price is taken before the event, so listeners see the reduced balance: 300 points
        // less a ClusterStrike at 250 leave 50.
        StrategyPoint = m_StrategyPoint - price;
        // The item takes effect in the listeners. It has to come before the rebuild below, or the
        // rows would still show the old level and a bought-out item could stay on sale.
        m_OnPurchased.Invoke(item);
        // Saved first because the rebuild scrolls to the top; restoring it lets the player buy the
        // same upgrade repeatedly without losing the place.
        float scroll = m_ShopItemScrollRect?.VerticalNormalizedPosition ?? 1f;
        GenerateSelectedCategoryItems(m_ActiveCategory);
        if (m_ShopItemScrollRect != null) m_ShopItemScrollRect.VerticalNormalizedPosition = scroll;
        return true;
    }

    // --- widgets ---

    private static Text? Label(Component? c) => c?.GameObject.GetComponentInChildren<Text>(true);

    private static void SetLabel(Component? c, string text)
    {
        // The search includes inactive children, so labels can be set while the panel is hidden. A
        // missing widget or label is skipped.
        if (Label(c) is { } label) label.Value = text;
    }

    private static void SetChild(GameObject row, string name, string text)
    {
        // Finds the child by name, so renaming a child in the row prefab leaves its text unset
        // without an error.
        if (row.Transform.Find(name)?.GameObject.GetComponent<Text>() is { } label) label.Value = text;
    }
}
