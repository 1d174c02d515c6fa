using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art;

/// <summary>
/// The contact sheet of every figure pose: each contract state drawn once (walk and sprint twice), base-layer
/// states standing on the walk layer's "Stand", walk-layer states under the rifle stand. A text legend
/// beside the picture names the cells row by row.
/// </summary>
public static class PoseSheet
{
    public const int CellWidth = 200, CellHeight = 215, Columns = 10;

    /// <summary>The cells: state name and the time it is sampled at.</summary>
    public static List<(string state, float time)> Cells()
    {
        var cells = new List<(string, float)>();
        foreach (var name in HumanoidPoses.StateNames())
        {
            var clip = HumanoidPoses.Get(name);
            if (name is "Walk" or "Sprint")
            {
                cells.Add((name, 0f));
                cells.Add((name, clip.Length * 0.25f));
                continue;
            }
            float t = name switch
            {
                _ when name.StartsWith("Fire", StringComparison.Ordinal) => name == "FireZombie" ? 0.15f : 0.04f,
                _ when name.StartsWith("Stumble", StringComparison.Ordinal) => 0.12f,
                _ when name.StartsWith("LeapFrom", StringComparison.Ordinal) => 0.3f,
                "Leap" => 0.3f,
                _ when name.StartsWith("Patrol", StringComparison.Ordinal) => 1f,
                _ => clip.Length,
            };
            cells.Add((name, t));
        }
        return cells;
    }

    /// <summary>The full pose of a cell: the state over the other layer's standing pose.</summary>
    public static PoseFrame Compose(string state, float time)
    {
        var clip = HumanoidPoses.Get(state);
        var pose = clip.Sample(time);
        if (state is "Death1" or "Death2" or "Cleanup") return pose;
        if (clip.Layer == 1) return HumanoidPoses.Get("IdleRifle").Sample(0f).With(pose);
        return HumanoidPoses.Get("Stand").Sample(0f).With(pose);
    }

    public static Texture Render(FigureLook? look = null)
    {
        look ??= FigureArt.Soldier;
        var cells = Cells();
        int rows = (cells.Count + Columns - 1) / Columns;
        var tex = new Texture(CellWidth * Columns, CellHeight * rows, "figure_poses");
        var p = new Painter(tex);
        p.Clear(ColorTools.Hex("#D9D4C4"));
        for (int i = 0; i < cells.Count; i++)
        {
            var (state, time) = cells[i];
            int cx = i % Columns, cy = i / Columns;
            var shade = (cx + cy) % 2 == 0 ? ColorTools.Hex("#D9D4C4") : ColorTools.Hex("#CEC8B6");
            p.FillRect(cx * CellWidth, cy * CellHeight, CellWidth, CellHeight, shade);
            // Lying poses reach far from the hips: place them so the body stays in its cell.
            float at = state switch { "Death1" or "Death2" => 0.5f, _ => 0.38f };
            var feet = new Vector2(cx * CellWidth + CellWidth * at, cy * CellHeight + CellHeight - 14);
            p.FillRect(cx * CellWidth + 6, feet.Y, CellWidth - 12, 2, ColorTools.Hex("#9C9580"));
            var type = HumanoidPoses.WeaponTypes.FirstOrDefault(t => state.EndsWith(t, StringComparison.Ordinal)) ?? "Rifle";
            FigureRenderer.Draw(p, type == "Zombie" ? FigureArt.Zombie : look, Compose(state, time), feet, 100f,
                attachments: ReferenceProps.For(type, state));
        }
        return tex;
    }

    public static void Export(string path)
    {
        PngWriter.Save(Render(), path);
        var cells = Cells();
        var lines = new List<string>();
        for (int r = 0; r * Columns < cells.Count; r++)
            lines.Add($"row {r + 1}: " + string.Join(", ", cells.Skip(r * Columns).Take(Columns).Select(c => c.time > 0 ? $"{c.state}@{c.time:0.##}" : c.state)));
        File.WriteAllLines(System.IO.Path.ChangeExtension(path, ".txt"), lines);
    }
}
