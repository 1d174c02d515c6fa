

namespace Korvane.Engine;

/// <summary>Floating text in the world (damage numbers, names over heads), drawn with the transform.</summary>
public class WorldText : Renderer
{
    private string m_Text = "";

    public string Text
    {
        get => m_Text;
        set => m_Text = value ?? "";
    }

    /// <summary>Line height in world units.</summary>
    public float Size { get; set; } = 0.3f;
    public WorldTextAlign Alignment { get; set; } = WorldTextAlign.MiddleCenter;
    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    public bool Bold { get; set; }
    /// <summary>Language whose font order the text uses (so shared Han characters take its form); null: the current one.</summary>
    public string? Language { get; set; }

    /// <summary>Horizontal anchor as a fraction of the text width (0 left edge, 1 right edge).</summary>
    public float AnchorX => (int)Alignment % 3 * 0.5f;
    /// <summary>Vertical anchor as a fraction of the text height (0 top, 1 bottom).</summary>
    public float AnchorY => (int)Alignment / 3 * 0.5f;
}
