namespace Korvane.RestorationServer;

public sealed class TicketRecord
{
    public int status;
    public int rejectedReason;
    /// <summary>The data to restore as JSON text, once confirmed.</summary>
    public string? restorationData;
    /// <summary>The upload that bound the ticket to a device and user.</summary>
    public Submission? submission;
    /// <summary>Closes asked by other devices, kept for support to look at.</summary>
    public List<Submission> invalidCloses = new();
    public string created = "";
    public string? completed;
}
