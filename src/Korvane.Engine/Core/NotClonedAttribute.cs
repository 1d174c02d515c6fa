namespace Korvane.Engine;

/// <summary>Marks a component field that a clone must not share with its template (engine handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute { }
