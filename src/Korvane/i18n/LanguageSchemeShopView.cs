/*
 * Keeps the shop's currency and ad-watching texts in public fields, where cash and gold rewards
 * have separate strings.
 */
namespace Korvane.I18N;

public class LanguageSchemeShopView
{
    public string shop = "";
    public string back = "";
    public string cashAndGold = "";
    public string freeCash = "";
    public string freeGold = "";
    public string watchAds = "";
    public string adsLimitReached = "";
    public string adsProvideFailure = "";
    public string watchAdsCashReward = "";
    public string watchAdsGoldReward = "";
}
