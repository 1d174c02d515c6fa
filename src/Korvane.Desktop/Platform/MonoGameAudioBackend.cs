using Korvane.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Korvane.Desktop.Platform;

/// <summary>
/// Plays the engine's voices through MonoGame's sound effects (OpenAL). The engine decides what sounds
/// and how loud; this only starts, changes and stops instances. Clips become 16-bit PCM once.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, SoundEffect> m_Effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Playing> m_Voices = new();
    private readonly List<int> m_Finished = new();

    private sealed class Playing
    {
        public SoundEffectInstance Instance = null!;
        public SoundEffect? Own; // a cut of the clip for a voice that starts part-way, disposed with it
        public bool Paused;
    }

    private MonoGameAudioBackend() { }

    public string Name => "OpenAL";
    public int VoiceCount => m_Voices.Count;

    /// <summary>The backend, or null with the reason when there is no usable audio device.</summary>
    public static MonoGameAudioBackend? TryCreate(out string? reason)
    {
        reason = null;
        try
        {
            // Opening one instance brings the device up (or throws when there is none).
            using var probe = new DynamicSoundEffectInstance(44100, AudioChannels.Mono);
            return new MonoGameAudioBackend();
        }
        catch (Exception e) when (Unwrap(e) is NoAudioHardwareException or DllNotFoundException or InstancePlayLimitException or InvalidOperationException)
        {
            reason = Unwrap(e).Message;
            return null;
        }
    }

    private static Exception Unwrap(Exception e) => e is TypeInitializationException { InnerException: { } inner } ? Unwrap(inner) : e;

    public void StartVoice(in AudioVoiceInfo voice)
    {
        StopVoice(voice.Id);
        try
        {
            var p = new Playing();
            SoundEffect effect;
            int frames = voice.Clip.SampleFrames;
            int startFrame = (int)Math.Clamp(voice.Time * voice.Clip.Frequency, 0, frames);
            if (startFrame > 0 && !voice.Loop)
            {
                if (startFrame >= frames) return;
                effect = p.Own = MakeEffect(voice.Clip, startFrame);
            }
            else effect = EffectOf(voice.Clip);
            p.Instance = effect.CreateInstance();
            Apply(p, voice);
            if (!voice.Paused) p.Instance.Play();
            m_Voices[voice.Id] = p;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one stays silent rather than stopping the game.
        }
    }

    public void UpdateVoice(in AudioVoiceInfo voice)
    {
        if (!m_Voices.TryGetValue(voice.Id, out var p)) return;
        Apply(p, voice);
    }

    private static void Apply(Playing p, in AudioVoiceInfo v)
    {
        var i = p.Instance;
        i.Volume = Math.Clamp(float.IsNaN(v.Gain) ? 0f : v.Gain, 0f, 1f);
        i.Pan = Math.Clamp(float.IsNaN(v.Pan) ? 0f : v.Pan, -1f, 1f);
        // The engine's pitch is a rate; MonoGame takes octaves in −1…1.
        i.Pitch = v.Pitch > 0f ? Math.Clamp(MathF.Log2(v.Pitch), -1f, 1f) : 0f;
        if (i.IsLooped != v.Loop && i.State == SoundState.Stopped) i.IsLooped = v.Loop;
        if (v.Paused && !p.Paused) { if (i.State == SoundState.Playing) i.Pause(); p.Paused = true; }
        else if (!v.Paused && p.Paused) { if (i.State == SoundState.Paused) i.Resume(); else if (i.State == SoundState.Stopped) i.Play(); p.Paused = false; }
    }

    public void StopVoice(int id)
    {
        if (!m_Voices.Remove(id, out var p)) return;
        Release(p);
    }

    public void Advance(float realSeconds)
    {
        m_Finished.Clear();
        foreach (var (id, p) in m_Voices)
            if (!p.Paused && p.Instance.State == SoundState.Stopped) m_Finished.Add(id);
        foreach (var id in m_Finished) StopVoice(id);
    }

    public void Shutdown()
    {
        foreach (var p in m_Voices.Values) Release(p);
        m_Voices.Clear();
        foreach (var e in m_Effects.Values) e.Dispose();
        m_Effects.Clear();
    }

    private static void Release(Playing p)
    {
        try { p.Instance.Stop(); } catch (ObjectDisposedException) { }
        p.Instance.Dispose();
        p.Own?.Dispose();
    }

    private SoundEffect EffectOf(AudioClip clip)
    {
        if (!m_Effects.TryGetValue(clip, out var e)) m_Effects[clip] = e = MakeEffect(clip, 0);
        return e;
    }

    private static SoundEffect MakeEffect(AudioClip clip, int startFrame)
    {
        var s = clip.Samples;
        int first = startFrame * clip.Channels;
        int count = Math.Max(clip.Channels, s.Length - first);
        var pcm = new byte[count * 2];
        for (int i = 0; i < count; i++)
        {
            float v = first + i < s.Length ? s[first + i] : 0f;
            short q = (short)Math.Clamp((int)MathF.Round(v * 32767f), -32768, 32767);
            pcm[2 * i] = (byte)q;
            pcm[2 * i + 1] = (byte)(q >> 8);
        }
        return new SoundEffect(pcm, clip.Frequency, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
    }
}
