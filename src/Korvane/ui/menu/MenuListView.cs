using Korvane.Engine;

namespace Korvane.UI.Menu;

/// <summary>A menu screen with a title, a back button and a scrolling list.</summary>
public abstract class MenuListView : ViewBase
{
    public Button? m_ExitButton;
    public ScrollRect? m_ScrollRect;
    public Text? m_TitleText;

    /// <summary>A step forward: the click sound and the switch.</summary>
    protected void Forward(ViewBase? view)
    {
        PlayClickSound();
        if (view != null) ViewManager.SwitchView(view);
    }

    /// <summary>A step back: the cancel sound and the switch.</summary>
    protected void Backward(ViewBase? view)
    {
        PlayCancelSound();
        if (view != null) ViewManager.SwitchView(view);
    }
}
