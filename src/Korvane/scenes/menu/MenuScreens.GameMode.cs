/*
 * Builds the game-mode screen as a list of lists: each group gets a container with its own
 * vertical layout, holding a title and then that group's modes. Containers and titles are stored
 * by the group's integer value, buttons by mode.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Modes;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Scenes.Menu;

/// <summary>The game-mode list, one group of entries per mode group.</summary>
public static partial class MenuScreens
{
    private static GameModeView BuildGameMode(Transform canvas)
    {
        var (view, panel, content) = ListScreen<GameModeView>(canvas);
        foreach (var group in Enum.GetValues<GameModeGroup>())
        {
            // No fixed height is set, as it depends on the entries: three modes need 44 + 3 × 96 +
            // 3 × 8 = 356.
            var container = RectTransform.Create(group + "ModeContainer", content.Transform);
            var layout = container.GameObject.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 8f;
            layout.ChildForceExpandHeight = false;
            var groupTitle = UiKit.LabelBox(container.Transform, group + "ModeGroupTitle", TopLeft, Vector2.Zero, new Vector2(400f, 44f),
                26f, TextAnchor.MiddleLeft, UiKit.Accent, bold: true);
            Height(groupTitle.RectTransform, 44f);
            view.m_GroupContainers[(int)group] = container;
            view.m_GroupTitles[(int)group] = groupTitle;
            // Keeps the order of GameModeView.Modes within the group. A group without modes still
            // shows its title.
            foreach (var mode in GameModeView.Modes.Where(m => m.Group == group))
                view.m_ModeButtons[mode.Mode] = Entry(container.Transform, mode.Mode + "Button", lockable: true);
        }
        return view;
    }
}
