/*
 * Builds the spawn-speed screen as three fixed entries in the shared list frame; Normal has no
 * "Lock" child, while Fast and SuperFast have one that starts hidden until other code activates
 * it.
 */
using Korvane.Engine;
using Korvane.UI.Menu;

namespace Korvane.Scenes.Menu;

/// <summary>The spawn-speed list.</summary>
public static partial class MenuScreens
{
    private static SpawnSpeedView BuildSpawnSpeed(Transform canvas)
    {
        var (view, panel, content) = ListScreen<SpawnSpeedView>(canvas);
        view.m_SpawnSpeedNormalButton = Entry(content.Transform, "SpawnSpeedNormalButton", lockable: false);
        view.m_SpawnSpeedFastButton = Entry(content.Transform, "SpawnSpeedFastButton", lockable: true);
        view.m_SpawnSpeedSuperFastButton = Entry(content.Transform, "SpawnSpeedSuperFastButton", lockable: true);
        return view;
    }
}
