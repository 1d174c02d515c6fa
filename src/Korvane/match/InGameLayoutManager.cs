/*
 * Waits until the layout receivers found in the scene are initialized or destroyed, then listens
 * to the settings and reinitializes the receivers whose key was edited. It reports itself as
 * loaded only after that, and the match start waits for it.
 */
using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Settings;

namespace Korvane.Match;

/// <summary>Moves the match's controls when the layout editor changes one.</summary>
public class InGameLayoutManager : Singleton<InGameLayoutManager>
{
    public CustomLayoutReceiver[] m_Receivers = Array.Empty<CustomLayoutReceiver>();
    private GameSettingManager? m_Listened;

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        // Searched once, so a receiver created later is not updated.
        m_Receivers = EngineObject.FindObjectsOfType<CustomLayoutReceiver>().ToArray();
        yield return new WaitUntil(() => m_Receivers.All(r => r.IsDestroyed || r.Initialized));
        yield return DependencyController.WaitUntilDependencyLoaded(nameof(GameSettingManager));
        m_Listened = GameSettingManager.Instance;
        m_Listened?.OnLayoutUpdated.AddListener(UpdateLayout);
        DependencyController.SetLoaded(nameof(InGameLayoutManager), DependencyType.Local);
    }

    public void UpdateLayout(string key)
    {
        // Several receivers may share a key, so the loop does not stop at the first match.
        foreach (var r in m_Receivers)
            if (!r.IsDestroyed && r.SaveKey == key) r.Reinitialize();
    }

    protected override void OnInstanceDestroy()
    {
        if (m_Listened is { IsDestroyed: false }) m_Listened.OnLayoutUpdated.RemoveListener(UpdateLayout);
        m_Listened = null;
    }
}
