using Korvane.Engine;
using Korvane.Online.UI;

namespace Korvane.UI.Menu;

/// <summary>
/// The back key in the menu scene, once a frame: an open service screen takes it first; then open dialogs are
/// closed; otherwise the view manager hands it to the popup or the current screen.
/// </summary>
public class MenuEscapeRouter : Component
{
    protected override void Update()
    {
        if (!Engine.Input.BackPressed) return;
        if (ServiceOverlays.HandleBack()) return;
        Engine.Input.ConsumeBack();
        if (Dialog.HasActiveDialog)
        {
            Dialog.CloseAll();
            return;
        }
        ViewManager.HandleEscape();
    }
}
