using Korvane.Engine;

namespace Korvane.Scenes;

/// <summary>The HUD's small animations, each on the animated object itself (path "").</summary>
public static class HudAnimations
{
    private static AnimatorController Two(string name, string idle, AnimationClip idleClip, params (string state, AnimationClip clip)[] states)
    {
        var c = new AnimatorController(name);
        var layer = c.AddLayer("Base");
        layer.AddState(idle, idleClip);
        foreach (var (state, clip) in states) layer.AddState(state, clip);
        layer.EntryState = idle;
        return c;
    }

    /// <summary>"Shake": a short hop of a counter when it changes.</summary>
    public static AnimatorController Shake() => Two("Shake", "Idle", new AnimationClip("ShakeIdle").Float("", "offsetY", (0f, 0f)),
        ("Shake", new AnimationClip("Shake").Float("", "offsetY", (0f, 0f), (0.06f, 6f), (0.12f, -3f), (0.2f, 0f))));

    /// <summary>"Show": the score popup appears, rises a little and fades.</summary>
    public static AnimatorController Popup() => Two("Popup", "Idle", new AnimationClip("PopupIdle").Float("", "alpha", (0f, 0f)),
        ("Show", new AnimationClip("PopupShow")
            .Float("", "alpha", (0f, 1f), (0.35f, 1f), (0.8f, 0f))
            .Float("", "offsetY", (0f, -10f), (0.15f, 0f), (0.8f, 16f))));

    /// <summary>"Show" slides the banner in, "Hide" fades it out.</summary>
    public static AnimatorController Notifier() => Two("Notifier", "Hidden", new AnimationClip("NotifierHidden").Float("", "alpha", (0f, 0f)),
        ("Show", new AnimationClip("NotifierShow").Float("", "alpha", (0f, 0f), (0.3f, 1f))),
        ("Hide", new AnimationClip("NotifierHide").Float("", "alpha", (0f, 1f), (0.3f, 0f))));

    /// <summary>"Show": a full-screen flash that fades at once.</summary>
    public static AnimatorController Flash() => Two("Flash", "Idle", new AnimationClip("FlashIdle").Float("", "alpha", (0f, 0f)),
        ("Show", new AnimationClip("FlashShow").Float("", "alpha", (0f, 1f), (0.4f, 0f))));
}
