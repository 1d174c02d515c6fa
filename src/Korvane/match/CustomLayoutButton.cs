/*
 * Lets a control be dragged about in the layout editor and stores where it ends up. A press
 * records where the control was grabbed, dragging moves it within its parent, and release writes
 * the position and then announces the save key so that listeners can read it again. Without a save
 * key it can still be dragged, but nothing is stored or announced.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Match;

/// <summary>The draggable copy of a match control in the layout editor.</summary>
public class CustomLayoutButton : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    public string m_SaveKey = "";
    public bool m_Initialized;
    public bool m_Pressed;
    public Vector2 m_DefaultPosition;
    private Vector2 m_Grab;

    public string SaveKey => m_SaveKey;
    public bool Initialized => m_Initialized;
    public bool Pressed => m_Pressed;
    public string KeyX => ControlLayoutStore.KeyX(m_SaveKey);
    public string KeyY => ControlLayoutStore.KeyY(m_SaveKey);
    private bool HasKey => m_SaveKey.Length > 0;

    protected override void Awake()
    {
        // The fallback for Reinitialize, so it has to be read before anything moves the control.
        m_DefaultPosition = RectTransform.AnchoredPosition;
        if (!HasKey) Log.Warning(ControlLayoutStore.MissingKeyWarning(GameObject.Name, nameof(CustomLayoutButton)));
        m_Initialized = true;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData e)
    {
        m_Pressed = true;
        // Keeping this offset stops the control from jumping so that its pivot sits under the
        // finger when the drag begins.
        m_Grab = ParentPoint(e.Position) is { } touch && ParentPoint(RectTransform.LocalToScreen(Vector2.Zero)) is { } pivot
            ? pivot - touch : Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (m_Pressed) MoveTo(e.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        // Skips a release whose press was already dropped by OnDisable.
        if (!m_Pressed) return;
        m_Pressed = false;
        if (!HasKey) return;
        ControlLayoutStore.Write(m_SaveKey, RectTransform.AnchoredPosition);
        ControlLayoutStore.Announce(m_SaveKey);
    }

    /// <summary>
    /// A control hidden during a drag forgets the press, so its unfinished move is not stored.
    /// </summary>
    protected override void OnDisable() => m_Pressed = false;

    /// <summary>
    /// Null without a parent or when the screen point cannot be converted; MoveTo then leaves the
    /// control where it is.
    /// </summary>
    private Vector2? ParentPoint(Vector2 screen)
        => RectTransform.ParentRect is { } parent && parent.ScreenToLocal(screen, out var local) ? local : null;

    /// <summary>Follows the touch, keeping the point of the control that was grabbed under the finger.</summary>
    private void MoveTo(Vector2 screen)
    {
        if (ParentPoint(screen) is not { } touch || ParentPoint(RectTransform.LocalToScreen(Vector2.Zero)) is not { } pivot) return;
        ControlLayoutStore.Place(RectTransform, RectTransform.AnchoredPosition + touch + m_Grab - pivot);
    }

    public void Reinitialize()
    {
        if (!HasKey) return;
        ControlLayoutStore.Place(RectTransform, ControlLayoutStore.Read(m_SaveKey, m_DefaultPosition));
        ControlLayoutStore.Announce(m_SaveKey);
    }

    /// <summary>
    /// Removes the stored position and tells the listeners, but leaves this control in place until
    /// Reinitialize is called.
    /// </summary>
    public void Reset()
    {
        if (!HasKey) return;
        ControlLayoutStore.Delete(m_SaveKey);
        ControlLayoutStore.Announce(m_SaveKey);
    }
}
