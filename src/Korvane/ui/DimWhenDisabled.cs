using Korvane.Engine;

namespace Korvane.UI;

/// <summary>
/// A disabled button's face is tinted by its colour block, but a label or icon on it would stay bright and the
/// button would still look pressable: this fades the button's other graphics while it cannot be pressed.
/// </summary>
public sealed class DimWhenDisabled : Component
{
    public const float DimAlpha = 0.4f;

    private Selectable? m_Button;
    private readonly List<(Graphic graphic, float alpha)> m_Dimmed = new();

    public bool Dimmed { get; private set; }

    protected override void Awake() => m_Button = GetComponent<Selectable>();

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        bool dim = m_Button != null && !m_Button.IsInteractable();
        if (dim == Dimmed) return;
        Dimmed = dim;
        if (dim)
        {
            foreach (var g in GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                if (ReferenceEquals(g, m_Button!.TargetGraphic)) continue;
                m_Dimmed.Add((g, g.Color.A));
                g.Color = g.Color with { A = g.Color.A * DimAlpha };
            }
            return;
        }
        foreach (var (g, alpha) in m_Dimmed)
            if (!g.IsDestroyed) g.Color = g.Color with { A = alpha };
        m_Dimmed.Clear();
    }
}
