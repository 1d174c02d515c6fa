namespace Korvane.Match;

/// <summary>Told by the pool when its object is made, handed out and given back. Only the first such component on the object's root is asked.</summary>
public interface IPooledObject
{
    void OnPooledObjectInstantiated();
    void OnPooledObjectBeforeActive();
    void OnPooledObjectAfterActive();
    void OnPooledObjectReturn();
}
