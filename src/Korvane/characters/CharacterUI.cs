using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>The world-space overlay over a character: its ammunition text and reload progress.</summary>
public class CharacterUI : Component
{
    public GameObject? m_ReloadUI;
    private bool m_Shown = true;

    public bool Shown => m_Shown;
    public bool ReloadShown => m_ReloadUI != null && m_ReloadUI.ActiveSelf;

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        m_Shown = shown;
        foreach (var child in Transform.Children) child.GameObject.SetActive(shown && child.GameObject != m_ReloadUI);
    }

    public void ShowReloadUI() => m_ReloadUI?.SetActive(true);

    public void HideReloadUI() => m_ReloadUI?.SetActive(false);
}
