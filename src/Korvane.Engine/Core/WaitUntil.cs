/*
 * Stores a condition delegate for a waiter; nothing here invokes it.
 */
namespace Korvane.Engine;

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
