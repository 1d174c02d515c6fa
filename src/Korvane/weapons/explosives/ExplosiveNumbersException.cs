using System.Text.Json;
using Korvane.Characters;
using Korvane.Engine;

namespace Korvane.Weapons.Explosives;

public sealed class ExplosiveNumbersException(string message, Exception? inner = null) : Exception(message, inner);
