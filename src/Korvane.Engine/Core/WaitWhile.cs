/*
 * Stores a condition delegate for a waiter; construction does not evaluate it.
 */
namespace Korvane.Engine;

public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
