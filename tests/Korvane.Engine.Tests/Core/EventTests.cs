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
        ev.RemoveListener(First);
        ev.Invoke(2);
        Assert.Equal(new[] { "late 2" }, log);
    }
}
