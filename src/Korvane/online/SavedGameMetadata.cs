namespace Korvane.Online;

/// <summary>What the services say about one slot as it was opened.</summary>
public sealed record SavedGameMetadata(
    string Filename,
    TimeSpan TotalTimePlayed,
    string Description,
    DateTime LastModifiedTimestamp,
    long Version,
    bool IsOpen);
