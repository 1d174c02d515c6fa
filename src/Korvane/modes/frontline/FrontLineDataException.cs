using System.Text.Json;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Modes.Frontline;

public sealed class FrontLineDataException(string message) : Exception(message);
