/*
 * Severity of a log line; Log prints its name in brackets when no engine runs.
 */
namespace Korvane.Engine;

public enum LogLevel { Info, Warning, Error }
