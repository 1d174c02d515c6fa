namespace Korvane.RestorationServer;

/// <summary>What a device sent: its description, and with an upload the two profiles.</summary>
public sealed class Submission
{
    public string deviceModel = "";
    public string deviceType = "";
    public string deviceUID = "";
    public string userName = "";
    public string operatingSystem = "";
    public string gameId = "";
    public string? snapshot;
    public string? savedData;
    public string time = "";
}
