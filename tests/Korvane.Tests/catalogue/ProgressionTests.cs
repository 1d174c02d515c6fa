/*
 * Plays the menu's progression screens the way a player would: each test opens a screen through
 * the main menu, presses its buttons and compares labels, the live profile in Data and the saved
 * file. The opening helpers take a callback that sets levels and balances first, and return the
 * view once it is Current. Dialogs are read and answered only after some frames have run. Tests on
 * achievements call SignInLocally before opening the menu and Settle before reading m_Unlocked,
 * because the unlocks are collected by a listener.
 */
using Korvane.Catalogue;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Tests.UI.Menu;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Tests.Catalogue;

/// <summary>The progression screens in the real menu: tier-up, weapon upgrades, skills and character upgrades.</summary>
public class ProgressionTests : MenuTest
{
    private static LanguageScheme L => LanguageManager.Data!;
    /// <summary>
    /// Filled by the listener that SignInLocally adds. xUnit makes a new instance of the class for
    /// each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> m_Unlocked = new();

    /// <summary>
    /// Has to run before the menu opens: the sign-in outcome is set and the listener attached ahead
    /// of anything the test will unlock.
    /// </summary>
    private void SignInLocally()
    {
        Services.signIn.outcome = StandInOutcome.Succeed;
        ApplicationEventManager.OnAchievementUnlocked.AddListener(m_Unlocked.Add);
    }

    /// <summary>
    /// The null-forgiving marks only quiet the compiler. If the text is missing, the test ends with
    /// an exception instead of a failed comparison.
    /// </summary>
    private static string Label(Button? b) => b!.GetComponentInChildren<Text>(true)!.Value;
    private static string ChildText(Transform t, string path) => t.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Reads the profile file again instead of looking at Data, so a change that was made in memory
    /// but not saved is caught. An unreadable file fails the assert here.
    /// </summary>
    private PlayerData OnDisk()
    {
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var onDisk, out _));
        return onDisk;
    }

    /// <summary>
    /// The number of the PerkType value is the index into PerkButtons, so the order of the buttons
    /// has to follow the enum. A wrong order would select another perk and the later checks would
    /// read that one.
    /// </summary>
    private EquipmentView OpenLoadout(PerkType perk, Action<PlayerData>? profile = null)
    {
        OpenMenu(profile);
        Press(Screen<MainView>().m_EquipmentsButton);
        var view = Screen<EquipmentView>();
        Assert.Same(view, Current);
        Press(view.PerkButtons[(int)perk]);
        return view;
    }

    /// <summary>
    /// Each case starts at level 50 of tier t - 1 and ends at level 0 of tier t. For t = 2 the perk
    /// goes from tier 1 to 2, cash from 100 to 4100 and gold from 3 to 18.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Tier_up_restarts_the_perk_pays_saves_and_reveals_the_new_tier(int t)
    {
        SignInLocally();
        var view = OpenLoadout(PerkType.Rifleman, p =>
        {
            var perk = p.GetPerkData(PerkType.Rifleman);
            (perk.level, perk.exp, perk.tier) = (50, 0, t - 1);
            (p.cash, p.gold, p.spentCash, p.spentGold) = (100, 3, 11, 4);
        });
        Assert.True(Shown(view.m_TierUpButton!.GameObject));
        // With t = 1 the perk still has tier 0, so there is no bonus to explain and the button
        // stays hidden.
        Assert.Equal(t > 1, Shown(view.m_ShowTierBonusButton!.GameObject));
        Press(view.m_TierUpButton);
        Assert.True(view.ConfirmTierUpPanelOpen);
        Assert.False(view.m_EquipmentBaseContainer!.ActiveSelf);
        Assert.Equal(string.Format(L.Tier.BecomeNextTier, L.perk.rifleman, t), Label(view.m_ConfirmTierUpConfirmButton));

        // Declined: the panel stays and nothing changes.
        Press(view.m_ConfirmTierUpConfirmButton);
        Assert.Same(AudioManager.ErrorSound, LastSound);
        // The question is read only after ten frames have run since the press.
        E.Run(10);
        Assert.Equal(string.Format(L.Tier.AskTierUp, L.perk.rifleman, t - 1, t), Dialog.Instance.m_ConfirmText!.Value);
        Dialog.Instance.CloseConfirm(false);
        Assert.True(view.ConfirmTierUpPanelOpen);
        Assert.Equal((50, t - 1, 100, 3), (Data.GetPerkData(PerkType.Rifleman).level, Data.GetPerkData(PerkType.Rifleman).tier, Data.cash, Data.gold));

        Press(view.m_ConfirmTierUpConfirmButton);
        E.Run(10);
        Dialog.Instance.CloseConfirm(true);
        var perk = Data.GetPerkData(PerkType.Rifleman);
        Assert.Equal((0, 0, t), (perk.level, perk.exp, perk.tier));
        // The reward is 1000 per tier plus 2000 in cash and 5 per tier plus 5 in gold: t = 5 gives
        // 7100 and 33. The spent counters keep their 11 and 4, since a reward is no purchase.
        Assert.Equal((100 + 1000 * t + 2000, 3 + 5 * t + 5, 11, 4), (Data.cash, Data.gold, Data.spentCash, Data.spentGold));
        // Written in the same step, before any frame of the panels.
        var stored = OnDisk();
        Assert.Equal(t, stored.GetPerkData(PerkType.Rifleman).tier);
        Assert.Equal((Data.cash, Data.gold), (stored.cash, stored.gold));

        Assert.False(view.ConfirmTierUpPanelOpen);
        Assert.True(view.TierUpPanelOpen);
        // The perk is back at level 0, so the next tier-up is no longer on offer.
        Assert.False(Shown(view.m_TierUpButton.GameObject));
        // ActiveSelf asks for the button's own flag, so the result doesn't depend on whether a
        // parent is hidden while the reward panel is open.
        Assert.True(view.m_ShowTierBonusButton.GameObject.ActiveSelf);
        Assert.Equal("T" + t, ChildText(view.m_RiflemanButton!.Transform, "Tier"));
        Assert.Equal("Lv0", ChildText(view.m_RiflemanButton.Transform, "Level"));
        // The profile already holds the new tier, but the panel starts from the old one. 35 steps
        // of 0.1 s make 3.5 s with the old text; two more reach 3.7 s, so the change and the
        // reward sound must fall between those times.
        Assert.Equal("T" + (t - 1), view.m_TierUpPerkTierText!.Value);
        E.Run(35, 0.1f);
        Assert.Equal("T" + (t - 1), view.m_TierUpPerkTierText.Value);
        E.Run(2, 0.1f);
        Assert.Equal("T" + t, view.m_TierUpPerkTierText.Value);
        Assert.Same(view.m_RewardSound, LastSound);
        Settle();
        // Reaching tier t also reports the tiers below it: t = 5 expects Tier1 to Tier5 in that
        // order, although the perk started at tier 4. The prefix filter drops other achievements
        // and Distinct allows a name to be reported twice.
        Assert.Equal(Enumerable.Range(1, t).Select(i => "Tier" + i), m_Unlocked.Where(a => a.StartsWith("Tier")).Distinct());

        Press(view.m_TierUpAcceptButton);
        Assert.False(view.TierUpPanelOpen);
        Assert.True(view.m_EquipmentBaseContainer.ActiveSelf);
    }

    /// <summary>
    /// Runs the engine until no service answer is pending, bounded by 600. Unlocks are checked
    /// after this, because a check made earlier could miss one that is still on its way.
    /// </summary>
    private void Settle() => E.RunUntil(() => ServiceAnswers.Pending == 0, 600);

    /// <summary>
    /// Three perks cover the cases: Gunslinger at level 49 without a tier, Marksman halfway at tier
    /// 2, and Pyromaniac at the top in both.
    /// </summary>
    [Fact]
    public void Perk_buttons_and_the_explanation_panel_show_the_tiers_reached()
    {
        var view = OpenLoadout(PerkType.Marksman, p =>
        {
            (p.GetPerkData(PerkType.Marksman).level, p.GetPerkData(PerkType.Marksman).tier) = (12, 2);
            (p.GetPerkData(PerkType.Pyromaniac).level, p.GetPerkData(PerkType.Pyromaniac).tier) = (50, 5);
            p.GetPerkData(PerkType.Gunslinger).level = 49;
        });
        Assert.Equal("Lv49", ChildText(view.m_GunslingerButton!.Transform, "Level"));
        // The tier label exists on the button even at tier 0 and is only switched off, which is
        // why Find may be followed by a plain ActiveSelf check.
        Assert.False(view.m_GunslingerButton.Transform.Find("Tier")!.GameObject.ActiveSelf);
        Assert.False(Shown(view.m_TierUpButton!.GameObject));
        Assert.StartsWith($"{L.perk.marksman} Lv12 | <color=#56FFCF>{L.Tier.Tier} 2</color>", view.m_SelectedPerkInfoText!.Value);

        Press(view.m_ShowTierBonusButton);
        Assert.True(view.TierExplanationPanelOpen);
        // Builds the expected block for one tier. Tier 2 must list blocks 1 and 2, each followed
        // by an empty line, and nothing for tier 3.
        var entry = (int i) => $"<color=#FF3C00>{L.Tier.Tier} {i}</color>\n{PerkTexts.GetTierUpCharacterEnhancementText(L, i)}";
        Assert.Equal(entry(1) + "\n\n" + entry(2) + "\n\n", view.m_TierExplanationBonusText!.Value);
        Assert.True(view.m_TierExplanationText!.GameObject.ActiveSelf);
        Assert.False(view.m_PrivilegedSkillText!.GameObject.ActiveSelf);
        // Back closes the panel alone; the loadout screen beneath it remains the current one.
        Back();
        Assert.False(view.TierExplanationPanelOpen);
        Assert.True(view.m_EquipmentBaseContainer!.ActiveSelf);
        Assert.Same(view, Current);

        // The top tier at the top level: five entries and the privileged skill instead of the general text.
        Press(view.m_PyromaniacButton);
        Press(view.m_ShowTierBonusButton);
        // The top-tier text has to stop right at the fifth block, without the empty line that
        // follows each block in the tier 2 text above.
        Assert.EndsWith(entry(5), view.m_TierExplanationBonusText.Value);
        Assert.True(view.m_PrivilegedSkillText.GameObject.ActiveSelf);
        Assert.Contains(PerkTexts.GetPrivilegedSkillText(L, PerkType.Pyromaniac), view.m_PrivilegedSkillText.Value);
        Press(view.m_TierExplanationCloseButton);
        Assert.False(view.TierExplanationPanelOpen);
        Assert.Same(AudioManager.CancelSound, LastSound);
    }

    /// <summary>
    /// The index into each price list is the level already held, so entry 0 is the price of level 1
    /// and entry 4 that of level 5, the last one.
    /// </summary>
    public static TheoryData<Equipment, WeaponUpgradeType, int[]> UpgradePrices => new()
    {
        { Equipment.Weapon_Beretta92, WeaponUpgradeType.Damage, new[] { 12, 25, 50, 2, 4 } },
        { Equipment.Weapon_Beretta92, WeaponUpgradeType.PenetrationPower, new[] { 1, 1, 2, 4, 8 } },
        { Equipment.Weapon_DesertEagle, WeaponUpgradeType.Accuracy, new[] { 93, 187, 375, 15, 30 } },
        { Equipment.Weapon_DesertEagle, WeaponUpgradeType.PenetrationPower, new[] { 3, 7, 15, 30, 60 } },
    };

    /// <summary>Levels 1 to 3 in cash, then gold; penetration always in gold. The buttons show the next level's price.</summary>
    [Theory]
    [MemberData(nameof(UpgradePrices))]
    public void Upgrade_buttons_ask_the_next_levels_price(Equipment weapon, WeaponUpgradeType type, int[] prices)
    {
        // The weapon goes into the secondary slot because the panel is opened with that slot's
        // upgrade button.
        var view = OpenLoadout(PerkType.Rifleman, p => p.GetPerkWeaponEquipment(PerkType.Rifleman).secondaryWeapon = weapon);
        Press(view.m_SecondaryWeaponUpgradeButton);
        Assert.True(view.WeaponUpgradePanelOpen);
        Assert.Equal(EquipmentView.GetWeaponStatsText(weapon), view.m_WeaponUpgradeStatsText!.Value);
        // The language text is a format pattern, so only the part before its first placeholder can
        // be compared with the finished text.
        Assert.StartsWith(L.equipmentView.weaponStats[..L.equipmentView.weaponStats.IndexOf('{')], view.m_WeaponUpgradeStatsText.Value);
        for (int level = 0; level < 5; level++)
        {
            // The level is set directly instead of being bought, so the panel must be told to
            // redraw before its button is read.
            Data.GetWeaponUpgrade(weapon, type).Level = level;
            view.UpdateWeaponUpgradePanel(weapon);
            // Rows are found by enum value minus one. The children must stand in enum order, and
            // the type with value 1 must be the first row.
            var row = view.m_WeaponUpgradeGroupContainer!.GetChild((int)type - 1);
            var button = row.Find("BuyUpgradeButton")!.GameObject.GetComponent<Button>()!;
            // Level counts what is already held. Beretta damage at 2 asks 50 in cash for level 3;
            // at 3 it asks 2 in gold for level 4. The button's colour has to switch at the same
            // point as the currency sign.
            bool gold = level > 2 || type == WeaponUpgradeType.PenetrationPower;
            Assert.Equal($"{L.equipmentView.upgrade}\n{prices[level]}{(gold ? "G" : "$")}", Label(button));
            Assert.Equal(gold, button.TargetGraphic!.Color == EquipmentView.GoldOnlyUpgradeColor);
        }
        // Level 6 lies beyond the five that exist and must throw instead of returning a price.
        Assert.Equal($"Invalid Weapon Upgrade Level: {weapon} Damage 6",
            Assert.Throws<ArgumentException>(() => view.GetUpgradeCost(weapon, WeaponUpgradeType.Damage, 6)).Message);
    }

    /// <summary>
    /// The text gives the total of the held levels, not the step: accuracy 3 is 3 times 5%, damage
    /// 2 is 2 times 5%, and penetration 3 is 3 times 100%.
    /// </summary>
    [Theory]
    [InlineData(WeaponUpgradeType.Accuracy, 3, "+15%")]
    [InlineData(WeaponUpgradeType.Damage, 2, "+10%")]
    [InlineData(WeaponUpgradeType.PenetrationPower, 3, "+300%")]
    public void Upgrade_rows_show_what_the_levels_add(WeaponUpgradeType type, int level, string added)
        => Assert.EndsWith($"<color=#40A9FF>{added}</color>", EquipmentView.GetUpgradeText(type, level));

    /// <summary>
    /// The balances match the first two prices exactly: 12 cash for damage level 1 and 4 gold for
    /// range level 5. Both purchases therefore leave 0, and the third, 25 cash for damage level 2,
    /// has to fail.
    /// </summary>
    [Fact]
    public void Buying_upgrades_pays_and_saves_and_a_short_balance_leads_to_the_shop()
    {
        SignInLocally();
        var weapon = Equipment.Weapon_Beretta92;
        var view = OpenLoadout(PerkType.Rifleman, p =>
        {
            p.GetPerkWeaponEquipment(PerkType.Rifleman).secondaryWeapon = weapon;
            (p.cash, p.gold, p.spentCash, p.spentGold) = (12, 4, 0, 0);
            // Single throws if the weapon has no range record or more than one, so a malformed
            // profile can't slip through unnoticed.
            p.GetWeaponUpgrades(weapon).Single(u => u.UpgradeType == WeaponUpgradeType.Range).Level = 4;
        });
        Press(view.m_SecondaryWeaponUpgradeButton);
        // Looks the button up again on every call, so the test never holds on to one from before a
        // purchase.
        Button Buy(WeaponUpgradeType type)
            => view.m_WeaponUpgradeGroupContainer!.GetChild((int)type - 1).Find("BuyUpgradeButton")!.GameObject.GetComponent<Button>()!;

        Press(Buy(WeaponUpgradeType.Damage));
        Assert.Same(AudioManager.PurchasedSound, LastSound);
        Assert.Equal((0, 12, 1), (Data.cash, Data.spentCash, Data.GetWeaponUpgradeLevel(weapon, WeaponUpgradeType.Damage)));
        Assert.Equal(1, OnDisk().GetWeaponUpgradeLevel(weapon, WeaponUpgradeType.Damage));
        Press(Buy(WeaponUpgradeType.Range));
        Assert.Equal((0, 4, 5), (Data.gold, Data.spentGold, Data.GetWeaponUpgradeLevel(weapon, WeaponUpgradeType.Range)));
        Assert.Equal(L.equipmentView.maxLevel, Label(Buy(WeaponUpgradeType.Range)));
        Assert.False(Buy(WeaponUpgradeType.Range).Interactable);
        Settle();
        // FullyUpgraded comes with range alone at level 5, while damage is still at 1: one
        // finished type is enough.
        Assert.Contains(nameof(Achievement.FirstUpgrade), m_Unlocked);
        Assert.Contains(nameof(Achievement.FullyUpgraded), m_Unlocked);

        Press(Buy(WeaponUpgradeType.Damage));
        Assert.Same(AudioManager.ErrorSound, LastSound);
        Assert.Equal(1, Data.GetWeaponUpgradeLevel(weapon, WeaponUpgradeType.Damage));
        E.Run(10);
        Assert.Equal(L.common.dialogInsufficientCash, Dialog.Instance.m_ConfirmText!.Value);
        // Accepting the question is what leads to the shop, and the change of screen is checked
        // one frame later.
        Dialog.Instance.CloseConfirm(true);
        E.Run(1);
        Assert.Same(Screen<ShopView>(), Current);
    }

    private SkillsView OpenSkills(Action<PlayerData>? profile = null)
    {
        OpenMenu(profile);
        Press(Screen<MainView>().m_SkillsButton);
        var view = Screen<SkillsView>();
        Assert.Same(view, Current);
        return view;
    }

    /// <summary>
    /// One gold is exactly the price of the first level, so the purchase also proves that a balance
    /// equal to the price is accepted.
    /// </summary>
    [Fact]
    public void A_new_skill_offers_its_first_level_and_exactly_enough_gold_buys_it()
    {
        var view = OpenSkills(p => (p.cash, p.gold) = (0, 1));
        Assert.Equal(48, view.Items.Count);
        Assert.All(view.Items.Values, i => Assert.Equal("(0/10)", ChildText(i, "SkillLevel")));
        // Until a skill is selected there is nothing to price, so the button is disabled and shows
        // a dash.
        Assert.False(view.m_BuySkillWithCashButton!.Interactable);
        Assert.Equal("-", Label(view.m_BuySkillWithCashButton));

        view.SelectSkill(Skill.ToughSkin);
        Assert.Equal(string.Format(L.skillsView.buyCash, 50), Label(view.m_BuySkillWithCashButton));
        Assert.Equal(string.Format(L.skillsView.buyGold, 1), Label(view.m_BuySkillWithGoldButton));
        // The text shows the held level and the next one side by side. The colour is part of each
        // match, so swapping the two effects would fail.
        Assert.Contains(SkillTable.GetEffect(L, Skill.ToughSkin, 0, "#74ea6c"), view.m_SelectedSkillText!.Value);
        Assert.Contains(SkillTable.GetEffect(L, Skill.ToughSkin, 1, "#75f4ff"), view.m_SelectedSkillText.Value);
        Assert.Equal("4", SkillTable.GetValue(Skill.ToughSkin, 1));

        Press(view.m_BuySkillWithGoldButton);
        Assert.Equal((0, 1, 1), (Data.gold, Data.spentGold, Data.GetSkillLevel(Skill.ToughSkin)));
        Assert.Equal("(1/10)", ChildText(view.Items[Skill.ToughSkin], "SkillLevel"));
        Assert.Equal(1, OnDisk().GetSkillLevel(Skill.ToughSkin));

        // Short of cash: the shop, which returns here.
        Press(view.m_BuySkillWithCashButton);
        Assert.Same(AudioManager.ErrorSound, LastSound);
        E.Run(10);
        Dialog.Instance.CloseConfirm(true);
        E.Run(1);
        Assert.Same(Screen<ShopView>(), Current);
        // The shop keeps the screen that sent the player there, which is how it knows where to
        // return.
        Assert.Same(view, ShopView.ReturningView);
    }

    /// <summary>
    /// Frenzy starts one level short of ten with exactly the 500 cash that the last level costs, so
    /// a single purchase reaches the end.
    /// </summary>
    [Fact]
    public void The_last_skill_level_closes_the_buttons_and_leaving_clears_the_selection()
    {
        var view = OpenSkills(p =>
        {
            p.cash = 500;
            p.SetSkillLevel(Skill.HawkEye, 7);
            p.SetSkillLevel(Skill.Frenzy, 9);
        });
        view.SelectSkill(Skill.HawkEye);
        Assert.Contains(SkillTable.GetEffect(L, Skill.HawkEye, 7, "#74ea6c"), view.m_SelectedSkillText!.Value);
        // The line above compares the screen with the helper's own output; this one pins the
        // number itself. Level 7 must read 17.5, with its decimal and a point as separator.
        Assert.Contains("17.5", SkillTable.GetEffect(L, Skill.HawkEye, 7, "#74ea6c"));

        view.SelectSkill(Skill.Frenzy);
        Assert.Equal(string.Format(L.skillsView.buyCash, 500), Label(view.m_BuySkillWithCashButton));
        Assert.Equal(string.Format(L.skillsView.buyGold, 10), Label(view.m_BuySkillWithGoldButton));
        Press(view.m_BuySkillWithCashButton);
        Assert.Equal((0, 10), (Data.cash, Data.GetSkillLevel(Skill.Frenzy)));
        Assert.Equal("(10/10)", ChildText(view.Items[Skill.Frenzy], "SkillLevel"));
        // At level 10 there is no next level to describe, so that heading must disappear from the
        // text.
        Assert.DoesNotContain(L.skillsView.next + ":", view.m_SelectedSkillText.Value);
        Assert.Equal(L.skillsView.maxLevel, Label(view.m_BuySkillWithGoldButton));
        Assert.False(view.m_BuySkillWithGoldButton!.Interactable);

        Back();
        Assert.Same(Screen<MainView>(), Current);
        Press(Screen<MainView>().m_SkillsButton);
        // The same view object is shown again, so its selection has to be cleared on leaving;
        // otherwise the old skill would still be selected.
        Assert.Equal(Skill.None, view.SelectedSkill);
        Assert.False(view.m_BuySkillWithCashButton!.Interactable);
    }

    private CharacterUpgradeView OpenUpgrades(Action<PlayerData>? profile = null)
    {
        OpenMenu(profile);
        Press(Screen<MainView>().m_CharacterUpgradeButton);
        var view = Screen<CharacterUpgradeView>();
        Assert.Same(view, Current);
        return view;
    }

    /// <summary>The profile is read before its migration adds the missing upgrade records.</summary>
    private static void SetUpgrade(PlayerData p, CharacterUpgradeType type, int level)
    {
        // Removing first keeps one record per type, and adding a new one also works when the
        // profile has none yet.
        p.characterUpgrades.RemoveAll(u => u.UpgradeType == type);
        p.characterUpgrades.Add(new CharacterUpgrade { UpgradeType = type, Level = level });
    }

    /// <summary>
    /// The first child of an item holds its effect text and both buy buttons, so lookups by name
    /// start from there.
    /// </summary>
    private static Transform Row(CharacterUpgradeView view, CharacterUpgradeType type) => view.Items[type].GetChild(0);
    /// <summary>
    /// Find also returns a button that is switched off, which lets the tests check that the cash
    /// button is hidden.
    /// </summary>
    private static Button RowButton(CharacterUpgradeView view, CharacterUpgradeType type, bool gold)
        => Row(view, type).Find(gold ? "BuyGoldButton" : "BuyCashButton")!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// The preview dresses as the perk in PrefsData.CachedPerk, so the weapons and gear are set for
    /// that perk and not for a fixed one.
    /// </summary>
    [Fact]
    public void The_upgrade_preview_wears_the_current_perks_weapons_hat_and_back_in_the_players_colour()
    {
        var view = OpenUpgrades(p =>
        {
            p.playerColor = "#3B80FF";
            var weapons = p.GetPerkWeaponEquipment(PrefsData.CachedPerk);
            (weapons.primaryWeapon, weapons.secondaryWeapon) = (Equipment.Weapon_AK47, Equipment.Weapon_DesertEagle);
            var gear = p.GetPerkEquipment(PrefsData.CachedPerk);
            (gear.Hat, gear.Back) = (Equipment.Hat_Cowboy, Equipment.Back_BallisticShield);
        });
        E.Run(3);
        var hands = view.m_WeaponController!;
        Assert.Equal((Equipment.Weapon_AK47, Equipment.Weapon_DesertEagle), (hands.m_PrimaryWeapon, hands.m_SecondaryWeapon));
        // The slot values above could be right with nothing on screen, so the object itself must
        // exist and be active. For the secondary weapon it is enough that it exists.
        Assert.True(hands.m_PrimaryWeaponObject is { ActiveInHierarchy: true }, "the primary weapon is in the hands");
        Assert.NotNull(hands.m_SecondaryWeaponObject);
        var gearOn = view.m_CosmeticController!;
        Assert.Equal((Equipment.Hat_Cowboy, Equipment.Back_BallisticShield), (gearOn.CosmeticHat, gearOn.CosmeticBack));
        Assert.True(gearOn.CosmeticHatObject is { ActiveInHierarchy: true } && gearOn.CosmeticBackObject is { ActiveInHierarchy: true });
        // Assert.All passes on an empty list, so without this check the colour test would succeed
        // with no renderers at all.
        Assert.NotEmpty(view.m_PreviewCharacterRenderers);
        Assert.All(view.m_PreviewCharacterRenderers, r => Assert.Equal(ColorUtil.HexToColor("#3B80FF"), r.Color));
    }

    /// <summary>
    /// Three upgrades show the three states of a row: health at 2 still sells for cash, resistance
    /// at 8 sells for gold only, and critical hit at 10 is finished.
    /// </summary>
    [Fact]
    public void Character_upgrades_raise_the_status_and_sell_the_last_levels_for_gold()
    {
        var view = OpenUpgrades(p =>
        {
            p.cash = 1000;
            SetUpgrade(p, CharacterUpgradeType.EnhanceHealth, 2);
            SetUpgrade(p, CharacterUpgradeType.GlobalDamageResistance, 8);
            SetUpgrade(p, CharacterUpgradeType.CriticalHit, 10);
        });
        // The line break directly after 100 proves that no bonus in brackets is shown for a value
        // that nothing has raised.
        Assert.Contains($"{L.CharacterUpgradeView.AP}: <color=#40A9FF>100</color>\n", view.m_StatusText!.Value);
        Press(RowButton(view, CharacterUpgradeType.EnhanceHealth, gold: false));
        // Level 3 costs 750, leaving 250 of the 1000. Health gains 5 per level, so the status
        // shows 115 with +15 and the row promises +20 for level 4.
        Assert.Equal((250, 3), (Data.cash, Data.GetCharacterUpgrade(CharacterUpgradeType.EnhanceHealth).Level));
        Assert.StartsWith($"{L.CharacterUpgradeView.HP}: <color=#40A9FF>115</color> <color=#F5FF00>(+15)</color>\n", view.m_StatusText.Value);
        Assert.EndsWith($"<color=#75f4ff>{L.CharacterUpgradeView.HP} +20</color>", ChildText(Row(view, CharacterUpgradeType.EnhanceHealth), "Effect"));

        var resistanceCash = RowButton(view, CharacterUpgradeType.GlobalDamageResistance, gold: false);
        Assert.False(resistanceCash.GameObject.ActiveSelf);
        Assert.Equal($"{L.CharacterUpgradeView.Upgrade}\n(54G)", Label(RowButton(view, CharacterUpgradeType.GlobalDamageResistance, gold: true)));

        var critical = RowButton(view, CharacterUpgradeType.CriticalHit, gold: true);
        Assert.Equal(L.CharacterUpgradeView.MaxLevel, Label(critical));
        Assert.False(critical.Interactable);
        Assert.DoesNotContain(L.CharacterUpgradeView.NextLevel, ChildText(Row(view, CharacterUpgradeType.CriticalHit), "Effect"));
        Assert.Equal(250, OnDisk().cash);
    }

    /// <summary>
    /// With 100000 in cash the cash button can't be hidden for lack of money; it is the level that
    /// hides it.
    /// </summary>
    [Fact]
    public void Health_at_level_8_asks_45_gold_and_buying_with_exactly_that_leaves_0()
    {
        var view = OpenUpgrades(p =>
        {
            (p.cash, p.gold) = (100000, 45);
            SetUpgrade(p, CharacterUpgradeType.EnhanceHealth, 8);
        });
        Assert.False(RowButton(view, CharacterUpgradeType.EnhanceHealth, gold: false).GameObject.ActiveSelf);
        Press(RowButton(view, CharacterUpgradeType.EnhanceHealth, gold: true));
        Assert.Equal((0, 45, 9), (Data.gold, Data.spentGold, Data.GetCharacterUpgrade(CharacterUpgradeType.EnhanceHealth).Level));
        // At level 9 the gold button can still be pressed with a balance of 0. The press must end
        // in the error sound and the question, with the level unchanged.
        Press(RowButton(view, CharacterUpgradeType.EnhanceHealth, gold: true));
        Assert.Same(AudioManager.ErrorSound, LastSound);
        E.Run(10);
        Assert.Equal(L.common.dialogInsufficientGold, Dialog.Instance.m_ConfirmText!.Value);
        Assert.Equal(9, Data.GetCharacterUpgrade(CharacterUpgradeType.EnhanceHealth).Level);
    }
}
