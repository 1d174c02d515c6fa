namespace Korvane.Engine;

/// <summary>What the host draws: the active renderers and the main camera.</summary>
public sealed class RenderRegistry(Engine engine) : EngineModule(engine)
{
}
