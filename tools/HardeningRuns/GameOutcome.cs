namespace Korvane.HardeningRuns;

/// <summary>One run of the built game as a child process.</summary>
public sealed record GameOutcome(int ExitCode, string Output, string Error, bool TimedOut, bool Killed)
{
    /// <summary>The run ended by itself with a stack trace or a runtime abort: what the runs count as a crash.</summary>
    public bool Crashed => !Killed && (TimedOut || ExitCode is not (0 or 1 or 2) || Error.Contains("Unhandled exception", StringComparison.Ordinal)
                                       || Error.Contains("   at ", StringComparison.Ordinal));
}
