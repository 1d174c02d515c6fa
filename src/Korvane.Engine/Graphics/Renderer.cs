namespace Korvane.Engine;

/// <summary>
/// Base of everything the host draws in the world. An enabled renderer on an active object is on the
/// engine's render list; the host draws the list sorted by sorting layer, order, depth (z) and the
/// order the renderers joined the list. Clips can show and hide it (visibility keys switch the renderer, not
/// its object) and key its colour (<see cref="AnimatedColor"/>).
/// </summary>
public abstract class Renderer : Component, IAnimatedRenderer, IAnimatedProperties
{
    private string m_SortingLayerName = SortingLayers.DefaultName;

    // Registration state belongs to this instance alone; a clone registers on its own.
    [NotCloned] internal long m_RenderSeq;
    [NotCloned] internal bool m_Registered;
    [NotCloned] internal int m_ListIndex = -1;
    [NotCloned] internal int m_LayerIndex;
    [NotCloned] internal int m_LayerVersion = -1;

    public Color Color { get; set; } = Color.White;

    public string SortingLayerName
    {
        get => m_SortingLayerName;
        set
        {
            m_SortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
            m_LayerVersion = -1;
        }
    }

    /// <summary>Order inside the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The layer's position in the engine's sorting-layer table.</summary>
    public int SortingLayerIndex
    {
        get
        {
            var table = Engine.Rendering.SortingLayers;
            if (m_LayerVersion != table.Version)
            {
                m_LayerIndex = table.IndexOf(m_SortingLayerName);
                m_LayerVersion = table.Version;
            }
            return m_LayerIndex;
        }
    }

    /// <summary>Whether the renderer is on the render list (enabled on an active object).</summary>
    public bool IsVisible => m_Registered;

    /// <summary>The 2D part of the transform's world matrix, which the host draws with.</summary>
    public Affine2D WorldMatrix => Affine2D.FromTransform(Transform);

    bool IAnimatedRenderer.AnimatedVisible { get => Enabled; set => Enabled = value; }
    Sprite? IAnimatedRenderer.AnimatedSprite { get => AnimatedSprite; set => AnimatedSprite = value; }
    bool IAnimatedRenderer.HasAnimatedSprite => HasAnimatedSprite;

    /// <summary>The sprite that sprite keys swap; renderers without one ignore them.</summary>
    private protected virtual Sprite? AnimatedSprite { get => null; set { } }
    private protected virtual bool HasAnimatedSprite => false;

    public virtual bool TryGetAnimatedFloat(string property, out float value) => AnimatedColor.TryGet(Color, property, out value);

    public virtual void SetAnimatedFloat(string property, float value)
    {
        var c = Color;
        if (AnimatedColor.TrySet(ref c, property, value)) Color = c;
    }

    internal override void OnEngineEnabledChanged(bool enabled)
    {
        if (enabled) Engine.Rendering.Register(this);
        else Engine.Rendering.Unregister(this);
    }
}
