using System.Globalization;
using System.Text.Json;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters.Vehicles;

public sealed class VehicleNumbersException(string message) : Exception(message);
