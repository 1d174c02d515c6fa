namespace Korvane.RestorationServer;

/// <summary>The store file does not read as a ticket store; the message names the file and why.</summary>
public sealed class TicketStoreDamagedException(string path, string why)
    : Exception($"The ticket store \"{path}\" is damaged ({why}).");
