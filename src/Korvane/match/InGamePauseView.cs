using Korvane.Engine;
using Korvane.I18N;
using Korvane.UI;

namespace Korvane.Match;

/// <summary>The pause screen of a match: resume by its button or by the back key.</summary>
public class InGamePauseView : ViewBase
{
    public Button? m_ResumeButton;

    protected override void OnInitialized() => m_ResumeButton?.OnClick.AddListener(ResumeGame);

    protected override void OnEscaped() => ResumeGame();

    public void ResumeGame() => InGameManager.Instance?.ResumeGame();

    // The screen carries symbols only: the pause sign and the play arrow.
    public override void OnLanguageChanged(LanguageScheme locale) { }
}
