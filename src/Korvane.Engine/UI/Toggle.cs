/*
 * Holds an on/off state, shows it by enabling a graphic and keeps it in step with an optional
 * group. Clicks, IsOn and the group's ForceOff all end in Set, which applies the group's rule,
 * stores the state, updates the graphic and then raises the event.
 */
namespace Korvane.Engine;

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
                // Joining while on turns the group's other toggles off.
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
        // Runs after the state is stored and before this toggle's event, so the others report off
        // first. They do so even when this change itself is silent.
        if (value) m_Group?.NotifyOn(this);
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    /// <summary>
    /// Skips the rule that keeps one toggle on, and raises the event.
    /// </summary>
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
        // Cleared first, because the setter ignores an unchanged group and would not register the
        // copy.
        m_Group = null;
        Group = g;
    }

    protected internal override void OnDestroy() => m_Group?.Unregister(this);
}
