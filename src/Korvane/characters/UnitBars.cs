using System.Numerics;
using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>
/// The small health and armor bars over a unit: each is a slider that holds the value (the hit feedback sets it)
/// and a fill that shrinks toward the left with it, on a dark back. A bar at zero hides.
/// </summary>
public sealed class UnitBars : Component
{
    public const float UnitWidth = 0.9f, PlayerWidth = 1.2f, StructureWidth = 2.4f, MachineWidth = 1.8f;
    private const float Height = 0.12f, Rim = 0.03f;
    public static readonly Color HealthColor = Color.FromBytes(0x4C, 0xD0, 0x5A), ArmorColor = Color.FromBytes(0x4A, 0x9C, 0xF0);

    public Slider? m_Slider;
    public SpriteRenderer? m_Fill, m_Back;
    public float m_Width;

    /// <summary>Hangs the bars at a point over the unit and gives them to its hit feedback (armor only when asked).</summary>
    public static void Add(Transform unit, Vector2 at, float width, HitVFX vfx, bool armor)
    {
        vfx.m_HPSlider = Bar(unit, "HPBar", at, width, HealthColor);
        if (armor) vfx.m_ArmorSlider = Bar(unit, "ArmorBar", at - new Vector2(0f, Height + Rim), width, ArmorColor);
    }

    private static Slider Bar(Transform unit, string name, Vector2 at, float width, Color color)
    {
        var o = GameObject.Create(name, Vector3.Zero, unit);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var slider = o.AddComponent<Slider>();
        slider.Interactable = false;
        var bar = o.AddComponent<UnitBars>();
        bar.m_Width = width;
        bar.m_Back = Piece(o.Transform, "Back", new Vector2(width + 2f * Rim, Height + 2f * Rim), new Color(0.08f, 0.08f, 0.08f, 0.75f), 0);
        bar.m_Fill = Piece(o.Transform, "Fill", new Vector2(width, Height), color, 1);
        bar.Show();
        return slider;
    }

    private static SpriteRenderer Piece(Transform parent, string name, Vector2 size, Color color, int order)
    {
        var r = World.ShapePart.Add(parent, name, Vector3.Zero, size, color, "WorldUI");
        r.SortingOrder = order;
        return r;
    }

    // Each copy of a template listens to its own slider (a clone's events start empty).
    protected override void Awake()
    {
        m_Slider ??= GetComponent<Slider>();
        m_Slider?.OnValueChanged.AddListener(_ => Show());
    }

    /// <summary>The fill's share of the bar: the slider's value in its range.</summary>
    public float Shown => m_Slider?.NormalizedValue ?? 0f;

    public void Show()
    {
        if (m_Fill == null || m_Back == null) return;
        float n = Shown;
        m_Fill.Size = new Vector2(m_Width * n, Height);
        m_Fill.Transform.LocalPosition = new Vector3(-m_Width * (1f - n) / 2f, 0f, 0f);
        m_Fill.Enabled = m_Back.Enabled = n > 0f;
    }
}
