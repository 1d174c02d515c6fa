using Korvane.Engine;

namespace Korvane.Core;

/// <summary>
/// Process-wide state that belongs to one run of the engine: each holder registers how to put itself back, and all
/// of them are put back when an engine is torn down, so the next engine (a new run, the next test) starts clean.
/// </summary>
public static class RunState
{
    private static readonly object s_Lock = new();
    private static readonly List<Action<GameEngine>> s_Resets = new();

    static RunState()
    {
        GameEngine.TornDown += ResetAll;
    }

    /// <summary>Registers a reset; a holder calls it once, from its static constructor.</summary>
    public static void ResetOnTearDown(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        ResetOnTearDown(_ => reset());
    }

    /// <summary>Registers a reset that is told which engine went (for holders bound to one engine).</summary>
    public static void ResetOnTearDown(Action<GameEngine> reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_Lock) s_Resets.Add(reset);
    }

    private static void ResetAll(GameEngine engine)
    {
        Action<GameEngine>[] resets;
        lock (s_Lock) resets = s_Resets.ToArray();
        // One failing holder must not leave the others holding the old run (and the engine's teardown must finish).
        foreach (var reset in resets)
        {
            try { reset(engine); }
            catch (Exception e) { engine.Logger.Error("Resetting the run's state failed: " + e); }
        }
    }
}
