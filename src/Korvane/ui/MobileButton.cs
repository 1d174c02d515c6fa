using Korvane.Engine;

namespace Korvane.UI;

/// <summary>
/// A touch button that knows whether it is held and whether it was pressed just now. The press edge survives
/// the button's next frame update, so every reader that runs once a frame sees it whatever the update order.
/// </summary>
public class MobileButton : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool m_Pressed;
    public bool m_Down;
    public bool m_SkipDown;

    public bool Pressed => m_Pressed;
    public bool Down => m_Down;

    public void OnPointerDown(PointerEventData e)
    {
        m_Pressed = true;
        m_Down = true;
        m_SkipDown = true;
    }

    public void OnPointerUp(PointerEventData e) => m_Pressed = false;

    protected override void OnDisable() => m_Pressed = false;

    protected override void Update()
    {
        if (m_SkipDown) m_SkipDown = false;
        else m_Down = false;
    }

    public void ConsumeDown() => m_Down = false;
}
