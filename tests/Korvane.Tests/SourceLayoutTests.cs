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
}
