/*
 * Keeps a list of voice records, one per id, that AudioSystem fills and empties through
 * StartVoice, UpdateVoice and StopVoice, while Advance moves their times and drops finished
 * voices. Nothing is reported back: AudioSystem keeps its own clock for the same voices. Updating
 * or stopping an id that is not in the list does nothing.
 */
namespace Korvane.Engine;

/// <summary>
/// The backend when there is no device: keeps every voice with its settings and plays it forward in time,
/// so tests and headless runs can see what would sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<AudioVoiceInfo> m_Voices = new();

    public string Name => "silent";
    public int VoiceCount => m_Voices.Count;
    public int StartedCount { get; private set; }
    public IReadOnlyList<AudioVoiceInfo> Voices => m_Voices;

    public bool TryGetVoice(int id, out AudioVoiceInfo voice)
    {
        int i = IndexOf(id);
        voice = i >= 0 ? m_Voices[i] : default;
        return i >= 0;
    }

    public void StartVoice(in AudioVoiceInfo voice)
    {
        int i = IndexOf(voice.Id);
        if (i >= 0) m_Voices[i] = voice;
        else m_Voices.Add(voice);
        StartedCount++;
    }

    public void UpdateVoice(in AudioVoiceInfo voice)
    {
        int i = IndexOf(voice.Id);
        // Keeps the time reached here and takes the other settings; a seek arrives as a stop and a
        // start under a new id.
        if (i >= 0) m_Voices[i] = voice with { Time = m_Voices[i].Time };
    }

    public void StopVoice(int id)
    {
        int i = IndexOf(id);
        if (i >= 0) m_Voices.RemoveAt(i);
    }

    public void Advance(float realSeconds)
    {
        // Runs backwards so RemoveAt does not shift entries still to be visited.
        for (int i = m_Voices.Count - 1; i >= 0; i--)
        {
            var v = m_Voices[i];
            if (v.Paused) continue;
            float len = v.Clip.Length;
            float t = v.Time + realSeconds * v.Pitch;
            if (t + 1e-6f >= len)
            {
                // A looping 2 s clip at 1.9 s, advanced by 0.2 s at pitch 1, wraps to 0.1 s. A
                // zero length must leave here, as the remainder would be NaN.
                if (!v.Loop || len <= 0f) { m_Voices.RemoveAt(i); continue; }
                t %= len;
            }
            m_Voices[i] = v with { Time = t };
        }
    }

    public void Shutdown() => m_Voices.Clear();

    private int IndexOf(int id)
    {
        for (int i = 0; i < m_Voices.Count; i++)
            if (m_Voices[i].Id == id) return i;
        return -1;
    }
}
