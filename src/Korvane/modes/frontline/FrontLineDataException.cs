/*
 * Reports front-line data that is missing, malformed or out of range.
 */
namespace Korvane.Modes.Frontline;

public sealed class FrontLineDataException(string message) : Exception(message);
