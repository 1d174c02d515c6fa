namespace Korvane.Settings;

/// <summary>Links of the application's store page.</summary>
public static class PlatformSettings
{
    /// <summary>The application's identifier at the store.</summary>
    public const string PackageIdentifier = "com.korvane.ashfall";

    /// <summary>Opened by the main menu's review prompt.</summary>
    public const string MarketURL = "market://details?id=" + PackageIdentifier;
}
