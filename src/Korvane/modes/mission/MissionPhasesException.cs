/*
 * Carries the text saying which phase table failed and why.
 */
using System.Globalization;
using System.Text.Json;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Modes.Mission;

public sealed class MissionPhasesException(string message) : Exception(message);
