namespace Korvane.Modes.Stronghold;

/// <summary>The enemy vehicles of the waves.</summary>
public enum StrongholdVehicle { HMGV, IFV, MBT }
