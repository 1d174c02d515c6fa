using Korvane.Engine;

namespace Korvane.Core;

/// <summary>Where the shared icons come from: a sprite by its name ("GunslingerPerkIcon", "GrenadeFrag"); null when it has none.</summary>
public interface ISpriteSource
{
    Sprite? GetSprite(string name);
}
