namespace Korvane.Modes.Mission;

/// <summary>The squad slots of a rescue mission and the downed pilot.</summary>
public enum SquadMember { FrontRifleman, RearRifleman, FrontMachineGunner, RearMachineGunner, Sniper, Pilot }
