using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art;

/// <summary>
/// The list of pictures of one atlas. Declaring is cheap (names, sizes and drawing delegates only); the
/// drawing runs when the atlas is first used.
/// </summary>
public sealed class ArtBook
{
    private readonly List<SpriteRecipe> m_Recipes = new();
    private readonly HashSet<string> m_Names = new();

    public ArtBook(string atlas) => Atlas = atlas;

    public string Atlas { get; }
    public IReadOnlyList<SpriteRecipe> Recipes => m_Recipes;

    /// <summary>Adds a picture; the pivot is a fraction of the canvas, (0, 0) bottom-left as sprites use it.</summary>
    public void Add(string name, int width, int height, Vector2 pivot, Action<Painter> draw, Border border = default)
    {
        if (!m_Names.Add(name)) throw new InvalidOperationException($"Picture '{name}' is declared twice in atlas '{Atlas}'.");
        m_Recipes.Add(new SpriteRecipe(name, width, height, pivot, border, draw));
    }

    /// <summary>Adds a picture whose pivot is given in canvas pixels from the top-left (as it is drawn).</summary>
    public void AddAt(string name, int width, int height, float pivotX, float pivotY, Action<Painter> draw, Border border = default)
        => Add(name, width, height, new Vector2(pivotX / width, 1f - pivotY / height), draw, border);

    /// <summary>Adds a centred picture.</summary>
    public void AddCentered(string name, int width, int height, Action<Painter> draw, Border border = default)
        => Add(name, width, height, new Vector2(0.5f, 0.5f), draw, border);
}
