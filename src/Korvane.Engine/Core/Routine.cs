using System.Collections;

namespace Korvane.Engine;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Routine
{
    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Wait;
    internal double WaitUntilTime;
    internal int WaitFrame, WaitFixedStep;
    internal bool Finished;

    internal Routine(Component owner) => Owner = owner;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone => Finished;
}
