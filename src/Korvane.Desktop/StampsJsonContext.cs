using System.Text.Json.Serialization;

namespace Korvane.Desktop;

/// <summary>The content check's note read by compiled code: by reflection it was the start's slowest small file.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class StampsJsonContext : JsonSerializerContext;
