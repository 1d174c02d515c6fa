namespace Korvane.Core;

/// <summary>Whether a readiness entry survives a scene unload.</summary>
public enum DependencyType
{
    /// <summary>Kept across scene loads (process-wide managers).</summary>
    Global = 0,
    /// <summary>Dropped when a scene unloads (scene-bound components).</summary>
    Local = 1,
}
