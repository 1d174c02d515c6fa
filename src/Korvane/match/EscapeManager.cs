using Korvane.Core;
using Korvane.Engine;
using Korvane.Online.UI;
using Korvane.UI;

namespace Korvane.Match;

/// <summary>
/// The back key in a match, once a frame, to the first that applies: an open in-match panel; during play the
/// mode's pending escape or else the match pause; otherwise (the pause, options or layout screen showing) open
/// dialogs, else the views. A press nothing takes is dropped.
/// </summary>
public class EscapeManager : Singleton<EscapeManager>
{
    protected override void OnInstanceAwake() => DependencyController.SetLoaded(nameof(EscapeManager), DependencyType.Global);

    public string GetSceneName() => Engine.Scenes.ActiveScene?.Name ?? "";

    protected override void Update()
    {
        if (!Engine.Input.BackPressed) return;
        if (ServiceOverlays.HandleBack()) return;
        Engine.Input.ConsumeBack();
        HandleEscape();
    }

    public void HandleEscape()
    {
        IEscapePanel? open = null;
        foreach (var panel in EngineObject.FindObjectsOfType<IEscapePanel>())
            if (panel.EscapeOpen && (open == null || panel.EscapeOrder < open.EscapeOrder)) open = panel;
        if (open != null)
        {
            open.CloseByEscape();
            return;
        }

        var match = InGameManager.Instance;
        var mode = EngineObject.FindObjectOfType<IMatchMode>();
        var views = ViewManager.Instance;
        if (match != null && mode != null && (views == null || !views.DetectPause))
        {
            if (mode is IEscapeHandlingMode { ShouldHandleEscape: true } pending) pending.HandleEscape();
            else match.HandleEscape();
            return;
        }
        if (views == null) return;
        if (Dialog.HasActiveDialog) Dialog.CloseAll();
        else ViewManager.HandleEscape();
    }
}
