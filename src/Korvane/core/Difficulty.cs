/*
 * Difficulty steps in rising order; None sits below Easy at -1.
 */
namespace Korvane.Core;

public enum Difficulty
{
    None = -1,
    Easy = 0,
    Normal = 1,
    Hard = 2,
    Extreme = 3,
    Nightmare = 4,
}
