namespace Korvane.Engine;

/// <summary>Stored preferences, the data folder and text resources.</summary>
public sealed class Storage(Engine engine)
{
    private readonly Engine m_Engine = engine;
}
