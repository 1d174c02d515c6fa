using System.Reflection;
using System.Text.Json;

namespace Korvane.I18N;

/// <summary>Reads a language file into a <see cref="LanguageScheme"/>.</summary>
public static class LanguageSchemeReader
{
    // Keys match field names exactly: one section holds both "GetIn" and "getIn".
    // Unknown keys are skipped so an older build can read a newer file.
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(
            LanguageJsonContext.Default, new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver()),
    };

    /// <summary>
    /// Parses a language file. Throws <see cref="JsonException"/> when the text is not a JSON object of
    /// the expected shape. A null section, text or tip becomes empty, so a reader never meets null. The plural
    /// texts choose their forms by the rules of <paramref name="language"/>.
    /// </summary>
    public static LanguageScheme Parse(string json, Language language = Language.English)
    {
        var scheme = JsonSerializer.Deserialize<LanguageScheme>(json, Options)
            ?? throw new JsonException("The language file holds null instead of an object.");
        FillNulls(scheme, language);
        return scheme;
    }

    private static void FillNulls(LanguageScheme scheme, Language language)
    {
        foreach (var sectionField in PublicFields(typeof(LanguageScheme)))
        {
            var section = sectionField.GetValue(scheme);
            if (section == null)
            {
                section = Activator.CreateInstance(sectionField.FieldType)!;
                sectionField.SetValue(scheme, section);
            }
            foreach (var textField in PublicFields(sectionField.FieldType))
            {
                if (textField.FieldType == typeof(string))
                {
                    if (textField.GetValue(section) == null)
                        textField.SetValue(section, "");
                }
                else if (textField.FieldType == typeof(PluralText))
                {
                    if (textField.GetValue(section) is not PluralText plural)
                        textField.SetValue(section, plural = new PluralText());
                    plural.Language = language;
                }
                else if (textField.FieldType == typeof(string[]))
                {
                    var texts = (string?[]?)textField.GetValue(section);
                    if (texts == null)
                        textField.SetValue(section, Array.Empty<string>());
                    else
                        for (int i = 0; i < texts.Length; i++)
                            texts[i] ??= "";
                }
            }
        }
    }

    private static FieldInfo[] PublicFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance);
}
