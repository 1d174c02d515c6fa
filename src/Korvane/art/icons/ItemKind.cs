namespace Korvane.Art.Icons;

/// <summary>Kinds of catalogue items, by the prefix of their equipment name.</summary>
public enum ItemKind { Weapon, WeaponGadget, Armor, Med, Grenade, CharacterGadget, Hat, Back, None }
