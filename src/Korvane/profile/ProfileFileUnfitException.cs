namespace Korvane.Profile;

/// <summary>A profile file that is not opened at all (too large, a link to nothing); the message is the reason as a phrase.</summary>
public sealed class ProfileFileUnfitException(string reason) : IOException(reason);
