namespace Korvane.RestorationServer;

/// <summary>Rejection reasons as the game knows them; other numbers may be stored and are sent as they are.</summary>
public enum RejectReason
{
    None = 0, NoSnapshot = 1, InvalidSnapshot = 2, Unrecovable = 3, Others = 4, Expired = 5, InvalidDevice = 6,
    DeviceNotMatched = 7,
}
