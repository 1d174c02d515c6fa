using Korvane.Engine;
using Korvane.Match;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// The empty screen behind the controls: on the desktop a left or right click there fires to that side (the
/// single fire button in one-button fire), while a click on a control still presses the control.
/// </summary>
public sealed class MouseFireZone : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public InGameUIManager? m_UI;
    private readonly Dictionary<int, MobileButton> m_Held = new();

    public void OnPointerDown(PointerEventData e)
    {
        if (e.Kind != PointerKind.Mouse || m_UI == null) return;
        var target = e.Button == MouseButton.Right ? Pick(m_UI.m_FireRightButton) : Pick(m_UI.m_FireLeftButton);
        if (target == null) return;
        m_Held[(int)e.Button] = target;
        target.OnPointerDown(e);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (m_Held.Remove((int)e.Button, out var target)) target.OnPointerUp(e);
    }

    private MobileButton? Pick(MobileButton? side)
    {
        if (side != null && side.GameObject.ActiveInHierarchy) return side;
        var one = m_UI?.m_FireButton;
        return one != null && one.GameObject.ActiveInHierarchy ? one : null;
    }
}
