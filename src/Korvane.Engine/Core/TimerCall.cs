namespace Korvane.Engine;

/// <summary>
/// What a timer waits on: the end of its time, and how to call its callback with the host's own type. One shared
/// instance per host type, so a timer needs no object of its own.
/// </summary>
internal abstract class TimerCall
{
    public abstract void Call(Delegate callback, Component host);
}

internal sealed class TimerCall<T> : TimerCall where T : Component
{
    public static readonly TimerCall<T> Instance = new();

    public override void Call(Delegate callback, Component host) => ((Action<T>)callback)((T)host);
}
