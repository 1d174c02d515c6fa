using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.UI;

/// <summary>A short message that slides in over the menu and out again after its time (game time).</summary>
public class ToastView : ViewBase
{
    // Set by its initialisation: one per menu scene.
    private static readonly SingleInstance<ToastView> s_Instance = new();

    public Text? m_ToastText;
    private Animator? m_ToastAnimator;
    private Routine? m_CoShow;

    public static ToastView? Instance => s_Instance.Instance;
    public Text? ToastText => m_ToastText;
    public Animator? ToastAnimator => m_ToastAnimator;
    /// <summary>True while a toast is on its way in or showing.</summary>
    public bool IsShowing => m_CoShow != null;

    protected override void OnInitialized()
    {
        if (!s_Instance.Claim(this, persistent: false)) return;
        m_ToastAnimator = m_ViewObject?.GetComponent<Animator>();
    }

    protected override void OnDestroy() => s_Instance.Release(this);

    public override void OnLanguageChanged(LanguageScheme locale) { }

    /// <summary>Shows a text for some seconds of game time; a new toast replaces the one showing at once.</summary>
    public static void Show(string text, float time)
    {
        var toast = Instance;
        if (toast == null)
        {
            Log.Warning("No toast view in this scene: " + text);
            return;
        }
        toast.InternalShow(text, time);
    }

    private void InternalShow(string text, float time)
    {
        if (m_CoShow != null) StopCoroutine(m_CoShow);
        m_CoShow = null;
        m_CoShow = StartCoroutine(CoShow(text, time));
    }

    private IEnumerator CoShow(string text, float time)
    {
        if (m_ToastText != null) m_ToastText.Value = text ?? "";
        m_ToastAnimator?.CrossFadeInFixedTime("Show", 0.01f);
        yield return new WaitForSeconds(time);
        m_ToastAnimator?.CrossFadeInFixedTime("Hide", 0.01f);
        m_CoShow = null;
    }
}
