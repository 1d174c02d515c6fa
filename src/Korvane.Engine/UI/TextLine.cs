using System.Text;

namespace Korvane.Engine;

/// <summary>A laid-out line: <see cref="Top"/> is measured down from the rectangle's top edge.</summary>
public sealed class TextLine
{
    public List<TextRunLayout> Runs { get; } = new();
    public float Top { get; internal set; }
    public float Height { get; internal set; }
    public float Width { get; internal set; }
    public float X { get; internal set; }
    public string PlainText
    {
        get
        {
            var sb = new StringBuilder();
            foreach (var r in Runs) sb.Append(r.Text);
            return sb.ToString();
        }
    }
}
