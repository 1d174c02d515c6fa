namespace Korvane.Engine;

/// <summary>Pointer, keys, back key and gamepad state for the current frame.</summary>
public sealed class InputSystem(Engine engine) : EngineModule(engine)
{
}
