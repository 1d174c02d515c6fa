using System.Numerics;
using Korvane.Art;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>
/// The theme's sky and its parallax layers behind the world. The sky fills the view; each layer repeats sideways
/// and follows the camera by its own share of the camera's movement (1: stays on the screen, 0: fixed in the
/// world), its feet on the level's horizon while the camera is at eye height over it, so hills and skylines rise
/// behind the ground. Everything is on the "Background" sorting layer,
/// under the level and every unit.
/// </summary>
public sealed class LevelBackdrop : Component
{
    /// <summary>One repeating layer: its renderer, the share of the camera's movement it follows, and its base below.</summary>
    public sealed record Layer(SpriteRenderer Renderer, SpriteRenderer? Base, float Follow, float Scale);

    /// <summary>How high over the horizon the camera is when the player stands on the ground.</summary>
    public const float EyeHeight = 1.5f;

    private readonly List<Layer> m_Layers = new();
    private SpriteRenderer? m_Sky, m_Stars;
    private float m_Horizon;
    private Color m_SkyColor;

    public IReadOnlyList<Layer> Layers => m_Layers;
    public SpriteRenderer? Sky => m_Sky;

    /// <summary>The backdrop of a theme, its layers' feet on the horizon (world y).</summary>
    public static LevelBackdrop Create(Transform parent, string theme, float horizon)
    {
        var o = GameObject.Create("Backdrop", Vector3.Zero, parent);
        var b = o.AddComponent<LevelBackdrop>();
        b.m_Horizon = horizon;
        b.m_Sky = Renderer(o.Transform, "Sky", $"Background.{theme}.Sky", SpriteDrawMode.Sliced, 0);
        var sky = b.m_Sky.Sprite!;
        // The view's colour where the sky ends: the gradient's lowest row.
        b.m_SkyColor = sky.Texture.GetPixel(sky.Rect.X + sky.Rect.Width / 2, sky.Rect.Y + sky.Rect.Height - 1);
        if (ArtKit.Has($"Background.{theme}.Stars")) b.m_Stars = Renderer(o.Transform, "Stars", $"Background.{theme}.Stars", SpriteDrawMode.Tiled, 1);
        b.Add($"Background.{theme}.Far", 0.9f, 1.7f, 2);
        b.Add($"Background.{theme}.Near", 0.7f, 1.35f, 4);
        return b;
    }

    private static SpriteRenderer Renderer(Transform parent, string name, string sprite, SpriteDrawMode mode, int order)
    {
        var o = GameObject.Create(name, Vector3.Zero, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = ArtKit.GetSprite(sprite);
        r.DrawMode = mode;
        r.SortingLayerName = "Background";
        r.SortingOrder = order;
        return r;
    }

    private void Add(string sprite, float follow, float scale, int order)
    {
        var r = Renderer(Transform, sprite, sprite, SpriteDrawMode.Tiled, order);
        r.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // The layer's lowest row runs on down as a plain band, so no sky shows under the hills from high up.
        var s = r.Sprite!;
        var baseColor = s.Texture.GetPixel(s.Rect.X + s.Rect.Width / 2, s.Rect.Y + s.Rect.Height - 1);
        var under = GameObject.Create(sprite + ".Base", Vector3.Zero, Transform).AddComponent<SpriteRenderer>();
        under.Color = baseColor;
        under.SortingLayerName = "Background";
        under.SortingOrder = order;
        m_Layers.Add(new Layer(r, baseColor.A > 0.99f ? under : null, follow, scale));
        if (baseColor.A <= 0.99f) under.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (Engine.Rendering.MainCamera is { } camera) Follow(camera);
    }

    /// <summary>Lays the sky over the camera's view and the layers at their parallax places.</summary>
    public void Follow(Camera camera)
    {
        var c = camera.Transform.Position;
        var view = camera.ViewSize;
        camera.BackgroundColor = m_SkyColor;
        if (m_Sky != null)
        {
            m_Sky.Transform.Position = new Vector3(c.X, c.Y - view.Y / 2f, 0f);
            m_Sky.Size = view + new Vector2(2f, 0.5f);
        }
        if (m_Stars != null)
        {
            var tile = m_Stars.Sprite!.WorldSize;
            m_Stars.Transform.Position = new Vector3(c.X - Wrap(c.X * 0.02f, tile.X), c.Y, 0f);
            m_Stars.Size = new Vector2(view.X + 2f * tile.X, view.Y / 2f + 0.5f);
        }
        foreach (var l in m_Layers)
        {
            var tile = l.Renderer.Sprite!.WorldSize;
            float width = view.X / l.Scale + 2f * tile.X;
            // The pattern moves by the unfollowed share of the camera's way, one tile round.
            float feet = m_Horizon + (c.Y - m_Horizon - EyeHeight) * l.Follow;
            float x = c.X - Wrap(c.X * (1f - l.Follow), tile.X * l.Scale);
            l.Renderer.Transform.Position = new Vector3(x, feet, 0f);
            l.Renderer.Size = new Vector2(width, tile.Y);
            if (l.Base != null)
            {
                float depth = MathF.Max(0f, feet - (c.Y - view.Y / 2f)) + 0.05f;
                l.Base.Transform.Position = new Vector3(c.X, feet - depth / 2f + 0.02f, 0f);
                l.Base.Size = new Vector2(view.X + 2f, depth);
            }
        }
    }

    // Where the repeating pattern's phase lies for a shift: the layer moves by the shift modulo one tile.
    private static float Wrap(float shift, float tile) => shift - MathF.Floor(shift / tile) * tile;
}
