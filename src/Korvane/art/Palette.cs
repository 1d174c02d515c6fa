/*
 * Holds the shared drawing colours as read-only fields, each parsed from a hex string by H when
 * the class is initialised. The tones are independent values: none is computed from another, so
 * changing a base colour leaves its dark or light partner as it was.
 */
using Korvane.Engine;

namespace Korvane.Art;

/// <summary>The restrained palette: a few tones per faction and material.</summary>
public static class Palette
{
    /// <summary>
    /// Runs inside the static field initialisers, so an exception from parsing any one string would
    /// surface as a TypeInitializationException at the first use of the palette.
    /// </summary>
    private static Color H(string hex) => ColorTools.Hex(hex);

    // Soldiers: olive and khaki.
    public static readonly Color Olive = H("#6E7642");
    /// <summary>
    /// A separately picked tone, not the result of Ink.Shade, which Ink.Surface applies on its own
    /// to whatever colour it is given.
    /// </summary>
    public static readonly Color OliveDark = H("#4C522D");
    public static readonly Color Khaki = H("#B9A77B");
    public static readonly Color KhakiDark = H("#8E7D55");
    public static readonly Color Webbing = H("#565B34");

    // Tintable parts: near-white and greys, so the renderer colour (unit or profile colour) shows through.
    public static readonly Color TintLight = H("#F2F2F2");
    /// <summary>
    /// Red, green and blue are equal in all three tints, so they add no hue of their own. Under a
    /// multiplying tint, this one (207 of 255) would keep about 81 percent of the renderer's
    /// colour.
    /// </summary>
    public static readonly Color TintMid = H("#CFCFCF");
    public static readonly Color TintDark = H("#9E9E9E");

    // Zombies: sickly greens, dirty rags, old blood.
    public static readonly Color ZombieSkin = H("#93AE6A");
    public static readonly Color ZombieSkinDark = H("#6F8A4E");
    public static readonly Color ZombieRag = H("#6E6A58");
    public static readonly Color ZombieRagDark = H("#4E4B3E");
    public static readonly Color Wound = H("#7C2B26");
    public static readonly Color GiantSkin = H("#7E9C5A");

    // People.
    public static readonly Color Skin = H("#E2B48A");
    public static readonly Color Hair = H("#4A3527");
    public static readonly Color Boot = H("#3B3129");
    public static readonly Color Glove = H("#3F3A31");
    public static readonly Color EyeWhite = H("#F4F1E6");

    // Materials.
    public static readonly Color Steel = H("#7F858A");
    public static readonly Color SteelDark = H("#565B60");
    public static readonly Color Gunmetal = H("#3E4246");
    public static readonly Color Wood = H("#8A5A34");
    public static readonly Color WoodLight = H("#B07C4C");
    public static readonly Color Leather = H("#7A4F2E");
    public static readonly Color Canvas = H("#9C9272");
    /// <summary>
    /// Only 16 to 20 steps per channel above Ink.OutlineColor; a darker value would make the
    /// outline hard to tell from the surface.
    /// </summary>
    public static readonly Color Rubber = H("#2C2C2C");
    public static readonly Color Glass = H("#9CC7D6");
    public static readonly Color Brass = H("#C9A24A");
    public static readonly Color Concrete = H("#9A968C");
    public static readonly Color Brick = H("#9C5A44");
    public static readonly Color Sand = H("#D7C08C");
    public static readonly Color Grass = H("#6E8F45");
    public static readonly Color Dirt = H("#7A6246");
    public static readonly Color Hazard = H("#E3B62C");
    public static readonly Color Danger = H("#C8372D");
    public static readonly Color Medic = H("#E9E6DC");
    /// <summary>
    /// Same value as Danger but a field of its own, so either can change without the other.
    /// </summary>
    public static readonly Color MedicCross = H("#C8372D");
    public static readonly Color Ammo = H("#5E6B3A");

    // Vehicles: olive drab and desert tan.
    public static readonly Color VehicleOlive = H("#67703F");
    public static readonly Color VehicleTan = H("#B59E6E");

    // Effects.
    public static readonly Color Fire = H("#FF9A2E");
    public static readonly Color FireHot = H("#FFE27A");
    public static readonly Color FireDeep = H("#E0462A");
    public static readonly Color Smoke = H("#5E5A55");
    public static readonly Color Blood = H("#A3201C");

    // The player's default profile colour.
    public static readonly Color PlayerDefault = H("#FF821C");

    // Interface.
    public static readonly Color UiPanel = H("#2B2E2A");
    public static readonly Color UiPanelLight = H("#3C403A");
    public static readonly Color UiEdge = H("#14150F");
    /// <summary>
    /// Equals PlayerDefault by value only; a new default profile colour does not carry over to the
    /// interface.
    /// </summary>
    public static readonly Color UiAccent = H("#FF821C");
    public static readonly Color UiText = H("#ECE8DA");
}
