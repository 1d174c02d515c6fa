using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.Weapons.Data;

/// <summary>The weapon table's row reader built at compile time (by reflection it cost a tenth of a second of every start).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false,
    ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(WeaponNumbers))]
public sealed partial class WeaponNumbersJsonContext : JsonSerializerContext;
