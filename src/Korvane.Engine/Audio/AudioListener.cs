namespace Korvane.Engine;

/// <summary>Where sound is heard from (usually on the camera). The static members pause or scale all sound.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Pauses every source that does not ignore listener pause.</summary>
    public static bool Pause
    {
        get => GameEngine.Current.Audio.ListenerPaused;
        set => GameEngine.Current.Audio.ListenerPaused = value;
    }

    /// <summary>Overall volume, 0 to 1.</summary>
    public static float Volume
    {
        get => GameEngine.Current.Audio.ListenerVolume;
        set => GameEngine.Current.Audio.ListenerVolume = value;
    }

    protected internal override void OnEnable() => Engine.Audio.AddListener(this);
    protected internal override void OnDisable() => Engine.Audio.RemoveListener(this);
}
