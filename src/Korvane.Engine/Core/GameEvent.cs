/*
 * Calls the listeners of an event with zero to three arguments: each Invoke gets them and a count
 * n from BeginRaise, runs the first n in index order on the caller's thread, then hands them back
 * through EndRaise.
 */
namespace Korvane.Engine;

public class GameEvent : EventBase<Action>
{
    public void Invoke()
    {
        var listeners = BeginRaise(out int n);
        try
        {
            // A listener that throws ends the loop: later ones are not called, and the exception
            // leaves Invoke after EndRaise.
            for (int i = 0; i < n; i++) listeners[i]();
        }
        finally { EndRaise(listeners); }
    }
}

public class GameEvent<T> : EventBase<Action<T>>
{
    public void Invoke(T a)
    {
        var listeners = BeginRaise(out int n);
        try
        {
            for (int i = 0; i < n; i++) listeners[i](a);
        }
        finally { EndRaise(listeners); }
    }
}

public class GameEvent<T1, T2> : EventBase<Action<T1, T2>>
{
    public void Invoke(T1 a, T2 b)
    {
        var listeners = BeginRaise(out int n);
        try
        {
            for (int i = 0; i < n; i++) listeners[i](a, b);
        }
        finally { EndRaise(listeners); }
    }
}

public class GameEvent<T1, T2, T3> : EventBase<Action<T1, T2, T3>>
{
    public void Invoke(T1 a, T2 b, T3 c)
    {
        // Stays outside the try, so EndRaise runs only for a raise that BeginRaise completed.
        var listeners = BeginRaise(out int n);
        try
        {
            for (int i = 0; i < n; i++) listeners[i](a, b, c);
        }
        finally { EndRaise(listeners); }
    }
}
