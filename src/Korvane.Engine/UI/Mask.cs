namespace Korvane.Engine;

/// <summary>Clips everything below it to its rectangle; its own graphic is drawn only with <see cref="ShowMaskGraphic"/>.</summary>
public sealed class Mask : UIBehaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}
