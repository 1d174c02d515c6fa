using Korvane.Engine;
using Korvane.I18N;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// The menu's first screen until the main screen exists: the game's name and a play button that, for now,
/// opens the loadout screen.
/// </summary>
public class TitleView : ViewBase
{
    public const string GameTitle = "Korvane: Ashfall";

    public Text? m_TitleText;
    public Button? m_PlayButton;
    /// <summary>Temporary: the loadout screen the play button opens until the main screen takes over that road.</summary>
    public ViewBase? m_LoadoutView;

    protected override void OnInitialized()
    {
        if (m_TitleText != null) m_TitleText.Value = GameTitle;
        m_PlayButton?.OnClick.AddListener(() =>
        {
            PlayClickSound();
            if (m_LoadoutView == null) return;
            Korvane.Catalogue.EquipmentView.SetReturningView(this);
            ViewManager.SwitchView(m_LoadoutView);
        });
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var label = m_PlayButton?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = locale.mainView.play;
    }
}
