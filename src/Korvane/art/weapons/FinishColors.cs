/*
 * Turns a Finish into three colours for metal, furniture and accent, mixing fixed hex values with
 * shared Palette wood tones. Of is the entry point and builds a new value on each call; BlackMetal
 * and Polymer are also read directly by the attachment drawings.
 */
using Korvane.Engine;

namespace Korvane.Art.Weapons;

/// <summary>Metal and furniture colours of a finish.</summary>
public readonly record struct FinishColors(Color Metal, Color Furniture, Color Accent)
{
    private static Color H(string hex) => ColorTools.Hex(hex);

    /// <summary>
    /// Changing this recolours several finishes, among them Black, Tan, Olive and Plum, as well as
    /// most sights and muzzle pieces.
    /// </summary>
    public static readonly Color BlackMetal = H("#3D4044");
    public static readonly Color Polymer = H("#2F3134");

    /// <summary>
    /// A value without an arm gets the Black scheme instead of an exception, so a newly added
    /// finish will silently look black until it has its own arm.
    /// </summary>
    public static FinishColors Of(Finish f) => f switch
    {
        Finish.Black => new(BlackMetal, Polymer, H("#55595E")),
        Finish.Wood => new(H("#3A3E45"), Palette.Wood, H("#5A5F66")),
        Finish.WoodLight => new(H("#3A3E45"), Palette.WoodLight, H("#5A5F66")),
        Finish.Tan => new(BlackMetal, H("#B39A6D"), H("#8C7750")),
        Finish.Desert => new(H("#B8A071"), H("#A08758"), H("#7E6A45")),
        Finish.Olive => new(BlackMetal, H("#5F6841"), H("#474E30")),
        Finish.Grey => new(H("#45494C"), H("#62676A"), H("#7A7F82")),
        Finish.Steel => new(H("#A9AFB3"), Polymer, H("#C8CDD0")),
        Finish.SteelWood => new(H("#A9AFB3"), Palette.Wood, H("#C8CDD0")),
        Finish.Blued => new(H("#363D4F"), H("#6E4527"), H("#4E5669")),
        Finish.Plum => new(BlackMetal, H("#6E3B2D"), H("#55595E")),
        Finish.Parkerized => new(H("#4C5048"), Palette.WoodLight, H("#62675E")),
        Finish.Green => new(H("#3F4538"), H("#5D6B45"), H("#76845C")),
        Finish.Sand => new(H("#8E8468"), H("#C4B089"), H("#A2916C")),
        Finish.Chrome => new(H("#C4C9CC"), H("#B08A4E"), H("#E2E5E7")),
        _ => new(BlackMetal, Polymer, H("#55595E")),
    };
}
