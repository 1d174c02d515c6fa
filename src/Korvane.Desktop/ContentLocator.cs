namespace Korvane.Desktop;

/// <summary>Finds the content folder: next to the program (copied there by the build), or in a folder above it.</summary>
public static class ContentLocator
{
    public static string? Find(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "fonts"))) return c;
        }
        return null;
    }
}
