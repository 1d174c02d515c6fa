namespace Korvane.Modes.Arena;

/// <summary>How many enemies a phase starts, how many may live at once and how long it waits between passes.</summary>
public readonly record struct PhasePace(int Count, int Cap, float Respawn);
