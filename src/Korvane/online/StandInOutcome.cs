namespace Korvane.Online;

/// <summary>How a local stand-in answers: as the real service would (<see cref="Normal"/>), or always yes or no.</summary>
public enum StandInOutcome { Normal = 0, Succeed = 1, Fail = 2 }
