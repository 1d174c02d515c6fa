namespace Korvane.Engine;

/// <summary>Base of the UI components: gives quick access to the object's rectangle and the UI system.</summary>
public abstract class UIBehaviour : Component
{
    [NotCloned] private RectTransform? m_Rect;

    public RectTransform RectTransform
    {
        get
        {
            if (m_Rect == null || m_Rect.IsDestroyed || m_Rect.m_GameObject != m_GameObject)
                m_Rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return m_Rect;
        }
    }

    protected UISystem UI => Engine.UI;

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Asks for a layout rebuild of whatever contains this object.</summary>
    protected void SetLayoutDirty()
    {
        if (m_GameObject == null || Engine.UI.RebuildingLayout) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
