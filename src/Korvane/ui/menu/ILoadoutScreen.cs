namespace Korvane.UI.Menu;

/// <summary>The loadout screen as the screens before it see it: they name where its back leads before they switch to it.</summary>
public interface ILoadoutScreen
{
    void SetReturningView(ViewBase view);
}
