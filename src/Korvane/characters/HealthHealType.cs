/*
 * Tells the listeners of Health.Heal what caused a heal; the amount added does not depend on it.
 */
namespace Korvane.Characters;

public enum HealthHealType
{
    ItemPickup = 0,
    Regeneration = 10,
    SkillAdrenaline = 100,
    SkillMedicalVest = 101,
    SkillVampire = 102,
    SkillEnergyAbsorption = 103,
    SkillAdrenalineShot = 104,
    PrivilegePartnersInWar = 200,
    Unknown = 10000,
}
