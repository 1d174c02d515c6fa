using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.I18N;

/// <summary>
/// The language file's reader built at compile time: reading it by reflection cost a few hundred milliseconds of
/// every start before the menu could show.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false,
    ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LanguageScheme))]
public sealed partial class LanguageJsonContext : JsonSerializerContext;
