/*
 * Puts a match control at its stored position when it wakes, and again whenever Reinitialize is
 * called after a layout change. Without a save key the control stays where the scene placed it.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Match;

/// <summary>The marker on a match control that takes the control's position from the stored layout.</summary>
public class CustomLayoutReceiver : UIBehaviour
{
    public string m_SaveKey = "";
    public Vector2 m_DefaultPosition;
    public bool m_Initialized;

    public string SaveKey => m_SaveKey;
    public bool Initialized => m_Initialized;
    public string KeyX => ControlLayoutStore.KeyX(m_SaveKey);
    public string KeyY => ControlLayoutStore.KeyY(m_SaveKey);

    protected override void Awake()
    {
        // Read before the stored position is applied, so a deleted layout can bring the control
        // back here.
        m_DefaultPosition = RectTransform.AnchoredPosition;
        if (m_SaveKey.Length == 0) Log.Warning(ControlLayoutStore.MissingKeyWarning(GameObject.Name, nameof(CustomLayoutButton)));
        else Reinitialize();
        // Set last, so a true value means the stored position has been applied.
        m_Initialized = true;
    }

    public void Reinitialize()
    {
        if (m_SaveKey.Length == 0) return;
        ControlLayoutStore.Place(RectTransform, ControlLayoutStore.Read(m_SaveKey, m_DefaultPosition));
    }
}
