using Korvane.Engine;

namespace Korvane.Core;

/// <summary>Icons from the art kit by their names (the holder's names, with an optional prefix of the kit's own).</summary>
public sealed class ArtKitSpriteSource(string prefix = "") : ISpriteSource
{
    public Sprite? GetSprite(string name) => Korvane.Art.ArtKit.TryGetSprite(prefix + name, out var s) ? s : null;
}
