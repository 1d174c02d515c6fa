namespace Korvane.World;

/// <summary>A level file that cannot be used: the message names the file and, where there is one, the object.</summary>
public sealed class LevelFormatException(string message) : Exception(message);
