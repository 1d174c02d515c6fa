/*
 * Lists the hand-guard styles that GunFrame.GuardHeight sizes and WeaponRecipes.Guard draws.
 */
namespace Korvane.Art.Weapons;

public enum GuardKind { None, Rail, Slim, Wood, Ribbed, Vented, Jacket, Shroud, Pump, Polymer, Tube }
