using Korvane.Core;

namespace Korvane.UI.Options;

/// <summary>The match's options screen, opened from the pause screen; its changes rearrange the HUD at once.</summary>
public class InGameOptionsView : OptionsScreen
{
    public ViewBase? m_PauseView;

    private static readonly SingleInstance<InGameOptionsView> s_Instance = new();
    public static InGameOptionsView? Instance => s_Instance.Instance;

    protected override ViewBase? ReturnView => m_PauseView;

    protected override void OnInitialized()
    {
        s_Instance.Claim(this, persistent: false);
        base.OnInitialized();
    }

    protected override void OnDestroy() => s_Instance.Release(this);

    /// <summary>The pause screen's options button.</summary>
    public static void Open()
    {
        var view = Instance;
        if (view != null) ViewManager.SwitchView(view);
    }
}
