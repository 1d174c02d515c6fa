/*
 * Tells a mission's two states apart; a fresh value is Stealth.
 */
namespace Korvane.Modes.Stealth;

public enum StealthStatus
{
    Stealth = 0,
    Loud = 1,
}
