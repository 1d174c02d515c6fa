namespace Korvane.Art.Weapons;

/// <summary>Colour schemes: metal and furniture.</summary>
public enum Finish { Black, Wood, WoodLight, Tan, Desert, Olive, Grey, Steel, SteelWood, Blued, Plum, Parkerized, Green, Sand, Chrome }
