/*
 * Holds the texts of the DataRecoveryView section, from making a snapshot through entering a
 * ticket to the restoration and its outcome.
 */
namespace Korvane.I18N;

public class LanguageSchemeDataRecoveryView
{
    public string DataRecoveryCenter = "";
    public string DataRecoveryCenterInfo = "";
    public string CreateSnapshot = "";
    public string Restoration = "";
    public string RestorationInstruction = "";
    public string SnapshotCreated = "";
    public string FailedToCreateSnapshot = "";
    public string NeedSnapshot = "";
    public string SnapshotFound = "";
    public string NoSnapshotFound = "";
    public string EnterTicket = "";
    public string EnterTicketPlaceholder = "";
    public string RestorationSubmitWarning = "";
    public string AskEnterTicket = "";
    public string InvalidTicket = "";
    public string Reviewing = "";
    public string ReviewingInfo = "";
    public string Rejected = "";
    public string RejectedReason = "";
    public string RestorationReady = "";
    public string RestorationInfo = "";
    public string Restore = "";
    public string CompletedRestoration = "";
    public string CompletedRestorationInfo = "";
    /// <summary>
    /// The Reason texts are separate fields, not a list, so a new reason needs a field here and a
    /// key in each language file; without the key its text is empty.
    /// </summary>
    public string ReasonNone = "";
    public string ReasonNoSnapshot = "";
    public string ReasonInvalidSnapshot = "";
    /// <summary>
    /// The JSON key has to be spelled ReasonUnrecovable, as here, or it is skipped as unknown.
    /// </summary>
    public string ReasonUnrecovable = "";
    public string ReasonOthers = "";
    public string ReasonExpired = "";
    public string ReasonInvalidDevice = "";
    public string ReasonDeviceNotMatched = "";
    public string ReasonUnknown = "";
    public string TicketNotClosed = "";
}
