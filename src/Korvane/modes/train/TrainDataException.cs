namespace Korvane.Modes.Train;

/// <summary>A train mission's data file that cannot be played; the message names the file and the entry.</summary>
public sealed class TrainDataException(string message) : Exception(message);
