/*
 * Keys the soldier's separate health regenerations, one AutoHeal component for each.
 */
namespace Korvane.Characters;

public enum PlayerAutoHealType { JuggernautHealthRegeneration = 0, HealthRegenerationGadget1 = 10, HealthRegenerationGadget2 = 11 }
