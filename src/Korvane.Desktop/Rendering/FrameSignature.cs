using System.Runtime.CompilerServices;
using Korvane.Engine;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// A digest of what a frame shows: the screen size, the camera, every renderer the camera draws (which picture, where,
/// in what colour) and the UI's draw list. A screen at rest gives the same digest frame after frame, so the window can
/// leave the picture it last showed. Anything it cannot sum up cheaply (live particles, lines, other renderers) makes
/// every frame count as changed.
/// </summary>
public sealed class FrameSignature
{
    public int Of(GameEngine engine, Camera? camera)
    {
        var h = new HashCode();
        h.Add(engine.Rendering.ScreenWidth);
        h.Add(engine.Rendering.ScreenHeight);
        h.Add(engine.Rendering.TextLanguage);
        if (camera != null)
        {
            h.Add(camera.Transform.Position);
            h.Add(camera.OrthographicSize);
            h.Add(camera.BackgroundColor);
            // In the registry's own order with each one's sort keys, rather than sorted again: the frame it would
            // draw sorts them itself, and a change of order changes the keys.
            int mask = camera.CullingMask;
            var all = engine.Rendering.Renderers;
            for (int i = 0; i < all.Count; i++)
            {
                var r = all[i];
                if ((mask & (1 << r.GameObject.Layer)) == 0) continue;
                h.Add(r.SortingLayerIndex);
                h.Add(r.SortingOrder);
                h.Add(r.Transform.Position.Z);
                Add(ref h, r, engine);
            }
        }
        Add(ref h, engine.UI.DrawList);
        return h.ToHashCode();
    }

    private static void Add(ref HashCode h, Renderer r, GameEngine engine)
    {
        h.Add(RuntimeHelpers.GetHashCode(r));
        h.Add(r.Color);
        switch (r)
        {
            case SpriteRenderer s:
                var d = s.GetDraw();
                h.Add(RuntimeHelpers.GetHashCode(d.Sprite));
                h.Add(d.Sprite.Texture.Version);
                h.Add(d.Mode);
                h.Add(d.Size);
                h.Add(s.FlipX);
                h.Add(s.FlipY);
                h.Add(s.WorldMatrix);
                break;
            case WorldText t:
                h.Add(t.Text);
                h.Add(t.Size);
                h.Add(t.Alignment);
                h.Add(t.OutlineWidth);
                h.Add(t.OutlineColor);
                h.Add(t.Bold);
                h.Add(t.Language);
                h.Add(t.WorldMatrix);
                break;
            case WorldCanvasRenderer w:
                Add(ref h, w.DrawList);
                break;
            case ParticleEmitter p when p.ParticleCount == 0:
                break;
            default:
                h.Add(engine.Clock.FrameCount);
                break;
        }
    }

    private static void Add(ref HashCode h, UIDrawList list)
    {
        foreach (var c in list.Commands)
        {
            h.Add(c.Kind);
            if (c.Texture is { } t)
            {
                h.Add(RuntimeHelpers.GetHashCode(t));
                h.Add(t.Version);
            }
            h.Add(c.Rect);
            h.Add(c.Uv);
            h.Add(c.Color);
            h.Add(c.HasClip);
            h.Add(c.Clip);
            h.Add(c.FirstVertex);
            h.Add(c.VertexCount);
            h.Add(c.Text);
            h.Add(c.FontSize);
            h.Add(c.Bold);
            h.Add(c.Italic);
            h.Add(c.OutlineWidth);
            h.Add(c.OutlineColor);
        }
        foreach (var v in list.Vertices) h.Add(v);
    }
}
