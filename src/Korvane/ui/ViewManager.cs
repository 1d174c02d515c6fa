using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.UI;

/// <summary>
/// The scene's screens: one current view, at most one popup over it, the back key handed to the popup or
/// else the current view, and every language change passed to all views. No stack: screens switch to
/// their neighbours by reference.
/// </summary>
public class ViewManager : Singleton<ViewManager>
{
    private ViewBase? m_CurrentView;
    private ViewBase? m_PopupView;
    /// <summary>The view <see cref="Initialize"/> makes current (scene data; may be empty).</summary>
    public ViewBase? m_DefaultView;
    /// <summary>Views shown beside the current one and never made current (top bar, toasts).</summary>
    public ViewBase[] m_ActiveViewsAfterInit = Array.Empty<ViewBase>();
    private ViewBase[] m_Views = Array.Empty<ViewBase>();
    private bool m_DetectPause = true;
    private Routine? m_CoResetDetectPause;
    private LanguageManager? m_SubscribedTo;

    public static ViewBase? CurrentView => Instance?.m_CurrentView;
    public static ViewBase? PopupView => Instance?.m_PopupView;
    public ViewBase[] Views => m_Views;

    /// <summary>Whether the views, rather than a running match, receive the back key.</summary>
    public bool DetectPause
    {
        get => m_DetectPause;
        set => m_DetectPause = value;
    }

    // One per scene: it lives and dies with its scene (Instance is absent once the scene is gone).
    protected override void OnInstanceDestroy()
    {
        // The language manager outlives every scene: leave its listener list as we found it.
        if (m_SubscribedTo != null && !m_SubscribedTo.IsDestroyed)
            m_SubscribedTo.OnLanguageChanged.RemoveListener(BroadcastLanguageChange);
        m_SubscribedTo = null;
    }

    public void Initialize()
    {
        var language = LanguageManager.Instance;
        if (language != null && m_SubscribedTo == null)
        {
            language.OnLanguageChanged.AddListener(BroadcastLanguageChange);
            m_SubscribedTo = language;
        }

        // Only views whose component object is active; no order is promised between them.
        m_Views = FindObjectsOfType<ViewBase>().ToArray();
        var locale = Texts.Current;
        foreach (var view in m_Views)
        {
            view.Initialize();
            view.OnLanguageChanged(locale);
            view.HideWithoutTrigger();
        }
        foreach (var view in m_ActiveViewsAfterInit)
            view?.Show();
        if (m_DefaultView != null)
        {
            m_CurrentView = m_DefaultView;
            m_DefaultView.Show();
        }
        foreach (var view in m_Views) view.PostInitialize();
        DependencyController.SetLoaded(nameof(ViewManager), DependencyType.Local);
    }

    public void BroadcastLanguageChange(LanguageScheme locale)
    {
        if (IsDestroyed) return;
        foreach (var view in m_Views)
            if (!view.IsDestroyed) view.OnLanguageChanged(locale);
    }

    public static void SwitchView(ViewBase newView)
    {
        var m = Instance;
        if (m == null) return;
        m.m_CurrentView?.Hide();
        m.m_CurrentView = newView;
        newView.Show();
    }

    /// <summary>Shows a view over the current one. A popup already shown stays visible; it only stops being the popup.</summary>
    public static void DisplayAsPopup(ViewBase popupView)
    {
        var m = Instance;
        if (m == null) return;
        m.m_PopupView = popupView;
        popupView.Show();
    }

    public static void HidePopup()
    {
        var m = Instance;
        if (m?.m_PopupView == null) return;
        var popup = m.m_PopupView;
        m.m_PopupView = null;
        popup.Hide();
    }

    /// <summary>The back key: the popup alone when there is one, else the current view.</summary>
    public static void HandleEscape()
    {
        var m = Instance;
        if (m == null) return;
        if (m.m_PopupView != null) m.m_PopupView.Escape();
        else m.m_CurrentView?.Escape();
    }

    /// <summary>Shows a view (the pause screen) and hands the back key to the views 0.1 s of real time later.</summary>
    public static void Activate(ViewBase? displayView)
    {
        var m = Instance;
        if (m == null) return;
        if (displayView != null) SwitchView(displayView);
        m.StopResetDetectPause();
        m.m_CoResetDetectPause = m.StartCoroutine(m.CoResetDetectPause(0.1f));
    }

    /// <summary>Hides the current view (it stays current) and takes the back key from the views at once.</summary>
    public static void Deactivate()
    {
        var m = Instance;
        if (m == null) return;
        m.m_CurrentView?.Hide();
        m.m_DetectPause = false;
        // A resume right after a pause must not hand the back key back to the hidden pause screen.
        m.StopResetDetectPause();
    }

    private void StopResetDetectPause()
    {
        if (m_CoResetDetectPause == null) return;
        StopCoroutine(m_CoResetDetectPause);
        m_CoResetDetectPause = null;
    }

    private IEnumerator CoResetDetectPause(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        m_DetectPause = true;
        m_CoResetDetectPause = null;
    }
}
