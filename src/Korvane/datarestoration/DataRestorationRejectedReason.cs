/*
 * Tells why a ticket was rejected; JSON carries the integers, so renumbering breaks parsing.
 */
namespace Korvane.DataRestoration;

public enum DataRestorationRejectedReason
{
    None = 0,
    NoSnapshot = 1,
    InvalidSnapshot = 2,
    Unrecovable = 3,
    Others = 4,
    Expired = 5,
    InvalidDevice = 6,
    DeviceNotMatched = 7,
}
