namespace Korvane.DataRestoration;

/// <summary>The body of a successful ticket lookup.</summary>
public class HttpDataRestorationResponse
{
    public DataRestorationStatus status;
    /// <summary>A <see cref="DataRestorationData"/> as JSON text, when confirmed for this device.</summary>
    public string? restorationData;
    public string? deviceModel;
    public string? deviceType;
    public string? deviceUID;
    public string? userName;
    public string? operatingSystem;
    public DataRestorationRejectedReason rejectedReason;
}
