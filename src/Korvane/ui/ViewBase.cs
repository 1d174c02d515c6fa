using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Sound;

namespace Korvane.UI;

/// <summary>
/// Base of every menu screen. The component stays active so the view manager can find it; showing and
/// hiding switch its visual part, <see cref="m_ViewObject"/>.
/// </summary>
public abstract class ViewBase : Component
{
    /// <summary>The visual part of the view (scene data).</summary>
    public GameObject? m_ViewObject;
    protected bool m_Initialized;

    public GameObject? ViewObject => m_ViewObject;
    public bool Initialized => m_Initialized;

    // Slots in this order; each screen fills the ones it needs.
    protected virtual void OnInitialized() { }
    protected virtual void OnPostInitialize() { }
    protected virtual void OnEscaped() { }
    protected virtual void OnShow() { }
    protected virtual void OnHide() { }
    public abstract void OnLanguageChanged(LanguageScheme locale);

    /// <summary>Runs once: reports the view ready for this scene, then its own set-up.</summary>
    public void Initialize()
    {
        if (m_Initialized) return;
        DependencyController.SetLoaded(GetType().Name, DependencyType.Local);
        m_Initialized = true;
        OnInitialized();
    }

    public void Show()
    {
        m_ViewObject?.SetActive(true);
        OnShow();
    }

    public void Hide()
    {
        m_ViewObject?.SetActive(false);
        OnHide();
    }

    public void HideWithoutTrigger() => m_ViewObject?.SetActive(false);

    public void PostInitialize() => OnPostInitialize();

    public void Escape() => OnEscaped();

    /// <summary>Calls back once every listed view has reported ready.</summary>
    public void WaitDependencyViews(Type[] depsViews, VoidCallback OnDependenciesReady)
        => StartCoroutine(CoWaitDependencyViews(depsViews, OnDependenciesReady));

    private IEnumerator CoWaitDependencyViews(Type[] depsViews, VoidCallback onReady)
    {
        yield return DependencyController.WaitUntilDependenciesLoaded(depsViews);
        onReady?.Invoke();
    }

    // Click for a step forward, cancel for a step back, error for a refused action, purchased for a purchase.
    public void PlayClickSound() => AudioManager.PlaySound(AudioManager.ClickSound);
    public void PlayCancelSound() => AudioManager.PlaySound(AudioManager.CancelSound);
    public void PlayErrorSound() => AudioManager.PlaySound(AudioManager.ErrorSound);
    public void PlayPurchasedSound() => AudioManager.PlaySound(AudioManager.PurchasedSound);
}
