/*
 * Builds the difficulty screen as five fixed entries in the shared list frame. Easy gets no "Lock"
 * child, so code that toggles locks must allow for its absence; the other four carry one that
 * starts hidden, because Entry's locked defaults to false.
 */
using Korvane.Engine;
using Korvane.UI.Menu;

namespace Korvane.Scenes.Menu;

/// <summary>The difficulty list.</summary>
public static partial class MenuScreens
{
    private static DifficultyView BuildDifficulty(Transform canvas)
    {
        var (view, panel, content) = ListScreen<DifficultyView>(canvas);
        view.m_EasyButton = Entry(content.Transform, "EasyButton", lockable: false);
        view.m_NormalButton = Entry(content.Transform, "NormalButton", lockable: true);
        view.m_HardButton = Entry(content.Transform, "HardButton", lockable: true);
        view.m_ExtremeButton = Entry(content.Transform, "ExtremeButton", lockable: true);
        view.m_NightmareButton = Entry(content.Transform, "NightmareButton", lockable: true);
        return view;
    }
}
