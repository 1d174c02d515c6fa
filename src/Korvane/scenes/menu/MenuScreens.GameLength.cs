/*
 * Builds the game-length screen as six fixed entries in the shared list frame, none of them with a
 * "Lock" child.
 */
using Korvane.Engine;
using Korvane.UI.Menu;

namespace Korvane.Scenes.Menu;

/// <summary>The game-length list.</summary>
public static partial class MenuScreens
{
    private static GameLengthView BuildGameLength(Transform canvas)
    {
        var (view, panel, content) = ListScreen<GameLengthView>(canvas);
        // At 84 instead of Entry's default 96, six rows, five gaps of 10 and 24 of padding come to
        // 578 rather than 650. Entry then leaves 84 - 54 = 30 for the description.
        view.m_VeryShortButton = Entry(content.Transform, "VeryShortButton", lockable: false, height: 84f);
        view.m_ShortButton = Entry(content.Transform, "ShortButton", lockable: false, height: 84f);
        view.m_StandardButton = Entry(content.Transform, "StandardButton", lockable: false, height: 84f);
        view.m_LongButton = Entry(content.Transform, "LongButton", lockable: false, height: 84f);
        view.m_VeryLongButton = Entry(content.Transform, "VeryLongButton", lockable: false, height: 84f);
        view.m_InfiniteButton = Entry(content.Transform, "InfiniteButton", lockable: false, height: 84f);
        return view;
    }
}
