/*
 * Match length choice; the zero default is VeryShort, not None (-1).
 */
namespace Korvane.Core;

public enum GameLength
{
    None = -1,
    VeryShort = 0,
    Short = 10,
    Standard = 20,
    Long = 30,
    VeryLong = 40,
    Infinite = 100,
}
