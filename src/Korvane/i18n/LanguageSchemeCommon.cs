/*
 * Holds the texts of the common section, where Cash, Gold and Submit are capitalised among
 * camelCase keys and match only in that form.
 */
namespace Korvane.I18N;

public class LanguageSchemeCommon
{
    public string dialogInsufficientCash = "";
    public string dialogInsufficientGold = "";
    public string dialogRedirectShopOk = "";
    public string dialogRedirectShopClose = "";
    public string adsFailed = "";
    public string confirm = "";
    public string close = "";
    public string Cash = "";
    public string Gold = "";
    public string Submit = "";
}
