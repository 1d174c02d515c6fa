namespace Korvane.RestorationServer;

public sealed class TicketStoreData
{
    public Dictionary<string, TicketRecord> tickets = new(StringComparer.Ordinal);
    /// <summary>Tickets in the order they were made (the admin commands default to the last).</summary>
    public List<string> order = new();
    public PendingFault? fault;
}
