namespace Korvane.Engine;

/// <summary>Sources, mixers and the output backend.</summary>
public sealed class AudioSystem(Engine engine) : EngineModule(engine)
{
}
