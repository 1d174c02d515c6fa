namespace Korvane.Engine;

/// <summary>Progress of a background scene load. Activation can be held back until the caller allows it.</summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal SceneLoadOperation(string name) => SceneName = name;

    public string SceneName { get; }
    /// <summary>0 to 0.9 while loading; stays at 0.9 while activation is held back; 1 when done.</summary>
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    internal int FramesLoaded;
    public event Action<SceneLoadOperation>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}
