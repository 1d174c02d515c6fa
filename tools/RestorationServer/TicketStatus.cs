namespace Korvane.RestorationServer;

/// <summary>Ticket states as the game knows them (numbers on the wire).</summary>
public enum TicketStatus { Waiting = 0, Reviewing = 1, Rejected = 2, Confirmed = 3, Completed = 4 }
