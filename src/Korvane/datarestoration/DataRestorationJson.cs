using System.Text.Json;

namespace Korvane.DataRestoration;

/// <summary>The web API's JSON: fields by name, enumerations as integers, unknown keys ignored.</summary>
public static class DataRestorationJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Parses a body into a record; null when the text is not a JSON object of that shape.</summary>
    public static T? TryRead<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            return doc.RootElement.Deserialize<T>(Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
