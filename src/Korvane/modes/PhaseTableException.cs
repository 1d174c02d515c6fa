namespace Korvane.Modes;

/// <summary>A phase table that cannot be read; the message names the file, the phase and the fault.</summary>
public sealed class PhaseTableException(string message) : Exception(message);
