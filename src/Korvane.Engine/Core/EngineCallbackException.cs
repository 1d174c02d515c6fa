namespace Korvane.Engine;

/// <summary>An exception from game code, rethrown when <see cref="GameEngine.RethrowExceptions"/> is set.</summary>
public sealed class EngineCallbackException(string where, Exception inner)
    : Exception($"Exception in {where}: {inner.Message}", inner);
