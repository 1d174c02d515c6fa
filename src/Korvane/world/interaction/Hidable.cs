using Korvane.Engine;
using Korvane.Modes;
using Korvane.Modes.Stealth;

namespace Korvane.World.Interaction;

/// <summary>
/// A hiding spot of the stealth mission: using it hands the player to the mission, which keeps the body out of every
/// guard's sight until the player leaves. Its two markers offer the spot and, while hidden, the way out.
/// </summary>
public class Hidable : Interactable
{
    public GameObject? m_HideIndicator;
    public GameObject? m_ExitIndicator;
    public Transform? m_CameraPosition;
    public StealthModeBase? m_StealthModeBase;

    /// <summary>Where the camera looks while the player hides here; the spot itself when none is set.</summary>
    public Transform CameraPosition => m_CameraPosition ?? Transform;

    /// <summary>The mission that hides the player; a hiding spot outside a stealth mission is a fault of the level.</summary>
    public StealthModeBase StealthModeBase => m_StealthModeBase ??= GameModeBase.Instance as StealthModeBase
        ?? throw new InvalidOperationException("A hiding spot needs a stealth mission; the active mode is "
            + (GameModeBase.Instance?.GetType().Name ?? "none") + ".");

    public override string InteractMessage => Texts.game.Hide;

    protected override void Start()
    {
        SetText(m_HideIndicator, Texts.game.Hide);
        SetText(m_ExitIndicator, Texts.game.Exit);
        ShowHideIndicator();
    }

    private static void SetText(GameObject? indicator, string text)
    {
        if (indicator?.GetComponentInChildren<Text>(true) is { } t) t.Value = text;
    }

    protected override void OnInteract() => StealthModeBase.Hide(this);

    protected override void OnLockedInteract() { }

    public void ShowHideIndicator()
    {
        m_HideIndicator?.SetActive(true);
        m_ExitIndicator?.SetActive(false);
    }

    public void ShowExitIndicator()
    {
        m_HideIndicator?.SetActive(false);
        m_ExitIndicator?.SetActive(true);
    }
}
