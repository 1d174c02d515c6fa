using System.Collections;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>The light of a planted bomb: on for a tenth of a second, once a second, for as long as the bomb lies there.</summary>
public class ScenaryC4 : Component
{
    public const float GlowSeconds = 0.1f, DarkSeconds = 0.9f;

    public GameObject? m_GlowObject;

    protected override void Start() => StartCoroutine(CoBlink());

    private IEnumerator CoBlink()
    {
        while (true)
        {
            m_GlowObject?.SetActive(true);
            yield return new WaitForSeconds(GlowSeconds);
            m_GlowObject?.SetActive(false);
            yield return new WaitForSeconds(DarkSeconds);
        }
    }

    private static readonly Color Charge = Color.FromBytes(0x8C, 0x7A, 0x4E), Casing = Color.FromBytes(0x3A, 0x3A, 0x3A);
    private static readonly Color Glow = Color.FromBytes(0xFF, 0x2A, 0x1A);

    /// <summary>A planted bomb lying at the position: a charge with its timer and blinking light.</summary>
    public static ScenaryC4 Create(Vector3 position, Transform? parent = null)
    {
        var o = GameObject.Create(nameof(ScenaryC4), position, parent);
        Part(o.Transform, "Charge", new Vector2(0f, 0.12f), new Vector2(0.6f, 0.24f), Charge, ShapeKind.RoundedRectangle, 0);
        Part(o.Transform, "Timer", new Vector2(0f, 0.27f), new Vector2(0.3f, 0.1f), Casing, ShapeKind.Rectangle, 1);
        var glow = Part(o.Transform, "Glow", new Vector2(0.1f, 0.34f), new Vector2(0.09f, 0.09f), Glow, ShapeKind.Circle, 2);
        var bomb = o.AddComponent<ScenaryC4>();
        bomb.m_GlowObject = glow.GameObject;
        return bomb;
    }

    private static SpriteRenderer Part(Transform parent, string name, Vector2 at, Vector2 size, Color color, ShapeKind shape, int order)
    {
        var r = ShapePart.Add(parent, name, new Vector3(at, 0f), size, color, "Obstacle", shape);
        r.SortingOrder = order;
        return r;
    }
}
