/*
 * Tells repair listeners the source; Armor passes it on without reading it.
 */
namespace Korvane.Characters;

public enum ArmorRepairType
{
    ItemPickup = 0,
    Regeneration = 10,
    SkillArmorSteal = 100,
    SkillArmorCollector = 101,
    SkillNanoRepair = 102,
    PrivilegePartnersInWar = 200,
    Unknown = 10000,
}
