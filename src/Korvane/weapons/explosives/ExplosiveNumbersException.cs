/*
 * Reports bad explosives data, keeping the JSON error as inner exception.
 */
namespace Korvane.Weapons.Explosives;

public sealed class ExplosiveNumbersException(string message, Exception? inner = null) : Exception(message, inner);
