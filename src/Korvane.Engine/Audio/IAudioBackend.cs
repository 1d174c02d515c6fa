namespace Korvane.Engine;

/// <summary>
/// The output device. The audio system decides what plays, for how long and how loud (so sound behaves the
/// same with or without a device); a backend only renders: start a voice at a gain, pan (−1 left … 1 right),
/// pitch and loop flag from a clip time, change it, stop it. Calls come on the main thread.
/// </summary>
public interface IAudioBackend
{
    string Name { get; }
    void StartVoice(in AudioVoiceInfo voice);
    /// <summary>Gain, pan, pitch, loop or pause of a started voice changed.</summary>
    void UpdateVoice(in AudioVoiceInfo voice);
    void StopVoice(int id);
    /// <summary>Real time passed (once a frame, after the system advanced its voices).</summary>
    void Advance(float realSeconds);
    /// <summary>The backend is replaced or the engine shuts down.</summary>
    void Shutdown();
}
