namespace Korvane.Characters.Vehicles;

/// <summary>Which controller a machine template gets.</summary>
public enum MachineKind { Vehicle, Turret, Aircraft, Obstacle }
