/*
 * Converts PluralText to and from JSON. Read accepts two shapes, a plain string or an object of
 * forms, while Write produces only the object, so a plain string comes back out as an object with
 * "other". FormOf and NameOf translate between names and forms and must stay in step.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.I18N;

/// <summary>
/// Reads a <see cref="PluralText"/>: an object whose keys are the form names ("one", "few", "many", "other"), or a
/// plain text used for every count. Unknown form names are skipped, as unknown keys are elsewhere in the file.
/// </summary>
internal sealed class PluralTextConverter : JsonConverter<PluralText>
{
    public override PluralText? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The language stays at its default, English, since the converter is not told the file's.
        // Until the caller sets it, a Russian text would answer 3 with Other instead of Few.
        var text = new PluralText();
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                // Other is the first fallback in PluralText, so a count that asks for One or Few
                // also finds this text.
                text[PluralForm.Other] = reader.GetString();
                return text;
            case JsonTokenType.StartObject:
                break;
            default:
                throw new JsonException($"A plural text is a text or an object of forms, not {reader.TokenType}.");
        }
        // Ends on the closing brace, where the serializer expects a converter to leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString()!;
            reader.Read();
            // Checked before the name is looked up, so a number or nested object throws even under
            // an unknown name. A null passes and leaves the form not given.
            if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.Null))
                throw new JsonException($"The plural form \"{name}\" is {reader.TokenType}, not a text.");
            // Names match in lower case only, and a repeated name overwrites the earlier text.
            if (FormOf(name) is { } form)
                text[form] = reader.GetString();
        }
        return text;
    }

    public override void Write(Utf8JsonWriter writer, PluralText value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // Forms that are null are left out, so reading the result back gives the same set of
        // forms.
        foreach (var form in value.GivenForms)
            writer.WriteString(NameOf(form), value[form]);
        writer.WriteEndObject();
    }

    public static string NameOf(PluralForm form) => form switch
    {
        PluralForm.One => "one",
        PluralForm.Few => "few",
        PluralForm.Many => "many",
        _ => "other",
    };

    private static PluralForm? FormOf(string name) => name switch
    {
        "one" => PluralForm.One,
        "few" => PluralForm.Few,
        "many" => PluralForm.Many,
        "other" => PluralForm.Other,
        _ => null,
    };
}
