using Korvane.Art.Icons;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Catalogue;

/// <summary>Where the catalogue's pictures come from.</summary>
public interface ICataloguePictures
{
    /// <summary>The square picture of an item (the empty entry's for <see cref="Equipment.None"/>).</summary>
    Sprite? Square(Equipment equipment);
    /// <summary>The wide picture of a weapon.</summary>
    Sprite? Wide(Equipment weapon);
    Sprite? Glow(GlowKind kind);
}
