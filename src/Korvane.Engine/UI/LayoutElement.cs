/*
 * Holds layout sizes set by hand for one object and reports them to the layout system. The setters
 * all go through Set, which stores a changed value and asks for a rebuild; the two Calculate
 * methods are empty because nothing here is measured.
 */
namespace Korvane.Engine;

/// <summary>Overrides the sizes an object asks for; unset values are −1. <see cref="IgnoreLayout"/> takes it out of its parent's group.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool m_IgnoreLayout;
    private float m_MinWidth = -1f, m_MinHeight = -1f, m_PreferredWidth = -1f, m_PreferredHeight = -1f, m_FlexibleWidth = -1f, m_FlexibleHeight = -1f;
    private int m_Priority = 1;

    public bool IgnoreLayout { get => m_IgnoreLayout; set => Set(ref m_IgnoreLayout, value); }
    public float MinWidth { get => m_MinWidth; set => Set(ref m_MinWidth, value); }
    public float MinHeight { get => m_MinHeight; set => Set(ref m_MinHeight, value); }
    public float PreferredWidth { get => m_PreferredWidth; set => Set(ref m_PreferredWidth, value); }
    public float PreferredHeight { get => m_PreferredHeight; set => Set(ref m_PreferredHeight, value); }
    public float FlexibleWidth { get => m_FlexibleWidth; set => Set(ref m_FlexibleWidth, value); }
    public float FlexibleHeight { get => m_FlexibleHeight; set => Set(ref m_FlexibleHeight, value); }
    public int LayoutPriority { get => m_Priority; set => Set(ref m_Priority, value); }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    private void Set<T>(ref T field, T value)
    {
        // Writing an equal value costs no rebuild.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        // With no game object yet, the value is only stored.
        if (m_GameObject != null) LayoutRebuilder.MarkParentForRebuild(RectTransform, includeSelf: true);
    }

    /// <summary>
    /// LayoutGroup honours IgnoreLayout only on enabled components, so switching this one on or off
    /// can change the group's children.
    /// </summary>
    protected internal override void OnEnable() => SetLayoutDirty();
    protected internal override void OnDisable() => SetLayoutDirty();
}
