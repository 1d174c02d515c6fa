/*
 * Checks what GameEvent does when its listener list changes between raises or in the middle of
 * one. Listeners write to a log, and the order of its entries shows who was called and in which
 * raise. The last test also pins down that emptying and refilling an event costs no memory.
 */
namespace Korvane.Engine.Tests;

public class EventTests
{
    [Fact]
    public void Raise_uses_the_listener_list_as_it_was_when_the_raise_began()
    {
        var ev = new GameEvent<int>();
        var log = new List<string>();
        Action<int>? second = null;
        void First(int v)
        {
            log.Add("first " + v);
            ev.RemoveListener(second!);      // removed during the raise: still runs this time
            ev.AddListener(x => log.Add("late " + x)); // added during the raise: from the next one
        }
        second = v => log.Add("second " + v);
        ev.AddListener(First);
        ev.AddListener(second);
        ev.Invoke(1);
        Assert.Equal(new[] { "first 1", "second 1" }, log);
        log.Clear();
        // First must go before the second raise, or it would be logged again. The second listener
        // was already removed during the first raise.
        ev.RemoveListener(First);
        ev.Invoke(2);
        Assert.Equal(new[] { "late 2" }, log);
    }

    [Fact]
    public void A_raise_inside_a_raise_and_a_throwing_listener_keep_each_raise_on_its_own_list()
    {
        var ev = new GameEvent<int>();
        var log = new List<string>();
        Action<int> last = v => log.Add("last " + v);
        void Outer(int v)
        {
            log.Add("outer " + v);
            if (v == 1) ev.Invoke(2);                   // the inner raise removes a listener the outer one still runs
            if (v == 2) ev.RemoveListener(last);
        }
        ev.AddListener(Outer);
        ev.AddListener(last);
        ev.Invoke(1);
        // Raise 1 logs "outer 1" and starts raise 2, where Outer removes last. Raise 2 still calls
        // it, and so does raise 1 when it resumes, since both began with it listed.
        Assert.Equal(new[] { "outer 1", "outer 2", "last 2", "last 1" }, log);

        log.Clear();
        ev.AddListener(_ => throw new InvalidOperationException("boom"));
        Assert.Throws<InvalidOperationException>(() => ev.Invoke(3));
        ev.RemoveAllListeners();
        ev.AddListener(last);
        ev.Invoke(4);
        // last was removed above, so raise 3 reaches Outer and then the throwing listener. The
        // exception leaves nothing behind that disturbs raise 4.
        Assert.Equal(new[] { "outer 3", "last 4" }, log);
        Assert.Equal(1, ev.ListenerCount);
    }

    [Fact]
    public void Removing_keeps_the_order_drops_the_last_registration_and_refilling_allocates_nothing()
    {
        var ev = new GameEvent<int>();
        var log = new List<string>();
        Action<int> a = v => log.Add("a"), b = v => log.Add("b"), c = v => log.Add("c");
        ev.RemoveListener(a); // never added: nothing happens
        ev.AddListener(a);
        ev.RemoveListener(a);
        ev.RemoveListener(a); // emptied again
        foreach (var l in new[] { a, b, c, b }) ev.AddListener(l);
        // The list is a, b, c, b. Removing b takes the last one and leaves a, b, c; removing a
        // then leaves b, c.
        ev.RemoveListener(b);
        ev.RemoveListener(a);
        ev.Invoke(0);
        Assert.Equal(new[] { "b", "c" }, log);

        // A pooled unit's events are emptied and filled again on every spawn.
        void Refill()
        {
            ev.RemoveAllListeners();
            ev.AddListener(a);
            ev.AddListener(b);
            ev.RemoveListener(a);
            ev.AddListener(c);
        }
        // One refill before measuring keeps any first-time allocation out of the count. The
        // delegates are made once above, so adding them creates nothing new.
        Refill();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Refill();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        log.Clear();
        ev.Invoke(0);
        Assert.Equal(new[] { "b", "c" }, log);
    }
}
