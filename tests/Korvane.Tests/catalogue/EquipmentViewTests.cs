/*
 * Drives the loadout screen the way a player does: open it from another view, press a slot, press
 * a cell in the select panel, then press a button in the confirm panel. After the presses the
 * tests compare the widgets, the profile in memory and the profile read back from disk. The
 * constructor assembles the managers, the dialog and the screen before the view manager is
 * initialized, and the helpers below rely on that. Profile, game mode and active perk are reached
 * through static members, so a test sets them before it opens the screen.
 */
using Korvane.Art.Icons;
using Korvane.Catalogue;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Scenes.Menu;
using Korvane.Tests.UI;
using Korvane.UI;
using static Korvane.Profile.Equipment;
using Mode = Korvane.Catalogue.EquipmentSelectMode;

namespace Korvane.Tests.Catalogue;

/// <summary>Pictures without drawing: one small sprite per picture name, so lookups stay cheap and comparable.</summary>
internal sealed class StubPictures : ICataloguePictures
{
    /// <summary>
    /// Keyed by picture name, not by item, so two items that map to one name receive the same
    /// Sprite instance. The Assert.Same checks on the two gadget levels depend on that.
    /// </summary>
    private readonly Dictionary<string, Sprite> m_Sprites = new();

    private Sprite Get(string name)
    {
        // On a miss the chained assignment stores the new sprite and also puts it in s, so the
        // return below serves both cases.
        if (!m_Sprites.TryGetValue(name, out var s)) m_Sprites[name] = s = Sprite.Create(new Texture(2, 2, name), 100f, name);
        return s;
    }

    public Sprite? Square(Equipment equipment) => Get(IconArt.ItemSpriteName(equipment.ToString()));
    public Sprite? Wide(Equipment weapon) => Get(IconArt.WideSpriteName(weapon.ToString()));
    public Sprite? Glow(GlowKind kind) => Get(IconArt.GlowSpriteName(kind));
}

/// <summary>The loadout screen in a menu of its own: a profile, English texts, the dialog and probe screens around it.</summary>
public class EquipmentViewTests : ShellTest
{
    private readonly EquipmentView m_View;
    /// <summary>
    /// Main is both the manager's default view and the screen's main view. Setup is never assigned
    /// to the screen, so it stands for an opener other than the main menu.
    /// </summary>
    private readonly ProbeView m_Main;
    private readonly ProbeView m_Setup;
    private readonly ProbeView m_Shop;
    private readonly StubPictures m_Pictures = new();

    public EquipmentViewTests()
    {
        StartManager();
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        // The weapon registry, made at boot, gives the confirm panel its statistics.
        new GameObject("PrefabManager").AddComponent<Korvane.Match.PrefabManager>();
        DialogPanel.Build();
        var canvas = UiKit.Canvas("Canvas", 0);
        m_View = EquipmentViewLayout.Build(canvas.Transform);
        // Set before the manager initializes and the engine runs, so the screen takes its sprites
        // from the same stub the tests compare against.
        m_View.m_Pictures = m_Pictures;
        m_Main = Probe("Main");
        m_Setup = Probe("Setup");
        m_Shop = Probe("Shop");
        m_View.m_MainView = m_Main;
        m_View.m_ShopView = m_Shop;
        var manager = new GameObject("ViewManager").AddComponent<ViewManager>();
        manager.m_DefaultView = m_Main;
        manager.Initialize();
        E.Run(1);
    }

    /// <summary>
    /// The component sits on the holder and only the child is given as m_ViewObject, so switching
    /// the visual off leaves the component's own object active.
    /// </summary>
    private static ProbeView Probe(string label)
    {
        var holder = new GameObject(label);
        var visual = new GameObject(label + "Object");
        visual.Transform.SetParent(holder.Transform, false);
        var v = holder.AddComponent<ProbeView>();
        v.Label = label;
        v.m_ViewObject = visual;
        return v;
    }

    /// <summary>
    /// Looked up on each use, so it follows the current SavedData. Without a loaded profile the
    /// first member access throws.
    /// </summary>
    private static PlayerData Data => PlayerDataManager.SavedData!;
    /// <summary>
    /// Gives the live record of the profile: tests keep the result in a local, press buttons and
    /// then read the changes from it. A copy of the values has to be taken through Json.
    /// </summary>
    private WeaponEquipment Weapons(PerkType perk) => Data.GetPerkWeaponEquipment(perk);

    private void OpenFrom(ViewBase returning)
    {
        // The opener is recorded before the switch, because what the screen shows on opening, such
        // as the Next button, depends on it, and so does where the exit button leads.
        EquipmentView.SetReturningView(returning);
        ViewManager.SwitchView(m_View);
        E.Run(1);
    }

    /// <summary>
    /// Covers just the slots these tests open. A test for another slot needs a new case here, or it
    /// ends in the exception.
    /// </summary>
    private Button SlotButton(Mode mode) => mode switch
    {
        Mode.PrimaryWeapon => m_View.m_PrimaryWeaponSlotButton!,
        Mode.PrimaryWeaponGadget1 => m_View.m_PrimaryWeaponGadget1Button!,
        Mode.SecondaryWeapon => m_View.m_SecondaryWeaponSlotButton!,
        Mode.SecondaryWeaponGadget2 => m_View.m_SecondaryWeaponGadget2Button!,
        Mode.Hat => m_View.m_HatSlotButton!,
        Mode.Grenade => m_View.m_GrenadeSlotButton!,
        Mode.CharacterGadget1 => m_View.m_CharacterGadget1SlotButton!,
        _ => throw new ArgumentException(mode.ToString()),
    };

    /// <summary>Presses a slot and waits until its select panel shows.</summary>
    private void OpenSlot(Mode mode)
    {
        SlotButton(mode).OnClick.Invoke();
        E.Run(2);
        Assert.True(m_View.SelectPanelOpen);
    }

    /// <summary>
    /// A cell's object carries the enum name of its item, which makes it searchable at any depth.
    /// Null means that the open list does not offer the item, and one test asserts exactly that.
    /// </summary>
    private Transform? Cell(Equipment item) => m_View.m_SelectItemContainer!.Transform.FindDeep(item.ToString());

    /// <summary>
    /// Expects the cell to be listed; for an item that is not offered the lookup yields null and
    /// the call throws.
    /// </summary>
    private void PressCell(Equipment item)
        => Cell(item)!.Find("EquipmentButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Reads the object's own switch, not that of its parents, and treats a missing component as
    /// hidden.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c.GameObject.ActiveSelf;

    private static string Label(Button b) => b.GetComponentInChildren<Text>(true)!.Value;

    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set, and two loadouts differing
    /// only in a field would then give equal text.
    /// </summary>
    private static string Json(WeaponEquipment w) => System.Text.Json.JsonSerializer.Serialize(w, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });

    /// <summary>
    /// Reads, decrypts and parses the file into a separate PlayerData, so assertions on it prove
    /// that a change was written to disk and not only made in memory.
    /// </summary>
    private PlayerData SavedFile() => ProfileJson.Deserialize(Encryptor.Decrypt(ProfileFile.ReadJoined(ProfilePath)));

    [Fact]
    public void The_catalogue_holds_419_records_and_is_built_again_in_a_new_language()
    {
        Assert.Equal(419, m_View.CatalogueCount);
        var none = m_View.GetEquipmentInfo(None);
        // The empty entry is a real record with a translated name, a blank description and no
        // cost, so slots can treat it like an item.
        Assert.Equal(("None", "", 0), (none.name, none.description, none.cost));
        Assert.Same(m_Pictures.Square(None), none.sprite);
        // Both are members of Equipment but have no catalogue record. The lookup throws for them
        // instead of handing back a blank record.
        Assert.Throws<KeyNotFoundException>(() => m_View.GetEquipmentInfo(Weapon_SentryGun));
        Assert.Throws<KeyNotFoundException>(() => m_View.GetEquipmentInfo(Grenade_InfernoExplosion));

        // Both levels of a gadget share their picture and their orange glow; a weapon has its wide picture.
        var g1 = m_View.GetEquipmentInfo(CharacterGadget_ExtraAmmo1);
        var g2 = m_View.GetEquipmentInfo(CharacterGadget_ExtraAmmo2);
        Assert.Equal((g1.name, g1.description), (g2.name, g2.description));
        Assert.Same(g1.sprite, g2.sprite);
        Assert.Same(m_Pictures.Glow(GlowKind.Orange), m_View.GetGlowImage(g2));
        Assert.Same(m_Pictures.Glow(GlowKind.Blue), m_View.GetGlowImage(m_View.GetEquipmentInfo(Med_Bandage)));
        Assert.Same(m_Pictures.Wide(Weapon_AK47), m_View.GetEquipmentInfo(Weapon_AK47).fitSprite);
        Assert.Null(m_View.GetEquipmentInfo(Hat_Cowboy).fitSprite);

        // Held across the language change on purpose: the comparison of descriptions below works
        // only if the rebuild makes new records and leaves this one untouched.
        var englishHat = m_View.GetEquipmentInfo(Hat_Cowboy);
        LanguageManager.Instance!.SetLanguage(Language.German);
        var germanHat = m_View.GetEquipmentInfo(Hat_Cowboy);
        Assert.Equal(419, m_View.CatalogueCount);
        Assert.Equal(LanguageManager.Data!.equipment.hatCowboy, germanHat.name);
        Assert.NotEqual(englishHat.description, germanHat.description);
        Assert.Equal(englishHat.cost, germanHat.cost);
        Assert.Equal(LanguageManager.Data.equipmentView.none, m_View.GetEquipmentInfo(None).name);
    }

    /// <summary>
    /// Rows come in pairs around a price: the Beretta costs 50, so 50 buys it and 49 does not, even
    /// with 999 gold at hand. The hat needs 9 gold, and 999 cash does not make up for having 8. The
    /// two Magpull rows only bracket its price, which lies above 400 and at most 700.
    /// </summary>
    public static TheoryData<int, int, Mode, Equipment, string, bool> Purchases => new()
    {
        // cash, gold, slot, item, button pressed, bought
        { 50, 0, Mode.SecondaryWeapon, Weapon_Beretta92, "cash", true },
        { 49, 999, Mode.SecondaryWeapon, Weapon_Beretta92, "cash", false },
        { 0, 16, Mode.PrimaryWeapon, Weapon_P99, "goldOnly", true },
        { 0, 9, Mode.Hat, Hat_Cowboy, "gold", true },
        { 999, 8, Mode.Hat, Hat_Cowboy, "gold", false },
        { 0, 20, Mode.CharacterGadget1, CharacterGadget_ExtraHealth1, "gold", true },
        { 0, 19, Mode.CharacterGadget1, CharacterGadget_ExtraHealth1, "gold", false },
        { 400, 0, Mode.PrimaryWeaponGadget1, WeaponGadget_Magpull, "cash", false },
        { 700, 0, Mode.PrimaryWeaponGadget1, WeaponGadget_Magpull, "cash", true },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_balance_equal_to_the_price_buys_the_item_and_one_below_it_offers_the_shop(
        int cash, int gold, Mode mode, Equipment item, string button, bool bought)
    {
        SignIn();
        var achievements = new List<string>();
        // Registered before the purchase, so an achievement raised by the press is caught in the
        // list.
        ApplicationEventManager.OnAchievementUnlocked.AddListener(a => achievements.Add(a));
        Data.cash = cash;
        Data.gold = gold;
        OpenFrom(m_Main);
        m_View.SetPerk(PerkType.Rifleman);
        // Stored as text because the record itself is live and would change along with the slot.
        var weaponsBefore = Json(Weapons(PerkType.Rifleman));
        OpenSlot(mode);
        // The item has to start out locked; an owned one would be offered for equipping instead of
        // for sale.
        Assert.True(Shown(Cell(item)!.Find("EquipmentButton/Locked")?.GameObject.GetComponent<RectTransform>()));
        PressCell(item);
        // Taken once the panel is open: a weapon's statistics give it an empty upgrade record in memory.
        var before = ProfileJson.Serialize(Data);
        Assert.True(m_View.ConfirmPanelOpen);
        Assert.False(Shown(m_View.m_EquipButton));
        // The remaining value is goldOnly, which has a button of its own, separate from the gold
        // button that stands beside a cash price.
        var pressed = button switch
        {
            "cash" => m_View.m_BuyEquipmentWithCashButton!,
            "gold" => m_View.m_BuyEquipmentWithGoldButton!,
            _ => m_View.m_BuyEquipmentWithGoldOnlyButton!,
        };
        Assert.True(Shown(pressed));
        // The cash button is hidden only for an item sold for gold alone. An item with both prices
        // shows it even in the rows that press the gold button.
        Assert.Equal(button == "goldOnly", !Shown(m_View.m_BuyEquipmentWithCashButton));
        pressed.OnClick.Invoke();
        E.Run(10);

        var info = m_View.GetEquipmentInfo(item);
        // Both gold buttons charge GoldCost; only the cash button charges cost.
        int price = button == "cash" ? info.cost : info.GoldCost;
        bool weapon = mode is Mode.PrimaryWeapon or Mode.SecondaryWeapon;
        if (!bought)
        {
            Assert.True(Dialog.ConfirmActive);
            Assert.Equal(button == "cash" ? "Not enough cash. Visit the shop to get more?" : LanguageManager.Data!.common.dialogInsufficientGold,
                Dialog.Instance.m_ConfirmText!.Value);
            // Comparing the whole serialized profile shows that a refused purchase spends nothing,
            // adds nothing and equips nothing.
            Assert.Equal(before, ProfileJson.Serialize(Data));
            Assert.True(m_View.ConfirmPanelOpen);
            // Declining the offer keeps the player on this screen; accepting it is covered by the
            // shop test.
            Dialog.Instance.CloseConfirm(false);
            Assert.Same(m_View, ViewManager.CurrentView);
            return;
        }
        Assert.True(Data.HasEquipment(item));
        // The price leaves one balance and is added to the spent total of the same currency, while
        // the other currency stays as it was. For the first row that gives 0 cash, 0 gold, 50
        // spent cash and 0 spent gold.
        Assert.Equal(button == "cash" ? (cash - price, gold, price, 0) : (cash, gold - price, 0, price),
            (Data.cash, Data.gold, Data.spentCash, Data.spentGold));
        // Nothing in the test asks for a save, so the purchase must have written the file itself.
        var saved = SavedFile();
        Assert.True(saved.HasEquipment(item));
        Assert.Equal((Data.cash, Data.gold), (saved.cash, saved.gold));
        Assert.False(m_View.ConfirmPanelOpen);
        if (weapon)
        {
            // A bought weapon waits unlocked in the open list; the slot keeps the weapon it had.
            Assert.True(m_View.SelectPanelOpen);
            Assert.False(Cell(item)!.Find("EquipmentButton/Locked")!.GameObject.ActiveSelf);
            Assert.Equal(weaponsBefore, Json(Weapons(PerkType.Rifleman)));
            Assert.Contains("NewWeapon", achievements);
            // Pressing the same cell again now leads to the equip button, since the weapon is
            // owned.
            PressCell(item);
            Assert.True(Shown(m_View.m_EquipButton));
        }
        else
        {
            // Hats, gadgets and attachments are equipped by the purchase itself, so both panels
            // close and no weapon achievement is raised.
            Assert.False(m_View.SelectPanelOpen);
            Assert.DoesNotContain("NewWeapon", achievements);
            var perk = SavedFile().GetPerkEquipment(PerkType.Rifleman);
            // The last arm stands for PrimaryWeaponGadget1, the only other non-weapon slot among
            // the rows.
            var equipped = mode switch
            {
                Mode.Hat => perk.Hat,
                Mode.CharacterGadget1 => perk.CharacterGadget1,
                _ => perk.Equipment.primaryWeaponGadget1,
            };
            Assert.Equal(item, equipped);
        }
    }

    [Fact]
    public void The_shop_offer_leads_to_the_shop_and_coming_back_shows_the_loadout_with_its_panels_closed()
    {
        // No balance is set here, so the test depends on the profile starting with less cash than
        // the mine costs.
        OpenFrom(m_Main);
        OpenSlot(Mode.Grenade);
        PressCell(Grenade_AntiTankMine);
        m_View.m_BuyEquipmentWithCashButton!.OnClick.Invoke();
        E.Run(10);
        Dialog.Instance.CloseConfirm(true);
        Assert.Same(m_Shop, ViewManager.CurrentView);
        // The screen was left with its panels open, so opening it again has to reset them.
        ViewManager.SwitchView(m_View);
        Assert.False(m_View.SelectPanelOpen);
        Assert.False(m_View.ConfirmPanelOpen);
        Assert.True(m_View.m_EquipmentBaseContainer!.ActiveSelf);
    }

    [Fact]
    public void Owned_items_equip_a_new_weapon_clears_its_attachments_and_pressing_none_empties_a_slot_at_once()
    {
        OpenFrom(m_Main);
        m_View.SetPerk(PerkType.Rifleman);
        var w = Weapons(PerkType.Rifleman);
        // Added straight to the profile, so pressing its cell offers equipping and no purchase is
        // needed.
        Data.AddEquipment(WeaponGadget_LaserSight);
        OpenSlot(Mode.PrimaryWeaponGadget1);
        PressCell(WeaponGadget_LaserSight);
        m_View.m_EquipButton!.OnClick.Invoke();
        Assert.Equal(WeaponGadget_LaserSight, w.primaryWeaponGadget1);
        Assert.False(m_View.SelectPanelOpen);

        // The slot shows the picture; pressing the empty entry takes the attachment off without a confirm panel.
        var icon = m_View.m_PrimaryWeaponGadget1Button!.Transform.Find("InnerBG/IconImage")!;
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.Same(m_Pictures.Square(WeaponGadget_LaserSight), icon.GameObject.GetComponent<Image>()!.Sprite);
        OpenSlot(Mode.PrimaryWeaponGadget1);
        Assert.Null(Cell(WeaponGadget_LaserSight)); // mounted: not offered again
        PressCell(None);
        Assert.Equal(None, w.primaryWeaponGadget1);
        Assert.False(m_View.ConfirmPanelOpen);
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.Equal(None, SavedFile().GetPerkWeaponEquipment(PerkType.Rifleman).primaryWeaponGadget1);

        // Equipping the weapon the slot already holds, a starting item, clears its attachments.
        w.primaryWeapon = Weapon_M16A1;
        // Written directly into the live record, so there is an attachment for the equip below to
        // clear.
        w.primaryWeaponGadget2 = WeaponGadget_Silencer;
        OpenSlot(Mode.PrimaryWeapon);
        Assert.False(Cell(Weapon_M16A1)!.Find("EquipmentButton/Locked")!.GameObject.ActiveSelf);
        PressCell(Weapon_M16A1);
        Assert.Equal("Type: Assault Rifles", m_View.m_WeaponCategoryText!.Value);
        Assert.False(Shown(m_View.m_BuyEquipmentWithCashButton));
        m_View.m_EquipButton.OnClick.Invoke();
        Assert.Equal((Weapon_M16A1, None), (w.primaryWeapon, w.primaryWeaponGadget2));
        Assert.Equal("M16A1", m_View.m_PrimaryWeaponSlotButton!.Transform.Find("InnerBG/WeaponNameText")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Cells_show_the_price_under_the_lock_in_the_colour_of_the_currency()
    {
        OpenFrom(m_Main);
        m_View.SetPerk(PerkType.Juggernaut);
        OpenSlot(Mode.PrimaryWeapon);
        // The first child of the container belongs to the first category, which for the
        // Juggernaut's primary slot is the heavy weapons.
        var firstTitle = m_View.m_SelectItemContainer!.Transform.GetChild(0).GameObject.GetComponentInChildren<Text>()!.Value;
        Assert.Equal("Heavy Weapons", firstTitle);
        // The currency decides both colour and notation: gold puts a G after the number, cash a
        // dollar sign before it.
        string LockText(Equipment e) => Cell(e)!.Find("EquipmentButton/Locked/UnlockText")!.GameObject.GetComponent<Text>()!.Value;
        Assert.Equal("Unlock\n<color=#ffb200>60G</color>", LockText(Weapon_M2HB));
        Assert.Equal("Unlock\n<color=#1ed300>$3000</color>", LockText(Weapon_Uzi));
        Assert.Equal("Unlock\n<color=#ffb200>50G</color>", LockText(Weapon_Minigun));
    }

    [Fact]
    public void Another_perk_than_the_juggernaut_drops_a_heavy_primary_and_the_choice_survives_a_new_screen()
    {
        OpenFrom(m_Main);
        var w = Weapons(PerkType.Specialist);
        // Puts the perk into a state its own lists would not offer, a heavy weapon outside the
        // Juggernaut, so that SetPerk has something to correct.
        w.primaryWeapon = Weapon_Minigun;
        w.primaryWeaponGadget1 = WeaponGadget_LaserSight;
        m_View.SetPerk(PerkType.Specialist);
        // The starting pistol takes the slot, and the attachment goes with the weapon it was
        // mounted on.
        Assert.Equal((Weapon_Glock17, None), (w.primaryWeapon, w.primaryWeaponGadget1));
        var j = Weapons(PerkType.Juggernaut);
        j.primaryWeapon = Weapon_Minigun;
        m_View.m_JuggernautButton!.OnClick.Invoke();
        Assert.Equal(Weapon_Minigun, j.primaryWeapon);
        Assert.Equal(PerkType.Juggernaut, GlobalData.ActivePerk!.perkType);

        // The next start builds the screen afresh and finds the perk chosen last.
        m_View.m_MarksmanButton!.OnClick.Invoke();
        // With the active perk cleared, the new screen cannot pick it up from memory left by the
        // old one; it has to restore the choice from the profile.
        GlobalData.ActivePerk = null;
        EngineObject.Destroy(m_View.GameObject);
        // Steps the engine once after Destroy, before the replacement is built.
        E.Step(1f / 60f);
        var next = EquipmentViewLayout.Build(UiKit.Canvas("Next", 0).Transform);
        next.m_Pictures = m_Pictures;
        // The new screen is not handed to the view manager, so the test makes the initialize and
        // language calls itself.
        next.Initialize();
        next.OnLanguageChanged(LanguageManager.Data!);
        Assert.Equal(PerkType.Marksman, next.SelectedPerk);
        Assert.Equal(PerkType.Marksman, GlobalData.ActivePerk!.perkType);
    }

    [Fact]
    public void Swapping_twice_restores_the_loadout_and_a_heavy_primary_hands_the_secondary_slot_to_the_starting_pistol()
    {
        OpenFrom(m_Main);
        m_View.SetPerk(PerkType.Juggernaut);
        var w = Weapons(PerkType.Juggernaut);
        (w.primaryWeapon, w.primaryWeaponGadget3, w.secondaryWeapon, w.secondaryWeaponGadget1) = (Weapon_AK47, WeaponGadget_Magpull, Weapon_M1911, WeaponGadget_LaserSight);
        // A text snapshot, since w is changed in place by both swaps and could not be compared
        // with itself.
        var original = Json(w);
        m_View.m_SwapWeaponsButton!.OnClick.Invoke();
        // Attachments travel with their weapon and keep their slot number: the Magpull moves from
        // primary gadget 3 to secondary gadget 3, the laser sight from secondary gadget 1 to
        // primary gadget 1.
        Assert.Equal((Weapon_M1911, WeaponGadget_LaserSight, Weapon_AK47, WeaponGadget_Magpull),
            (w.primaryWeapon, w.primaryWeaponGadget1, w.secondaryWeapon, w.secondaryWeaponGadget3));
        Assert.Equal(Weapon_M1911, SavedFile().GetPerkWeaponEquipment(PerkType.Juggernaut).primaryWeapon);
        m_View.m_SwapWeaponsButton.OnClick.Invoke();
        Assert.Equal(original, Json(w));

        (w.primaryWeapon, w.primaryWeaponGadget1) = (Weapon_Vulcan, WeaponGadget_LaserSightIR);
        m_View.m_SwapWeaponsButton.OnClick.Invoke();
        // The M1911 moves up with its laser sight, but a heavy weapon may not enter the secondary
        // slot. The Vulcan is therefore dropped together with its sight, and the Glock comes in
        // without attachments.
        Assert.Equal((Weapon_M1911, WeaponGadget_LaserSight, Weapon_Glock17, None),
            (w.primaryWeapon, w.primaryWeaponGadget1, w.secondaryWeapon, w.secondaryWeaponGadget1));
    }

    [Theory]
    [InlineData(true, GameMode.None, false)]
    [InlineData(false, GameMode.Bodycount, false)]
    [InlineData(false, GameMode.GunGame, true)]
    [InlineData(false, GameMode.ZombieGunGame, true)]
    [InlineData(false, GameMode.WaveDefense, true)]
    [InlineData(false, GameMode.WaveDefenseZ, true)]
    public void Next_shows_only_on_the_way_to_a_match_and_the_weapons_are_covered_in_modes_with_their_own(
        bool fromMain, GameMode mode, bool covered)
    {
        // Set before opening, because the covers over the weapon slots are checked as soon as the
        // screen shows.
        GlobalData.GameMode = mode;
        OpenFrom(fromMain ? m_Main : m_Setup);
        // Next is tied to the opener alone: opened from the main view there is no match to go on
        // to.
        Assert.Equal(!fromMain, m_View.m_NextButton!.GameObject.ActiveSelf);
        Assert.Equal(covered, m_View.m_PrimaryWeaponBlockedButton!.GameObject.ActiveSelf);
        Assert.Equal(covered, m_View.m_SecondaryWeaponBlockedButton!.GameObject.ActiveSelf);
        // The wave defence modes show this same gun game text.
        if (covered) Assert.Equal("Not available in gun game modes", Label(m_View.m_PrimaryWeaponBlockedButton));
        m_View.m_ExitButton!.OnClick.Invoke();
        Assert.Same(fromMain ? m_Main : m_Setup, ViewManager.CurrentView);
    }

    [Fact]
    public void The_back_key_closes_the_confirm_panel_then_the_select_panel_then_leaves()
    {
        OpenFrom(m_Setup);
        OpenSlot(Mode.Hat);
        PressCell(Hat_Fedora);
        // An item with both prices names each on its own button. Here the dollar sign follows the
        // number, unlike in the cells.
        Assert.Equal("Unlock (300$)", Label(m_View.m_BuyEquipmentWithCashButton!));
        Assert.Equal("Unlock (6G)", Label(m_View.m_BuyEquipmentWithGoldButton!));
        // Each press closes one layer, the topmost first, so leaving from an open confirm panel
        // takes three presses.
        ViewManager.HandleEscape();
        Assert.False(m_View.ConfirmPanelOpen);
        Assert.True(m_View.SelectPanelOpen);
        ViewManager.HandleEscape();
        Assert.False(m_View.SelectPanelOpen);
        Assert.Same(m_View, ViewManager.CurrentView);
        ViewManager.HandleEscape();
        Assert.Same(m_Setup, ViewManager.CurrentView);
    }
}
