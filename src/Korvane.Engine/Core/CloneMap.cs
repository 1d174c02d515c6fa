namespace Korvane.Engine;

/// <summary>Maps template objects to their clones while a clone is being made.</summary>
public sealed class CloneMap
{
    internal readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The clone of a template object or component, or the value itself when it is outside the template.</summary>
    public T Resolve<T>(T value) where T : class => value != null && Map.TryGetValue(value, out var v) ? (T)v : value!;
}
