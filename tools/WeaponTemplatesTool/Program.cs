/*
 * Turns TemplateTable into C# source for one part of a partial class. Main settles the path, calls
 * Generate for the whole text and only then overwrites the file. Generate first checks the table,
 * throwing on any entry that would give clashing or dangling names, then emits the sections in a
 * fixed order into one StringBuilder. The same template names feed the name list, fields,
 * properties, switch arms and perk arrays, so these stay in step with each other.
 */
using System.Text;
using Korvane.Profile;

namespace Korvane.WeaponTemplatesTool;

/// <summary>
/// Writes src/Korvane/match/PrefabManager.Templates.cs from the template table: the name list, one field and one
/// property per template (built when first asked for), the catalogue switch (in catalogue order) and the perk lists. Run from the
/// repository root: dotnet run --project tools/WeaponTemplatesTool.
/// </summary>
public static class Program
{
    public const string OutputPath = "src/Korvane/match/PrefabManager.Templates.cs";

    public static int Main(string[] args)
    {
        var path = args.Length > 0 ? args[0] : OutputPath;
        // The target must already exist, which catches a run from the wrong directory before a
        // stray file is created there.
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"{path} is not here: run from the repository root, or name the file.");
            return 1;
        }
        // Generate finishes before the write begins, so a table error throws and leaves the old
        // file untouched.
        File.WriteAllText(path, Generate());
        Console.WriteLine($"wrote {path}");
        return 0;
    }

    public static string Generate()
    {
        var all = TemplateTable.Families.SelectMany(f => f.Templates).ToList();
        var names = all.Select(t => t.Name).ToHashSet();
        // Each name becomes a field and a property, so a repeat would emit duplicate members that
        // do not compile.
        if (names.Count != all.Count) throw new InvalidOperationException("A template name is in the table twice.");
        foreach (var (perk, list) in TemplateTable.PerkLists)
            foreach (var n in list.Where(n => !names.Contains(n)))
                throw new InvalidOperationException($"The {perk} list names {n}, which is no template.");
        // Templates with Equipment.None get a field and a property but no switch arm. The rest are
        // sorted by the enum's numeric value, not by table order.
        var catalogue = all.Where(t => t.Model != Equipment.None).OrderBy(t => (int)t.Model).ToList();
        // Two arms for one Equipment value would make the generated switch fail to compile.
        if (catalogue.Select(t => t.Model).Distinct().Count() != catalogue.Count)
            throw new InvalidOperationException("Two templates stand for one catalogue weapon.");

        var o = new StringBuilder();
        // Appends '\n' rather than the platform's newline, so line endings do not depend on the
        // machine running the tool.
        void L(string line = "") => o.Append(line).Append('\n');
        var fieldsLine = $"// {all.Count} template fields, each an object template set in the scene data, named `m_` followed by the property name below";

        L("// Written by tools/WeaponTemplatesTool from its template table: change the table and rerun the tool.");
        L("using Korvane.Engine;");
        L("using Korvane.Profile;");
        L();
        L("namespace Korvane.Match;");
        L();
        L("public partial class PrefabManager");
        L("{");
        L("    /// <summary>Every template name, in field order.</summary>");
        L("    public static readonly IReadOnlyList<string> TemplateNames = new[]");
        L("    {");
        L("        " + fieldsLine);
        foreach (var (family, templates) in TemplateTable.Families)
        {
            L("        // " + family);
            // Six names to a row: a family of 13 gives rows of 6, 6 and 1.
            foreach (var row in templates.Chunk(6)) L("        " + string.Join(" ", row.Select(t => $"\"{t.Name}\",")));
        }
        L("    };");
        L();
        L("    " + fieldsLine);
        foreach (var (family, templates) in TemplateTable.Families)
        {
            L("    // " + family);
            foreach (var t in templates) L($"    public GameObject? m_{t.Name};");
        }
        L();
        L("    // Each template is built when first asked for: the menu needs one or two of them, a match a few dozen.");
        // The emitted ??= keeps a field that is already set and otherwise stores what
        // CreateTemplate returns, so later reads reuse it.
        foreach (var t in all) L($"    public GameObject {t.Name} => m_{t.Name} ??= CreateTemplate(nameof({t.Name}), Equipment.{t.Model});");
        L();
        L("    /// <summary>The weapon template of a catalogue weapon value.</summary>");
        L("    public GameObject GetWeaponByEquipment(Equipment equipment) => equipment switch");
        L("    {");
        foreach (var t in catalogue) L($"        Equipment.{t.Model} => {t.Name},");
        // Equipment.None and any other value without an arm end up here at run time.
        L("        _ => throw new ArgumentException(InvalidEquipmentError + equipment),");
        L("    };");
        foreach (var (perk, list) in TemplateTable.PerkLists)
        {
            L();
            L($"    /// <summary>The {perk} perk's weapons; a fresh array on every call.</summary>");
            // The perk key is pasted into the method name, so it must be valid within a C#
            // identifier.
            L($"    public GameObject[] Get{perk}Weapons() => new[]");
            L("    {");
            foreach (var row in list.Chunk(4)) L("        " + string.Join(" ", row.Select(n => n + ",")));
            L("    };");
        }
        L("}");
        return o.ToString();
    }
}
