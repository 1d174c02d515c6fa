namespace Korvane.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

public enum SelectableTransition { None, ColorTint }

/// <summary>The tints of a control's target graphic in each state (multiplied by <see cref="ColorMultiplier"/>).</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color DisabledColor, float ColorMultiplier = 1f)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.9607843f, 0.9607843f, 0.9607843f),
        new Color(0.7843137f, 0.7843137f, 0.7843137f),
        new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5019608f));

    public readonly Color For(SelectionState s) => s switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    } * ColorMultiplier;
}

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

/// <summary>A control that raises <see cref="OnClick"/> when clicked (pressed and released over it) while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public GameEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void OnCloned(Component source, CloneMap map) => OnClick = new GameEvent();
}

/// <summary>An on/off control. Its <see cref="Graphic"/> (the check mark) is shown while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool m_IsOn;
    private ToggleGroup? m_Group;
    private Graphic? m_Graphic;

    public GameEvent<bool> OnValueChanged { get; private set; } = new();
    public Graphic? Graphic
    {
        get => m_Graphic;
        set
        {
            m_Graphic = value;
            UpdateGraphic();
        }
    }

    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? Group
    {
        get => m_Group;
        set
        {
            if (ReferenceEquals(m_Group, value)) return;
            m_Group?.Unregister(this);
            m_Group = value;
            if (m_Group != null)
            {
                m_Group.Register(this);
                if (m_IsOn) m_Group.NotifyOn(this);
            }
        }
    }

    private void Set(bool value, bool notify, bool fromGroup = false)
    {
        if (m_IsOn == value) { UpdateGraphic(); return; }
        // In a group that must keep one on, the last one on stays on.
        if (!value && !fromGroup && m_Group is { IsActive: true, AllowSwitchOff: false } && !m_Group.AnyOtherOn(this)) return;
        m_IsOn = value;
        if (value) m_Group?.NotifyOn(this);
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void ForceOff() => Set(false, true, fromGroup: true);

    private void UpdateGraphic()
    {
        if (m_Graphic != null && !m_Graphic.IsDestroyed) m_Graphic.Enabled = m_IsOn;
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !m_IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateGraphic();
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        OnValueChanged = new GameEvent<bool>();
        var g = m_Group;
        m_Group = null;
        Group = g;
    }

    protected internal override void OnDestroy() => m_Group?.Unregister(this);
}

/// <summary>Toggles of which at most one is on; unless <see cref="AllowSwitchOff"/>, the one on cannot be clicked off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> m_Toggles = new();
    public bool AllowSwitchOff { get; set; }
    internal bool IsActive => m_GameObject != null && IsActiveAndEnabled;
    public IReadOnlyList<Toggle> Toggles => m_Toggles;

    internal void Register(Toggle t)
    {
        if (!m_Toggles.Contains(t)) m_Toggles.Add(t);
    }

    internal void Unregister(Toggle t) => m_Toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in m_Toggles.ToArray())
            if (!ReferenceEquals(t, on) && t.IsOn) t.ForceOff();
    }

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in m_Toggles)
            if (!ReferenceEquals(t, except) && t.IsOn) return true;
        return false;
    }

    public Toggle? FirstActiveToggle => m_Toggles.FirstOrDefault(t => t.IsOn);

    public void SetAllTogglesOff()
    {
        foreach (var t in m_Toggles.ToArray()) t.ForceOff();
    }
}
