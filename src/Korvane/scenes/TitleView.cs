using Korvane.Engine;
using Korvane.I18N;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// The menu's first screen until the main screen exists: the game's name and a play button that does not
/// lead anywhere yet.
/// </summary>
public class TitleView : ViewBase
{
    public const string GameTitle = "Korvane: Ashfall";

    public Text? m_TitleText;
    public Button? m_PlayButton;

    protected override void OnInitialized()
    {
        if (m_TitleText != null) m_TitleText.Value = GameTitle;
        m_PlayButton?.OnClick.AddListener(PlayClickSound);
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var label = m_PlayButton?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = locale.mainView.play;
    }
}
