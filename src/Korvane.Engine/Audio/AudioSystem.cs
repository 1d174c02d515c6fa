using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Sources, the two mixers and the output backend. Every voice's time runs here in real time × pitch
/// (the time scale does not touch sound), and every frame each voice's gain is worked out as
/// source volume × mixer level × distance fall-off × listener volume and passed to the backend.
/// </summary>
public sealed class AudioSystem : EngineModule
{
    public const string MainCameraTag = "MainCamera";
    /// <summary>How far to one side a source directly beside the listener is panned.</summary>
    public const float MaxSpatialPan = 0.75f;

    internal sealed class Voice
    {
        public int Id;
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public double Time;
        public float VolumeScale;
        public bool OneShot;
        public bool Active;
        // What the backend was last told.
        public float SentGain, SentPan, SentPitch;
        public bool SentPaused, SentLoop;
    }

    private readonly List<Voice> m_Voices = new();
    private readonly Stack<Voice> m_Free = new();
    private readonly List<AudioListener> m_Listeners = new();
    private int m_NextId = 1;
    private double m_LastRealtime;
    private bool m_ReportedNoDevice, m_WarnedListeners;
    private float m_ListenerVolume = 1f;
    private GameObject? m_MainCamera;
    private int m_CameraSearchFrame = int.MinValue;
    private int m_ListenerFrame = -1;
    private Vector3? m_ListenerPosition;

    public AudioSystem(GameEngine engine) : base(engine)
    {
        EffectsMixer = new AudioMixer("Effects", engine.Logger);
        MusicMixer = new AudioMixer("Music", engine.Logger);
    }

    /// <summary>The sound-effects mixer (group "Master", level "Volume").</summary>
    public AudioMixer EffectsMixer { get; }
    /// <summary>The music mixer (group "Master", level "Volume").</summary>
    public AudioMixer MusicMixer { get; }

    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();
    public bool HasDevice => Backend is not SilentAudioBackend;

    /// <summary>Voices playing now (main clips and one-shots), paused ones included.</summary>
    public int VoiceCount => m_Voices.Count;

    /// <summary>While set, voices of sources that do not ignore it stand still (a paused match).</summary>
    public bool ListenerPaused { get; set; }

    public float ListenerVolume
    {
        get => m_ListenerVolume;
        set => m_ListenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the listener is when no <see cref="AudioListener"/> is enabled; null: the object tagged "MainCamera".</summary>
    public Func<Vector3?>? ListenerFallback { get; set; }

    /// <summary>Puts a device backend in place; voices that play carry over to it.</summary>
    public void SetBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, Backend)) return;
        var old = Backend;
        foreach (var v in m_Voices) old.StopVoice(v.Id);
        old.Shutdown();
        Backend = backend;
        foreach (var v in m_Voices) backend.StartVoice(Info(v));
    }

    /// <summary>The host found no audio device: sound goes on silently; said once.</summary>
    public void ReportNoDevice(string reason)
    {
        if (!m_ReportedNoDevice)
        {
            m_ReportedNoDevice = true;
            Engine.Logger.Warning($"No audio device ({reason}); sound is silent.");
        }
        if (HasDevice) SetBackend(new SilentAudioBackend());
    }

    // ---------------------------------------------------------------- voices

    internal Voice StartVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double startTime)
    {
        var v = m_Free.Count > 0 ? m_Free.Pop() : new Voice();
        v.Id = m_NextId++;
        v.Source = source;
        v.Clip = clip;
        v.Time = Math.Clamp(startTime, 0.0, clip.Length);
        v.VolumeScale = volumeScale;
        v.OneShot = oneShot;
        v.Active = true;
        Compute(v, out v.SentGain, out v.SentPan);
        v.SentPitch = source.Pitch;
        v.SentPaused = IsPaused(v);
        v.SentLoop = Loops(v);
        m_Voices.Add(v);
        if (oneShot) source.m_OneShots++;
        Backend.StartVoice(Info(v));
        return v;
    }

    internal void StopVoice(Voice v)
    {
        if (!v.Active) return;
        int i = m_Voices.IndexOf(v);
        if (i >= 0) m_Voices.RemoveAt(i);
        Release(v);
    }

    private void Release(Voice v)
    {
        Backend.StopVoice(v.Id);
        v.Active = false;
        if (v.OneShot) v.Source.m_OneShots--;
        else if (ReferenceEquals(v.Source.m_Main, v)) v.Source.m_Main = null;
        v.Source = null!;
        v.Clip = null!;
        m_Free.Push(v);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = m_Voices.Count - 1; i >= 0; i--)
        {
            var v = m_Voices[i];
            if (!ReferenceEquals(v.Source, source)) continue;
            m_Voices.RemoveAt(i);
            Release(v);
        }
    }

    /// <summary>Restarts a voice on the backend from another time (a seek).</summary>
    internal void Seek(Voice v, double time)
    {
        Backend.StopVoice(v.Id);
        v.Id = m_NextId++;
        v.Time = Math.Clamp(time, 0.0, v.Clip.Length);
        Backend.StartVoice(Info(v));
    }

    internal void AddListener(AudioListener l)
    {
        if (!m_Listeners.Contains(l)) m_Listeners.Add(l);
        if (m_Listeners.Count > 1 && !m_WarnedListeners)
        {
            m_WarnedListeners = true;
            Engine.Logger.Warning("There are 2 audio listeners in the scene; the first one enabled is used.");
        }
        m_ListenerFrame = -1;
    }

    internal void RemoveListener(AudioListener l)
    {
        m_Listeners.Remove(l);
        m_ListenerFrame = -1;
    }

    // ---------------------------------------------------------------- frame

    internal protected override void BeginFrame()
    {
        double now = Engine.Clock.RealtimeSinceStartupDouble;
        double dt = now - m_LastRealtime;
        m_LastRealtime = now;
        if (dt <= 0) return;
        for (int i = m_Voices.Count - 1; i >= 0; i--)
        {
            var v = m_Voices[i];
            if (IsPaused(v)) continue;
            double len = v.Clip.Length;
            v.Time += dt * v.Source.Pitch;
            if (v.Time + 1e-6 < len) continue; // a microsecond of slack for frame steps that are not exact in binary
            if (Loops(v) && len > 0)
            {
                v.Time %= len;
                continue;
            }
            m_Voices.RemoveAt(i);
            Release(v);
        }
        Backend.Advance((float)dt);
    }

    internal protected override void EndFrame()
    {
        for (int i = 0; i < m_Voices.Count; i++)
        {
            var v = m_Voices[i];
            Compute(v, out float gain, out float pan);
            float pitch = v.Source.Pitch;
            bool paused = IsPaused(v), loop = Loops(v);
            if (gain == v.SentGain && pan == v.SentPan && pitch == v.SentPitch && paused == v.SentPaused && loop == v.SentLoop) continue;
            v.SentGain = gain;
            v.SentPan = pan;
            v.SentPitch = pitch;
            v.SentPaused = paused;
            v.SentLoop = loop;
            Backend.UpdateVoice(Info(v));
        }
    }

    internal protected override void Dispose()
    {
        for (int i = m_Voices.Count - 1; i >= 0; i--) Release(m_Voices[i]);
        m_Voices.Clear();
        Backend.Shutdown();
    }

    private bool IsPaused(Voice v) => v.Source.m_Paused || ListenerPaused && !v.Source.IgnoreListenerPause;
    private static bool Loops(Voice v) => !v.OneShot && v.Source.Loop;

    private AudioVoiceInfo Info(Voice v)
        => new(v.Id, v.Clip, v.SentGain, v.SentPan, v.SentPitch, v.SentLoop, v.SentPaused, (float)v.Time);

    /// <summary>Gain and pan of a voice now.</summary>
    private void Compute(Voice v, out float gain, out float pan)
    {
        var s = v.Source;
        pan = s.PanStereo;
        if (s.Mute) { gain = 0f; return; }
        float g = s.Volume * v.VolumeScale;
        var group = s.OutputAudioMixerGroup;
        if (group != null) g *= group.Mixer.LinearGain;
        if (!s.IgnoreListenerVolume) g *= m_ListenerVolume;
        float blend = s.SpatialBlend;
        if (blend > 0f && g > 0f && ListenerPosition() is { } lp)
        {
            // Side view: only the picture plane counts, not depth.
            var p = s.Transform.Position;
            float dx = p.X - lp.X, dy = p.Y - lp.Y;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float att = Attenuation(s.RolloffMode, d, s.MinDistance, s.MaxDistance);
            g *= 1f + (att - 1f) * blend;
            float spatialPan = d > 0f ? Math.Clamp(dx / MathF.Max(d, s.MinDistance), -1f, 1f) * MaxSpatialPan : 0f;
            pan += (spatialPan - pan) * blend;
        }
        gain = g;
    }

    /// <summary>
    /// Fall-off with distance: logarithmic is min / d between the two distances (and holds beyond the maximum);
    /// linear goes from 1 at the minimum to 0 at the maximum. Inside the minimum distance it is 1.
    /// </summary>
    public static float Attenuation(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        minDistance = MathF.Max(minDistance, 1e-4f);
        maxDistance = MathF.Max(maxDistance, minDistance);
        if (!(distance > minDistance)) return 1f;
        if (mode == AudioRolloffMode.Linear)
        {
            if (distance >= maxDistance) return 0f;
            return 1f - (distance - minDistance) / (maxDistance - minDistance);
        }
        return minDistance / MathF.Min(distance, maxDistance);
    }

    /// <summary>The listener's position this frame: an enabled listener, else the fallback, else the main camera.</summary>
    public Vector3? ListenerPosition()
    {
        int frame = Engine.Clock.FrameCount;
        if (m_ListenerFrame == frame) return m_ListenerPosition;
        m_ListenerFrame = frame;
        m_ListenerPosition = FindListener();
        return m_ListenerPosition;
    }

    private Vector3? FindListener()
    {
        foreach (var l in m_Listeners)
            if (l.IsActiveAndEnabled) return l.Transform.Position;
        if (ListenerFallback != null) return ListenerFallback();
        var cam = m_MainCamera;
        if (cam == null || cam.IsDestroyed || !cam.ActiveInHierarchy || cam.Tag != MainCameraTag)
        {
            m_MainCamera = null;
            // The scene walk is not free: when there is no camera, look again only now and then.
            int frame = Engine.Clock.FrameCount;
            if (frame - m_CameraSearchFrame < 30 && m_CameraSearchFrame != int.MinValue) return null;
            m_CameraSearchFrame = frame;
            m_MainCamera = cam = Engine.Scenes.FindWithTag(MainCameraTag);
            if (cam == null) return null;
        }
        return cam.Transform.Position;
    }
}
