using Korvane.Core;
using Korvane.Engine;
using Korvane.UI;

namespace Korvane.Online.UI;

/// <summary>
/// The local stand-ins' own screens: the sign-in prompt, the rewarded video and the leaderboard and achievement
/// lists. They are the services' screens, not the game's, so they sit on one canvas of their own above everything
/// (the game's dialog included), kept across scene loads and made on the first request. While one is open nothing
/// under it takes a pointer or a key-bound press, and the back key goes to the topmost one.
/// </summary>
public static class ServiceOverlays
{
    public const int SortOrder = 2000;

    private static Canvas? s_Canvas;
    private static readonly List<ServiceScreen> s_Open = new();

    static ServiceOverlays()
    {
        RunState.ResetOnTearDown(() =>
        {
            s_Canvas = null;
            s_Open.Clear();
        });
    }

    /// <summary>Binds the game's own sign-in prompt and video overlay to the local services (once, in "Boot").</summary>
    public static void Install()
    {
        GameServices.SignInPrompt = new SignInPromptOverlay();
        GameServices.VideoOverlay = new RewardedVideoOverlay();
    }

    /// <summary>The overlay canvas, made on first use.</summary>
    public static Canvas Canvas
    {
        get
        {
            if (s_Canvas is { IsDestroyed: false, IsDestroyRequested: false } live && !live.GameObject.IsDestroyRequested) return live;
            s_Open.Clear();
            var c = UiKit.Canvas("ServiceOverlays", SortOrder);
            c.GameObject.AddComponent<ServiceOverlayHost>();
            EngineObject.DontDestroyOnLoad(c.GameObject);
            return s_Canvas = c;
        }
    }

    /// <summary>The screens open now, oldest first.</summary>
    public static IReadOnlyList<ServiceScreen> Open
    {
        get
        {
            s_Open.RemoveAll(s => s.IsDestroyed);
            return s_Open;
        }
    }

    public static bool IsOpen => Open.Count > 0;

    public static ServiceScreen? Top => Open.Count > 0 ? s_Open[^1] : null;

    /// <summary>
    /// The back key: taken by the topmost screen when one is open (true), else left for the game (false). The
    /// overlay's own object calls this every frame; a back-key router that runs earlier should call it first.
    /// </summary>
    public static bool HandleBack()
    {
        var top = Top;
        if (top == null) return false;
        if (GameEngine.HasCurrent) GameEngine.Current.Input.ConsumeBack();
        top.Back();
        return true;
    }

    /// <summary>A new screen: a layer stretched over the window whose dimmed backdrop catches every pointer.</summary>
    internal static T OpenScreen<T>(string name, float backdropAlpha = 0.72f) where T : ServiceScreen, new()
    {
        var layer = UiKit.Fill(Canvas.Transform, name);
        var group = layer.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = true;
        UiKit.Plain(UiKit.Fill(layer.Transform, "Backdrop"), new Color(0f, 0f, 0f, backdropAlpha), raycast: true);
        var screen = layer.GameObject.AddComponent<T>();
        s_Open.Add(screen);
        Canvas.GetComponent<ServiceOverlayHost>()?.HoldBindings();
        return screen;
    }

    /// <summary>Takes a screen away at once (it stops catching pointers this frame).</summary>
    internal static void CloseScreen(ServiceScreen screen)
    {
        s_Open.Remove(screen);
        if (screen.IsDestroyed) return;
        screen.GameObject.SetActive(false);
        EngineObject.Destroy(screen.GameObject);
    }

    /// <summary>The leaderboards' own screen: the best score of every leaderboard the local services recorded.</summary>
    public static BoardScreen ShowLeaderboards() => BoardScreen.ShowLeaderboards();

    /// <summary>The achievements' own screen: every achievement the local services recorded as unlocked.</summary>
    public static BoardScreen ShowAchievements() => BoardScreen.ShowAchievements();

    /// <summary>A text of the text tree, or a short English label while the tree has none.</summary>
    internal static string Label(string? fromTree, string fallback) => string.IsNullOrEmpty(fromTree) ? fallback : fromTree;
}

/// <summary>
/// Runs on the overlay canvas: hands the back key to the topmost screen and, while any screen is open, holds the
/// game's key bindings off (a key may press only what a finger could reach, and nothing under a screen is).
/// </summary>
internal sealed class ServiceOverlayHost : Component
{
    private readonly HashSet<VirtualPointerBinding> m_Held = new();

    protected override void Update()
    {
        if (!ServiceOverlays.IsOpen)
        {
            Release();
            return;
        }
        HoldBindings();
        if (Engine.Input.BackPressed) ServiceOverlays.HandleBack();
    }

    /// <summary>Turns off every enabled key binding until the last screen closes (also ones made meanwhile).</summary>
    public void HoldBindings()
    {
        foreach (var binding in Engine.Input.Bindings)
        {
            if (!binding.Enabled) continue;
            binding.Enabled = false;
            m_Held.Add(binding);
        }
    }

    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (m_Held.Count == 0) return;
        foreach (var binding in m_Held) binding.Enabled = true;
        m_Held.Clear();
    }
}
