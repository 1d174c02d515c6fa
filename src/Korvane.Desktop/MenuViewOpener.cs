using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// Opens one menu screen by its class name as soon as the menu has started, then goes away. "View.m_SomeButton"
/// also presses that button of the screen once it is shown (e.g. a panel's opener), a longer path reaches a
/// button inside a field ("OptionsView.m_TypeSelector.m_NextButton") and "*N" presses it N times; in a match,
/// "InGamePauseView" pauses it once the mode has started.
/// </summary>
public sealed class MenuViewOpener : Component
{
    public string ViewName = "";
    private float? m_StartedAt;

    /// <summary>The menu screens --open-view takes: the class names of the game's views.</summary>
    public static readonly IReadOnlyList<string> ViewNames = typeof(Korvane.UI.ViewBase).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(Korvane.UI.ViewBase)) && !t.IsAbstract).Select(t => t.Name).Order(StringComparer.Ordinal).ToList();

    protected internal override void Update()
    {
        if (ViewName == nameof(Korvane.Match.InGamePauseView))
        {
            if (Korvane.Modes.GameModeBase.Instance is not { m_Started: true } || Korvane.Match.InGameManager.Instance is not { } match) return;
            // After the opening fade, which runs on match time.
            if ((m_StartedAt ??= Engine.Clock.Time) + 2f > Engine.Clock.Time) return;
            // A playing bot resumes every pause: from here it only watches.
            if (HostEngine.Bot is { } bot) bot.Options = bot.Options with { Play = false };
            match.PauseGame();
            Destroy(GameObject);
            return;
        }
        var start = FindObjectOfType<Korvane.Scenes.StartScene>();
        var views = Korvane.UI.ViewManager.Instance;
        if (start == null || !start.GameStarted || views == null) return;
        var (name, press) = ViewName.IndexOf('.') is var dot and >= 0 ? (ViewName[..dot], ViewName[(dot + 1)..]) : (ViewName, "");
        var view = views.Views.FirstOrDefault(v => v.GetType().Name == name);
        if (view == null) Log.Warning($"--open-view: the menu has no screen \"{name}\".");
        else if (view is Korvane.UI.DataRecoveryCenterView) Korvane.UI.DataRecoveryCenterView.OpenFrom(Korvane.UI.ViewManager.CurrentView ?? view);
        else Korvane.UI.ViewManager.SwitchView(view);
        if (view != null && press.Length > 0)
        {
            int times = 1;
            if (press.IndexOf('*') is var star and >= 0)
            {
                if (!int.TryParse(press[(star + 1)..], out times) || times < 1) times = 1;
                press = press[..star];
            }
            object? target = view;
            foreach (var field in press.Split('.'))
                target = target?.GetType().GetField(field)?.GetValue(target);
            if (target is Button button)
            {
                for (int i = 0; i < times; i++) button.OnClick.Invoke();
            }
            else Log.Warning($"--open-view: the screen \"{name}\" has no button \"{press}\".");
        }
        Destroy(GameObject);
    }
}
