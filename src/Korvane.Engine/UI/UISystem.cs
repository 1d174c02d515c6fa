namespace Korvane.Engine;

/// <summary>Canvases, layout and pointer routing.</summary>
public sealed class UISystem(Engine engine) : EngineModule(engine)
{
}
