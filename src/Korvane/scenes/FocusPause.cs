using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Scenes;

/// <summary>A window that loses or regains focus pauses the match, as a phone going to the background does.</summary>
public sealed class FocusPause : Component
{
    private GameEngine? m_Listened;

    protected override void Start()
    {
        m_Listened = Engine;
        m_Listened.Input.OnFocusChanged.AddListener(OnFocusChanged);
    }

    private void OnFocusChanged(bool focused)
    {
        var m = InGameManager.Instance;
        if (m != null && !m.m_GameOver) m.OnApplicationPause();
    }

    protected override void OnDestroy()
    {
        m_Listened?.Input.OnFocusChanged.RemoveListener(OnFocusChanged);
        m_Listened = null;
    }
}
