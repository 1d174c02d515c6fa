namespace Korvane.Engine;

/// <summary>Something a routine can wait on until it reports done (scene loads, other operations).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
