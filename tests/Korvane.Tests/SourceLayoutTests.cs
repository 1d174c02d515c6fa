using System.Text.RegularExpressions;
using static Korvane.Tests.I18N.TextFilesCheck;

namespace Korvane.Tests;

/// <summary>A class is found where its namespace says: every game source file's namespace is its folder.</summary>
public class SourceLayoutTests
{
    private static readonly Dictionary<string, string> s_Segments = new(StringComparer.Ordinal)
    {
        ["ui"] = "UI", ["i18n"] = "I18N", ["ai"] = "AI", ["datarestoration"] = "DataRestoration",
        ["wavedefense"] = "WaveDefense",
    };

    private static string Segment(string folder) =>
        s_Segments.TryGetValue(folder, out var s) ? s : char.ToUpperInvariant(folder[0]) + folder[1..];

    public static TheoryData<string, string> Trees => new()
    {
        { "src/Korvane", "Korvane" },
        { "tests/Korvane.Tests", "Korvane.Tests" },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void Every_file_declares_the_namespace_of_its_folder(string tree, string rootNamespace)
    {
        string root = Path.Combine(RepoRoot, tree);
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("bin/") || rel.StartsWith("obj/") || rel == "AssemblyInfo.cs") continue;
            var folders = rel.Split('/')[..^1];
            string expected = rootNamespace + string.Concat(folders.Select(f => "." + Segment(f)));
            var declared = Regex.Matches(File.ReadAllText(file), @"^namespace\s+([\w.]+)", RegexOptions.Multiline)
                .Select(m => m.Groups[1].Value).ToList();
            if (declared.Count != 1 || declared[0] != expected)
                wrong.Add($"{rel}: {(declared.Count == 0 ? "no namespace" : string.Join(", ", declared))}, expected {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Scenes assemble everything else, so they sit on top: no folder below them may name <c>Korvane.Scenes</c>
    /// (a UI helper or the bot that lived there moved down to <c>ui/</c> and <c>match/bot/</c>).
    /// </summary>
    [Fact]
    public void Only_the_scenes_use_the_scenes()
    {
        string root = Path.Combine(RepoRoot, "src/Korvane");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("bin/") || rel.StartsWith("obj/") || rel.StartsWith("scenes/")) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                // A bare "Scenes." inside a Korvane namespace names the scenes too; "engine.Scenes." is the engine's list.
                if (Regex.IsMatch(lines[i], @"\bKorvane\.Scenes\b|(?<![\w.])Scenes\.[A-Z]") && !lines[i].TrimStart().StartsWith("//"))
                    wrong.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(wrong.Count == 0, "Lower folders use the scenes:\n" + string.Join("\n", wrong));
    }
}
