/*
 * Holds the texts of a discount offer, with closeOfferAsk and its Yes and No answers as three
 * separate keys.
 */
namespace Korvane.I18N;

public class LanguageSchemeItemDiscountView
{
    public string buy = "";
    public string closeOfferAsk = "";
    public string closeOfferYes = "";
    public string closeOfferNo = "";
    public string close = "";
    public string limitedSale = "";
    public string remainGoldBalance = "";
    public string remainCashBalance = "";
}
