/*
 * Numbers the loadout slots so that each weapon's four gadget slots form an unbroken run, 1 to 4
 * and 101 to 104, which EquipmentLists tests as ranges.
 */
namespace Korvane.Catalogue;

/// <summary>The loadout slot being edited.</summary>
public enum EquipmentSelectMode
{
    None = -1,
    PrimaryWeapon = 0,
    PrimaryWeaponGadget1 = 1,
    PrimaryWeaponGadget2 = 2,
    PrimaryWeaponGadget3 = 3,
    PrimaryWeaponGadget4 = 4,
    Armor = 10,
    Med = 11,
    Grenade = 12,
    Hat = 20,
    Back = 21,
    CharacterGadget1 = 30,
    CharacterGadget2 = 31,
    SecondaryWeapon = 100,
    SecondaryWeaponGadget1 = 101,
    SecondaryWeaponGadget2 = 102,
    SecondaryWeaponGadget3 = 103,
    SecondaryWeaponGadget4 = 104,
}
