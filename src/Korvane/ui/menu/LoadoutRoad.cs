namespace Korvane.UI.Menu;

/// <summary>
/// The step from the main screen or the match set-up screens to the loadout screen they were wired to at build:
/// it is told where its back leads, then shown. A menu without a loadout screen goes straight on.
/// </summary>
public static class LoadoutRoad
{
    /// <summary>
    /// On to <paramref name="loadoutView"/>, whose back will lead to <paramref name="returningView"/>; without one, on to
    /// <paramref name="nextView"/> (the ability screen). False when there is neither.
    /// </summary>
    public static bool SwitchToLoadout(ViewBase? loadoutView, ViewBase returningView, ViewBase? nextView)
    {
        (loadoutView as ILoadoutScreen)?.SetReturningView(returningView);
        var target = loadoutView ?? nextView;
        if (target == null) return false;
        ViewManager.SwitchView(target);
        return true;
    }
}
