/*
 * Numbers the kinds of loot; those without their own prompt in Loot share Collect.
 */
namespace Korvane.World.Interaction;

public enum LootType
{
    Unknown = -1,
    Weapon = 0,
    Drug = 1,
    BloodSample = 2,
    AmmoBox = 100,
    Medkit = 200,
    ArmorHelmet = 300,
    ArmorVest = 301,
    Document = 1000,
}
