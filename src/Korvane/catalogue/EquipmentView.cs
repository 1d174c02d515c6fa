/*
 * Lets the player choose a perk and fill its slots, and draws the result. OnInitialized claims the
 * single instance, wires the buttons and restores the cached perk; OnLanguageChanged sets the
 * texts and the equipment info; OnShow closes leftover panels and redraws the slots. A perk button
 * runs SetPerk, which keeps m_SelectedPerk and GlobalData.ActivePerk in step, and a slot button
 * records its mode before the select panel opens. Slot drawing reads m_EquipmentInfo, so that has
 * to be filled first. SaveProfile stores changes locally and in the cloud.
 */
using System.Reflection;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Modes;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Catalogue;

/// <summary>
/// The loadout screen: the active perk and its loadout (two weapons with four attachment slots each, two
/// character gadgets, a hat and a back item) plus the armor, heal item and grenade all perks share. It hosts
/// the select panel and the confirm panel and owns the equipment catalogue.
/// </summary>
public partial class EquipmentView : ViewBase, ISaleCatalogue, ILoadoutScreen, IProfileScreen
{
    /// <summary>
    /// Holds the one live screen. OnInitialized gives up when Claim refuses, so a second copy wires
    /// no buttons.
    /// </summary>
    private static readonly SingleInstance<EquipmentView> s_Instance = new();

    // Scene data: neighbours, controls and panels.
    public ViewBase? m_MainView;
    public ViewBase? m_AbilityView;
    public ViewBase? m_ShopView;
    public Button? m_ExitButton;
    public Button? m_NextButton;
    public Text? m_TitleText;
    public Text? m_StartingEquipmentText;
    public Text? m_PerkTitleText;
    public Button? m_GunslingerButton;
    public Button? m_JuggernautButton;
    public Button? m_RiflemanButton;
    public Button? m_ShotgunnerButton;
    public Button? m_AssaultReconButton;
    public Button? m_MachineGunnerButton;
    public Button? m_SpecialistButton;
    public Button? m_DemolitionButton;
    public Button? m_MarksmanButton;
    public Button? m_CombatSniperButton;
    public Button? m_PyromaniacButton;
    public Button? m_TechnicianButton;
    public Button? m_InfiltratorButton;
    public Image? m_SelectedPerkImage;
    public Text? m_SelectedPerkInfoText;
    public Color m_ActivePerkButtonColor = ColorUtil.HexToColor("#7CFFC6");
    public Color m_InactivePerkButtonColor = ColorUtil.HexToColor("#FFFFFF");
    public Button? m_PrimaryWeaponSlotButton;
    public Button? m_PrimaryWeaponGadget1Button;
    public Button? m_PrimaryWeaponGadget2Button;
    public Button? m_PrimaryWeaponGadget3Button;
    public Button? m_PrimaryWeaponGadget4Button;
    public Button? m_PrimaryWeaponBlockedButton;
    public Button? m_SecondaryWeaponSlotButton;
    public Button? m_SecondaryWeaponGadget1Button;
    public Button? m_SecondaryWeaponGadget2Button;
    public Button? m_SecondaryWeaponGadget3Button;
    public Button? m_SecondaryWeaponGadget4Button;
    public Button? m_SecondaryWeaponBlockedButton;
    public Button? m_SwapWeaponsButton;
    public Button? m_ArmorSlotButton;
    public Button? m_MedSlotButton;
    public Button? m_GrenadeSlotButton;
    public Button? m_CharacterGadget1SlotButton;
    public Button? m_CharacterGadget2SlotButton;
    public Button? m_HatSlotButton;
    public Button? m_BackSlotButton;
    /// <summary>All slot controls; hidden while the select panel is open.</summary>
    public GameObject? m_EquipmentBaseContainer;
    /// <summary>The catalogue's pictures (the art kit's icons unless the scene sets others).</summary>
    public ICataloguePictures m_Pictures = ArtCataloguePictures.Shared;

    // Set by code.
    private ViewBase? m_ReturningView;
    /// <summary>
    /// Goes together with GlobalData.ActivePerk: OnInitialized and SetPerk set both, and code that
    /// changes one has to change the other.
    /// </summary>
    private PerkType m_SelectedPerk;
    /// <summary>
    /// The slot whose button was clicked last; BindSlot sets it before it opens the select panel.
    /// </summary>
    private EquipmentSelectMode m_EquipmentSelectMode = EquipmentSelectMode.None;
    /// <summary>
    /// The weapon-upgrade panel prices and upgrades the weapon held here, so it has to be set
    /// before that panel opens.
    /// </summary>
    private Equipment m_SelectedEquipment;
    private GameObject? m_SelectedEquipmentLock;
    /// <summary>
    /// Sorted by numeric value, so index i here belongs to PerkButtons[i]. A new perk needs its
    /// button at the same position in that list, or names, labels and clicks shift to the wrong
    /// perk.
    /// </summary>
    private readonly PerkType[] m_PerkTypes = Enum.GetValues<PerkType>().OrderBy(p => (int)p).ToArray();

    public static EquipmentView? Instance => s_Instance.Instance;

    public PerkType SelectedPerk => m_SelectedPerk;
    public EquipmentSelectMode SelectMode => m_EquipmentSelectMode;
    public Equipment SelectedEquipment => m_SelectedEquipment;
    public ViewBase? ReturningView => m_ReturningView;

    /// <summary>Where Back goes; set by the screen that opens this one, before it switches here.</summary>
    public static void SetReturningView(ViewBase view)
    {
        // Does nothing while no screen is registered, so the caller has to make sure one exists.
        if (Instance is { } v) v.m_ReturningView = view;
    }

    /// <summary>
    /// Sets the same field as the static method, for callers that hold the screen through its
    /// interface.
    /// </summary>
    void ILoadoutScreen.SetReturningView(ViewBase view) => m_ReturningView = view;

    /// <summary>
    /// Refreshes the level and tier labels from the restored profile. The slots follow at the next
    /// OnShow or SetPerk.
    /// </summary>
    void IProfileScreen.OnProfileRestored() => UpdatePerkLevels();

    /// <summary>
    /// Read anew on each use, so a profile that has been replaced is picked up at once. Throws when
    /// none is loaded, which spares the callers a null check.
    /// </summary>
    private static PlayerData Data => PlayerDataManager.SavedData ?? throw new InvalidOperationException("The loadout screen needs a loaded profile.");

    /// <summary>The perk buttons in perk order.</summary>
    public Button?[] PerkButtons => new[]
    {
        m_GunslingerButton, m_JuggernautButton, m_RiflemanButton, m_ShotgunnerButton, m_AssaultReconButton, m_MachineGunnerButton,
        m_SpecialistButton, m_DemolitionButton, m_MarksmanButton, m_CombatSniperButton, m_PyromaniacButton, m_TechnicianButton,
        m_InfiltratorButton,
    };

    /// <summary>Each slot with its button, in the order the slots are redrawn after the two weapons.</summary>
    private (EquipmentSelectMode Mode, Button? Button)[] ItemSlots => new[]
    {
        (EquipmentSelectMode.PrimaryWeaponGadget1, m_PrimaryWeaponGadget1Button), (EquipmentSelectMode.PrimaryWeaponGadget2, m_PrimaryWeaponGadget2Button),
        (EquipmentSelectMode.PrimaryWeaponGadget3, m_PrimaryWeaponGadget3Button), (EquipmentSelectMode.PrimaryWeaponGadget4, m_PrimaryWeaponGadget4Button),
        (EquipmentSelectMode.SecondaryWeaponGadget1, m_SecondaryWeaponGadget1Button), (EquipmentSelectMode.SecondaryWeaponGadget2, m_SecondaryWeaponGadget2Button),
        (EquipmentSelectMode.SecondaryWeaponGadget3, m_SecondaryWeaponGadget3Button), (EquipmentSelectMode.SecondaryWeaponGadget4, m_SecondaryWeaponGadget4Button),
        (EquipmentSelectMode.Armor, m_ArmorSlotButton), (EquipmentSelectMode.Med, m_MedSlotButton), (EquipmentSelectMode.Grenade, m_GrenadeSlotButton),
        (EquipmentSelectMode.CharacterGadget1, m_CharacterGadget1SlotButton), (EquipmentSelectMode.CharacterGadget2, m_CharacterGadget2SlotButton),
        (EquipmentSelectMode.Hat, m_HatSlotButton), (EquipmentSelectMode.Back, m_BackSlotButton),
    };

    protected override void OnInitialized()
    {
        // A refused copy stops here, before it adds listeners or touches the active perk.
        if (!s_Instance.Claim(this, persistent: false)) return;
        m_ExitButton?.OnClick.AddListener(SwitchToReturningView);
        m_NextButton?.OnClick.AddListener(SwitchToAbilityView);
        InitializeButtonListeners();
        InitPerkLevelAndTierTextRefs();
        HandleTierInteractions();
        HandleWeaponUpgradeInteractions();
        m_SelectEquipmentPanel?.SetActive(false);
        // Hides the panels whatever state the scene holds them in.
        foreach (var panel in new[] { m_ConfirmTierUpPanel, m_TierUpPanel, m_TierExplanationPanel, m_WeaponUpgradePanel }) panel?.SetActive(false);
        // Sets the perk without drawing it. The drawing is left to the SetPerk call in
        // OnLanguageChanged, which has the texts at hand.
        m_SelectedPerk = PrefsData.CachedPerk;
        GlobalData.ActivePerk = Data.GetPerkData(m_SelectedPerk);
    }

    /// <summary>
    /// Adds listeners without removing old ones, so it must run once; OnInitialized calls it behind
    /// the instance check.
    /// </summary>
    private void InitializeButtonListeners()
    {
        var perkButtons = PerkButtons;
        for (int i = 0; i < perkButtons.Length; i++)
        {
            // Declared inside the loop so that each listener keeps its own perk. A listener that
            // used i would see the value i has after the loop, past the end of the array.
            var perk = m_PerkTypes[i];
            perkButtons[i]?.OnClick.AddListener(() =>
            {
                SetPerk(perk);
                PlayClickSound();
            });
        }
        // The weapon slots are missing from ItemSlots because ShowWeapon draws them, so they are
        // bound on their own.
        BindSlot(m_PrimaryWeaponSlotButton, EquipmentSelectMode.PrimaryWeapon);
        BindSlot(m_SecondaryWeaponSlotButton, EquipmentSelectMode.SecondaryWeapon);
        foreach (var (mode, button) in ItemSlots) BindSlot(button, mode);
        m_SwapWeaponsButton?.OnClick.AddListener(SwapWeapons);
        m_SelectEquipmentExitButton?.OnClick.AddListener(() =>
        {
            PlayCancelSound();
            CloseEquipmentSelectPanel();
        });
        m_BuyEquipmentExitButton?.OnClick.AddListener(() =>
        {
            PlayCancelSound();
            CloseEquipmentConfirmPanel();
        });
    }

    private void BindSlot(Button? button, EquipmentSelectMode mode)
        => button?.OnClick.AddListener(() =>
        {
            // Stored before the panel opens, so that the panel opens for this slot and not for the
            // one clicked before.
            m_EquipmentSelectMode = mode;
            OpenEquipmentSelectPanel();
            PlayClickSound();
        });

    /// <summary>
    /// Rewrites the fixed labels, then the parts built from the language. It also completes the
    /// first drawing of the screen, since OnInitialized sets no texts and no slots.
    /// </summary>
    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var t = locale.equipmentView;
        SetLabel(m_ExitButton, t.back);
        SetLabel(m_SelectEquipmentExitButton, t.back);
        SetLabel(m_BuyEquipmentExitButton, t.back);
        SetLabel(m_NextButton, t.next);
        SetLabel(m_EquipButton, t.equip);
        if (m_TitleText != null) m_TitleText.Value = t.equipment;
        if (m_PerkTitleText != null) m_PerkTitleText.Value = t.perk;
        if (m_StartingEquipmentText != null) m_StartingEquipmentText.Value = t.startingEquipment;
        // The label is written for filled slots too. ShowItem decides whether it is visible, so it
        // is right as soon as the slot is emptied.
        foreach (var (mode, button) in ItemSlots) SetChildText(button?.Transform, "InnerBG/EmptyText", EmptyLabel(t, mode));
        SetLabel(m_SwapWeaponsButton, t.swap);
        SetLabel(m_PrimaryWeaponBlockedButton, t.notAvailableInGunGameMode);
        SetLabel(m_SecondaryWeaponBlockedButton, t.notAvailableInGunGameMode);
        var perkButtons = PerkButtons;
        for (int i = 0; i < perkButtons.Length; i++) SetChildText(perkButtons[i]?.Transform, "Name", PerkName(locale, m_PerkTypes[i]));
        HandleTierLanguageChanged(locale);
        SetLabel(m_PrimaryWeaponUpgradeButton, t.upgrade);
        SetLabel(m_SecondaryWeaponUpgradeButton, t.upgrade);
        SetLabel(m_OpenUpgradesButton, t.upgrade);
        SetLabel(m_WeaponUpgradeCloseButton, t.back);
        // Has to come before SetPerk, whose slot redraw reads names and pictures from
        // m_EquipmentInfo.
        InitializeEquipmentInfo();
        UpdatePerkLevels();
        // Selecting the same perk again rewrites its info text and the slots in the new language.
        // The heavy-weapon rule is applied again as well.
        SetPerk(m_SelectedPerk);
    }

    /// <summary>
    /// The eight weapon attachment slots have no wording of their own and fall through to the
    /// general text.
    /// </summary>
    private static string EmptyLabel(LanguageSchemeEquipmentView t, EquipmentSelectMode mode) => mode switch
    {
        EquipmentSelectMode.Armor => t.noArmor,
        EquipmentSelectMode.Med => t.noMed,
        EquipmentSelectMode.Grenade => t.noGrenade,
        EquipmentSelectMode.Hat => t.noHat,
        EquipmentSelectMode.Back => t.noBack,
        EquipmentSelectMode.CharacterGadget1 or EquipmentSelectMode.CharacterGadget2 => t.noGadget,
        _ => t.empty,
    };

    protected override void OnShow()
    {
        // The shop's back (top bar, or "not enough cash") comes here.
        ShopView.SetReturningView(this);
        // Closes what was open when the player left, so the screen starts from its slots on each
        // visit.
        CloseEquipmentSelectPanel();
        m_ConfirmPanel?.SetActive(false);
        foreach (var panel in new[] { m_ConfirmTierUpPanel, m_TierUpPanel, m_TierExplanationPanel, m_WeaponUpgradePanel }) panel?.SetActive(false);
        m_EquipmentBaseContainer?.SetActive(true);
        // The way on to the ability screen is hidden when Back leads to the main view. With both
        // references unset they count as equal, and the button is hidden too.
        m_NextButton?.GameObject.SetActive(!ReferenceEquals(m_ReturningView, m_MainView));
        UpdateSelectedEquipments();
        // Worked out on each show, because the game mode can change between visits. A mode the
        // table does not list counts as unlocked.
        bool locked = IsWeaponLockedMode(GlobalData.GameMode);
        m_PrimaryWeaponBlockedButton?.GameObject.SetActive(locked);
        m_SecondaryWeaponBlockedButton?.GameObject.SetActive(locked);
    }

    /// <summary>Modes that hand out their own weapons: the loadout's weapons cannot be changed for them.</summary>
    public static bool IsWeaponLockedMode(GameMode mode)
        => GameModeTable.Find(mode)?.WeaponsLocked == true;

    /// <summary>Makes a perk the selected and active one; a perk other than the Juggernaut loses a heavy primary.</summary>
    public void SetPerk(PerkType perkType)
    {
        // The field and GlobalData.ActivePerk are set before the calls below, since
        // UpdateSelectedPerk reads the first and the two tier checks read the second.
        m_SelectedPerk = perkType;
        var data = Data;
        GlobalData.ActivePerk = data.GetPerkData(perkType);
        UpdateSelectedPerk();
        CheckTierUpAvailable();
        CheckTierPanelAvailable();
        // Remembered so that the next OnInitialized starts with this perk.
        PrefsData.CachedPerk = perkType;
        if (perkType != PerkType.Juggernaut)
        {
            var weapons = data.GetPerkWeaponEquipment(perkType);
            // The primary slot is the one tested, since SwapWeapons puts no heavy weapon in the
            // secondary. SetPrimary also empties the four attachment slots, so the heavy weapon's
            // attachments do not pass to the pistol.
            if (CatalogueData.IsHeavyWeapon(weapons.primaryWeapon))
            {
                // Saved with the next change; the heavy weapon stays owned.
                SetPrimary(weapons, Equipment.Weapon_Glock17);
                // OnLanguageChanged also comes through here, so the sound is kept for when the
                // screen is visible.
                if (m_ViewObject != null && m_ViewObject.ActiveInHierarchy) PlayEquipSound();
            }
        }
        // While the equipment info is still empty the slot lookups would fail, so the redraw is
        // left out; OnLanguageChanged fills it and then calls this method.
        if (m_EquipmentInfo.Count > 0) UpdateSelectedEquipments();
    }

    /// <summary>Tints the selected perk's button and shows its icon, name and effect.</summary>
    private void UpdateSelectedPerk()
    {
        var perkButtons = PerkButtons;
        for (int i = 0; i < perkButtons.Length; i++)
            if (perkButtons[i]?.TargetGraphic is { } g) g.Color = m_PerkTypes[i] == m_SelectedPerk ? m_ActivePerkButtonColor : m_InactivePerkButtonColor;
        if (m_SelectedPerkImage != null) m_SelectedPerkImage.Sprite = SpriteManager.Instance?.GetPerkIcon(m_SelectedPerk);
        // Built from the perk's entry in the profile, so it has to be called again when level or
        // tier change, as TierUp does.
        if (m_SelectedPerkInfoText != null) m_SelectedPerkInfoText.Value = PerkTexts.GetPerkInfoText(Texts.Current, Data.GetPerkData(m_SelectedPerk));
    }

    // The perk section's fields are the perk names in varying letter case.
    public static string PerkName(LanguageScheme locale, PerkType perk)
    {
        // Finds the field by the enum name without regard to case, so PerkType.Juggernaut matches
        // a field named juggernaut. The link is checked at run time: after a rename on one side
        // the compiler stays silent and the name comes back empty.
        var field = typeof(LanguageSchemePerk).GetField(perk.ToString(), BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
        return field?.GetValue(locale.perk) as string ?? "";
    }

    /// <summary>
    /// The sound plays even when no returning view is set; the screen then stays open.
    /// </summary>
    public void SwitchToReturningView()
    {
        PlayCancelSound();
        if (m_ReturningView != null) ViewManager.SwitchView(m_ReturningView);
    }

    public void SwitchToAbilityView()
    {
        PlayClickSound();
        if (m_AbilityView != null) ViewManager.SwitchView(m_AbilityView);
    }

    public void SwitchToMainView()
    {
        PlayCancelSound();
        if (m_MainView != null) ViewManager.SwitchView(m_MainView);
    }

    public void PlayEquipSound() => AudioManager.PlaySoundOneShot(AudioManager.PickupWeaponSound);

    /// <summary>Redraws all seventeen slots from the profile.</summary>
    public void UpdateSelectedEquipments()
    {
        // Reads the slots of three owners: the perk's weapons, the perk's own items and the
        // equipment shared by the perks. It needs m_EquipmentInfo filled, because the drawing
        // looks pictures and names up there.
        var data = Data;
        var weapons = data.GetPerkWeaponEquipment(m_SelectedPerk);
        // Takes the active perk and falls back to the selected one when none is active; after
        // SetPerk the two name the same perk.
        var perk = data.GetPerkEquipment(GlobalData.ActivePerk?.perkType ?? m_SelectedPerk);
        var common = data.commonEquipment;
        ShowWeapon(m_PrimaryWeaponSlotButton, weapons.primaryWeapon);
        ShowWeapon(m_SecondaryWeaponSlotButton, weapons.secondaryWeapon);
        foreach (var (mode, button) in ItemSlots) ShowItem(button, SlotValue(mode, weapons, perk, common));
    }

    /// <summary>
    /// The one place that ties a slot to its profile field. A mode without a case gives None, which
    /// ShowItem draws as an empty slot, so a new slot needs a line here.
    /// </summary>
    private static Equipment SlotValue(EquipmentSelectMode mode, WeaponEquipment w, PerkEquipment p, CommonEquipment c) => mode switch
    {
        EquipmentSelectMode.PrimaryWeapon => w.primaryWeapon,
        EquipmentSelectMode.PrimaryWeaponGadget1 => w.primaryWeaponGadget1,
        EquipmentSelectMode.PrimaryWeaponGadget2 => w.primaryWeaponGadget2,
        EquipmentSelectMode.PrimaryWeaponGadget3 => w.primaryWeaponGadget3,
        EquipmentSelectMode.PrimaryWeaponGadget4 => w.primaryWeaponGadget4,
        EquipmentSelectMode.SecondaryWeapon => w.secondaryWeapon,
        EquipmentSelectMode.SecondaryWeaponGadget1 => w.secondaryWeaponGadget1,
        EquipmentSelectMode.SecondaryWeaponGadget2 => w.secondaryWeaponGadget2,
        EquipmentSelectMode.SecondaryWeaponGadget3 => w.secondaryWeaponGadget3,
        EquipmentSelectMode.SecondaryWeaponGadget4 => w.secondaryWeaponGadget4,
        EquipmentSelectMode.Armor => c.armor,
        EquipmentSelectMode.Med => c.med,
        EquipmentSelectMode.Grenade => c.grenade,
        EquipmentSelectMode.Hat => p.Hat,
        EquipmentSelectMode.Back => p.Back,
        EquipmentSelectMode.CharacterGadget1 => p.CharacterGadget1,
        EquipmentSelectMode.CharacterGadget2 => p.CharacterGadget2,
        _ => Equipment.None,
    };

    /// <summary>
    /// Has no empty state, unlike ShowItem: the weapon must have an entry in m_EquipmentInfo, and
    /// None is not handled here.
    /// </summary>
    private void ShowWeapon(Button? slot, Equipment weapon)
    {
        if (slot == null) return;
        var info = m_EquipmentInfo[weapon];
        if (Child<Image>(slot.Transform, "InnerBG/IconImage") is { } image) image.Sprite = info.fitSprite;
        SetChildText(slot.Transform, "InnerBG/WeaponNameText", info.name);
    }

    private void ShowItem(Button? slot, Equipment item)
    {
        if (slot == null) return;
        var image = Child<Image>(slot.Transform, "InnerBG/IconImage");
        var empty = slot.Transform.Find("InnerBG/EmptyText");
        // None is not looked up in the catalogue. The picture is hidden and the empty label shown,
        // and a filled slot does the reverse, so the two do not overlap.
        bool filled = item != Equipment.None;
        if (image != null)
        {
            if (filled) image.Sprite = m_EquipmentInfo[item].sprite;
            image.GameObject.SetActive(filled);
        }
        empty?.GameObject.SetActive(!filled);
    }

    /// <summary>Primary and secondary change places; a heavy weapon cannot be the secondary, the starting pistol takes its place.</summary>
    public void SwapWeapons()
    {
        var data = Data;
        var w = data.GetPerkWeaponEquipment(m_SelectedPerk);
        // The primary's five values are copied first, because the next assignment overwrites them.
        // Weapon and attachments move together.
        var (p, p1, p2, p3, p4) = (w.primaryWeapon, w.primaryWeaponGadget1, w.primaryWeaponGadget2, w.primaryWeaponGadget3, w.primaryWeaponGadget4);
        (w.primaryWeapon, w.primaryWeaponGadget1, w.primaryWeaponGadget2, w.primaryWeaponGadget3, w.primaryWeaponGadget4) =
            (w.secondaryWeapon, w.secondaryWeaponGadget1, w.secondaryWeaponGadget2, w.secondaryWeaponGadget3, w.secondaryWeaponGadget4);
        // A heavy primary does not cross over. With a heavy H and a sidearm S the result is S with
        // its attachments as primary and the pistol with four empty slots as secondary; H leaves
        // the loadout.
        if (CatalogueData.IsHeavyWeapon(p)) SetSecondary(w, Equipment.Weapon_Glock17);
        else (w.secondaryWeapon, w.secondaryWeaponGadget1, w.secondaryWeaponGadget2, w.secondaryWeaponGadget3, w.secondaryWeaponGadget4) = (p, p1, p2, p3, p4);
        // Saved once both sides are written, so the stored loadout does not hold a half-finished
        // swap.
        SaveProfile(data);
        UpdateSelectedEquipments();
        PlayEquipSound();
    }

    /// <summary>
    /// Attachments belong to the weapon in the slot, so a newly set weapon starts with none. This
    /// changes the profile in memory and leaves saving to the caller.
    /// </summary>
    private static void SetPrimary(WeaponEquipment w, Equipment weapon)
    {
        w.primaryWeapon = weapon;
        w.primaryWeaponGadget1 = w.primaryWeaponGadget2 = w.primaryWeaponGadget3 = w.primaryWeaponGadget4 = Equipment.None;
    }

    /// <summary>
    /// Clears the attachments for the same reason as SetPrimary; SwapWeapons, which calls it, saves
    /// afterwards.
    /// </summary>
    private static void SetSecondary(WeaponEquipment w, Equipment weapon)
    {
        w.secondaryWeapon = weapon;
        w.secondaryWeaponGadget1 = w.secondaryWeaponGadget2 = w.secondaryWeaponGadget3 = w.secondaryWeaponGadget4 = Equipment.None;
    }

    /// <summary>Every loadout change is written at once, locally and to the cloud copy.</summary>
    private static void SaveProfile(PlayerData data)
    {
        // Without a manager instance the local save is skipped, while the cloud save below is
        // still called.
        PlayerDataManager.Instance?.Save();
        CloudDataManager.Save(data, null, null);
    }

    /// <summary>The back key closes the topmost panel, else leaves the screen.</summary>
    protected override void OnEscaped()
    {
        // Played before the checks, so a press that finds nothing to close is heard too.
        PlayCancelSound();
        // The tier panels come first because they stand in for the hidden slot controls, which
        // EscapeTierPanels shows again. Returning here keeps one press to one panel.
        if (EscapeTierPanels()) return;
        // Tested from the top down: the upgrade panel can be open together with the confirm panel,
        // and closing it first leaves the player where it was opened. The screen itself is left
        // when none of these is open.
        if (WeaponUpgradePanelOpen) CloseWeaponUpgradePanel();
        else if (m_ConfirmPanel != null && m_ConfirmPanel.ActiveSelf) m_ConfirmPanel.SetActive(false);
        else if (m_SelectEquipmentPanel != null && m_SelectEquipmentPanel.ActiveSelf) CloseEquipmentSelectPanel();
        else if (m_ReturningView != null) ViewManager.SwitchView(m_ReturningView);
    }

    // A button's label is the first text among its children.
    private static void SetLabel(Button? button, string text)
    {
        // The argument true includes inactive children, so a hidden button gets its text too and
        // is right when it appears.
        if (button?.GetComponentInChildren<Text>(true) is { } label) label.Value = text;
    }

    /// <summary>
    /// The path is relative to the owner. A missing child or component gives null, which lets
    /// callers treat these scene parts as optional.
    /// </summary>
    private static T? Child<T>(Transform owner, string path) where T : Component
        => owner.Find(path)?.GameObject.GetComponent<T>();

    /// <summary>
    /// A missing owner, child or text component skips the write without an error, so a mistyped
    /// path shows up as a label that does not change.
    /// </summary>
    private static void SetChildText(Transform? owner, string path, string text)
    {
        if (owner != null && Child<Text>(owner, path) is { } t) t.Value = text;
    }
}
