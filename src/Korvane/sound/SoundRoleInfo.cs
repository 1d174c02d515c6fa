namespace Korvane.Sound;

/// <summary>One clip role: a single clip, or a list of <see cref="Count"/> clips the game picks among.</summary>
/// <param name="Owner">the class whose field holds it ("AudioManager", "GameResult", "WeaponBase", …; "Kit" for the kit's own extras)</param>
public sealed record SoundRoleInfo(string Name, string Owner, SoundKind Kind, bool IsList, int Count, int Frequency, int Channels);
