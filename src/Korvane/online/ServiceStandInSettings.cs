using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Korvane.Engine;

namespace Korvane.Online;

/// <summary>
/// Switches of the local stand-ins for the platform's services, so tests and players can force success, failure or
/// a delay. Read from "service-standins.json" in the config folder; the environment variable
/// <see cref="EnvironmentVariable"/> overrides it with a list such as "signIn=fail,cloud=succeed,delay=2,offline".
/// </summary>
public sealed class ServiceStandInSettings
{
    public const string FileName = "service-standins.json";
    public const string EnvironmentVariable = "KORVANE_SERVICES";

    public StandInSwitch signIn = new();
    public StandInSwitch leaderboards = new();
    public StandInSwitch achievements = new();
    public StandInSwitch ads = new();
    public StandInSwitch cloud = new();
    /// <summary>The device has no internet access (a failed silent sign-in then does not prompt).</summary>
    public bool offline;
    /// <summary>Whether the rewarded-video placement is ready to show.</summary>
    public bool adsReady = true;
    /// <summary>Length of the rewarded video's countdown in real seconds.</summary>
    public float videoSeconds = 5f;
    public CloudFailStep cloudFailStep = CloudFailStep.Open;

    private static readonly JsonSerializerOptions s_Json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    /// <summary>The switches for a run: the file in the config folder (if any), then the environment variable.</summary>
    public static ServiceStandInSettings Load(string? configDirectory, string? environment = null)
    {
        var s = new ServiceStandInSettings();
        if (!string.IsNullOrEmpty(configDirectory))
        {
            var path = Path.Combine(configDirectory, FileName);
            if (File.Exists(path))
            {
                try
                {
                    s = JsonSerializer.Deserialize<ServiceStandInSettings>(File.ReadAllText(path), s_Json) ?? new ServiceStandInSettings();
                }
                catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
                {
                    Log.Warning($"Service stand-in settings \"{FileName}\" could not be read ({e.GetType().Name}); the defaults are used.");
                    s = new ServiceStandInSettings();
                }
            }
        }
        s.Normalize();
        s.ApplyOverrides(environment ?? Environment.GetEnvironmentVariable(EnvironmentVariable));
        return s;
    }

    public string ToJson() => JsonSerializer.Serialize(this, s_Json);

    private void Normalize()
    {
        signIn ??= new();
        leaderboards ??= new();
        achievements ??= new();
        ads ??= new();
        cloud ??= new();
        foreach (var sw in Switches()) sw.delaySeconds = Sane(sw.delaySeconds);
        videoSeconds = Sane(videoSeconds);
    }

    private static float Sane(float seconds) => float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, 600f) : 0f;

    private IEnumerable<StandInSwitch> Switches() => new[] { signIn, leaderboards, achievements, ads, cloud };

    /// <summary>
    /// Applies a list of "name=value" items: a service name (signIn, leaderboards, achievements, ads, cloud) with
    /// normal, succeed or fail; "delay" (every service) or "name.delay" in seconds; "offline"; "adsReady=false";
    /// "videoSeconds"; "cloudFailStep=open|read|commit". Items that do not parse are reported and skipped.
    /// </summary>
    public void ApplyOverrides(string? list)
    {
        if (string.IsNullOrWhiteSpace(list)) return;
        foreach (var raw in list.Split(',', ';'))
        {
            var item = raw.Trim();
            if (item.Length == 0) continue;
            int eq = item.IndexOf('=');
            var key = (eq < 0 ? item : item[..eq]).Trim();
            var value = eq < 0 ? "" : item[(eq + 1)..].Trim();
            if (!ApplyOne(key, value)) Log.Warning($"{EnvironmentVariable}: \"{item}\" is not understood and was skipped.");
        }
        Normalize();
    }

    private bool ApplyOne(string key, string value)
    {
        var k = key.ToLowerInvariant();
        if (k == "offline")
        {
            if (value.Length == 0) { offline = true; return true; }
            if (!ParseBool(value, out var b)) return false;
            offline = b;
            return true;
        }
        if (k == "adsready")
        {
            if (!ParseBool(value, out var b)) return false;
            adsReady = b;
            return true;
        }
        if (k == "videoseconds")
        {
            if (!ParseSeconds(value, out var v)) return false;
            videoSeconds = v;
            return true;
        }
        if (k == "cloudfailstep")
        {
            if (!Enum.TryParse<CloudFailStep>(value, true, out var step) || !Enum.IsDefined(step)) return false;
            cloudFailStep = step;
            return true;
        }
        if (k == "delay")
        {
            if (!ParseSeconds(value, out var d)) return false;
            foreach (var sw in Switches()) sw.delaySeconds = d;
            return true;
        }
        bool isDelay = k.EndsWith(".delay", StringComparison.Ordinal);
        var target = Find(isDelay ? k[..^6] : k);
        if (target == null) return false;
        if (isDelay)
        {
            if (!ParseSeconds(value, out var d)) return false;
            target.delaySeconds = d;
            return true;
        }
        if (!Enum.TryParse<StandInOutcome>(value, true, out var o) || !Enum.IsDefined(o))
        {
            // "success" and "failure" read as well as the enum's own words
            if (value.Equals("success", StringComparison.OrdinalIgnoreCase)) o = StandInOutcome.Succeed;
            else if (value.Equals("failure", StringComparison.OrdinalIgnoreCase)) o = StandInOutcome.Fail;
            else return false;
        }
        target.outcome = o;
        return true;
    }

    private StandInSwitch? Find(string name) => name switch
    {
        "signin" => signIn,
        "leaderboards" or "leaderboard" => leaderboards,
        "achievements" or "achievement" => achievements,
        "ads" or "video" => ads,
        "cloud" => cloud,
        _ => null,
    };

    private static bool ParseBool(string v, out bool b)
    {
        if (bool.TryParse(v, out b)) return true;
        if (v == "1") { b = true; return true; }
        if (v == "0") { b = false; return true; }
        return false;
    }

    private static bool ParseSeconds(string v, out float seconds)
        => float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0f;
}
