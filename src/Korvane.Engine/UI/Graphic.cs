using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Something drawn on a canvas (image, text). Graphics draw in hierarchy order, later siblings on top,
/// and are what pointers hit: a graphic with <see cref="RaycastTarget"/> catches pointers over its rectangle
/// even when fully transparent, and hands them to the nearest handler on its object or above.
/// </summary>
public abstract class Graphic : UIBehaviour, ILayoutElement, IAnimatedRenderer, IAnimatedProperties
{
    private Color m_Color = Color.White;

    public Color Color
    {
        get => m_Color;
        set => m_Color = value;
    }

    /// <summary>Catches pointers. Off for decorations that should let presses through to what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplied into <see cref="Color"/> when drawn; controls use it for their state tints.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The colour actually drawn, before group alpha.</summary>
    public Color DrawColor => m_Color * TintColor;

    // Clips show and hide a graphic (the component, not its object) and key its colour.
    bool IAnimatedRenderer.AnimatedVisible { get => Enabled; set => Enabled = value; }
    Sprite? IAnimatedRenderer.AnimatedSprite { get => AnimatedSprite; set => AnimatedSprite = value; }
    bool IAnimatedRenderer.HasAnimatedSprite => HasAnimatedSprite;
    private protected virtual Sprite? AnimatedSprite { get => null; set { } }
    private protected virtual bool HasAnimatedSprite => false;

    public virtual bool TryGetAnimatedFloat(string property, out float value) => AnimatedColor.TryGet(m_Color, property, out value);

    public virtual void SetAnimatedFloat(string property, float value) => AnimatedColor.TrySet(ref m_Color, property, value);

    /// <summary>Adds this graphic's draw commands (in its own space; the context turns them into screen pixels).</summary>
    protected internal abstract void Populate(UIDrawContext ctx);

    /// <summary>Whether a point inside the rectangle (local, relative to the pivot) counts as a hit.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float MinWidth => 0f;
    public virtual float PreferredWidth => 0f;
    public virtual float FlexibleWidth => -1f;
    public virtual float MinHeight => 0f;
    public virtual float PreferredHeight => 0f;
    public virtual float FlexibleHeight => -1f;
    public virtual int LayoutPriority => 0;

    protected internal override void OnEnable() => SetLayoutDirty();
    protected internal override void OnDisable() => SetLayoutDirty();
}
