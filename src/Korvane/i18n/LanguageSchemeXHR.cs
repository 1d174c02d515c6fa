/*
 * Holds the messages for the states and failures of online requests.
 */
namespace Korvane.I18N;

public class LanguageSchemeXHR
{
    public string FormatError = "";
    public string AuthError = "";
    public string ServerOffline = "";
    public string UnknownError = "";
    public string Validating = "";
}
