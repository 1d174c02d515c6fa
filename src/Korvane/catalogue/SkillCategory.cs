/*
 * Numbers the skill categories from which SkillTable.CreateGroups works out their skills' ids.
 */
namespace Korvane.Catalogue;

public enum SkillCategory
{
    Physical = 1, Combat = 2, Defense = 3, Luck = 4, Avoidance = 5, Tactics = 6,
    Commando = 7, Grenadier = 8, Guerilla = 9, Armorer = 10, Berserker = 11, Medicine = 12,
}
