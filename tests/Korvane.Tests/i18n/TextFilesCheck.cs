using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Korvane.I18N;

namespace Korvane.Tests.I18N;

/// <summary>
/// Checks shared by the language-file tests: where the files live, the key set the text tree
/// expects, the key set a file holds, and the placeholders and colour tags inside a text.
/// </summary>
public static partial class TextFilesCheck
{
    public sealed record SchemeSection(string Name, Type Type, IReadOnlyList<string> Keys);

    /// <summary>
    /// One value of a language file: a text, a list of texts (the loading tips), or the plural forms of a count
    /// text, whose names are in <see cref="Forms"/> beside their texts.
    /// </summary>
    public sealed record TextValue(bool IsList, IReadOnlyList<string> Texts, IReadOnlyList<string>? Forms = null)
    {
        public bool IsPlural => Forms != null;

        /// <summary>The text of a plural form by name ("few"); null when the value has no such form.</summary>
        public string? Form(string name) => Forms?.ToList().IndexOf(name) is int i and >= 0 ? Texts[i] : null;
    }

    /// <summary>A language file read as plain JSON: section -> key -> value, plus what was wrong with it.</summary>
    public sealed record TextFile(
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, TextValue>> Sections,
        IReadOnlyList<string> Problems)
    {
        public IEnumerable<(string Section, string Key, string Text)> Texts() =>
            from s in Sections
            from k in s.Value
            from t in k.Value.Texts
            select (s.Key, k.Key, t);
    }

    public sealed record KeyDiff(IReadOnlyList<string> Missing, IReadOnlyList<string> Unknown)
    {
        public bool Same => Missing.Count == 0 && Unknown.Count == 0;
    }

    private static readonly Lazy<string> s_RepoRoot = new(FindRepoRoot);

    public static string RepoRoot => s_RepoRoot.Value;

    /// <summary>"Texts/us-en" -> the file under content/.</summary>
    public static string TextFilePath(string resource) =>
        Path.Combine(RepoRoot, "content", resource.Replace('/', Path.DirectorySeparatorChar) + ".json");

    public static string ReadTextFile(string resource) => File.ReadAllText(TextFilePath(resource));

    /// <summary>The sections and keys of <see cref="LanguageScheme"/>, in declaration order.</summary>
    public static IReadOnlyList<SchemeSection> SchemeSections() =>
        PublicFields(typeof(LanguageScheme))
            .Select(f => new SchemeSection(f.Name, f.FieldType, PublicFields(f.FieldType).Select(k => k.Name).ToList()))
            .ToList();

    /// <summary>
    /// Reads a language file without the tree, so that keys the tree does not know, duplicated keys and
    /// values of the wrong kind show up instead of being skipped.
    /// </summary>
    public static TextFile ReadKeys(string json)
    {
        var problems = new List<string>();
        var sections = new Dictionary<string, IReadOnlyDictionary<string, TextValue>>();
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            return new TextFile(sections, ["the file is not a JSON object"]);

        foreach (var section in doc.RootElement.EnumerateObject())
        {
            if (sections.ContainsKey(section.Name))
            {
                problems.Add($"{section.Name}: section appears twice");
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{section.Name}: section is {section.Value.ValueKind}, not an object");
                continue;
            }
            var keys = new Dictionary<string, TextValue>();
            foreach (var key in section.Value.EnumerateObject())
            {
                string path = section.Name + "." + key.Name;
                if (keys.ContainsKey(key.Name))
                {
                    problems.Add($"{path}: key appears twice");
                    continue;
                }
                switch (key.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        keys[key.Name] = new TextValue(false, [key.Value.GetString()!]);
                        break;
                    case JsonValueKind.Array:
                        var list = new List<string>();
                        foreach (var item in key.Value.EnumerateArray())
                        {
                            if (item.ValueKind == JsonValueKind.String)
                                list.Add(item.GetString()!);
                            else
                                problems.Add($"{path}: list holds a {item.ValueKind}");
                        }
                        keys[key.Name] = new TextValue(true, list);
                        break;
                    case JsonValueKind.Object:
                        var names = new List<string>();
                        var forms = new List<string>();
                        foreach (var form in key.Value.EnumerateObject())
                        {
                            if (form.Value.ValueKind == JsonValueKind.String)
                            {
                                names.Add(form.Name);
                                forms.Add(form.Value.GetString()!);
                            }
                            else
                            {
                                problems.Add($"{path}: form '{form.Name}' is {form.Value.ValueKind}, not a text");
                            }
                        }
                        keys[key.Name] = new TextValue(false, forms, names);
                        break;
                    default:
                        problems.Add($"{path}: value is {key.Value.ValueKind}, not a text");
                        break;
                }
            }
            sections[section.Name] = keys;
        }
        return new TextFile(sections, problems);
    }

    /// <summary>
    /// Keys the tree has and the file lacks, and keys the file has and the tree lacks, as "section.key"
    /// (a whole section the tree does not know is reported by its name alone).
    /// </summary>
    public static KeyDiff CompareKeys(IReadOnlyList<SchemeSection> scheme, TextFile file)
    {
        var missing = new List<string>();
        var unknown = new List<string>();
        foreach (var section in scheme)
        {
            file.Sections.TryGetValue(section.Name, out var keys);
            missing.AddRange(section.Keys.Where(k => keys == null || !keys.ContainsKey(k)).Select(k => section.Name + "." + k));
        }
        foreach (var (name, keys) in file.Sections)
        {
            var section = scheme.FirstOrDefault(s => s.Name == name);
            if (section == null)
                unknown.Add(name);
            else
                unknown.AddRange(keys.Keys.Where(k => !section.Keys.Contains(k)).Select(k => name + "." + k));
        }
        return new KeyDiff(missing, unknown);
    }

    /// <summary>Keys whose value is a text where the tree wants a list, or the other way round.</summary>
    public static IReadOnlyList<string> KindProblems(IReadOnlyList<SchemeSection> scheme, TextFile file)
    {
        var problems = new List<string>();
        foreach (var section in scheme)
        {
            if (!file.Sections.TryGetValue(section.Name, out var keys))
                continue;
            foreach (var (key, value) in keys)
            {
                var field = section.Type.GetField(key);
                if (field == null)
                    continue;
                bool wantsList = field.FieldType == typeof(string[]), wantsPlural = field.FieldType == typeof(PluralText);
                if (wantsList != value.IsList || wantsPlural != value.IsPlural)
                    problems.Add($"{section.Name}.{key}: expected {(wantsList ? "a list of texts" : wantsPlural ? "plural forms" : "a text")}");
            }
        }
        return problems;
    }

    /// <summary>
    /// Plural texts whose forms are not exactly those the language needs, in the order one, few, many, other: a
    /// missing form leaves some counts without their own text, an extra one is never shown.
    /// </summary>
    public static IReadOnlyList<string> PluralFormProblems(TextFile file, Language language)
    {
        var want = PluralRules.FormsOf(language).Select(f => f.ToString().ToLowerInvariant()).ToList();
        return (from s in file.Sections
                from k in s.Value
                where k.Value.IsPlural && !k.Value.Forms!.SequenceEqual(want)
                select $"{s.Key}.{k.Key}: forms [{string.Join(", ", k.Value.Forms!)}], {language} needs [{string.Join(", ", want)}]")
            .ToList();
    }

    /// <summary>The language whose file is the resource ("Texts/ru-ru").</summary>
    public static Language LanguageOf(string resource) => (Language)LanguageResources.Paths.ToList().IndexOf(resource);

    /// <summary>The argument indices a text asks for ("{0}", "{1:N0}", "{2,5}"); escaped braces do not count.</summary>
    public static SortedSet<int> Placeholders(string text)
    {
        var found = new SortedSet<int>();
        Scan(text, found, null);
        return found;
    }

    /// <summary>
    /// What would make <see cref="string.Format(string, object[])"/> throw on this text, whatever the
    /// arguments: a lone brace, an empty or non-numeric index, an unclosed item.
    /// </summary>
    public static IReadOnlyList<string> FormatProblems(string text)
    {
        var problems = new List<string>();
        Scan(text, null, problems);
        return problems;
    }

    /// <summary>Formats the text with <paramref name="argCount"/> arguments the way the game does; null when it works.</summary>
    public static string? FormatError(string text, int argCount)
    {
        var args = Enumerable.Range(0, argCount).Select(i => (object)(i + 10)).ToArray();
        try
        {
            string.Format(CultureInfo.InvariantCulture, text, args);
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>Unbalanced or mis-nested colour tags, and colour values that are neither hex nor a placeholder.</summary>
    public static IReadOnlyList<string> RichTextProblems(string text)
    {
        var problems = new List<string>();
        int open = 0;
        foreach (System.Text.RegularExpressions.Match m in ColourTag().Matches(text))
        {
            if (m.Groups["close"].Success)
            {
                if (open == 0)
                    problems.Add($"'</color>' at {m.Index} closes nothing");
                else
                    open--;
                continue;
            }
            string value = m.Groups["value"].Value;
            if (!ColourValue().IsMatch(value))
                problems.Add($"colour '{value}' at {m.Index} is neither #RRGGBB[AA] nor a placeholder");
            open++;
        }
        if (open > 0)
            problems.Add($"{open} colour tag(s) left open");
        return problems;
    }

    private static void Scan(string text, SortedSet<int>? indices, List<string>? problems)
    {
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}') { i += 2; continue; }
                problems?.Add($"lone '}}' at {i}");
                i++;
                continue;
            }
            if (c != '{') { i++; continue; }
            if (i + 1 < text.Length && text[i + 1] == '{') { i += 2; continue; }

            int close = text.IndexOf('}', i + 1);
            if (close < 0)
            {
                problems?.Add($"'{{' at {i} is never closed");
                return;
            }
            var item = PlaceholderItem().Match(text, i, close - i + 1);
            if (item.Success)
                indices?.Add(int.Parse(item.Groups["index"].Value, CultureInfo.InvariantCulture));
            else
                problems?.Add($"'{text.Substring(i, close - i + 1)}' at {i} is not a placeholder");
            i = close + 1;
        }
    }

    private static FieldInfo[] PublicFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Korvane.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("Korvane.slnx not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"\G\{(?<index>\d+)(,-?\d+)?(:[^{}]*)?\}")]
    private static partial Regex PlaceholderItem();

    [GeneratedRegex(@"<color=(?<value>[^>]*)>|(?<close></color>)", RegexOptions.IgnoreCase)]
    private static partial Regex ColourTag();

    [GeneratedRegex(@"^(#?[0-9A-Fa-f]{6}([0-9A-Fa-f]{2})?|#?\{\d+\})$")]
    private static partial Regex ColourValue();
}
