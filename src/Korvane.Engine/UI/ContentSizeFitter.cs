/*
 * Resizes a UI object to fit its own content, each axis by its own mode. Enabling registers it in
 * Engine.UI.m_Fitters, and both layout calls go through Fit, which asks LayoutUtility for the size
 * and writes it to the rectangle. RememberInputs and InputsChanged compare the rectangle's size
 * with a stored one.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>Sizes its own rectangle to the min or preferred size of its content (a text, a layout group).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    private FitMode m_Horizontal, m_Vertical;
    /// <summary>
    /// NaN equals nothing, so InputsChanged returns true until RememberInputs has stored a real
    /// size.
    /// </summary>
    [NotCloned] private Vector2 m_LastSize = new(float.NaN);

    public FitMode HorizontalFit { get => m_Horizontal; set { m_Horizontal = value; SetLayoutDirty(); } }
    public FitMode VerticalFit { get => m_Vertical; set { m_Vertical = value; SetLayoutDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, m_Horizontal);
    public void SetLayoutVertical() => Fit(1, m_Vertical);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }

    internal void RememberInputs() => m_LastSize = RectTransform.Size;
    internal bool InputsChanged() => RectTransform.Size != m_LastSize;

    protected internal override void OnEnable()
    {
        Engine.UI.m_Fitters.Add(this);
        SetLayoutDirty();
    }

    protected internal override void OnDisable()
    {
        Engine.UI.m_Fitters.Remove(this);
        SetLayoutDirty();
    }
}
