/*
 * Lists the player's upgrades with explicit values, so reordering the names leaves their numbers
 * unchanged.
 */
namespace Korvane.Modes.Frontline;

/// <summary>The player's war-shop upgrades.</summary>
public enum WarfareModePlayerUpgradeType
{
    HP = 0,
    AP = 1,
    PenetrateProtection = 2,
    BlastProtection = 3,
    GlobalDamageResistance = 4,
    QuickReplenish = 5,
}
