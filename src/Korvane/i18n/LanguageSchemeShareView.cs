/*
 * Carries the share screen's texts as writable fields that read as empty, not null, until
 * assigned.
 */
namespace Korvane.I18N;

public class LanguageSchemeShareView
{
    public string shareTitle = "";
    public string shareInfo = "";
    public string close = "";
    public string shareDone = "";
    public string takeReward = "";
    public string linkCopied = "";
}
