namespace Korvane.Engine;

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
