/*
 * Immutable entry that Logger.Write builds, keeps in Lines and passes to Sink.
 */
namespace Korvane.Engine;

public readonly record struct LogLine(LogLevel Level, string Text);
