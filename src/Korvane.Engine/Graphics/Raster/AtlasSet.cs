namespace Korvane.Engine;

/// <summary>A packed set of pages and the sprites cut from them.</summary>
public sealed class AtlasSet
{
    public AtlasSet(IReadOnlyList<Texture> pages, IReadOnlyDictionary<string, Sprite> sprites)
    {
        Pages = pages;
        Sprites = sprites;
    }

    public IReadOnlyList<Texture> Pages { get; }
    public IReadOnlyDictionary<string, Sprite> Sprites { get; }
}
