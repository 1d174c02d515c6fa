using Korvane.Core;
using Korvane.Engine;

namespace Korvane.UI.Menu;

/// <summary>
/// The step between the match set-up screens and the ability screen: the loadout screen. It is its own screen,
/// found among the scene's views by its class name; until the scene has one, the road goes straight on to the
/// ability screen. The set-up screens name where the loadout's back leads with <see cref="SetReturningView"/>;
/// the loadout screen takes that over through <see cref="ReturningViewChanged"/>.
/// </summary>
public static class LoadoutRoad
{
    /// <summary>Class name of the loadout screen.</summary>
    public const string LoadoutViewName = "EquipmentView";

    private static ViewBase? s_ReturningView;

    static LoadoutRoad()
    {
        RunState.ResetOnTearDown(() =>
        {
            s_ReturningView = null;
            ReturningViewChanged = null;
        });
    }

    /// <summary>Where the loadout screen's back leads (also the ability screen's back while there is no loadout screen).</summary>
    public static ViewBase? ReturningView => s_ReturningView != null && !s_ReturningView.IsDestroyed ? s_ReturningView : null;

    /// <summary>Raised with every new returning view; the loadout screen listens to keep its own.</summary>
    public static event Action<ViewBase>? ReturningViewChanged;

    public static void SetReturningView(ViewBase view)
    {
        s_ReturningView = view;
        ReturningViewChanged?.Invoke(view);
    }

    /// <summary>The scene's loadout screen, or none while the scene has none.</summary>
    public static ViewBase? FindLoadoutView()
    {
        var manager = ViewManager.Instance;
        if (manager == null) return null;
        foreach (var view in manager.Views)
            if (!view.IsDestroyed && view.GetType().Name == LoadoutViewName) return view;
        return null;
    }

    /// <summary>
    /// On to the loadout screen (the one a screen was given, else the scene's); without one, on to
    /// <paramref name="nextView"/> (the ability screen). False when there is neither.
    /// </summary>
    public static bool SwitchToLoadout(ViewBase? loadoutView, ViewBase? nextView)
    {
        var target = loadoutView ?? FindLoadoutView() ?? nextView;
        if (target == null) return false;
        ViewManager.SwitchView(target);
        return true;
    }
}
