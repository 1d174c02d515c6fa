/*
 * Answers catalogue picture requests from IconArt, keeping no state, so one shared instance
 * serves.
 */
using Korvane.Art.Icons;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Catalogue;

/// <summary>The art kit's item icons.</summary>
public sealed class ArtCataloguePictures : ICataloguePictures
{
    public static readonly ArtCataloguePictures Shared = new();

    /// <summary>
    /// The enum member's name is the icon key, so renaming a member changes the lookup.
    /// </summary>
    public Sprite? Square(Equipment equipment) => IconArt.GetItemIcon(equipment.ToString());
    public Sprite? Wide(Equipment weapon) => IconArt.GetItemWideIcon(weapon.ToString());
    public Sprite? Glow(GlowKind kind) => IconArt.GetGlow(kind);
}
