using System.Text.Json.Serialization;

namespace Korvane.Profile;

/// <summary>
/// The profile's reader and writer built at compile time, with the options of <see cref="ProfileJson"/>: building them
/// by reflection took a fifth of a second of every start.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false, WriteIndented = false)]
[JsonSerializable(typeof(PlayerData))]
public sealed partial class ProfileJsonContext : JsonSerializerContext;
