namespace Korvane.DataRestoration;

/// <summary>State of a restoration ticket at the web API.</summary>
public enum DataRestorationStatus { Waiting = 0, Reviewing = 1, Rejected = 2, Confirmed = 3, Completed = 4 }
