using System.Text.Json;

namespace Korvane.Profile;

/// <summary>
/// JSON form of the profile: public fields by name (case-sensitive), enumerations as integers, unknown keys
/// ignored, a missing key keeps the constructed value. Kept in one place so it can follow shared options later.
/// </summary>
public static class ProfileJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        WriteIndented = false,
        // Non-ASCII characters are written as \u escapes, so the profile text stays pure ASCII.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Default,
        // The profile's own types are read by compiled code; anything else (a repaired field's type) by reflection.
        TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(
            ProfileJsonContext.Default, new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver()),
    };

    public static string Serialize(PlayerData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>Parses a profile; a text that is not a JSON object (or is "null") raises <see cref="JsonException"/>.</summary>
    public static PlayerData Deserialize(string json)
        => JsonSerializer.Deserialize<PlayerData>(json, Options) ?? throw new JsonException("The profile text holds no object.");
}
