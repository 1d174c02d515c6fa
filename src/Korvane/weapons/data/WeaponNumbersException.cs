namespace Korvane.Weapons.Data;

/// <summary>A weapon table that cannot be used; the message names the file and the model.</summary>
public sealed class WeaponNumbersException(string message, Exception? inner = null) : Exception(message, inner);
