using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Korvane.Engine;

/// <summary>
/// The JSON settings the whole game shares: public fields included, enums as integers, unknown keys ignored,
/// a key missing from the text keeps the value the constructor gave the field. Numbers are culture-free.
/// </summary>
public static class Json
{
    public static JsonSerializerOptions Options { get; } = Create(indented: false);
    public static JsonSerializerOptions IndentedOptions { get; } = Create(indented: true);

    private static JsonSerializerOptions Create(bool indented)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            // NaN and infinities survive a round trip instead of failing the whole write.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = indented,
            // Texts in every language stay readable in the files.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        o.MakeReadOnly();
        return o;
    }

    public static string Serialize<T>(T value, bool indented = false)
        => JsonSerializer.Serialize(value, indented ? IndentedOptions : Options);

    public static string Serialize(object? value, Type type, bool indented = false)
        => JsonSerializer.Serialize(value, type, indented ? IndentedOptions : Options);

    /// <summary>Reads a value; bad text throws <see cref="JsonException"/>.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>Reads a value; false (and the default) for text that is not valid JSON of that shape.</summary>
    public static bool TryDeserialize<T>(string? json, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            var v = JsonSerializer.Deserialize<T>(json, Options);
            if (v is null) return false;
            value = v;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }
}
