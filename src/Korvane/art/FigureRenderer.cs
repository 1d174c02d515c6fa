using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art;

/// <summary>
/// Draws the figure offline with the painter: the skeleton posed by a <see cref="PoseFrame"/>, each part's
/// sprite placed by its bone. Used for the pose contact sheet, menu previews and tests.
/// </summary>
public static class FigureRenderer
{
    /// <summary>World matrix (y up, units) of every bone for a pose.</summary>
    public static Dictionary<string, Matrix3x2> Solve(PoseFrame pose)
    {
        var world = new Dictionary<string, Matrix3x2>();
        foreach (var b in HumanoidRig.Bones)
        {
            var local = Matrix3x2.CreateRotation(pose.RotationOf(b.Name) * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(pose.PositionOf(b.Name));
            world[b.Name] = b.Parent == null ? local : local * world[b.Parent];
        }
        return world;
    }

    /// <summary>An extra picture carried on a bone (hat, back gear, weapon), drawn at the given order.</summary>
    public readonly record struct Attachment(string Bone, Sprite Sprite, int Order, Matrix3x2 Offset);

    /// <summary>
    /// Draws the figure with its feet at sheet pixel <paramref name="feet"/>, <paramref name="scale"/> sheet
    /// pixels per world unit, facing right (or left, mirrored).
    /// </summary>
    public static void Draw(Painter p, FigureLook look, PoseFrame pose, Vector2 feet, float scale, bool faceLeft = false,
        IEnumerable<Attachment>? attachments = null, Color? tint = null)
    {
        var world = Solve(pose);
        var toSheet = Matrix3x2.CreateScale(faceLeft ? -scale : scale, -scale) * Matrix3x2.CreateTranslation(feet);
        var items = new List<(int order, Sprite sprite, Matrix3x2 m)>();
        foreach (var b in HumanoidRig.Bones)
            if (b.Part != null)
                items.Add((b.Order, ArtKit.GetSprite(FigureArt.SpriteName(look, b.Part)), world[b.Name]));
        if (attachments != null)
            foreach (var a in attachments)
                items.Add((a.Order, a.Sprite, a.Offset * world[a.Bone]));
        foreach (var (_, sprite, m) in items.OrderBy(i => i.order))
            DrawSprite(p, sprite, m * toSheet, tint);
    }

    /// <summary>Draws a sprite whose pivot sits at the origin of <paramref name="worldToSheet"/> (world units, y up).</summary>
    public static void DrawSprite(Painter p, Sprite s, Matrix3x2 worldToSheet, Color? tint = null)
    {
        var r = s.Rect;
        var imageToLocal = Matrix3x2.CreateTranslation(-r.X - s.Pivot.X * r.Width, -r.Y - (1f - s.Pivot.Y) * r.Height)
                           * Matrix3x2.CreateScale(1f / s.PixelsPerUnit, -1f / s.PixelsPerUnit);
        var imageToSheet = imageToLocal * worldToSheet;
        var quad = new VectorPath()
            .MoveTo(Vector2.Transform(new Vector2(r.X, r.Y), imageToSheet))
            .LineTo(Vector2.Transform(new Vector2(r.X + r.Width, r.Y), imageToSheet))
            .LineTo(Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), imageToSheet))
            .LineTo(Vector2.Transform(new Vector2(r.X, r.Y + r.Height), imageToSheet))
            .Close();
        using (p.Scope())
        {
            p.Transform = Matrix3x2.Identity;
            p.Fill(quad, Paint.Image(s.Texture, r, imageToSheet, true, tint));
        }
    }
}
