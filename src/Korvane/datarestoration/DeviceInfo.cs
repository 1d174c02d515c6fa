using System.Runtime.InteropServices;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Online;

namespace Korvane.DataRestoration;

/// <summary>How this device describes itself to the web API: the host name, "Desktop", its own id and the OS text.</summary>
public sealed record DeviceInfo(string deviceModel, string deviceType, string deviceUID, string operatingSystem)
{
    public const string DesktopType = "Desktop";
    public const string LocalUserName = "Local User";

    private static DeviceInfo? s_Current;

    static DeviceInfo()
    {
        RunState.ResetOnTearDown(() => s_Current = null);
    }

    /// <summary>This device (detected on first use; tests set another).</summary>
    public static DeviceInfo Current
    {
        get => s_Current ??= Detect(RestorationSettings.Current, GameEngine.Current.Storage.DataPath);
        set => s_Current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The game services' user name while signed in, else "Local User".</summary>
    public static string UserName
    {
        get
        {
            var services = GameServices.Platform;
            return services.IsAuthenticated && !string.IsNullOrEmpty(services.UserName) ? services.UserName : LocalUserName;
        }
    }

    public static DeviceInfo Detect(RestorationSettings settings, string dataDirectory)
    {
        var model = string.IsNullOrWhiteSpace(settings.deviceModel) ? Environment.MachineName : settings.deviceModel;
        var os = string.IsNullOrWhiteSpace(settings.operatingSystem) ? RuntimeInformation.OSDescription : settings.operatingSystem;
        return new DeviceInfo(model, DesktopType, RestorationDeviceFile.Open(dataDirectory).DeviceUID, os);
    }
}
