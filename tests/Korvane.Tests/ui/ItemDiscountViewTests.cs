/*
 * Exercises the discount popup from the choice of an item to buying, visiting the shop or closing.
 * An unowned candidate is chosen once "MainView" is reported loaded, and its prices and picture
 * are filled in for the popup. Catalogue and Shop stand in for the equipment and shop screens, so
 * prices are fixed and calls can be observed. Money and owned items are set straight on the saved
 * profile, before the step that reads them.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;
using Korvane.Scenes.Menu;
using Korvane.UI;

namespace Korvane.Tests.UI;

public class ItemDiscountViewTests : PeripheryTest
{
    /// <summary>Catalogue prices of the three items the cases use; the AK47 has pictures, and counts their look-ups.</summary>
    private sealed class Catalogue : ISaleCatalogue
    {
        public readonly Sprite Wide = new(new Texture(4, 2, "Wide"), new RectInt(0, 0, 4, 2), System.Numerics.Vector2.Zero, 100f, "Wide");
        public readonly Sprite Glow = new(new Texture(2, 2, "Glow"), new RectInt(0, 0, 2, 2), System.Numerics.Vector2.Zero, 100f, "Glow");
        public int Lookups;

        /// <summary>
        /// The number is the cash price, and true marks an item sold for gold, so the AA12 at 3000
        /// is offered for 60G. The AK47's first picture getter returns null on purpose, which makes
        /// the view use the wide picture. Items not named here cost 1000 cash.
        /// </summary>
        public SaleItemInfo GetEquipmentInfo(Equipment e) => e switch
        {
            Equipment.Weapon_Mac10 => new("Mac10", 450, false),
            Equipment.Weapon_AK47 => new("AK47", 1200, false, () => { Lookups++; return null; }, () => { Lookups++; return Wide; },
                () => { Lookups++; return Glow; }),
            Equipment.Weapon_AA12 => new("AA12", 3000, true),
            _ => new(e.ToString(), 1000, false),
        };
    }

    /// <summary>
    /// Remembers the popup it is asked to bring back instead of showing it, so a test can check the
    /// hand-over and then show the popup itself.
    /// </summary>
    private sealed class Shop : ViewBase, IShopScreen
    {
        public GameEvent OnPurchase { get; } = new();
        public ViewBase? Reactivate;
        public void SetReactivatePopupView(ViewBase? popup) => Reactivate = popup;
        public override void OnLanguageChanged(LanguageScheme locale) { }
    }

    private readonly ItemDiscountView m_View;
    private readonly Shop m_Shop;
    private readonly StandInView m_Main;

    public ItemDiscountViewTests()
    {
        m_View = PeripheryScreens.BuildItemDiscount(Canvas.Transform);
        m_View.m_EquipmentView = new Catalogue();
        (m_Shop, _) = UiKit.View<Shop>(Canvas.Transform, "ShopView");
        (m_Main, _) = UiKit.View<StandInView>(Canvas.Transform, "MainView");
        m_View.m_ShopView = m_Shop;
    }

    /// <summary>Starts the scene with one candidate at a rate and opens the popup once the main screen is ready.</summary>
    private void Offer(Equipment item, float rate)
    {
        // A single candidate leaves the choice no room for chance. The item is picked when
        // MainView is reported loaded, so the candidate must be in place before that and the popup
        // shown after it.
        m_View.m_DiscountCandiates = new[] { item };
        StartViews(m_Main);
        m_View.m_DiscountRate = rate;
        DependencyController.SetLoaded("MainView", DependencyType.Local);
        E.Run(2);
        ViewManager.DisplayAsPopup(m_View);
    }

    /// <summary>
    /// The price is the full price times the rate, and the label shows what is taken off: 450 at
    /// 0.7 is 315, or -30%. For gold items the price is converted first, so 3000 becomes 60G and
    /// then 42G.
    /// </summary>
    [Theory]
    [InlineData(Equipment.Weapon_Mac10, 0.7f, "$450", "$315", "-30%")]
    [InlineData(Equipment.Weapon_AK47, 0.9f, "$1200", "$1080", "-10%")]
    [InlineData(Equipment.Weapon_AA12, 0.7f, "60G", "42G", "-30%")]
    [InlineData(Equipment.Weapon_AK47, 0.75f, "$1200", "$900", "-25%")]
    public void The_offer_shows_full_and_discounted_prices(Equipment item, float rate, string full, string price, string off)
    {
        Offer(item, rate);
        Assert.Equal(item, m_View.EquipmentForSale);
        Assert.Equal(full, m_View.m_OriginalCostText!.Value);
        Assert.Equal(price, m_View.PriceText);
        Assert.Equal($"{Locale.itemDiscountView.buy} ({price})", m_View.m_BuyButton!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(off, m_View.m_DiscountedRateText!.Value);
    }

    /// <summary>
    /// Choosing the item must not touch its pictures; the getters run on the first show only. The
    /// count after that show is stored and compared, not fixed, so the view may call as many
    /// getters as it needs the first time.
    /// </summary>
    [Fact]
    public void The_offer_looks_its_picture_up_only_when_the_popup_shows()
    {
        var catalogue = (Catalogue)m_View.m_EquipmentView!;
        m_View.m_DiscountCandiates = new[] { Equipment.Weapon_AK47 };
        StartViews(m_Main);
        DependencyController.SetLoaded("MainView", DependencyType.Local);
        E.Run(2);
        Assert.Equal(Equipment.Weapon_AK47, m_View.EquipmentForSale);
        Assert.Equal(0, catalogue.Lookups);

        ViewManager.DisplayAsPopup(m_View);
        Assert.Same(catalogue.Wide, m_View.m_EquipmentWideImage!.Sprite);
        Assert.True(m_View.m_EquipmentWideImage.GameObject.ActiveSelf);
        Assert.False(m_View.m_EquipmentImage!.GameObject.ActiveSelf);
        Assert.Same(catalogue.Glow, m_View.m_EquipmentGlowImage!.Sprite);
        int looked = catalogue.Lookups;
        // Shown again, the same offer is not looked up again.
        ViewManager.HidePopup();
        ViewManager.DisplayAsPopup(m_View);
        Assert.Equal(looked, catalogue.Lookups);
    }

    /// <summary>
    /// One gold piece stands for 50 cash: 3000 gives 60, while 49 and 1 do not fill a piece and
    /// still cost 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(49, 1)] // never below one gold
    [InlineData(3000, 60)]
    public void Gold_prices_are_whole_gold_pieces_of_at_least_one(int cash, int gold)
        => Assert.Equal(gold, ItemDiscountView.GetGoldCost(cash));

    /// <summary>
    /// Rates are repeated in the table to give them weight. With 10 of 23 entries at 0.8, an even
    /// draw gives that rate about 43 times in 100.
    /// </summary>
    [Fact]
    public void Each_drawn_rate_is_one_of_the_table_with_its_weight()
    {
        Assert.Equal(23, ItemDiscountView.DiscountRates.Length);
        Assert.Equal(10, ItemDiscountView.DiscountRates.Count(r => r == 0.8f));
        Assert.Equal(164, new ItemDiscountView().m_DiscountCandiates.Distinct().Count());
    }

    /// <summary>
    /// The other currency is set to 0, so a purchase charged to the wrong one cannot pass. The AK47
    /// leaves 2000 - 1080 = 920 cash, and the AA12 leaves 100 - 42 = 58 gold.
    /// </summary>
    [Theory]
    [InlineData(Equipment.Weapon_AK47, false, 1080)]
    [InlineData(Equipment.Weapon_AA12, true, 42)]
    public void Buying_takes_exactly_the_shown_price_and_adds_it_to_the_spent_total(Equipment item, bool gold, int price)
    {
        Data.cash = gold ? 0 : 2000;
        Data.gold = gold ? 100 : 0;
        Offer(item, gold ? 0.7f : 0.9f);
        m_View.m_BuyButton!.OnClick.Invoke();

        Assert.True(Data.HasEquipment(item));
        Assert.Equal(gold ? 100 - price : 2000 - price, gold ? Data.gold : Data.cash);
        Assert.Equal(price, gold ? Data.spentGold : Data.spentCash);
        Assert.Null(ViewManager.PopupView);
        Assert.Equal("PurchasedSound", LastSound);
    }

    [Fact]
    public void Lacking_money_it_offers_the_shop_and_comes_back_with_the_same_item_and_rate()
    {
        Data.cash = 100;
        Offer(Equipment.Weapon_Mac10, 0.7f);
        m_View.BuyEquipment();
        Assert.Equal("ErrorSound", LastSound);
        // Read before any frame has run: the question's text is set on request, ahead of the form
        // appearing.
        Assert.Equal(Locale.common.dialogInsufficientCash, Dialog.m_ConfirmText!.Value);
        Answer(true);

        Assert.Same(m_Shop, ViewManager.CurrentView);
        Assert.Same(m_View, m_Shop.Reactivate);
        Assert.Null(ViewManager.PopupView);
        Assert.False(Data.HasEquipment(Equipment.Weapon_Mac10));

        Data.cash = 1000;
        // The popup is hidden at this point, yet its cash text must follow the shop's purchase
        // event.
        m_Shop.OnPurchase.Invoke(); // a video paid in the shop
        Assert.Equal(string.Format(Locale.itemDiscountView.remainCashBalance, "1,000"), m_View.m_CashText!.Value);
        ViewManager.DisplayAsPopup(m_View); // the shop shows it again when left
        Assert.Equal(Equipment.Weapon_Mac10, m_View.EquipmentForSale);
        Assert.Equal(0.7f, m_View.m_DiscountRate);
        Assert.Equal("$315", m_View.PriceText);
    }

    /// <summary>
    /// While the question is open, TryClosing blocks further presses of the button and the escape
    /// key alike. The sound is cleared after the first press because a second question would play
    /// it again. Answering no has to reset the flag, or the popup could not be closed any more.
    /// </summary>
    [Fact]
    public void Close_asks_once_however_often_pressed_and_a_no_lets_it_be_closed_again()
    {
        Offer(Equipment.Weapon_AK47, 0.8f);
        m_View.m_ExitButton!.OnClick.Invoke();
        Assert.Equal("CancelSound", LastSound);
        ClearSound();
        m_View.m_ExitButton.OnClick.Invoke();
        ViewManager.HandleEscape();
        Assert.Null(LastSound); // the second and third press asked nothing
        Assert.Equal(Locale.itemDiscountView.closeOfferAsk, Dialog.m_ConfirmText!.Value);

        Answer(false);
        Assert.Same(m_View, ViewManager.PopupView);
        Assert.False(m_View.TryClosing);

        m_View.Close();
        Assert.Equal("CancelSound", LastSound);
        Answer(true);
        Assert.Null(ViewManager.PopupView);
        Assert.False(Data.HasEquipment(Equipment.Weapon_AK47));
    }

    [Fact]
    public void A_profile_that_owns_every_candidate_is_never_offered_anything()
    {
        StartViews(m_Main);
        // The candidates are marked as owned before MainView is reported loaded, since that is
        // when the item is picked. With none left the result is Equipment.None, not an exception.
        Data.ownedEquipment.AddRange(m_View.m_DiscountCandiates);
        DependencyController.SetLoaded("MainView", DependencyType.Local);
        E.Run(2);
        Assert.False(m_View.HasItemLeftToSale());
        Assert.Equal(Equipment.None, m_View.EquipmentForSale);
        Assert.Equal(Equipment.None, m_View.GetEquipmentForSale());
    }

    [Fact]
    public void The_offer_is_an_unowned_candidate()
    {
        m_View.m_DiscountCandiates = new[] { Equipment.Weapon_Mac10, Equipment.Weapon_AK47, Equipment.Weapon_AA12 };
        Data.ownedEquipment.Add(Equipment.Weapon_Mac10);
        Data.ownedEquipment.Add(Equipment.Weapon_AA12);
        // Repeated because one lucky draw proves little: an even pick among all three that ignored
        // ownership would pass five times in only 1 of 243 runs.
        for (int i = 0; i < 5; i++) Assert.Equal(Equipment.Weapon_AK47, m_View.GetEquipmentForSale());
    }
}
