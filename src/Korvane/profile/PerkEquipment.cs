/*
 * Pairs one perk with its weapons and worn items; PlayerData finds the first entry matching
 * PerkType.
 */
using Korvane.Core;

namespace Korvane.Profile;

/// <summary>One perk's loadout.</summary>
public class PerkEquipment
{
    public PerkType PerkType;
    public WeaponEquipment Equipment = new();
    public Equipment CharacterGadget1;
    public Equipment CharacterGadget2;
    public Equipment Hat;
    public Equipment Back;
}
