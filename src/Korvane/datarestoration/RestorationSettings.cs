using System.Text.Json;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.DataRestoration;

/// <summary>
/// Where the restoration web API is, and what this device calls itself there when the detected values should
/// not be used. Read from "restoration.json" in the config folder; the environment variable
/// <see cref="AddressVariable"/> overrides the address. No address set means the service is offline.
/// </summary>
public sealed class RestorationSettings
{
    public const string FileName = "restoration.json";
    public const string AddressVariable = "KORVANE_RESTORATION_URL";

    private static RestorationSettings? s_Current;

    static RestorationSettings()
    {
        RunState.ResetOnTearDown(() => s_Current = null);
    }

    /// <summary>Base address of the web API, e.g. "https://support.example/api/" or "http://127.0.0.1:5080/".</summary>
    public string? address;
    /// <summary>The device's model text instead of the host name.</summary>
    public string? deviceModel;
    /// <summary>The operating system's text instead of the runtime's description.</summary>
    public string? operatingSystem;

    private static readonly JsonSerializerOptions s_Json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    /// <summary>The settings of this run (read on first use from the running engine's config folder).</summary>
    public static RestorationSettings Current
    {
        get => s_Current ??= Load(GameEngine.Current.Storage.ConfigDirectory, Environment.GetEnvironmentVariable(AddressVariable));
        set => s_Current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static RestorationSettings Load(string? configDirectory, string? addressOverride)
    {
        var s = new RestorationSettings();
        if (!string.IsNullOrEmpty(configDirectory))
        {
            var path = Path.Combine(configDirectory, FileName);
            if (File.Exists(path))
            {
                try
                {
                    s = JsonSerializer.Deserialize<RestorationSettings>(File.ReadAllText(path), s_Json) ?? new RestorationSettings();
                }
                catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Restoration settings \"{FileName}\" could not be read ({e.GetType().Name}); no restoration address is set.");
                    s = new RestorationSettings();
                }
            }
        }
        if (!string.IsNullOrWhiteSpace(addressOverride)) s.address = addressOverride.Trim();
        return s;
    }

    public string ToJson() => JsonSerializer.Serialize(this, s_Json);
}
