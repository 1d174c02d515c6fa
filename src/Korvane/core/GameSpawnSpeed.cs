/*
 * Spawn speed choice; the zero default is Normal, not None (-1).
 */
namespace Korvane.Core;

public enum GameSpawnSpeed
{
    None = -1,
    Normal = 0,
    Fast = 1,
    SuperFast = 2,
}
