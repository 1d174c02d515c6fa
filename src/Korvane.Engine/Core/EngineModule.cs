namespace Korvane.Engine;

/// <summary>A subsystem of the engine with hooks into the frame.</summary>
public abstract class EngineModule(GameEngine engine)
{
    protected GameEngine Engine { get; } = engine;
    internal protected virtual void BeginFrame() { }
    internal protected virtual void FixedStep(float dt) { }
    internal protected virtual void BeforeUpdate() { }
    /// <summary>After Update, routines and invokes, before LateUpdate (animation poses land here).</summary>
    internal protected virtual void AfterUpdate() { }
    internal protected virtual void AfterLateUpdate() { }
    internal protected virtual void EndFrame() { }
    internal protected virtual void SceneUnloaded(Scene scene) { }
    internal protected virtual void Dispose() { }
}
