/*
 * Member names are data: SpriteManager appends suffixes to them, so renaming Gunslinger changes
 * the requested "GunslingerPerkIcon".
 */
namespace Korvane.Core;

/// <summary>The thirteen player classes.</summary>
public enum PerkType
{
    Gunslinger = 0,
    Juggernaut = 1,
    Rifleman = 2,
    Shotgunner = 3,
    AssaultRecon = 4,
    MachineGunner = 5,
    Specialist = 6,
    Demolition = 7,
    Marksman = 8,
    CombatSniper = 9,
    Pyromaniac = 10,
    Technician = 11,
    Infiltrator = 12,
}
