/*
 * Holds the texts for choosing between local and cloud data, where the two choices have parallel
 * keys (ask, yes, no, success, failure), so a text added to one side needs its twin on the other.
 */
namespace Korvane.I18N;

public class LanguageSchemeDataConflictResolutionView
{
    public string DataConflictDetected = "";
    public string DataConflictResolutionInfo = "";
    public string UseLocalData = "";
    public string UseCloudData = "";
    public string AskUseLocalData = "";
    public string UseLocalDataYes = "";
    public string UseLocalDataNo = "";
    public string UseLocalDataSuccess = "";
    public string UseLocalDataFailure = "";
    public string AskUseCloudData = "";
    public string UseCloudDataYes = "";
    public string UseCloudDataNo = "";
    public string UseCloudDataSuccess = "";
    public string UseCloudDataFailure = "";
}
