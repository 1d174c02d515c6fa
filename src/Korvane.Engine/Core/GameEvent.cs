namespace Korvane.Engine;

public class GameEvent : EventBase<Action>
{
    public void Invoke()
    {
        foreach (var l in Snapshot) l();
    }
}

public class GameEvent<T> : EventBase<Action<T>>
{
    public void Invoke(T a)
    {
        foreach (var l in Snapshot) l(a);
    }
}

public class GameEvent<T1, T2> : EventBase<Action<T1, T2>>
{
    public void Invoke(T1 a, T2 b)
    {
        foreach (var l in Snapshot) l(a, b);
    }
}

public class GameEvent<T1, T2, T3> : EventBase<Action<T1, T2, T3>>
{
    public void Invoke(T1 a, T2 b, T3 c)
    {
        foreach (var l in Snapshot) l(a, b, c);
    }
}
