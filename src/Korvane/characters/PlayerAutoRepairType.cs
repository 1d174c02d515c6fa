/*
 * Keys the soldier's separate armor regenerations, one AutoRepair component for each.
 */
namespace Korvane.Characters;

public enum PlayerAutoRepairType { ArmorRegenerationGadget1 = 10, ArmorRegenerationGadget2 = 11 }
