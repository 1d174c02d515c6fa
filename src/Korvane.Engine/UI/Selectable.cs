namespace Korvane.Engine;

/// <summary>
/// Base of the controls (button, toggle, slider, input field): interactable flag, state from the pointers
/// over and pressing it (any number of them), and a colour tint of its target graphic per state. The tint
/// changes at once. A control is interactable only when its own flag is on and every group above allows it.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool m_Interactable = true;
    [NotCloned] private HashSet<int>? m_Pressing;
    [NotCloned] private HashSet<int>? m_Inside;
    [NotCloned] private bool m_GroupsAllow = true;

    public bool Interactable
    {
        get => m_Interactable;
        set
        {
            m_Interactable = value;
            if (m_GameObject != null) ApplyVisualState(CanvasGroup.Combined(Transform).interactable);
        }
    }

    public Graphic? TargetGraphic { get; set; }
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    private HashSet<int> Pressing => m_Pressing ??= new HashSet<int>();
    private HashSet<int> Inside => m_Inside ??= new HashSet<int>();

    /// <summary>Interactable itself and not turned off by a group above.</summary>
    public bool IsInteractable() => m_Interactable && CanvasGroup.Combined(Transform).interactable;

    /// <summary>Held down by at least one pointer that is still over it.</summary>
    public bool IsPressed()
    {
        if (m_Pressing == null) return false;
        foreach (var id in m_Pressing)
            if (Inside.Contains(id)) return true;
        return false;
    }

    public bool IsHighlighted() => m_Inside is { Count: > 0 };

    public SelectionState CurrentState =>
        !(m_Interactable && m_GroupsAllow) ? SelectionState.Disabled
        : IsPressed() ? SelectionState.Pressed
        : IsHighlighted() ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void Awake()
    {
        base.Awake();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    internal void ApplyVisualState(bool groupsAllow)
    {
        m_GroupsAllow = groupsAllow;
        if (Transition != SelectableTransition.ColorTint || TargetGraphic == null || TargetGraphic.IsDestroyed) return;
        TargetGraphic.TintColor = Colors.For(CurrentState);
    }

    private void Refresh() => ApplyVisualState(CanvasGroup.Combined(Transform).interactable);

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.Button != MouseButton.Left || !IsInteractable()) return;
        Pressing.Add(e.PointerId);
        if (e.Kind != PointerKind.Virtual) UI.SetSelectedGameObject(GameObject);
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (m_Pressing?.Remove(e.PointerId) == true) Refresh();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        Inside.Add(e.PointerId);
        Refresh();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        if (m_Inside?.Remove(e.PointerId) == true) Refresh();
    }

    public virtual void OnSelect() { }
    public virtual void OnDeselect() { }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable()
    {
        m_Pressing?.Clear();
        m_Inside?.Clear();
        if (TargetGraphic != null && !TargetGraphic.IsDestroyed && Transition == SelectableTransition.ColorTint)
            TargetGraphic.TintColor = Colors.For(m_Interactable ? SelectionState.Normal : SelectionState.Disabled);
    }
}
