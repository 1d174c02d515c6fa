namespace Korvane.AI;

/// <summary>Marks a flying unit: foot soldiers never pick it as a target, stationary gunners do.</summary>
public interface IAircraft { }
