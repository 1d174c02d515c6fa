/*
 * Holds a primary and a secondary weapon with four numbered gadget slots each, as plain fields
 * that start at Equipment's default value.
 */
namespace Korvane.Profile;

public class WeaponEquipment
{
    public Equipment primaryWeapon;
    public Equipment primaryWeaponGadget1;
    public Equipment primaryWeaponGadget2;
    public Equipment primaryWeaponGadget3;
    public Equipment primaryWeaponGadget4;
    public Equipment secondaryWeapon;
    public Equipment secondaryWeaponGadget1;
    public Equipment secondaryWeaponGadget2;
    public Equipment secondaryWeaponGadget3;
    public Equipment secondaryWeaponGadget4;
}
