using Korvane.Engine;

namespace Korvane.Scenes;

/// <summary>A control that counts as pressed while a pointer holds it down (the fast-forward control).</summary>
public class HoldButton : Selectable
{
    public bool m_Pressed;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        m_Pressed = true;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        m_Pressed = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_Pressed = false;
    }
}
