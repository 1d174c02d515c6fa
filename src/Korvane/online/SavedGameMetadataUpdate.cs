namespace Korvane.Online;

/// <summary>The change of metadata a commit brings.</summary>
public sealed record SavedGameMetadataUpdate(TimeSpan? PlayedTime, string? Description);
