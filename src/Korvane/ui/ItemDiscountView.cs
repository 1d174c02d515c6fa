/*
 * Draws one unowned item, prices it at a random rate and sells it against the profile's cash or
 * gold. OnInitialized picks the rate and hooks up the buttons and the shop's purchase event; once
 * the wait for MainView ends, UpdateView draws the item and keeps its record in m_Info, on which
 * the price, balance, picture and buy button depend. Buy either takes the money, saves and hides
 * the popup, or asks through Dialog.Confirm whether to go to the shop. Closing asks through the
 * same dialog, with m_TryClosing holding back a second question.
 */
using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;

namespace Korvane.UI;

/// <summary>
/// The limited-sale popup: one unowned item at a discount drawn once per menu visit, bought at once with cash (gold
/// for a gold-only item). Lacking money it sends the player to the shop and comes back when the shop is left.
/// </summary>
public class ItemDiscountView : ViewBase
{
    public ISaleCatalogue? m_EquipmentView;
    /// <summary>The shop screen; it must also be an <see cref="IShopScreen"/>.</summary>
    public ViewBase? m_ShopView;
    public Button? m_ExitButton, m_BuyButton;
    public Text? m_LimitedOfferText;
    public Image? m_EquipmentGlowImage, m_EquipmentWideImage, m_EquipmentImage;
    public Text? m_EquipmentName, m_OriginalCostText, m_DiscountedRateText, m_CashText;
    /// <summary>
    /// The pool of the draw. Order has no effect, since GetEquipmentForSale shuffles a filtered
    /// copy, but an item listed twice would be drawn twice as often. The catalogue must know each
    /// entry, because UpdateView reads its cost, name and pictures.
    /// </summary>
    public Equipment[] m_DiscountCandiates =
    {
        Equipment.Weapon_Glock18C, Equipment.Weapon_Mac10, Equipment.Weapon_DesertEagle, Equipment.Weapon_Spas12,
        Equipment.Weapon_Beretta93R, Equipment.Weapon_BeneliM4, Equipment.Weapon_AK47, Equipment.Weapon_AUG,
        Equipment.Weapon_MK18, Equipment.Weapon_SCARL, Equipment.Weapon_P90, Equipment.Weapon_Vityaz,
        Equipment.Weapon_G36C, Equipment.Weapon_AN94, Equipment.Weapon_UMP45, Equipment.Weapon_RPK,
        Equipment.Weapon_Ultimax, Equipment.Weapon_M249, Equipment.Weapon_MP7, Equipment.Weapon_M500,
        Equipment.Weapon_KrissVector, Equipment.Weapon_AA12, Equipment.Weapon_MG3, Equipment.Weapon_DBLShotgun,
        Equipment.Weapon_Judge, Equipment.Weapon_KSG, Equipment.Weapon_TAR21, Equipment.Weapon_K1,
        Equipment.Weapon_K2, Equipment.Weapon_M870, Equipment.Weapon_USAS12, Equipment.Weapon_Negev,
        Equipment.Weapon_RFB, Equipment.Weapon_MK14, Equipment.Weapon_G3, Equipment.Weapon_CoachGun,
        Equipment.Weapon_HK21, Equipment.Weapon_SVD, Equipment.Weapon_ArmselStriker, Equipment.Weapon_AKS74U,
        Equipment.Weapon_Famas, Equipment.Weapon_SA80, Equipment.Weapon_ASVAL, Equipment.Weapon_QBZ95,
        Equipment.Weapon_MG5, Equipment.Weapon_Saiga12, Equipment.Weapon_PX4, Equipment.Weapon_SVU,
        Equipment.Weapon_M79, Equipment.Weapon_M320, Equipment.Weapon_HK69, Equipment.Weapon_XM25,
        Equipment.Weapon_3GL, Equipment.Weapon_M72, Equipment.Weapon_RPG7, Equipment.Weapon_PZF3,
        Equipment.Weapon_G11K2, Equipment.Weapon_9A91, Equipment.Weapon_XM8, Equipment.Weapon_F2000,
        Equipment.Weapon_Stechkin, Equipment.Weapon_CZ75, Equipment.Weapon_Unica6, Equipment.Weapon_MX4,
        Equipment.Weapon_EVO, Equipment.Weapon_HK416, Equipment.Weapon_FMG, Equipment.Weapon_PP2000,
        Equipment.Weapon_M24, Equipment.Weapon_SV98, Equipment.Weapon_AWM, Equipment.Weapon_M2010,
        Equipment.Weapon_Crossbow, Equipment.Weapon_DSR1, Equipment.Weapon_M200, Equipment.Weapon_SL8,
        Equipment.Weapon_PSG1, Equipment.Weapon_WA2000, Equipment.Weapon_SPX, Equipment.Weapon_Spas15,
        Equipment.Weapon_MAG7, Equipment.Weapon_MG4, Equipment.Weapon_Stoner63, Equipment.Weapon_AT4,
        Equipment.Weapon_MK13, Equipment.Weapon_AEK971, Equipment.Weapon_FNFAL, Equipment.Weapon_Type89,
        Equipment.Weapon_Type20, Equipment.Weapon_MPL, Equipment.Weapon_MP9, Equipment.Weapon_AUGPara,
        Equipment.Weapon_SWMP40, Equipment.Weapon_P30, Equipment.Weapon_P250, Equipment.Weapon_SAT8,
        Equipment.Weapon_MCS, Equipment.Weapon_SG570, Equipment.Weapon_M76, Equipment.Weapon_MSG90,
        Equipment.Weapon_ChinaLake, Equipment.Weapon_GL6, Equipment.Weapon_RPK16, Equipment.Weapon_LSAT,
        Equipment.Weapon_Type88, Equipment.Weapon_MG36, Equipment.Weapon_R93, Equipment.Weapon_T5000,
        Equipment.Weapon_M82, Equipment.Weapon_M95, Equipment.Weapon_OTs14, Equipment.Weapon_CombinationGun,
        Equipment.Weapon_M30, Equipment.Weapon_SCARH, Equipment.Weapon_G36, Equipment.Weapon_BoysATR,
        Equipment.Weapon_AS50, Equipment.Weapon_G2SASS, Equipment.Weapon_SG12, Equipment.Weapon_FNC,
        Equipment.Weapon_SIG550, Equipment.Weapon_FABGlock18, Equipment.Weapon_PL14, Equipment.Weapon_Rhino,
        Equipment.Weapon_RagingBull, Equipment.Weapon_NS2000, Equipment.Weapon_DP12, Equipment.Weapon_FN15,
        Equipment.Weapon_Saiga, Equipment.Weapon_M240, Equipment.Weapon_Trident, Equipment.Weapon_NTW20,
        Equipment.Weapon_VSSK, Equipment.Weapon_GM94, Equipment.Weapon_RG6, Equipment.Weapon_AF2011,
        Equipment.Weapon_Six12, Equipment.Weapon_P2000, Equipment.Weapon_Uzi, Equipment.Weapon_RoniKit,
        Equipment.Weapon_AK74, Equipment.Weapon_Galil, Equipment.Weapon_SKS, Equipment.Weapon_C96Carbine,
        Equipment.Weapon_MK47, Equipment.Weapon_AR249, Equipment.Weapon_CZ95, Equipment.Weapon_HK169,
        Equipment.Weapon_Nova, Equipment.Weapon_MicroUzi, Equipment.Weapon_SR1, Equipment.Weapon_VP9,
        Equipment.Weapon_Maxim9, Equipment.Weapon_SDK, Equipment.Weapon_DeLisleCarbine, Equipment.Weapon_SteyrGL40,
        Equipment.Weapon_MBTLAW, Equipment.Weapon_PSRL1, Equipment.Weapon_X95SMG, Equipment.Weapon_K12,
        Equipment.Hat_SkullBandana, Equipment.Hat_Beret, Equipment.Hat_OfficerCap,
        Equipment.Hat_MilitaryHelmetWithSkullBandana,
    };
    /// <summary>
    /// The share of the price still to pay, not the share taken off: 0.8 is shown as "-20%".
    /// OnInitialized overwrites the value given here.
    /// </summary>
    public float m_DiscountRate = 0.5f;
    /// <summary>
    /// True from the moment the closing question is asked until it is answered.
    /// </summary>
    private bool m_TryClosing;
    private Equipment m_EquipmentForSale = Equipment.None;
    /// <summary>
    /// Null until UpdateView has made an offer; price text, balance, picture and buy button do
    /// nothing useful before that.
    /// </summary>
    private SaleItemInfo? m_Info;
    /// <summary>
    /// The shop the listener was added to, kept so that OnDestroy removes it from that same object
    /// even if m_ShopView has changed since.
    /// </summary>
    private IShopScreen? m_SubscribedShop;

    /// <summary>The rates a visit draws from, each entry equally likely.</summary>
    public static readonly float[] DiscountRates =
    {
        0.5f, 0.6f, 0.6f, 0.7f, 0.7f, 0.7f, 0.75f, 0.75f, 0.75f, 0.75f,
        0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.9f, 0.9f, 0.9f,
    };

    public Equipment EquipmentForSale => m_EquipmentForSale;
    public bool TryClosing => m_TryClosing;

    protected override void OnInitialized()
    {
        m_ExitButton?.OnClick.AddListener(Close);
        m_BuyButton?.OnClick.AddListener(BuyEquipment);
        // Through the scene's own reference: no need for the shop to have started first.
        m_SubscribedShop = m_ShopView as IShopScreen;
        // Money bought in the shop changes the balance while this popup is hidden, and OnShow sets
        // only the picture, so the event keeps the balance text current.
        m_SubscribedShop?.OnPurchase.AddListener(UpdateCashOrGoldText);
        // Repeated entries act as weights: 0.8 fills 10 of the 23 places and 0.5 just one. The
        // draw must come before UpdateView, which computes its texts from the rate.
        m_DiscountRate = DiscountRates[Rand.Range(0, DiscountRates.Length)];
    }

    protected override void OnDestroy()
    {
        m_SubscribedShop?.OnPurchase.RemoveListener(UpdateCashOrGoldText);
        m_SubscribedShop = null;
    }

    /// <summary>
    /// The offer is drawn only after the main view's dependency has loaded, not during
    /// initialization itself.
    /// </summary>
    protected override void OnPostInitialize()
        => StartCoroutine(WaitThen(DependencyController.WaitUntilDependencyLoaded("MainView"), UpdateView));

    private static System.Collections.IEnumerator WaitThen(System.Collections.IEnumerator wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>True when at least one candidate is not in the profile's owned equipment.</summary>
    public bool HasItemLeftToSale()
    {
        var data = PlayerDataManager.SavedData;
        // Without a loaded profile ownership is unknown, so nothing counts as left and UpdateView
        // makes no offer.
        if (data == null) return false;
        foreach (var e in m_DiscountCandiates)
            if (!data.HasEquipment(e)) return true;
        return false;
    }

    /// <summary>
    /// Draws afresh at each call and stores nothing; UpdateView keeps the result so that the item
    /// shown is the item bought. None means no profile or no unowned candidate.
    /// </summary>
    public Equipment GetEquipmentForSale()
    {
        var data = PlayerDataManager.SavedData;
        if (data == null) return Equipment.None;
        // ToList makes a new list, so the shuffle leaves m_DiscountCandiates in its order.
        var left = m_DiscountCandiates.Where(e => !data.HasEquipment(e)).ToList();
        if (left.Count == 0) return Equipment.None;
        left.Shuffle();
        return left[0];
    }

    /// <summary>
    /// Integer division drops the remainder and the floor of 1 keeps cheap items from costing
    /// nothing. If one gold were worth 100 cash, 250 cash would give 2 gold and 40 cash would give
    /// 1.
    /// </summary>
    public static int GetGoldCost(int cash) => Math.Max(cash / Profile.GameSettings.GoldPerCash, 1);

    /// <summary>
    /// The cast cuts the fraction off, in the player's favour: 630 at a rate of 0.75 is 472.5 and
    /// costs 472.
    /// </summary>
    public int GetDiscountedCost(int cost) => (int)(m_DiscountRate * cost);

    /// <summary>The price text of the offer, with the currency sign: "$315", "42G".</summary>
    public string PriceText => m_Info == null ? ""
        : m_Info.goldOnly ? GetGoldCost(GetDiscountedCost(m_Info.cost)).ToString(CultureInfo.InvariantCulture) + "G"
        : "$" + GetDiscountedCost(m_Info.cost).ToString(CultureInfo.InvariantCulture);

    public void UpdateView()
    {
        // With nothing to sell m_Info stays as it was, null on a first call, and the buy button
        // then has no effect.
        if (!HasItemLeftToSale()) return;
        m_EquipmentForSale = GetEquipmentForSale();
        if (m_EquipmentForSale == Equipment.None)
        {
            // Reached only if the draw finds nothing right after the check above found something.
            Log.Warning("Can't found Equipment For Sale. This won't happen normally.");
            ViewManager.HidePopup();
            return;
        }
        if (m_EquipmentView == null) return;
        var info = m_Info = m_EquipmentView.GetEquipmentInfo(m_EquipmentForSale);
        // A new offer needs its own picture, so the mark of the previous one is cleared first.
        m_PictureShown = false;
        // A popup already on screen gets no further OnShow for this offer, so its picture is set
        // here; a hidden one waits for OnShow.
        if (m_ViewObject == null || m_ViewObject.ActiveInHierarchy) ShowPicture();
        if (m_EquipmentName != null) m_EquipmentName.Value = info.name;
        var buy = Texts.Current.itemDiscountView.buy;
        var inv = CultureInfo.InvariantCulture;
        if (m_OriginalCostText != null)
            m_OriginalCostText.Value = info.goldOnly ? string.Format(inv, "{0}G", GetGoldCost(info.cost)) : string.Format(inv, "${0}", info.cost);
        // PriceText discounts first and converts to gold second, the same order as in Buy, so the
        // label matches the amount charged.
        SetLabel(m_BuyButton, string.Format(inv, "{0} ({1})", buy, PriceText));
        if (m_DiscountedRateText != null)
            m_DiscountedRateText.Value = "-" + ((1f - m_DiscountRate) * 100f).ToString("G7", inv) + "%";
        // "G7" rounds away float noise: at a rate of 0.7 the product is about 30.000002 and prints
        // as "30".
        UpdateCashOrGoldText();
    }

    // The offer's picture is set when the popup shows (most menu visits make no offer).
    private bool m_PictureShown;

    protected override void OnShow() => ShowPicture();

    private void ShowPicture()
    {
        // Shows the picture once per offer: coming back from the shop finds the mark set and skips
        // the work.
        if (m_Info is not { } info || m_PictureShown) return;
        m_PictureShown = true;
        // Exactly one of the two images is active: the wide one if the item has a fitSprite,
        // otherwise the ordinary one.
        bool wide = info.fitSprite != null;
        if (m_EquipmentWideImage != null)
        {
            m_EquipmentWideImage.Sprite = info.fitSprite;
            m_EquipmentWideImage.GameObject.SetActive(wide);
        }
        if (m_EquipmentImage != null)
        {
            m_EquipmentImage.Sprite = info.sprite;
            m_EquipmentImage.GameObject.SetActive(!wide);
        }
        if (m_EquipmentGlowImage != null) m_EquipmentGlowImage.Sprite = info.glow;
    }

    private static void SetLabel(Button? button, string text)
    {
        // The search includes inactive children, so the label is found while the popup is still
        // hidden.
        var label = button?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = text;
    }

    public void UpdateCashOrGoldText()
    {
        var data = PlayerDataManager.SavedData;
        // The shop's event can arrive before any offer exists, and without m_Info the currency to
        // show is unknown.
        if (m_Info == null || data == null || m_CashText == null) return;
        var s = Texts.Current.itemDiscountView;
        m_CashText.Value = m_Info.goldOnly
            ? string.Format(CultureInfo.InvariantCulture, s.remainGoldBalance, TopBarView.FormatBalance(data.gold))
            : string.Format(CultureInfo.InvariantCulture, s.remainCashBalance, TopBarView.FormatBalance(data.cash));
    }

    public void BuyEquipment()
    {
        // The currency follows the item: gold for a gold-only one, cash for the rest.
        if (m_Info == null || m_EquipmentForSale == Equipment.None) return;
        Buy(m_EquipmentForSale, m_Info.goldOnly);
    }

    public void BuyEquipmentWithCash(Equipment equipment) => Buy(equipment, gold: false);

    public void BuyEquipmentWithGold(Equipment equipment) => Buy(equipment, gold: true);

    /// <summary>
    /// Charges this visit's rate for whatever item is passed in, not just the one on offer. The
    /// caller chooses the currency; goldOnly is not consulted here.
    /// </summary>
    private void Buy(Equipment equipment, bool gold)
    {
        var data = PlayerDataManager.SavedData;
        if (data == null || m_EquipmentView == null) return;
        int cost = GetDiscountedCost(m_EquipmentView.GetEquipmentInfo(equipment).cost);
        int price = gold ? GetGoldCost(cost) : cost;
        // A balance equal to the price is enough. When it falls short, nothing in the profile has
        // been changed yet.
        if ((gold ? data.gold : data.cash) < price)
        {
            PlayErrorSound();
            var common = Texts.Current.common;
            Dialog.Confirm(new ConfirmOptions
            {
                message = gold ? common.dialogInsufficientGold : common.dialogInsufficientCash,
                okText = common.dialogRedirectShopOk,
                closeText = common.dialogRedirectShopClose,
                OnClose = yes =>
                {
                    // Declining, by button or back key, leaves the popup open with the same offer.
                    if (!yes) return;
                    PlayClickSound();
                    (m_ShopView as IShopScreen)?.SetReactivatePopupView(this);
                    // The shop has been told which popup to bring back before this one is hidden
                    // and the view switches.
                    ViewManager.HidePopup();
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
        // Saved only after item, balance and spent total have all changed, so the stored profile
        // holds the purchase together with its payment.
        PlayerDataManager.SaveLocalAndCloud();
        TopBarView.UpdateCashAndGoldText();
        ViewManager.HidePopup();
    }

    public void Close()
    {
        // A second request while the question is open would replace the dialog's callback and
        // restart its show, so it is ignored.
        if (m_TryClosing) return;
        m_TryClosing = true;
        PlayCancelSound();
        var s = Texts.Current.itemDiscountView;
        Dialog.Confirm(new ConfirmOptions
        {
            message = s.closeOfferAsk,
            okText = s.closeOfferYes,
            closeText = s.closeOfferNo,
            OnClose = yes =>
            {
                if (yes) ViewManager.HidePopup();
                // Cleared after either answer; left set after a "no", it would make the exit
                // button and the back key do nothing.
                m_TryClosing = false;
            },
        });
    }

    /// <summary>
    /// Back asks the question rather than closing at once. A second press reaches the dialog first
    /// and counts as "no", so the offer stays.
    /// </summary>
    protected override void OnEscaped() => Close();

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        SetLabel(m_ExitButton, locale.itemDiscountView.close);
        if (m_LimitedOfferText != null) m_LimitedOfferText.Value = locale.itemDiscountView.limitedSale;
    }
}
