using System.Numerics;
using Korvane.Engine;
using static Korvane.Art.Ink;

namespace Korvane.Art;

/// <summary>
/// The pieces a body bursts into ("GoreHead", "GoreArm", "GoreLeg"): drawn in the light tintable tones,
/// since each piece takes its character's colour, with torn bloody ends. The head keeps the head joint as
/// its pivot so the hat a piece carries sits on it.
/// </summary>
public sealed class GoreArt : IArtSet
{
    public static readonly string[] Pieces = { "GoreHead", "GoreArm", "GoreLeg" };

    public IEnumerable<ArtBook> Declare()
    {
        var b = new ArtBook("gore");
        var look = FigureArt.Tint;
        b.AddAt("GoreHead", 48, 56, 22, 42, p =>
        {
            FigureArt.DrawHead(p, look, 22, 42);
            Torn(p, new Vector2(22, 44), 9f, 180f);
        });
        b.AddCentered("GoreArm", 36, 74, p =>
        {
            FigureArt.DrawUpperArm(p, look, 18, 12);
            FigureArt.DrawLowerArm(p, look, 18, 32);
            Torn(p, new Vector2(18, 8), 8f, 0f);
            p.FillAtop(Path().Ellipse(15, 24, 4, 6), Palette.Blood.WithAlpha(0.85f));
        });
        b.AddCentered("GoreLeg", 52, 84, p =>
        {
            FigureArt.DrawLowerLeg(p, look, 18, 20);
            Torn(p, new Vector2(18, 16), 9.5f, 0f);
            p.FillAtop(Path().Ellipse(16, 30, 5, 7), Palette.Blood.WithAlpha(0.85f));
        });
        yield return b;
    }

    /// <summary>A jagged bloody end with a bone showing.</summary>
    internal static void Torn(Painter p, Vector2 at, float r, float angle)
    {
        using (p.Scope())
        {
            p.Translate(at).Rotate(angle);
            var rag = Path().MoveTo(-r - 1, 0);
            for (int i = 0; i <= 8; i++)
            {
                float x = -r - 1 + (2 * r + 2) * i / 8f;
                rag.LineTo(x, (i % 2 == 0 ? -3.5f : 2.5f));
            }
            rag.LineTo(r + 1, 4).LineTo(-r - 1, 4).Close();
            p.Stroke(rag, 3f, OutlineColor);
            p.Fill(rag, Palette.Blood);
            p.FillEllipse(0, 0, r * 0.45f, 2.6f, Palette.Blood.Lighten(0.25f));
            p.FillRoundRect(-2, -6, 4, 8, 2, ColorTools.Hex("#EDE3CC"));
            p.Stroke(new VectorPath().RoundRect(-2, -6, 4, 8, 2), 1.2f, OutlineColor);
        }
    }
}
