/*
 * Checks the panels that follow a match: the ability list, the privilege popup and the result
 * scene that opens them. The panels are built on a separate canvas after the menu has loaded a
 * profile, then shown and operated by button presses. They take their input from the static
 * GlobalData, so mode, active perk and result record are set before a panel or the scene is built.
 * Purchases are compared with the live profile, and in one test with the saved file too.
 */
using Korvane.Catalogue;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Sound;
using Korvane.Tests.UI.Menu;
using Korvane.UI;

namespace Korvane.Tests.Catalogue;

/// <summary>The result scene's ability list and privilege popup, seated on a canvas of their own over the running menu.</summary>
public class ResultPanelsTests : MenuTest
{
    private static LanguageScheme L => LanguageManager.Data!;

    /// <summary>
    /// Opens the menu first, because that loads the profile the panel sells from. The panel needs
    /// frames to become Ready and stays hidden until Show is called.
    /// </summary>
    private GameResultAbilityView SeatAbilities(GameMode mode, Action<PlayerData> profile)
    {
        OpenMenu(profile);
        // Set before the panel is built, since the mode determines which abilities are offered.
        GlobalData.GameMode = mode;
        var view = GameResultPanels.BuildResultAbilityPanel(UiKit.Canvas("ResultCanvas", 100).Transform);
        E.Run(2);
        Assert.True(view.Ready);
        Assert.False(view.Shown);
        view.Show();
        E.Run(1);
        return view;
    }

    private static Button BuyButton(GameResultAbilityView view, AbilityType type, bool gold)
        => view.Entries[type].Transform.Find(gold ? "PurchaseWithGoldButton" : "PurchaseWithCashButton")!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// The ability costs 100 in cash, so 250 becomes 150 while the 7 gold stay. The label must
    /// follow at once, without reopening the panel.
    /// </summary>
    [Fact]
    public void A_purchase_lowers_the_shown_balance_and_back_keeps_the_list()
    {
        var view = SeatAbilities(GameMode.Termination, p => (p.cash, p.gold) = (250, 7));
        Assert.Equal(string.Format(L.shopView.cashAndGold, 250, 7), view.m_CashAndGoldText!.Value);
        Press(BuyButton(view, AbilityType.BackupPlan, gold: false));
        Assert.Equal((150, 100), (Data.cash, Data.spentCash));
        Assert.Equal(string.Format(L.shopView.cashAndGold, 150, 7), view.m_CashAndGoldText.Value);
        Assert.True(view.Entries[AbilityType.BackupPlan].Transform.Find("Equipped")!.GameObject.ActiveSelf);
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var onDisk, out _));
        Assert.Contains(AbilityType.BackupPlan, onDisk.abilities);

        var entry = view.Entries[AbilityType.BackupPlan];
        Press(view.m_ExitButton);
        Assert.False(view.Shown);
        view.Show();
        // Showing the list again must reuse the entry objects; Assert.Same would fail if they were
        // rebuilt.
        Assert.Same(entry, view.Entries[AbilityType.BackupPlan]);
    }

    /// <summary>
    /// Unlike the menu screens, which ask a question and lead to the shop, this list only raises an
    /// alert, so no confirm dialog may be open.
    /// </summary>
    [Fact]
    public void Too_little_gold_is_told_with_a_close_button_only()
    {
        var view = SeatAbilities(GameMode.Termination, p => (p.cash, p.gold) = (0, 0));
        Press(BuyButton(view, AbilityType.BackupPlan, gold: true));
        Assert.Same(AudioManager.ErrorSound, LastSound);
        E.Run(10);
        Assert.True(Dialog.AlertActive);
        Assert.False(Dialog.ConfirmActive);
        Assert.Equal(L.common.dialogInsufficientGold, Dialog.Instance.m_AlertText!.Value);
        Assert.Equal(L.common.close, Dialog.Instance.AlertCloseButtonText!.Value);
        Dialog.Instance.CloseAlert();
        Assert.Same(AudioManager.ClickSound, LastSound);
        Assert.Empty(Data.abilities);
    }

    /// <summary>
    /// The count goes by the number of held abilities, repeats included: four plus one is five and
    /// unlocks nothing, and the sixth reaches the size of the mode's table.
    /// </summary>
    [Fact]
    public void Fully_prepared_counts_every_held_ability_against_the_modes_table()
    {
        Services.signIn.outcome = StandInOutcome.Succeed;
        var unlocked = new List<string>();
        // Front line offers six; four are held already, none of them its own.
        var view = SeatAbilities(GameMode.FrontLine, p =>
        {
            p.cash = 10000;
            p.abilities.AddRange(Enumerable.Repeat(AbilityType.HeavyResponse, 4));
        });
        // Attached only after the panel is open, so the exact comparison at the end sees nothing
        // but what the purchases unlocked.
        ApplicationEventManager.OnAchievementUnlocked.AddListener(unlocked.Add);
        var offered = view.Entries.Keys.ToList();
        Press(BuyButton(view, offered[0], gold: false));
        E.RunUntil(() => ServiceAnswers.Pending == 0, 600);
        Assert.Empty(unlocked);
        Press(BuyButton(view, offered[1], gold: false));
        E.RunUntil(() => ServiceAnswers.Pending == 0, 600);
        Assert.Equal(new[] { nameof(Achievement.FullyPrepared) }, unlocked);
    }

    /// <summary>
    /// The privilege is earned only at tier 5 and only on the step into level 50. Going from 50 to
    /// 50 is no step, tier 4 is too low, and 48 to 49 stops short.
    /// </summary>
    [Theory]
    [InlineData(5, 49, 50, true)]
    [InlineData(5, 50, 50, false)]
    [InlineData(4, 49, 50, false)]
    [InlineData(5, 48, 49, false)]
    public void The_privilege_is_announced_when_a_top_tier_perk_reaches_the_top_level(int tier, int before, int after, bool earned)
        => Assert.Equal(earned, GameResultPrivilegeView.EarnedPrivilege(tier, before, after));

    /// <summary>
    /// Both the live perk and GlobalData.ActivePerk are set, as the title takes its name and tier
    /// from the active perk.
    /// </summary>
    [Fact]
    public void The_popup_names_the_skill_plays_its_highlight_after_1_6_s_and_closing_gives_the_music_back()
    {
        OpenMenu(p => (p.GetPerkData(PerkType.Juggernaut).level, p.GetPerkData(PerkType.Juggernaut).tier) = (50, 5));
        GlobalData.ActivePerk = Data.GetPerkData(PerkType.Juggernaut);
        var popup = GameResultPanels.BuildResultPrivilegePopup(UiKit.Canvas("ResultCanvas", 100).Transform);
        E.Run(2);
        Assert.False(popup.Shown);

        popup.Show();
        Assert.True(popup.Shown);
        Assert.Equal($"{L.perk.juggernaut} <color=#56FFCF>{L.Tier.Tier} 5</color>\n{L.Privilege.PrivilegedSkillObtained}", popup.m_PrivilegeTitleText!.Value);
        Assert.Equal($"{L.Privilege.PrivilegedSkill}: {L.Privilege.AdvancedArmor}", popup.m_PrivilegeSkillNameText!.Value);
        Assert.Equal(string.Format(L.Privilege.JuggernautPrivilegeDescription, 30, 30, 20), popup.m_PrivilegeSkillDescriptionText!.Value);

        // 15 steps of 0.1 s stop at 1.5 s, just before the sound is due; the two steps after
        // closing go past 1.6 s.
        E.Run(15, 0.1f);
        Assert.NotSame(popup.m_HighlightSound, LastSound);
        // Closed before the highlight: the routine still plays it.
        Press(popup.m_CloseButton);
        Assert.False(popup.Shown);
        // The music returns on the press itself, before any further frame and before the highlight
        // has played.
        Assert.Same(AudioManager.GameResultMusic, AudioManager.MusicChannel!.Clip);
        E.Run(2, 0.1f);
        Assert.Same(popup.m_HighlightSound, LastSound);
    }

    [Fact]
    public void The_popup_names_the_perk_of_the_result_record_without_an_active_perk()
    {
        OpenMenu();
        // Cleared explicitly because GlobalData is static and other tests here set it; a leftover
        // perk would hide the fallback to the result record.
        GlobalData.ActivePerk = null;
        GlobalData.GameResultData = new GameResultData { perkType = PerkType.Marksman, perkTier = 5, perkLevel = 49 };
        var popup = GameResultPanels.BuildResultPrivilegePopup(UiKit.Canvas("ResultCanvas", 100).Transform);
        E.Run(2);
        popup.Show();
        Assert.StartsWith(L.perk.marksman + " ", popup.m_PrivilegeTitleText!.Value);
        Assert.Equal(PerkTexts.GetPrivilegedSkillText(L, PerkType.Marksman), popup.m_PrivilegeSkillDescriptionText!.Value);
    }

    /// <summary>
    /// Both cases start at level 49 with the experience that GetREXP returns for that level and
    /// tier. Only the tier differs, so it alone decides whether the popup opens.
    /// </summary>
    [Theory]
    [InlineData(5, 49, true)]
    [InlineData(4, 49, false)]
    public void The_result_scene_opens_the_popup_for_an_earned_privilege_and_replay_opens_the_ability_list(int tier, int level, bool popup)
    {
        OpenMenu();
        GlobalData.GameMode = GameMode.Termination;
        GlobalData.ActivePerk = Data.GetPerkData(PerkType.Juggernaut);
        GlobalData.GameResultData = new GameResultData
        {
            gameMode = GameMode.Termination, perkType = PerkType.Juggernaut, perkLevel = level, perkTier = tier,
            rewardEXP = GameSettings.GetREXP(level, tier), kills = 1,
        };
        var result = GameResultScene.Build();
        // Runs in steps of 0.1 s with 3000 as the bound. Finished is asserted afterwards, so a
        // scene that never ends fails there and not in a later check.
        E.RunUntil(() => result.Finished, 3000, 0.1f);
        Assert.True(result.Finished);
        Assert.Equal(popup, result.m_GameResultPrivilegeView!.Shown);

        Assert.False(result.m_GameResultAbilityView!.Shown);
        // The ability list stays closed until Replay is called, and it must open in both cases,
        // even while the popup is showing.
        result.Replay();
        Assert.True(result.m_GameResultAbilityView.Shown);
        Assert.NotEmpty(result.m_GameResultAbilityView.Entries);
    }
}
