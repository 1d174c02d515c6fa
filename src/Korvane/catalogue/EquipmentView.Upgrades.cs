/*
 * Sells weapon upgrades for cash or gold and draws the panel that offers them. The open buttons
 * store the weapon in m_SelectedEquipment, and UpdateWeaponUpgradePanel builds a row per upgrade
 * track whose listener holds the price. A click goes to one of the two Buy methods, which either
 * offers the shop or calls UpgradeWeapon. That charges the balance, raises the level, saves, and
 * redraws the rows with the next prices. The screen's other panels share m_SelectedEquipment, and
 * m_EquipmentInfo must hold the weapon before the panel is drawn.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Online;
using Korvane.Profile;
using Korvane.UI;

namespace Korvane.Catalogue;

// The weapon-upgrade panel: six tracks of five levels per weapon, priced from the weapon's catalogue cost.
public partial class EquipmentView
{
    public GameObject? m_WeaponUpgradePanel;
    public Text? m_WeaponUpgradeWeaponNameText;
    public Image? m_WeaponUpgradeImage;
    public Image? m_WeaponUpgradeGlowImage;
    public Text? m_WeaponUpgradeStatsText;
    public Button? m_WeaponUpgradeCloseButton;
    public Transform? m_WeaponUpgradeGroupContainer;
    /// <summary>A row: "UpgradeText" and "BuyUpgradeButton" (image and label).</summary>
    public GameObject? m_WeaponUpgradeGroupPrefab;
    public Button? m_PrimaryWeaponUpgradeButton;
    public Button? m_SecondaryWeaponUpgradeButton;
    public Button? m_OpenUpgradesButton;

    public static readonly Color GoldOnlyUpgradeColor = ColorUtil.HexToColor("#EEAB00");
    /// <summary>
    /// Share of the weapon's catalogue cost, indexed by the level being bought: a weapon costing
    /// 1000 pays 250 for level 1 and 4000 for level 5. The array has to reach
    /// GameSettings.MaxWeaponUpgradeLevel, because GetUpgradeCost throws past its end.
    /// </summary>
    private static readonly float[] s_UpgradeCostRatios = { 0.0f, 0.25f, 0.5f, 1.0f, 2.0f, 4.0f };

    public bool WeaponUpgradePanelOpen => IsOpen(m_WeaponUpgradePanel);

    private void HandleWeaponUpgradeInteractions()
    {
        // The weapon is looked up at click time, so the button follows later changes of perk and
        // loadout.
        m_PrimaryWeaponUpgradeButton?.OnClick.AddListener(() => OpenUpgradesOf(Data.GetPerkWeaponEquipment(m_SelectedPerk).primaryWeapon));
        m_SecondaryWeaponUpgradeButton?.OnClick.AddListener(() => OpenUpgradesOf(Data.GetPerkWeaponEquipment(m_SelectedPerk).secondaryWeapon));
        m_OpenUpgradesButton?.OnClick.AddListener(() => OpenUpgradesOf(m_SelectedEquipment));
        m_WeaponUpgradeCloseButton?.OnClick.AddListener(() =>
        {
            PlayCancelSound();
            CloseWeaponUpgradePanel();
        });
    }

    private void OpenUpgradesOf(Equipment weapon)
    {
        // Stored before the panel opens, because OpenWeaponUpgradePanel takes its weapon from this
        // field.
        m_SelectedEquipment = weapon;
        PlayClickSound();
        OpenWeaponUpgradePanel();
    }

    public void OpenWeaponUpgradePanel()
    {
        UpdateWeaponUpgradePanel(m_SelectedEquipment);
        m_WeaponUpgradePanel?.SetActive(true);
    }

    public void CloseWeaponUpgradePanel() => m_WeaponUpgradePanel?.SetActive(false);

    /// <summary>
    /// Pass the weapon held in m_SelectedEquipment: the pictures, texts and levels come from the
    /// parameter, while prices and purchases use the field.
    /// </summary>
    public void UpdateWeaponUpgradePanel(Equipment equipment)
    {
        var info = m_EquipmentInfo[equipment];
        var t = Texts.Current.equipmentView;
        if (m_WeaponUpgradeImage != null) m_WeaponUpgradeImage.Sprite = info.fitSprite;
        if (m_WeaponUpgradeGlowImage != null) m_WeaponUpgradeGlowImage.Sprite = GetGlowImage(info);
        SetText(m_WeaponUpgradeWeaponNameText, string.Format("{0} {1}", t.upgrade, info.name));
        SetText(m_WeaponUpgradeStatsText, GetWeaponStatsText(equipment));
        if (m_WeaponUpgradeGroupContainer == null || m_WeaponUpgradeGroupPrefab == null) return;
        // The rows are rebuilt from nothing, so buttons whose listeners hold outdated prices go
        // away with their rows.
        Utils.RemoveAllChildren(m_WeaponUpgradeGroupContainer);
        foreach (var upgrade in Data.GetWeaponUpgrades(equipment))
        {
            var type = upgrade.UpgradeType;
            int level = upgrade.Level;
            // Levels 1 to 3 are sold for cash, since the current level is then 0 to 2; levels 4
            // and 5 cost gold. Penetration power costs gold from its first level.
            bool goldOnly = level > 2 || type == WeaponUpgradeType.PenetrationPower;
            bool maxed = level >= GameSettings.MaxWeaponUpgradeLevel;
            // The price is that of the next level. A maxed track has no next level, so the price
            // lookup is skipped.
            int cost = maxed ? 0 : GetUpgradeCost(m_SelectedEquipment, type, level + 1);
            var row = Instantiate(m_WeaponUpgradeGroupPrefab, m_WeaponUpgradeGroupContainer);
            row.SetActive(true);
            SetChildText(row.Transform, "UpgradeText", GetUpgradeText(type, level));
            var button = Child<Button>(row.Transform, "BuyUpgradeButton");
            if (button == null) continue;
            if (goldOnly && button.TargetGraphic != null) button.TargetGraphic.Color = GoldOnlyUpgradeColor;
            if (maxed)
            {
                SetLabel(button, t.maxLevel);
                button.Interactable = false;
                continue;
            }
            // The gold label uses the same conversion as the balance check and the charge, so the
            // figure shown is the figure paid. The cost itself stays in cash.
            SetLabel(button, goldOnly
                ? string.Format("{0}\n{1}G", t.upgrade, GameSettings.GetCashToGold(cost, 1))
                : string.Format("{0}\n{1}$", t.upgrade, cost));
            button.Interactable = true;
            var weapon = m_SelectedEquipment;
            // Type, cost and currency are fixed when the row is drawn. They hold until the level
            // changes, which is why UpgradeWeapon redraws the panel.
            button.OnClick.AddListener(() =>
            {
                if (goldOnly) BuyWeaponUpgradeWithGold(weapon, type, cost);
                else BuyWeaponUpgradeWithCash(weapon, type, cost);
            });
        }
    }

    public int GetUpgradeCost(Equipment equipment, WeaponUpgradeType upgradeType, int level)
    {
        // The level is the one to reach. Level 0 is accepted and costs nothing; a negative level
        // or one above 5 throws.
        if (level < 0 || level >= s_UpgradeCostRatios.Length)
            throw new ArgumentException("Invalid Weapon Upgrade Level: " + equipment + " " + upgradeType + " " + level);
        // Cut to a whole number before the doubling: at a catalogue cost of 999, level 1 costs
        // 249, and penetration power 498 rather than 499.
        int cost = (int)(s_UpgradeCostRatios[level] * m_EquipmentInfo[equipment].cost);
        return upgradeType == WeaponUpgradeType.PenetrationPower ? cost * 2 : cost;
    }

    /// <summary>
    /// A balance equal to the price is enough. Nothing is charged when the shop is offered instead.
    /// </summary>
    public void BuyWeaponUpgradeWithCash(Equipment weapon, WeaponUpgradeType upgradeType, int upgradeCost)
    {
        if (Data.cash < upgradeCost) OfferShop(gold: false);
        else UpgradeWeapon(m_SelectedEquipment, upgradeType, upgradeCost, false);
    }

    /// <summary>
    /// The cost comes in as cash, not gold. It is converted here for the comparison and again in
    /// UpgradeWeapon for the charge, so a converted amount must not be passed.
    /// </summary>
    public void BuyWeaponUpgradeWithGold(Equipment weapon, WeaponUpgradeType upgradeType, int upgradeCost)
    {
        if (Data.gold < GameSettings.GetCashToGold(upgradeCost, 1)) OfferShop(gold: true);
        else UpgradeWeapon(m_SelectedEquipment, upgradeType, upgradeCost, true);
    }

    /// <summary>A price above the balance: the refused sound and the dialog that leads to the shop.</summary>
    private void OfferShop(bool gold)
    {
        var common = Texts.Current.common;
        PlayErrorSound();
        Dialog.Confirm(new ConfirmOptions
        {
            message = gold ? common.dialogInsufficientGold : common.dialogInsufficientCash,
            okText = common.dialogRedirectShopOk,
            closeText = common.dialogRedirectShopClose,
            OnClose = ok =>
            {
                // Declining leaves the upgrade panel and the balance as they were.
                if (!ok) return;
                PlayClickSound();
                if (m_ShopView != null) ViewManager.SwitchView(m_ShopView);
            },
        });
    }

    /// <summary>
    /// Charges without testing the balance; the two Buy methods do that first. Charge and level
    /// change both come before SaveProfile, so one save holds the pair.
    /// </summary>
    public void UpgradeWeapon(Equipment weapon, WeaponUpgradeType upgradeType, int upgradeCost, bool goldOnly)
    {
        var data = Data;
        if (goldOnly)
        {
            // The amount taken from the balance also goes to the running total of spent gold; the
            // cash branch does the same for cash.
            int gold = GameSettings.GetCashToGold(upgradeCost, 1);
            data.gold -= gold;
            data.spentGold += gold;
        }
        else
        {
            data.cash -= upgradeCost;
            data.spentCash += upgradeCost;
        }
        data.IncreaseWeaponUpgradeLevel(weapon, upgradeType);
        SaveProfile(data);
        PlayPurchasedSound();
        // Comes after the level change, so that the rows show the new level and their listeners
        // hold the next price.
        UpdateWeaponUpgradePanel(m_SelectedEquipment);
        if (ConfirmPanelOpen) UpdateEquipmentConfirmPanel(m_SelectedEquipment);
        TopBarView.UpdateCashAndGoldText();
        AchievementManager.Unlock(Achievement.FirstUpgrade, null, null);
        // Read back after the increase, so the purchase that reaches the cap unlocks the
        // achievement at once.
        if (data.GetWeaponUpgradeLevel(weapon, upgradeType) >= GameSettings.MaxWeaponUpgradeLevel)
            AchievementManager.Unlock(Achievement.FullyUpgraded, null, null);
    }

    /// <summary>"Name (L/5)" and the percentage it adds; every type reads as a percentage, penetration 100 a level.</summary>
    public static string GetUpgradeText(WeaponUpgradeType upgradeType, int level)
        => string.Format("{0} <color=#40A9FF>({1}/{2})</color>\n<color=#40A9FF>+{3}%</color>", GetUpgradeName(upgradeType), level,
            GameSettings.MaxWeaponUpgradeLevel, Format.Number(GameSettings.GetUpgradeRatio(upgradeType) * level * 100f));

    /// <summary>
    /// Reads the current language on each call, so the names follow a language change at the next
    /// redraw. A type outside the six throws.
    /// </summary>
    public static string GetUpgradeName(WeaponUpgradeType upgradeType)
    {
        var t = Texts.Current.equipmentView;
        return upgradeType switch
        {
            WeaponUpgradeType.Accuracy => t.accuracy,
            WeaponUpgradeType.Damage => t.damage,
            WeaponUpgradeType.Range => t.range,
            WeaponUpgradeType.PenetrationPower => t.penetrationPower,
            WeaponUpgradeType.PenetrationDamageFallOff => t.penetrationDamageFallOff,
            WeaponUpgradeType.ReloadSpeed => t.reloadSpeed,
            _ => throw new ArgumentException("Invalid Upgrade Type: " + upgradeType),
        };
    }
}
