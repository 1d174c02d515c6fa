/*
 * Walks through the two menu screens that change the player's balances: abilities bought with cash
 * or gold, and rewards for watched videos. Helpers open the menu with a prepared profile and
 * switch to the screen under test; the tests then press its buttons and let frames run. Results
 * are checked in the live profile, in the profile file on disk and on the screen itself, since a
 * purchase has to reach all three. Service outcomes are set before the menu opens, and sounds and
 * log lines serve as evidence of what happened.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Tests.UI.Menu;

/// <summary>The ability screen's list, its purchases and Play; the shop's videos.</summary>
public class AbilityAndShopTests : MenuTest
{
    /// <summary>
    /// The profile callback goes to OpenMenu, so its edits are in place before the ability screen
    /// opens. GameMode has to be set before SwitchView, because the list is built for the current
    /// mode when the view is shown.
    /// </summary>
    private AbilityView OpenAbilities(GameMode mode, Action<PlayerData>? profile = null)
    {
        OpenMenu(profile);
        GlobalData.GameMode = mode;
        var view = Screen<AbilityView>();
        ViewManager.SwitchView(view);
        E.Run(1);
        return view;
    }

    /// <summary>
    /// Buttons are found by child name within the ability's entry. The result is null when the
    /// child or its Button is not there, while an ability that is not listed makes the Entries
    /// lookup throw.
    /// </summary>
    private static Button? BuyButton(AbilityView view, AbilityType type, bool gold)
        => view.Entries[type].Transform.Find(gold ? "PurchaseWithGoldButton" : "PurchaseWithCashButton")?.GameObject.GetComponent<Button>();

    /// <summary>
    /// Counts saves by their log line. The log holds earlier saves too, so a test takes the count
    /// before acting and compares the difference.
    /// </summary>
    private int CloudSaves() => Lines(LogLevel.Info).Count(l => l.StartsWith("Saving game data: ", StringComparison.Ordinal));

    /// <summary>
    /// The arrays are in the expected display order, not just sets. Stronghold has the six
    /// abilities found in all four modes; WaveDefenseZ adds TakeCover and BarrelsOFun, Bodycount
    /// adds HeavyResponse to those, and BaseInfiltration adds DelayedResponse to the six.
    /// </summary>
    public static TheoryData<GameMode, AbilityType[]> Offers => new()
    {
        { GameMode.Bodycount, new[] { AbilityType.ExtraAmmo, AbilityType.HeavyResponse, AbilityType.BackupPlan, AbilityType.TakeCover,
            AbilityType.BarrelsOFun, AbilityType.ExplosivePouch, AbilityType.MedicalPouch, AbilityType.ReactiveArmor, AbilityType.Veteran } },
        { GameMode.WaveDefenseZ, new[] { AbilityType.ExtraAmmo, AbilityType.BackupPlan, AbilityType.TakeCover, AbilityType.BarrelsOFun,
            AbilityType.ExplosivePouch, AbilityType.MedicalPouch, AbilityType.ReactiveArmor, AbilityType.Veteran } },
        { GameMode.Stronghold, new[] { AbilityType.ExtraAmmo, AbilityType.BackupPlan, AbilityType.ExplosivePouch, AbilityType.MedicalPouch,
            AbilityType.ReactiveArmor, AbilityType.Veteran } },
        { GameMode.BaseInfiltration, new[] { AbilityType.ExtraAmmo, AbilityType.BackupPlan, AbilityType.ExplosivePouch, AbilityType.MedicalPouch,
            AbilityType.ReactiveArmor, AbilityType.DelayedResponse, AbilityType.Veteran } },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_list_offers_the_abilities_of_the_mode_in_table_order_and_shows_held_ones_as_equipped(GameMode mode, AbilityType[] offered)
    {
        // Veteran is the held ability because all four modes offer it, so one set of checks fits
        // each case.
        var view = OpenAbilities(mode, p => p.abilities.Add(AbilityType.Veteran));
        var list = view.m_AbilityListTransform!;
        Assert.Equal(offered.Length, list.ChildCount);
        // Order is checked twice, in the keys of Entries and in the children of the list, as the
        // two could drift apart.
        Assert.Equal(offered, view.Entries.Keys);
        for (int i = 0; i < offered.Length; i++) Assert.Same(view.Entries[offered[i]].Transform, list.GetChild(i));

        var veteran = view.Entries[AbilityType.Veteran].Transform;
        Assert.True(Shown(veteran.Find("Equipped")!.GameObject));
        Assert.False(Shown(veteran.Find("PurchaseWithCashButton")!.GameObject));
        // The price label is filled in even though its button is hidden for an ability already
        // held.
        Assert.Equal("200$", veteran.Find("PurchaseWithCashButton/Label")!.GameObject.GetComponent<Text>()!.Value);
        var ammo = view.Entries[AbilityType.ExtraAmmo].Transform;
        Assert.False(Shown(ammo.Find("Equipped")!.GameObject));
        Assert.Equal("1G", ammo.Find("PurchaseWithGoldButton/Label")!.GameObject.GetComponent<Text>()!.Value);

        // Shown again: the list is rebuilt, not added to.
        ViewManager.SwitchView(view);
        E.Run(1);
        Assert.Equal(offered.Length, list.ChildCount);
    }

    /// <summary>
    /// With cash, 100 goes to 0, spentCash from 3 to 103, and the 7 gold stay. With gold, 2 goes to
    /// 0, spentGold from 2 to 4, and the 7 cash stay. The other currency is given a balance so that
    /// a charge to the wrong one would show.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 3)] // Backup plan: 100 cash or 2 gold; exactly enough buys it
    [InlineData(true, 7, 2)]
    public void Buying_an_ability_moves_the_money_and_saves_once(bool gold, int balance, int spentBefore)
    {
        SignInLocally();
        var view = OpenAbilities(GameMode.Termination, p =>
        {
            if (gold) { p.gold = 2; p.spentGold = spentBefore; p.cash = balance; }
            else { p.cash = balance; p.spentCash = spentBefore; p.gold = 7; }
        });
        int saves = CloudSaves();
        Press(BuyButton(view, AbilityType.BackupPlan, gold));

        Assert.Same(AudioManager.PurchasedSound, LastSound);
        Assert.Equal(new[] { AbilityType.BackupPlan }, Data.abilities);
        Assert.Equal(gold ? (0, 2 + spentBefore, balance) : (0, 100 + spentBefore, 7),
            gold ? (Data.gold, Data.spentGold, Data.cash) : (Data.cash, Data.spentCash, Data.gold));
        // A few frames pass before counting, so that a second save made late would be caught as
        // well.
        E.Run(5);
        Assert.Equal(saves + 1, CloudSaves());
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var onDisk, out _));
        Assert.Equal(Data.abilities, onDisk.abilities);
        Assert.Equal((Data.cash, Data.gold), (onDisk.cash, onDisk.gold));
        Assert.Equal(string.Format(Korvane.I18N.LanguageManager.Data!.topBar.cash, TopBarView.FormatBalance(Data.cash)),
            TopBarView.Instance!.m_CashText!.Value);
        var entry = view.Entries[AbilityType.BackupPlan].Transform;
        Assert.True(Shown(entry.Find("Equipped")!.GameObject));
        Assert.False(Shown(entry.Find("PurchaseWithGoldButton")!.GameObject));
    }

    [Fact]
    public void A_price_above_the_balance_changes_nothing_and_offers_the_shop()
    {
        // The balances are one short of either price, 99 against 100 cash and 1 against 2 gold,
        // which tests the edge of the comparison.
        var view = OpenAbilities(GameMode.Termination, p => { p.cash = 99; p.gold = 1; });
        Press(BuyButton(view, AbilityType.BackupPlan, gold: false));

        Assert.Same(AudioManager.ErrorSound, LastSound);
        Assert.Empty(Data.abilities);
        Assert.Equal((99, 0), (Data.cash, Data.spentCash));
        Assert.True(Dialog.HasActiveDialog);
        var common = Korvane.I18N.LanguageManager.Data!.common;
        // The dialog counts as active at once, but its text is read only after some frames have
        // let it come up.
        E.Run(10);
        Assert.Equal(common.dialogInsufficientCash, Dialog.Instance.m_ConfirmText!.Value);
        // Accepting the offer leads to the shop, which remembers the ability screen as the view to
        // return to.
        Dialog.Instance.CloseConfirm(true);
        E.Run(1);
        Assert.Same(Screen<ShopView>(), Current);
        Assert.Same(view, ShopView.ReturningView);
    }

    /// <summary>
    /// The unlock compares the number of held entries with the number offered, counting duplicates
    /// and abilities of other modes. The profile starts with 3 entries; two purchases make 4 and 5,
    /// which unlock nothing, and the third makes 6, equal to the six offered.
    /// </summary>
    [Fact]
    public void Fully_prepared_unlocks_once_the_profile_holds_as_many_abilities_as_the_mode_offers()
    {
        SignInLocally();
        var unlocked = new List<string>();
        // Two left over from another mode's match, one of them twice: front line offers six, so three bought make six.
        var view = OpenAbilities(GameMode.FrontLine, p =>
        {
            p.cash = 10000;
            p.abilities.AddRange(new[] { AbilityType.HeavyResponse, AbilityType.TakeCover, AbilityType.TakeCover });
        });
        // Listening starts once the screen is open, so the list holds only what the purchases
        // unlock.
        ApplicationEventManager.OnAchievementUnlocked.AddListener(unlocked.Add);

        // The keys are copied first, so the picks stay fixed while purchases change the screen.
        var offered = view.Entries.Keys.ToList();
        Assert.Equal(6, offered.Count);
        foreach (var type in offered.Take(2))
        {
            Press(BuyButton(view, type, gold: false));
            Assert.Empty(unlocked);
        }
        Press(BuyButton(view, offered[2], gold: false));
        Assert.Equal(new[] { nameof(Achievement.FullyPrepared) }, unlocked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_loads_the_chosen_mode_or_says_it_is_coming(bool sceneInGame)
    {
        // A mode whose scene is not (or no longer) in the game.
        if (sceneInGame) E.Scenes.Register("OnSlaught", _ => { });
        else E.Scenes.Unregister("OnSlaught");
        // The scene is named "OnSlaught", with a capital S unlike the enum member Onslaught.
        // Registering it under another spelling would test the "coming soon" path instead.
        var view = OpenAbilities(GameMode.Onslaught);
        Press(view.m_PlayButton);

        if (sceneInGame)
        {
            E.RunUntil(() => E.Scenes.ActiveScene.Name == "OnSlaught", 600);
            Assert.Equal("OnSlaught", E.Scenes.ActiveScene.Name);
            return;
        }
        // A refused Play leaves no load pending and stays on the ability screen, with an error
        // sound and a toast naming the mode.
        Assert.Null(SceneLoader.LoadSceneName);
        Assert.Same(view, Current);
        Assert.Same(AudioManager.ErrorSound, LastSound);
        Assert.Equal(MenuNotices.ComingSoon(Korvane.I18N.LanguageManager.Data!.gameMode.onslaught), ToastView.Instance!.m_ToastText!.Value);
    }

    private void SignInLocally() => Services.signIn.outcome = StandInOutcome.Succeed;

    /// <summary>
    /// Opens the shop through the top bar, as a player would, from screen T. Switching to T first
    /// matters because leaving the shop has to lead back to the screen it was opened from.
    /// </summary>
    private ShopView OpenShopFrom<T>() where T : ViewBase
    {
        OpenMenu();
        ViewManager.SwitchView(Screen<T>());
        E.Run(1);
        Screen<TopBarView>().SwitchToShopView();
        E.Run(1);
        var shop = Screen<ShopView>();
        Assert.Same(shop, Current);
        return shop;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_watched_video_pays_once_and_a_second_press_while_it_plays_is_refused(bool gold)
    {
        var shop = OpenShopFrom<GameModeView>();
        // Balances and the show count are taken as a baseline, so the checks measure only what
        // this video changes.
        int cash = Data.cash, goldBefore = Data.gold;
        var ads = (LocalAdsService)GameServices.Ads;
        int shows = ads.ShowCount;
        var button = gold ? shop.m_WatchAdsGoldButton : shop.m_WatchAdsCashButton;
        int purchases = 0;
        shop.m_OnPurchase.AddListener(() => purchases++);

        Press(button);
        Assert.True(shop.IsAdsPlaying);
        // One flag covers both rewards: while a video plays, the same button and the button for
        // the other currency are both refused, and ShowCount has gone up by just one.
        Press(button);
        Press(gold ? shop.m_WatchAdsCashButton : shop.m_WatchAdsGoldButton);
        Assert.Same(AudioManager.ErrorSound, LastSound);
        Assert.Equal(shows + 1, ads.ShowCount);

        // The reward comes when the video ends, not when it is pressed: 1 gold or 100 cash, with
        // the other balance untouched. The purchase event, the file on disk and the daily count
        // have to agree on a single payment.
        E.RunUntil(() => !shop.IsAdsPlaying, 120);
        Assert.Equal(gold ? (cash, goldBefore + 1) : (cash + 100, goldBefore), (Data.cash, Data.gold));
        Assert.Equal(1, purchases);
        Assert.Same(AudioManager.PurchasedSound, LastSound);
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var onDisk, out _));
        Assert.Equal((Data.cash, Data.gold), (onDisk.cash, onDisk.gold));
        Assert.Equal(1, Data.dailyWatchAdsCount);

        Back();
        Assert.Same(Screen<GameModeView>(), Current);
    }

    [Fact]
    public void A_video_not_watched_to_its_end_pays_nothing()
    {
        // The outcome is set before the shop opens, so the video fails once it is pressed.
        Services.ads.outcome = StandInOutcome.Fail;
        var shop = OpenShopFrom<DifficultyView>();
        int cash = Data.cash;
        Press(shop.m_WatchAdsCashButton);
        E.RunUntil(() => !shop.IsAdsPlaying, 120);
        E.Run(10);

        Assert.Equal(cash, Data.cash);
        Assert.Contains("Ads Failed", Lines(LogLevel.Info));
        Assert.Equal(Korvane.I18N.LanguageManager.Data!.common.adsFailed, Dialog.Instance.m_AlertText!.Value);
        // Leaving by the exit button returns to the opening screen, just as the back key does
        // after a paid video.
        Press(shop.m_ExitButton);
        Assert.Same(Screen<DifficultyView>(), Current);
    }
}
