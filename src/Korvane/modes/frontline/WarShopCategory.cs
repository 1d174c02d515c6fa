/*
 * Sections of the war shop; None has neither items nor text.
 */
namespace Korvane.Modes.Frontline;

public enum WarShopCategory
{
    None = 0,
    FireSupport = 1,
    Vehicle = 2,
    Strategy = 3,
    Player = 4,
    Resupply = 5,
}
