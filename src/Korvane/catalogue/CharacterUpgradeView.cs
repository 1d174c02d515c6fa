/*
 * Shows a soldier's upgrade levels and sells the next level of each. Language changes and profile
 * restores rebuild the rows from the prefab, and each row's buttons lead through BuyWithCash or
 * BuyWithGold into Buy. Buy changes the loaded profile, saves it, then rewrites that row and the
 * status text from the new level. Row texts, status text and prices are computed afresh from the
 * profile held by PlayerDataManager, so a profile must be loaded before they are drawn. The
 * preview soldier is refreshed separately, when the screen is shown.
 */
using Korvane.Art;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Catalogue;

/// <summary>
/// The character-upgrade screen: health, armor, damage resistance and critical hit, ten levels each for cash or
/// gold (the last two for gold only), with a summary of the soldier's values and a preview in the player's colour.
/// </summary>
public class CharacterUpgradeView : ViewBase, IProfileScreen
{
    private static readonly SingleInstance<CharacterUpgradeView> s_Instance = new();

    /// <summary>
    /// Where the exit button and Escape lead; while it is null they only play the cancel sound.
    /// </summary>
    public ViewBase? m_MainView;
    public Text? m_TitleText;
    public Button? m_ExitButton;
    public Transform? m_UpgradeItemContainer;
    /// <summary>A row; its first child holds "Name", "Effect", "BuyCashButton" and "BuyGoldButton".</summary>
    public GameObject? m_UpgradeItemPrefab;
    /// <summary>The preview soldier's body parts, tinted with the player's colour; its gear keeps its own.</summary>
    public SpriteRenderer[] m_PreviewCharacterRenderers = Array.Empty<SpriteRenderer>();
    /// <summary>The preview soldier's weapons and its hat and back item.</summary>
    public PreviewCharacterWeaponController? m_WeaponController;
    public CosmeticController? m_CosmeticController;
    /// <summary>The picture of the preview soldier in the screen, redrawn when the soldier changes.</summary>
    public FigurePortrait? m_PreviewPortrait;
    public Text? m_StatusText;
    public Text? m_InfoText;

    /// <summary>
    /// The rows in display order. A type added here also needs an arm in GetUpgradeFactor,
    /// GetUpgradeCost, GetCharacterUpgradeName and GetCharacterUpgradeEffect, or building the rows
    /// throws.
    /// </summary>
    public static readonly CharacterUpgradeType[] Rows =
        { CharacterUpgradeType.EnhanceHealth, CharacterUpgradeType.EnhanceArmor, CharacterUpgradeType.GlobalDamageResistance, CharacterUpgradeType.CriticalHit };

    /// <summary>
    /// Maps each type to its row on screen. GenerateUpgradeItems replaces the rows, so a Transform
    /// taken from here is stale after a language change or a profile restore.
    /// </summary>
    private readonly Dictionary<CharacterUpgradeType, Transform> m_Items = new();

    public static CharacterUpgradeView? Instance => s_Instance.Instance;
    public IReadOnlyDictionary<CharacterUpgradeType, Transform> Items => m_Items;

    /// <summary>
    /// Looked up on each use rather than kept in a field, so a profile that replaces the loaded one
    /// is picked up by the next redraw or purchase.
    /// </summary>
    private static PlayerData Data => PlayerDataManager.SavedData ?? throw new InvalidOperationException("The upgrade screen needs a loaded profile.");

    protected override void OnInitialized()
    {
        // A view whose claim is refused stops here, leaving its exit button without a listener.
        if (!s_Instance.Claim(this, persistent: false)) return;
        m_ExitButton?.OnClick.AddListener(SwitchBackToMainMenu);
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var t = locale.CharacterUpgradeView;
        if (m_TitleText != null) m_TitleText.Value = t.CharacterUpgrade;
        SkillsView.SetLabel(m_ExitButton, t.Back);
        if (m_InfoText != null) m_InfoText.Value = t.Info;
        UpdateStatusText();
        // Row texts are formatted once, when written, so a new language needs them written again.
        GenerateUpgradeItems();
    }

    protected override void OnShow() => UpdatePreviewCharacter();

    protected override void OnEscaped() => SwitchBackToMainMenu();

    /// <summary>The current perk's weapons, its hat and back item, and the player's colour.</summary>
    public void UpdatePreviewCharacter()
    {
        // Weapons and cosmetics go first because UpdatePlayerColor ends by marking the portrait
        // dirty, which then covers all three changes.
        var data = Data;
        PreviewCharacter.UpdateWeapons(m_WeaponController, data);
        PreviewCharacter.UpdateCosmetics(m_CosmeticController, data);
        UpdatePlayerColor();
    }

    public void UpdatePlayerColor()
    {
        // A profile without a chosen colour (null) gets the default one.
        var colour = ColorUtil.HexToColor(Data.playerColor ?? GameSettings.PlayerDefaultColor);
        foreach (var r in m_PreviewCharacterRenderers) r.Color = colour;
        m_PreviewPortrait?.MarkDirty();
    }

    void IProfileScreen.OnProfileRestored()
    {
        UpdateStatusText();
        // Fresh rows are needed here, not just new texts: a restored profile can have a lower
        // level, and UpdateUpgradeItemTexts hides the cash button but never shows it again.
        GenerateUpgradeItems();
    }

    public void UpdateStatusText()
    {
        if (m_StatusText != null) m_StatusText.Value = GetStatusText();
    }

    public void GenerateUpgradeItems()
    {
        // Cleared before the null check, so Items is empty rather than outdated when the container
        // or prefab is missing.
        m_Items.Clear();
        if (m_UpgradeItemContainer == null || m_UpgradeItemPrefab == null) return;
        Utils.RemoveAllChildren(m_UpgradeItemContainer);
        foreach (var type in Rows)
        {
            var row = Instantiate(m_UpgradeItemPrefab, m_UpgradeItemContainer);
            row.SetActive(true);
            UpdateUpgradeItemTexts(type, row.Transform);
            var body = row.Transform.GetChild(0);
            // Both listeners capture this pass's own type and row, so a click buys for and redraws
            // the row it belongs to.
            SkillsView.Child<Button>(body, "BuyCashButton")?.OnClick.AddListener(() => BuyWithCash(type, row.Transform));
            SkillsView.Child<Button>(body, "BuyGoldButton")?.OnClick.AddListener(() => BuyWithGold(type, row.Transform));
            m_Items[type] = row.Transform;
        }
    }

    /// <summary>
    /// Rewrites one row in place from the profile's current level. It serves both a new row and a
    /// row just bought on, and expects the prefab's layout, with the named parts under the first
    /// child.
    /// </summary>
    public void UpdateUpgradeItemTexts(CharacterUpgradeType type, Transform upgradeItem)
    {
        var t = Texts.Current.CharacterUpgradeView;
        int level = Data.GetCharacterUpgrade(type).Level;
        int factor = GetUpgradeFactor(type);
        var body = upgradeItem.GetChild(0);
        SkillsView.SetChildText(body, "Name", string.Format("<color=#00FFCD>{0}</color> Lv <color=#0fd900>{1}</color>", GetCharacterUpgradeName(type), level));
        // False at the maximum level: the next-level line is dropped, both labels read as maximum
        // and both buttons are disabled.
        bool more = level < GameSettings.MaxCharacterUpgradeLevel;
        SkillsView.SetChildText(body, "Effect", more
            ? string.Format("{0}: {1}\n{2}: {3}", t.CurrentLevel, GetCharacterUpgradeEffect(type, "74ea6c", level, factor), t.NextLevel,
                GetCharacterUpgradeEffect(type, "75f4ff", level + 1, factor))
            : string.Format("{0}: {1}", t.CurrentLevel, GetCharacterUpgradeEffect(type, "74ea6c", level, factor)));
        var cash = SkillsView.Child<Button>(body, "BuyCashButton");
        var gold = SkillsView.Child<Button>(body, "BuyGoldButton");
        // Once hidden the cash button stays hidden on this row: the last levels are sold for gold only.
        if (level >= GameSettings.CharacterUpgradeGoldOnlyLevel) cash?.GameObject.SetActive(false);
        // The price of the next level, which must match the sum in Buy. For health at level 3 it
        // is 250 * (3 + 1) = 1000 cash. At the maximum level it is computed but not shown.
        int price = GetUpgradeCost(type) * (level + 1);
        SkillsView.SetLabel(cash, more ? string.Format("{0}\n(${1})", t.Upgrade, price) : t.MaxLevel);
        SkillsView.SetLabel(gold, more ? string.Format("{0}\n({1}G)", t.Upgrade, GameSettings.GetCashToGold(price)) : t.MaxLevel);
        if (cash != null) cash.Interactable = more;
        if (gold != null) gold.Interactable = more;
    }

    /// <summary>
    /// Builds the summary from level times factor. Health and armor add to a base of 100, so a
    /// bonus of 20 reads "120 (+20)"; the percentages start from 0, so a bonus of 6 reads "6%
    /// (+6)". A zero bonus drops the bracket. Speed and sprint are fixed at 100%, as no upgrade
    /// feeds them.
    /// </summary>
    public string GetStatusText()
    {
        var t = Texts.Current.CharacterUpgradeView;
        var data = Data;
        int health = data.GetCharacterUpgrade(CharacterUpgradeType.EnhanceHealth).Level * GameSettings.CharacterUpgradeHealthFactor;
        int armor = data.GetCharacterUpgrade(CharacterUpgradeType.EnhanceArmor).Level * GameSettings.CharacterUpgradeArmorFactor;
        int resistance = data.GetCharacterUpgrade(CharacterUpgradeType.GlobalDamageResistance).Level * GameSettings.CharacterUpgradeGlobalDamageResistanceFactor;
        int critical = data.GetCharacterUpgrade(CharacterUpgradeType.CriticalHit).Level * GameSettings.CharacterUpgradeCriticalHitFactor;
        static string Points(string label, int bonus) => bonus == 0
            ? string.Format("{0}: <color=#40A9FF>{1}</color>", label, 100)
            : string.Format("{0}: <color=#40A9FF>{1}</color> <color=#F5FF00>(+{2})</color>", label, 100 + bonus, bonus);
        static string Percent(string label, int bonus) => bonus == 0
            ? string.Format("{0}: <color=#40A9FF>{1}%</color>", label, 0)
            : string.Format("{0}: <color=#40A9FF>{1}%</color> <color=#F5FF00>(+{2})</color>", label, bonus, bonus);
        return string.Join("\n",
            Points(t.HP, health),
            Points(t.AP, armor),
            Percent(t.Resistance, resistance),
            Percent(t.CriticalHit, critical),
            string.Format("{0}: <color=#40A9FF>{1}%</color>", t.Speed, 100),
            string.Format("{0}: <color=#40A9FF>{1}%</color>", t.Sprint, 100));
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that a switch arm can use it in a throw
    /// expression.
    /// </summary>
    private static Exception Invalid(CharacterUpgradeType type) => new ArgumentException("Invalid Character Upgrade Type: " + type);

    /// <summary>
    /// The gain per level. GetStatusText reads the same constants directly, so a changed mapping
    /// here must be repeated there.
    /// </summary>
    public static int GetUpgradeFactor(CharacterUpgradeType type) => type switch
    {
        CharacterUpgradeType.EnhanceHealth => GameSettings.CharacterUpgradeHealthFactor,
        CharacterUpgradeType.EnhanceArmor => GameSettings.CharacterUpgradeArmorFactor,
        CharacterUpgradeType.GlobalDamageResistance => GameSettings.CharacterUpgradeGlobalDamageResistanceFactor,
        CharacterUpgradeType.CriticalHit => GameSettings.CharacterUpgradeCriticalHitFactor,
        _ => throw Invalid(type),
    };

    public static string GetCharacterUpgradeName(CharacterUpgradeType type)
    {
        var t = Texts.Current.CharacterUpgradeView;
        return type switch
        {
            CharacterUpgradeType.EnhanceHealth => t.EnhanceHealth,
            CharacterUpgradeType.EnhanceArmor => t.EnhanceArmor,
            CharacterUpgradeType.GlobalDamageResistance => t.Resistance,
            CharacterUpgradeType.CriticalHit => t.CriticalHit,
            _ => throw Invalid(type),
        };
    }

    /// <summary>
    /// Shows the total gain at the given level, not the step from the one before: with a factor of
    /// 5, level 3 gives +15 and level 4 gives +20. The colour is passed without its "#".
    /// </summary>
    public static string GetCharacterUpgradeEffect(CharacterUpgradeType type, string colorHex, int level, int factor)
    {
        var t = Texts.Current.CharacterUpgradeView;
        return type switch
        {
            CharacterUpgradeType.EnhanceHealth => string.Format("<color=#{0}>{1} +{2}</color>", colorHex, t.HP, level * factor),
            CharacterUpgradeType.EnhanceArmor => string.Format("<color=#{0}>{1} +{2}</color>", colorHex, t.AP, level * factor),
            CharacterUpgradeType.GlobalDamageResistance => string.Format("<color=#{0}>{1} +{2}%</color>", colorHex, t.Resistance, level * factor),
            CharacterUpgradeType.CriticalHit => string.Format("<color=#{0}>{1} +{2}%</color>", colorHex, t.CriticalHit, level * factor),
            _ => throw Invalid(type),
        };
    }

    /// <summary>The base price; level L + 1 costs L + 1 times it.</summary>
    public static int GetUpgradeCost(CharacterUpgradeType type) => type switch
    {
        CharacterUpgradeType.EnhanceHealth or CharacterUpgradeType.EnhanceArmor => 250,
        CharacterUpgradeType.GlobalDamageResistance or CharacterUpgradeType.CriticalHit => 300,
        _ => throw Invalid(type),
    };

    public void BuyWithCash(CharacterUpgradeType type, Transform upgradeItem) => Buy(type, upgradeItem, gold: false);

    public void BuyWithGold(CharacterUpgradeType type, Transform upgradeItem) => Buy(type, upgradeItem, gold: true);

    /// <summary>
    /// Checks the level, then the balance, and changes the profile only after both pass, so a
    /// refused purchase leaves it untouched.
    /// </summary>
    private void Buy(CharacterUpgradeType type, Transform upgradeItem, bool gold)
    {
        var data = Data;
        var t = Texts.Current;
        var upgrade = data.GetCharacterUpgrade(type);
        // Checked here as well as through the disabled buttons, since the buying methods are
        // public and can be called without a click.
        if (upgrade.Level >= GameSettings.MaxCharacterUpgradeLevel)
        {
            PlayErrorSound();
            Dialog.Alert(new AlertOptions { message = t.CharacterUpgradeView.MaxUpgradeLevelReached, closeText = t.CharacterUpgradeView.Close });
            return;
        }
        // Must be computed before the level is raised, or the player pays for one level too many.
        // Critical hit at level 8 costs 300 * 9 = 2700 cash, and the gold price is converted from
        // that full sum.
        int cash = GetUpgradeCost(type) * (upgrade.Level + 1);
        int price = gold ? GameSettings.GetCashToGold(cash) : cash;
        // A balance equal to the price is enough.
        if ((gold ? data.gold : data.cash) < price)
        {
            PlayErrorSound();
            Dialog.Confirm(new ConfirmOptions
            {
                message = gold ? t.common.dialogInsufficientGold : t.common.dialogInsufficientCash,
                okText = t.common.dialogRedirectShopOk,
                closeText = t.common.dialogRedirectShopClose,
                OnClose = ok =>
                {
                    // Runs when the dialog closes. Accepting only opens the shop; the upgrade is
                    // not bought afterwards, so the player has to press the button again.
                    if (!ok) return;
                    PlayClickSound();
                    // Set before the switch, so the shop already knows to return here when it
                    // opens.
                    ShopView.SetReturningView(this);
                    if (ShopView.Instance is { } shop) ViewManager.SwitchView(shop);
                },
            });
            return;
        }
        // The level and the payment both change before the save below, so the stored profile holds
        // the two together.
        upgrade.Level++;
        if (gold)
        {
            data.gold -= price;
            // The spent totals grow by the amount the balance falls, separately for gold and cash.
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
        PlayPurchasedSound();
        // Redrawn after the level has changed, which also hides the cash button once the gold-only
        // level is reached.
        UpdateUpgradeItemTexts(type, upgradeItem);
        UpdateStatusText();
    }

    public void SwitchBackToMainMenu()
    {
        PlayCancelSound();
        if (m_MainView != null) ViewManager.SwitchView(m_MainView);
    }
}
