/*
 * Lets the player move the match's on-screen controls and keeps their places in the preferences
 * store. A CustomLayoutButton is dragged in the editor; on release it writes its position through
 * ControlLayoutStore, which then announces the save key through GameSettingManager.
 * InGameLayoutManager listens for that and has the CustomLayoutReceiver with the same key read the
 * store again. The write must come before the announcement, because only the key is passed on, not
 * the position.
 */
using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.Match;

/// <summary>
/// The stored position of a movable control: "layout_" + save key + "_x" / "_y", in canvas units of the
/// reference canvas (the control's anchored position), so it holds at any window size.
/// </summary>
public static class ControlLayoutStore
{
    public static string KeyX(string saveKey) => "layout_" + saveKey + "_x";
    public static string KeyY(string saveKey) => "layout_" + saveKey + "_y";

    public static string MissingKeyWarning(string objectName, string kind)
        => kind + " " + objectName + " doesn't have save key. Changing the position of this button will be ignored.";

    /// <summary>
    /// The axes fall back separately: if only the x key is stored, y still comes from the fallback.
    /// </summary>
    public static Vector2 Read(string saveKey, Vector2 fallback)
    {
        var store = PrefsStore.Current;
        return new Vector2(store.GetFloat(KeyX(saveKey), fallback.X), store.GetFloat(KeyY(saveKey), fallback.Y));
    }

    public static void Write(string saveKey, Vector2 position)
    {
        var store = PrefsStore.Current;
        store.SetFloat(KeyX(saveKey), position.X);
        store.SetFloat(KeyY(saveKey), position.Y);
        store.Save();
    }

    /// <summary>
    /// With both keys gone, the next Read returns its fallback, which is how a control gets back to
    /// its default place.
    /// </summary>
    public static void Delete(string saveKey)
    {
        var store = PrefsStore.Current;
        store.DeleteKey(KeyX(saveKey));
        store.DeleteKey(KeyY(saveKey));
        store.Save();
    }

    /// <summary>Moves a control to its stored place, kept inside its parent so a narrower window cannot lose it.</summary>
    internal static void Place(RectTransform rt, Vector2 position)
    {
        // Set before the parent is looked up, so a control without a parent still moves, just
        // without limits.
        rt.AnchoredPosition = position;
        var parent = rt.ParentRect;
        if (parent == null) return;
        var p = parent.Rect;
        var size = rt.Size;
        // The point in the parent from which the anchored position is measured. With a parent from
        // x = -500 to 500 and an anchor of 0.5 it is 0; a control 100 wide with a centred pivot
        // then gets lo = -450 and hi = 450, so a stored 480 becomes 450.
        var anchor = p.Min + rt.AnchorMin * p.Size;
        var lo = p.Min - anchor + rt.Pivot * size;
        var hi = p.Max - anchor - (Vector2.One - rt.Pivot) * size;
        // When the control is larger than its parent, hi falls below lo and Math.Clamp would
        // throw, so that axis keeps the position it was given.
        if (hi.X >= lo.X) position.X = Math.Clamp(position.X, lo.X, hi.X);
        if (hi.Y >= lo.Y) position.Y = Math.Clamp(position.Y, lo.Y, hi.Y);
        rt.AnchoredPosition = position;
    }

    private static GameSettingManager? Settings => GameSettingManager.Instance;
    /// <summary>
    /// Does nothing when there is no GameSettingManager; the stored position is then picked up when
    /// a receiver next reads it.
    /// </summary>
    internal static void Announce(string saveKey) => Settings?.OnLayoutUpdated.Invoke(saveKey);
}

/// <summary>The draggable copy of a match control in the layout editor.</summary>
public class CustomLayoutButton : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    public string m_SaveKey = "";
    public bool m_Initialized;
    public bool m_Pressed;
    public Vector2 m_DefaultPosition;
    /// <summary>
    /// Offset from the touch to the control's pivot, in the parent's space, fixed when the press
    /// begins.
    /// </summary>
    private Vector2 m_Grab;

    public string SaveKey => m_SaveKey;
    public bool Initialized => m_Initialized;
    public bool Pressed => m_Pressed;
    public string KeyX => ControlLayoutStore.KeyX(m_SaveKey);
    public string KeyY => ControlLayoutStore.KeyY(m_SaveKey);
    private bool HasKey => m_SaveKey.Length > 0;

    /// <summary>
    /// Records the default but does not apply the stored position; Reinitialize does that and needs
    /// this default as its fallback.
    /// </summary>
    protected override void Awake()
    {
        m_DefaultPosition = RectTransform.AnchoredPosition;
        if (!HasKey) Log.Warning(ControlLayoutStore.MissingKeyWarning(GameObject.Name, nameof(CustomLayoutButton)));
        m_Initialized = true;
    }

    /// <summary>
    /// Lets a drag start without a minimum distance, so small corrections are possible.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData e)
    {
        m_Pressed = true;
        // A touch at x = 110 on a control whose pivot is at 100 gives -10. If either point cannot
        // be converted the offset is zero, and the pivot itself follows the finger.
        m_Grab = ParentPoint(e.Position) is { } touch && ParentPoint(RectTransform.LocalToScreen(Vector2.Zero)) is { } pivot
            ? pivot - touch : Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (m_Pressed) MoveTo(e.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        // A press cancelled by OnDisable ends here and stores nothing.
        if (!m_Pressed) return;
        m_Pressed = false;
        if (!HasKey) return;
        // Saves the position after Place has limited it, and also after a press without a drag.
        ControlLayoutStore.Write(m_SaveKey, RectTransform.AnchoredPosition);
        ControlLayoutStore.Announce(m_SaveKey);
    }

    protected override void OnDisable() => m_Pressed = false;

    private Vector2? ParentPoint(Vector2 screen)
        => RectTransform.ParentRect is { } parent && parent.ScreenToLocal(screen, out var local) ? local : null;

    /// <summary>Follows the touch, keeping the point of the control that was grabbed under the finger.</summary>
    private void MoveTo(Vector2 screen)
    {
        if (ParentPoint(screen) is not { } touch || ParentPoint(RectTransform.LocalToScreen(Vector2.Zero)) is not { } pivot) return;
        // Moves by the distance the pivot still has to go: with a grab of -10, a touch at 130 and
        // the pivot at 100, that is 130 - 10 - 100 = 20.
        ControlLayoutStore.Place(RectTransform, RectTransform.AnchoredPosition + touch + m_Grab - pivot);
    }

    public void Reinitialize()
    {
        if (!HasKey) return;
        ControlLayoutStore.Place(RectTransform, ControlLayoutStore.Read(m_SaveKey, m_DefaultPosition));
        ControlLayoutStore.Announce(m_SaveKey);
    }

    /// <summary>
    /// Sends the matching receivers back to their own defaults; this control moves only when
    /// Reinitialize is called.
    /// </summary>
    public void Reset()
    {
        if (!HasKey) return;
        ControlLayoutStore.Delete(m_SaveKey);
        ControlLayoutStore.Announce(m_SaveKey);
    }
}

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
        // Must be taken before Reinitialize moves the control, or the stored position would become
        // the default.
        m_DefaultPosition = RectTransform.AnchoredPosition;
        if (m_SaveKey.Length == 0) Log.Warning(ControlLayoutStore.MissingKeyWarning(GameObject.Name, nameof(CustomLayoutButton)));
        else Reinitialize();
        // Set even without a save key, since InGameLayoutManager waits for this flag on its
        // receivers.
        m_Initialized = true;
    }

    public void Reinitialize()
    {
        if (m_SaveKey.Length == 0) return;
        ControlLayoutStore.Place(RectTransform, ControlLayoutStore.Read(m_SaveKey, m_DefaultPosition));
    }
}

/// <summary>Moves the match's controls when the layout editor changes one.</summary>
public class InGameLayoutManager : Singleton<InGameLayoutManager>
{
    public CustomLayoutReceiver[] m_Receivers = Array.Empty<CustomLayoutReceiver>();
    private GameSettingManager? m_Listened;

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        // Collected once: a receiver created later reads the store in its own Awake but does not
        // follow later changes.
        m_Receivers = EngineObject.FindObjectsOfType<CustomLayoutReceiver>().ToArray();
        // A destroyed receiver counts as ready; otherwise one that went before its Awake would
        // hold up the wait for good.
        yield return new WaitUntil(() => m_Receivers.All(r => r.IsDestroyed || r.Initialized));
        yield return DependencyController.WaitUntilDependencyLoaded(nameof(GameSettingManager));
        // Kept so that the listener is later removed from the same object it was added to.
        m_Listened = GameSettingManager.Instance;
        m_Listened?.OnLayoutUpdated.AddListener(UpdateLayout);
        // Reported last, so whoever waits for this manager finds it already listening.
        DependencyController.SetLoaded(nameof(InGameLayoutManager), DependencyType.Local);
    }

    public void UpdateLayout(string key)
    {
        // Receivers may share a key, so the loop goes on after a match.
        foreach (var r in m_Receivers)
            if (!r.IsDestroyed && r.SaveKey == key) r.Reinitialize();
    }

    protected override void OnInstanceDestroy()
    {
        if (m_Listened is { IsDestroyed: false }) m_Listened.OnLayoutUpdated.RemoveListener(UpdateLayout);
        m_Listened = null;
    }
}
