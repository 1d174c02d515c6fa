/*
 * Shows one item in the confirm panel and carries out what its buttons ask: equip it, or pay for
 * it with cash or gold. OpenEquipmentConfirmPanel fills the panel before showing it, and each fill
 * binds the buttons anew. Equip writes to the slot named by m_EquipmentSelectMode, so that field
 * must hold the edited slot before a button is pressed. Buy charges the profile, then leaves a
 * weapon in the select list or passes any other item on to Equip, which saves and returns the
 * player to the slots.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Online;
using Korvane.Profile;
using Korvane.UI;

namespace Korvane.Catalogue;

// The confirm panel: an item's picture and texts with Equip when it is owned, else its purchase buttons.
public partial class EquipmentView
{
    public GameObject? m_ConfirmPanel;
    /// <summary>
    /// Active for the two weapon slots only; every other slot, weapon gadgets included, uses
    /// m_ConfirmEquipmentContainer instead.
    /// </summary>
    public GameObject? m_ConfirmWeaponContainer;
    public Image? m_ConfirmWeaponGlowImage;
    public Image? m_ConfirmWeaponImage;
    public Text? m_ConfirmWeaponName;
    public Text? m_ConfirmWeaponDescription;
    /// <summary>The weapon's statistics with what its upgrades add.</summary>
    public Text? m_ConfirmWeaponStatsText;
    public GameObject? m_ConfirmEquipmentContainer;
    public Image? m_ConfirmEquipmentGlowImage;
    public Image? m_ConfirmEquipmentImage;
    public Text? m_ConfirmEquipmentName;
    public Text? m_ConfirmEquipmentDescription;
    public Button? m_EquipButton;
    public Button? m_BuyEquipmentWithCashButton;
    public Button? m_BuyEquipmentWithGoldButton;
    /// <summary>
    /// Takes the place of the cash and gold pair when an unowned item is sold for gold alone.
    /// </summary>
    public Button? m_BuyEquipmentWithGoldOnlyButton;
    public Button? m_BuyEquipmentExitButton;
    public Text? m_WeaponCategoryText;

    public bool ConfirmPanelOpen => m_ConfirmPanel != null && m_ConfirmPanel.ActiveSelf;

    public void OpenEquipmentConfirmPanel(Equipment equipment)
    {
        m_SelectedEquipment = equipment;
        UpdateEquipmentConfirmPanel(equipment);
        m_ConfirmPanel?.SetActive(true);
    }

    public void CloseEquipmentConfirmPanel() => m_ConfirmPanel?.SetActive(false);

    /// <summary>Fills the panel for an item and binds its buttons to that item alone.</summary>
    public void UpdateEquipmentConfirmPanel(Equipment equipment)
    {
        // Indexes the dictionary directly, so it throws when the item has no record or the
        // catalogue has not been built yet; GetEquipmentInfo is the variant that builds it on
        // demand.
        var info = m_EquipmentInfo[equipment];
        var locale = Texts.Current;
        bool weaponSlot = EquipmentLists.IsWeaponSlot(m_EquipmentSelectMode);
        if (weaponSlot)
        {
            // Weapon slots read the wide picture, which the catalogue supplies for weapons only;
            // the other branch reads the square one.
            if (m_ConfirmWeaponImage != null) m_ConfirmWeaponImage.Sprite = info.fitSprite;
            if (m_ConfirmWeaponName != null) m_ConfirmWeaponName.Value = info.name;
            if (m_ConfirmWeaponDescription != null) m_ConfirmWeaponDescription.Value = info.description;
            if (m_ConfirmWeaponStatsText != null) m_ConfirmWeaponStatsText.Value = GetWeaponStatsText(equipment);
            if (m_ConfirmWeaponGlowImage != null) m_ConfirmWeaponGlowImage.Sprite = GetGlowImage(info);
            if (m_WeaponCategoryText != null)
                m_WeaponCategoryText.Value = string.Format("{0}: {1}", locale.equipmentView.weaponType,
                    GetWeaponCategoryText(equipment));
        }
        else
        {
            if (m_ConfirmEquipmentImage != null) m_ConfirmEquipmentImage.Sprite = info.sprite;
            if (m_ConfirmEquipmentName != null) m_ConfirmEquipmentName.Value = info.name;
            if (m_ConfirmEquipmentDescription != null) m_ConfirmEquipmentDescription.Value = info.description;
            if (m_ConfirmEquipmentGlowImage != null) m_ConfirmEquipmentGlowImage.Sprite = GetGlowImage(info);
        }
        // Both containers are set on every fill, because the panel may last have shown an item of
        // the other kind.
        m_ConfirmWeaponContainer?.SetActive(weaponSlot);
        m_ConfirmEquipmentContainer?.SetActive(!weaponSlot);

        var buttons = new[] { m_EquipButton, m_BuyEquipmentWithCashButton, m_BuyEquipmentWithGoldButton, m_BuyEquipmentWithGoldOnlyButton };
        // The buttons outlive the item shown, so the old listeners have to go first; otherwise one
        // click would also equip or buy the items shown earlier.
        foreach (var b in buttons) b?.OnClick.RemoveAllListeners();
        bool owned = IsOwned(Data, equipment);
        // Counts only while the item is unowned, which leaves three separate cases: owned shows
        // Equip, gold-only shows one purchase button, and anything else shows the cash and gold
        // pair.
        bool goldOnly = !owned && info.goldOnly;
        if (owned) m_EquipButton?.OnClick.AddListener(() => Equip(equipment));
        else if (goldOnly)
        {
            SetLabel(m_BuyEquipmentWithGoldOnlyButton, string.Format("{0} ({1}G)", locale.equipmentView.unlock, GameSettings.GetCashToGold(info.cost, 1)));
            m_BuyEquipmentWithGoldOnlyButton?.OnClick.AddListener(() => BuyEquipmentWithGold(equipment));
        }
        else
        {
            SetLabel(m_BuyEquipmentWithCashButton, string.Format("{0} ({1}$)", locale.equipmentView.unlock, info.cost));
            SetLabel(m_BuyEquipmentWithGoldButton, string.Format("{0} ({1}G)", locale.equipmentView.unlock, info.GoldCost));
            m_BuyEquipmentWithCashButton?.OnClick.AddListener(() => BuyEquipmentWithCash(equipment));
            m_BuyEquipmentWithGoldButton?.OnClick.AddListener(() => BuyEquipmentWithGold(equipment));
        }
        m_EquipButton?.GameObject.SetActive(owned);
        // Upgrades belong to weapons the player has, so an owned hat or weapon gadget shows Equip
        // without this button.
        m_OpenUpgradesButton?.GameObject.SetActive(owned && weaponSlot && equipment != Equipment.None);
        m_BuyEquipmentWithGoldOnlyButton?.GameObject.SetActive(goldOnly);
        m_BuyEquipmentWithCashButton?.GameObject.SetActive(!owned && !goldOnly);
        m_BuyEquipmentWithGoldButton?.GameObject.SetActive(!owned && !goldOnly);
    }

    /// <summary>Writes the item into the slot being edited, saves, and closes both panels.</summary>
    public void Equip(Equipment equipment)
    {
        var data = Data;
        var w = data.GetPerkWeaponEquipment(m_SelectedPerk);
        // Three records take the writes: w holds weapons and their gadgets for the selected perk,
        // common holds armor, med and grenade, and this one holds hat, back and character gadgets.
        // It belongs to the active perk when there is one, else to the selected perk.
        var perk = data.GetPerkEquipment(GlobalData.ActivePerk?.perkType ?? m_SelectedPerk);
        var common = data.commonEquipment;
        switch (m_EquipmentSelectMode)
        {
            case EquipmentSelectMode.PrimaryWeapon: SetPrimary(w, equipment); break;
            case EquipmentSelectMode.SecondaryWeapon: SetSecondary(w, equipment); break;
            case EquipmentSelectMode.PrimaryWeaponGadget1: w.primaryWeaponGadget1 = equipment; break;
            case EquipmentSelectMode.PrimaryWeaponGadget2: w.primaryWeaponGadget2 = equipment; break;
            case EquipmentSelectMode.PrimaryWeaponGadget3: w.primaryWeaponGadget3 = equipment; break;
            case EquipmentSelectMode.PrimaryWeaponGadget4: w.primaryWeaponGadget4 = equipment; break;
            case EquipmentSelectMode.SecondaryWeaponGadget1: w.secondaryWeaponGadget1 = equipment; break;
            case EquipmentSelectMode.SecondaryWeaponGadget2: w.secondaryWeaponGadget2 = equipment; break;
            case EquipmentSelectMode.SecondaryWeaponGadget3: w.secondaryWeaponGadget3 = equipment; break;
            case EquipmentSelectMode.SecondaryWeaponGadget4: w.secondaryWeaponGadget4 = equipment; break;
            case EquipmentSelectMode.Armor: common.armor = equipment; break;
            case EquipmentSelectMode.Med: common.med = equipment; break;
            case EquipmentSelectMode.Grenade: common.grenade = equipment; break;
            case EquipmentSelectMode.Hat: perk.Hat = equipment; break;
            case EquipmentSelectMode.Back: perk.Back = equipment; break;
            case EquipmentSelectMode.CharacterGadget1: perk.CharacterGadget1 = equipment; break;
            case EquipmentSelectMode.CharacterGadget2: perk.CharacterGadget2 = equipment; break;
            // Reached for None, before anything has been assigned or saved.
            default: throw new ArgumentException("Invalid EquipmentSelectMode: " + m_EquipmentSelectMode);
        }
        SaveProfile(data);
        PlayEquipSound();
        UpdateSelectedEquipments();
        CloseEquipmentConfirmPanel();
        // Also turns m_EquipmentBaseContainer back on, so the player lands on the slot overview.
        CloseEquipmentSelectPanel();
    }

    /// <summary>
    /// The price is looked up at the click, not kept from the moment the panel was filled.
    /// </summary>
    public void BuyEquipmentWithCash(Equipment equipment)
        => Buy(equipment, m_EquipmentInfo[equipment].cost, gold: false);

    public void BuyEquipmentWithGold(Equipment equipment)
        => Buy(equipment, m_EquipmentInfo[equipment].GoldCost, gold: true);

    /// <summary>
    /// Checks the balance in the chosen currency, then adds the item, takes the price and saves. A
    /// balance equal to the price is enough: 500 cash buys an item costing 500 and leaves 0, while
    /// 499 changes nothing in the profile and offers the shop instead.
    /// </summary>
    private void Buy(Equipment equipment, int price, bool gold)
    {
        var data = Data;
        var common = Texts.Current.common;
        if ((gold ? data.gold : data.cash) < price)
        {
            PlayErrorSound();
            Dialog.Confirm(new ConfirmOptions
            {
                message = gold ? common.dialogInsufficientGold : common.dialogInsufficientCash,
                okText = common.dialogRedirectShopOk,
                closeText = common.dialogRedirectShopClose,
                OnClose = ok =>
                {
                    // Declining only dismisses the dialog; the confirm panel stays open, since Buy
                    // returned without closing it.
                    if (!ok) return;
                    PlayClickSound();
                    if (m_ShopView != null) ViewManager.SwitchView(m_ShopView);
                },
            });
            return;
        }
        PlayPurchasedSound();
        data.AddEquipment(equipment);
        if (gold)
        {
            data.gold -= price;
            data.spentGold += price;
        }
        else
        {
            data.cash -= price;
            data.spentCash += price;
        }
        // Saved once the item is added and the money taken, so the profile passed on carries both
        // changes together. For anything but a weapon, Equip saves again with the slot filled.
        SaveProfile(data);
        bool weaponSlot = EquipmentLists.IsWeaponSlot(m_EquipmentSelectMode);
        // Requested on every purchase made from a weapon slot, not just the first.
        if (weaponSlot) AchievementManager.Unlock(Achievement.NewWeapon, null, null);
        TopBarView.UpdateCashAndGoldText();
        // A bought weapon waits in the list, unlocked, for the player to equip it; anything else is put on at once.
        if (weaponSlot) m_SelectedEquipmentLock?.SetActive(false);
        else Equip(equipment);
        // Needed for a weapon, whose select list stays open behind this panel; on the other path
        // Equip has already closed it and the second call changes nothing.
        CloseEquipmentConfirmPanel();
    }
}
