using System.Text;
using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>Review sheets of the item and weapon pictures, each with a text legend naming the cells row by row.</summary>
internal static class ContactSheets
{
    private static readonly Color Back = ColorTools.Hex("#D9D4C4"), BackAlt = ColorTools.Hex("#CEC8B6");
    private static readonly Color DarkBack = ColorTools.Hex("#2E4263"), DarkBackAlt = ColorTools.Hex("#283A57");

    public static IReadOnlyList<string> ExportAll(string dir)
    {
        Directory.CreateDirectory(dir);
        var files = new List<string>(ItemSheet(dir));
        files.AddRange(Grid(dir, "weapon_wide", ItemCatalogue.Weapons.ToList(), IconArt.GetItemWideIcon, 256, 8, 128));
        files.AddRange(Grid(dir, "weapons_in_hand", WeaponArt.Models.ToList(), m => WeaponArt.Get(m).Sprite, 160, 10, 90));
        files.AddRange(Grid(dir, "attachments_in_hand", AttachmentArt.Gadgets.Keys.ToList(), WeaponArt.GetAttachment, 64, 12, 48));
        var other = new List<(string, Func<string, Sprite>)>();
        foreach (var k in Enum.GetValues<GlowKind>()) other.Add(("Glow." + k, _ => IconArt.GetGlow(k)));
        other.Add(("None", _ => IconArt.GetItemIcon("None")));
        foreach (var f in SpriteManagerIcons.Fields) other.Add((f, _ => IconArt.GetSpriteManagerIcon(f)));
        foreach (var s in SkillList.All) other.Add(("Skill." + s, _ => IconArt.GetSkillIcon(s)));
        foreach (var m in MutationList.All.Append(MutationList.Default)) other.Add(("Mutation." + m, _ => IconArt.GetMutationIcon(m)));
        foreach (var w in WarShopIcons.Items) other.Add(("WarShop." + w, _ => IconArt.GetWarShopIcon(w)));
        foreach (var a in AchievementList.All) other.Add(("Achievement." + a, _ => IconArt.GetAchievementBadge(a)));
        var lookup = other.ToDictionary(o => o.Item1, o => o.Item2);
        files.AddRange(Grid(dir, "icons_other", other.Select(o => o.Item1).ToList(), n => lookup[n](n), 128, 16));
        return files;
    }

    /// <summary>All 418 catalogue items' square pictures in one grid of 20 columns ("item_icons.png" and its legend).</summary>
    public static IEnumerable<string> ItemSheet(string dir) => Grid(dir, "item_icons", ItemCatalogue.All.ToList(), IconArt.GetItemIcon, 128, 20);

    /// <summary>Draws each named sprite centred in its cell (scaled down to fit) and writes the sheet and its legend.</summary>
    public static IEnumerable<string> Grid(string dir, string name, IReadOnlyList<string> names, Func<string, Sprite> get, int cellW, int columns,
        int cellH = -1, bool dark = false)
    {
        if (cellH < 0) cellH = cellW;
        int rows = (names.Count + columns - 1) / columns;
        var tex = new Texture(cellW * columns, cellH * rows, name);
        var p = new Painter(tex);
        // Effects are mostly light and glowing: they read on a night sky, not on paper.
        var back = dark ? DarkBack : Back;
        var backAlt = dark ? DarkBackAlt : BackAlt;
        p.Clear(back);
        var legend = new StringBuilder();
        for (int i = 0; i < names.Count; i++)
        {
            int cx = i % columns, cy = i / columns;
            if ((cx + cy) % 2 == 1) p.FillRect(cx * cellW, cy * cellH, cellW, cellH, backAlt);
            var s = get(names[i]);
            float scale = MathF.Min(1f, MathF.Min((float)cellW / s.Rect.Width, (float)cellH / s.Rect.Height));
            float w = s.Rect.Width * scale, h = s.Rect.Height * scale;
            p.DrawTexture(s.Texture, s.Rect, cx * cellW + (cellW - w) / 2, cy * cellH + (cellH - h) / 2, w, h);
            if (cx == 0) legend.Append($"row {cy + 1}:");
            legend.Append(' ').Append(names[i]);
            if (cx == columns - 1 || i == names.Count - 1) legend.Append('\n');
        }
        var png = Path.Combine(dir, name + ".png");
        Directory.CreateDirectory(dir);
        // Review sheets are big and written often: fast compression is plenty.
        using (var fs = File.Create(png)) PngWriter.Write(tex, fs, System.IO.Compression.CompressionLevel.Fastest);
        var txt = Path.Combine(dir, name + ".txt");
        File.WriteAllText(txt, legend.ToString());
        return new[] { png, txt };
    }
}
