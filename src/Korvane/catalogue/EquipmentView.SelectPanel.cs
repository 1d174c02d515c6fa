/*
 * Builds and shows the list of items for the slot in m_EquipmentSelectMode. Opening starts a
 * coroutine that fills the rows, waits a frame and then swaps the base container for the panel.
 * UpdateEquipmentSelectPanel takes the choices from EquipmentLists, and GenerateEquipmentItems
 * turns them into cells, locked or not according to the profile. Pressing a cell leads to the
 * confirm panel, or straight to Equip for the empty entry.
 */
using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.UI;
using Korvane.Weapons;

namespace Korvane.Catalogue;

// The select panel: every item the edited slot can take, weapons grouped by category, owned ones free to pick.
public partial class EquipmentView
{
    public GameObject? m_SelectEquipmentPanel;
    public Text? m_SelectEquipmentText;
    public Button? m_SelectEquipmentExitButton;
    public ScrollRect? m_SelectItemScrollRect;
    public RectTransform? m_SelectItemContainer;
    /// <summary>A row with a text: a weapon category's title.</summary>
    public GameObject? m_CategoryTitlePrefab;
    /// <summary>A grid that holds item cells.</summary>
    public GameObject? m_CategoryGridPrefab;
    /// <summary>An empty row after each weapon category.</summary>
    public GameObject? m_CategorySpacePrefab;
    /// <summary>An item cell: "EquipmentButton" with "EquipmentImage", "EquipmentName" and "Locked" ("Locked/UnlockText").</summary>
    public GameObject? m_SelectItemPrefab;

    /// <summary>
    /// Set while an opening is under way; the coroutine clears it as its last step.
    /// </summary>
    private Routine? m_CoShowSelectPanelNextFrame;

    public bool SelectPanelOpen => m_SelectEquipmentPanel != null && m_SelectEquipmentPanel.ActiveSelf;

    /// <summary>Opens the panel for the slot being edited; the rows are built a frame before it shows.</summary>
    public void OpenEquipmentSelectPanel()
    {
        // A second request before the panel shows cancels the first, so the rows are built again
        // for the slot now being edited and the panel is shown by one coroutine only.
        if (m_CoShowSelectPanelNextFrame != null) StopCoroutine(m_CoShowSelectPanelNextFrame);
        m_CoShowSelectPanelNextFrame = StartCoroutine(CoShowSelectPanelNextFrame());
    }

    private IEnumerator CoShowSelectPanelNextFrame()
    {
        if (m_SelectEquipmentText != null) m_SelectEquipmentText.Value = GetEquipmentSelectTitleText(m_EquipmentSelectMode);
        UpdateEquipmentSelectPanel();
        yield return null;
        m_EquipmentBaseContainer?.SetActive(false);
        m_SelectEquipmentPanel?.SetActive(true);
        // Runs after the panel is active, so that the new rows are laid out at once instead of
        // showing unplaced until a later layout pass.
        if (m_SelectItemContainer != null) LayoutRebuilder.ForceRebuildLayoutImmediate(m_SelectItemContainer);
        m_CoShowSelectPanelNextFrame = null;
    }

    public void CloseEquipmentSelectPanel()
    {
        m_EquipmentBaseContainer?.SetActive(true);
        m_SelectEquipmentPanel?.SetActive(false);
    }

    public static string GetEquipmentSelectTitleText(EquipmentSelectMode mode)
    {
        var t = Texts.Current.equipmentView;
        // Both weapons share their titles: PrimaryWeaponGadget1 (1) and SecondaryWeaponGadget1
        // (101) give the same text. None has no title and throws.
        return mode switch
        {
            EquipmentSelectMode.PrimaryWeapon or EquipmentSelectMode.SecondaryWeapon => t.startingWeapon,
            EquipmentSelectMode.PrimaryWeaponGadget1 or EquipmentSelectMode.SecondaryWeaponGadget1 => t.weaponGadget1,
            EquipmentSelectMode.PrimaryWeaponGadget2 or EquipmentSelectMode.SecondaryWeaponGadget2 => t.weaponGadget2,
            EquipmentSelectMode.PrimaryWeaponGadget3 or EquipmentSelectMode.SecondaryWeaponGadget3 => t.weaponGadget3,
            EquipmentSelectMode.PrimaryWeaponGadget4 or EquipmentSelectMode.SecondaryWeaponGadget4 => t.weaponGadget4,
            EquipmentSelectMode.Armor => t.armor,
            EquipmentSelectMode.Med => t.med,
            EquipmentSelectMode.Grenade => t.grenade,
            EquipmentSelectMode.Hat => t.hat,
            EquipmentSelectMode.Back => t.backEquipment,
            EquipmentSelectMode.CharacterGadget1 => t.characterGadget1,
            EquipmentSelectMode.CharacterGadget2 => t.characterGadget2,
            _ => throw new ArgumentException("Invalid Equipment Select Type: " + mode),
        };
    }

    /// <summary>The localized name of a weapon category.</summary>
    public static string GetWeaponCategoryText(WeaponType weaponType)
    {
        var t = Texts.Current.equipmentView;
        return weaponType switch
        {
            WeaponType.Pistol => t.pistol,
            WeaponType.Revolver => t.revolver,
            WeaponType.SMG => t.smg,
            WeaponType.AssaultRifle => t.assaultRifle,
            WeaponType.LMG => t.lmg,
            WeaponType.Shotgun => t.shotgun,
            WeaponType.DMR => t.dmr,
            WeaponType.SniperRifle => t.sniperRifle,
            WeaponType.GrenadeLauncher => t.grenadeLauncher,
            WeaponType.RocketLauncher => t.rocketLauncher,
            WeaponType.HeavyWeapon => t.heavyWeapon,
            WeaponType.FlameWeapon => t.flameWeapon,
            _ => throw new ArgumentException("Invalid Weapon Type: " + weaponType),
        };
    }

    /// <summary>Rebuilds the panel's rows for the slot being edited.</summary>
    public void UpdateEquipmentSelectPanel()
    {
        if (m_SelectItemContainer == null) return;
        // Without this each rebuild would add its rows below the earlier ones. It comes before the
        // check for None, so that mode leaves the list empty.
        Utils.RemoveAllChildren(m_SelectItemContainer.Transform);
        var mode = m_EquipmentSelectMode;
        if (mode == EquipmentSelectMode.None) return;
        // Both branches depend on the loadout: a weapon slot leaves out the weapon held in the
        // other slot, and a gadget slot's choices follow from its weapon and the gadgets already
        // fitted.
        var loadout = Data.GetPerkWeaponEquipment(m_SelectedPerk);
        if (EquipmentLists.IsWeaponSlot(mode))
        {
            // The perk's own categories lead: Demolition gets GrenadeLauncher, RocketLauncher,
            // then Pistol, Revolver and so on. A category left with no weapons still gets its
            // title, grid and space.
            foreach (var (type, weapons) in EquipmentLists.WeaponChoices(m_SelectedPerk, mode, loadout))
            {
                var title = Row(m_CategoryTitlePrefab);
                if (title?.GetComponentInChildren<Text>(true) is { } label) label.Value = GetWeaponCategoryText(type);
                GenerateEquipmentItems(Row(m_CategoryGridPrefab), EquipmentLists.GetOrderedEquipments(weapons));
                Row(m_CategorySpacePrefab);
            }
        }
        else GenerateEquipmentItems(Row(m_CategoryGridPrefab), EquipmentLists.GetOrderedEquipments(EquipmentLists.GetEquipments(mode, loadout)));
        // Scrolls back to the top left; a vertical position of 1 is the top of the list and 0 the
        // bottom.
        if (m_SelectItemScrollRect != null) m_SelectItemScrollRect.NormalizedPosition = new System.Numerics.Vector2(0f, 1f);
    }

    /// <summary>
    /// Gives null for an unassigned prefab, which the callers tolerate, so only that kind of row is
    /// left out. The container must not be null here; UpdateEquipmentSelectPanel has checked it
    /// before the first call.
    /// </summary>
    private GameObject? Row(GameObject? template) => template == null ? null : Spawn(template, m_SelectItemContainer!.Transform);

    private static GameObject Spawn(GameObject template, Transform parent)
    {
        var row = Instantiate(template, parent);
        // A copy starts with its template's own active state, so a template kept inactive would
        // otherwise give an invisible row.
        row.SetActive(true);
        return row;
    }

    /// <summary>Fills a grid with one cell per item: picture, name, and over an unowned item its price under a lock.</summary>
    public void GenerateEquipmentItems(GameObject? gridContainer, IEnumerable<Equipment> equipments)
    {
        if (gridContainer == null || m_SelectItemPrefab == null) return;
        var data = Data;
        var unlock = Texts.Current.equipmentView.unlock;
        foreach (var item in equipments)
        {
            var cell = Spawn(m_SelectItemPrefab, gridContainer.Transform);
            cell.Name = item.ToString();
            // An item without a catalogue record throws here and ends the fill partway, with the
            // earlier cells already in place.
            var info = m_EquipmentInfo[item];
            var button = cell.Transform.Find("EquipmentButton");
            // A cell lacking this child stays in the grid as spawned, with no picture, name or
            // click handler.
            if (button == null) continue;
            // The first read of a record's sprite fetches the picture; later fills reuse it until
            // the catalogue is rebuilt with new records.
            if (Child<Image>(button, "EquipmentImage") is { } image) image.Sprite = info.sprite;
            SetChildText(button, "EquipmentName", info.name);
            var locked = button.Find("Locked")?.GameObject;
            // The empty entry counts as owned, so it shows no lock or price.
            bool owned = item == Equipment.None || IsOwned(data, item);
            if (locked != null)
            {
                locked.SetActive(!owned);
                if (!owned) SetChildText(locked.Transform, "UnlockText", LockText(unlock, info));
            }
            var pressed = item;
            // locked is declared inside the loop, so each handler keeps the overlay of its own
            // cell.
            button.GameObject.GetComponent<Button>()?.OnClick.AddListener(() => OnItemPressed(pressed, locked));
        }
    }

    /// <summary>The price under a cell's lock: gold in orange for a gold-only item, else cash in green.</summary>
    public static string LockText(string unlock, EquipmentInfo info)
        => info.goldOnly
            ? string.Format("{0}\n<color=#{1}>{2}</color>", unlock, "ffb200", info.cost / GameSettings.GoldPerCash + "G")
            : string.Format("{0}\n<color=#{1}>{2}</color>", unlock, "1ed300", "$" + info.cost);

    private void OnItemPressed(Equipment item, GameObject? lockOverlay)
    {
        // Clearing a slot needs no confirmation. Equip closes the panels and plays its own sound,
        // hence the return before the click sound.
        if (item == Equipment.None)
        {
            Equip(Equipment.None);
            return;
        }
        // Remembered so that Buy can hide this one overlay after a weapon purchase, without
        // rebuilding the list.
        m_SelectedEquipmentLock = lockOverlay;
        OpenEquipmentConfirmPanel(item);
        PlayClickSound();
    }
}
