/*
 * Signals a missing or invalid machine table, with the message locating the problem.
 */
namespace Korvane.Characters.Vehicles;

public sealed class VehicleNumbersException(string message) : Exception(message);
