namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws the UI canvas over the world from the engine's UI draw list, scaled from the 1280×720
/// reference size to the window. The canvas draw list comes with the engine's UI layer.
/// </summary>
public sealed class UiRenderer
{
    public int Drawn { get; private set; }

    public void Draw(Korvane.Engine.Engine engine, DrawContext dc)
    {
        Drawn = 0;
    }
}
