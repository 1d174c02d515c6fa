namespace Korvane.Engine;

/// <summary>
/// A mixer with one group, "Master", and one exposed float, "Volume", in decibels (0 dB unity,
/// −80 dB and below silent, at most +20 dB).
/// </summary>
public sealed class AudioMixer
{
    public const string VolumeParameter = "Volume";
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly AudioMixerGroup[] m_Groups;
    private float m_VolumeDb;
    private HashSet<string>? m_Warned;
    private readonly Logger? m_Log;

    public AudioMixer(string name) : this(name, null) { }

    internal AudioMixer(string name, Logger? log)
    {
        m_Log = log;
        Name = name;
        Master = new AudioMixerGroup(this, "Master");
        m_Groups = new[] { Master };
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => m_Groups;

    /// <summary>The "Volume" level in decibels.</summary>
    public float VolumeDb => m_VolumeDb;

    /// <summary>The level as a factor on the signal.</summary>
    public float LinearGain { get; private set; } = 1f;

    /// <summary>Groups whose path ("Master", "Master/...") starts with <paramref name="subPath"/>; every group for "".</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath)) return (AudioMixerGroup[])m_Groups.Clone();
        var list = new List<AudioMixerGroup>();
        foreach (var g in m_Groups)
            if (g.Name.StartsWith(subPath, StringComparison.Ordinal)) list.Add(g);
        return list.ToArray();
    }

    /// <summary>Sets an exposed parameter; false (with a warning once) for a name the mixer does not expose or a NaN.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name != VolumeParameter) { WarnUnknown(name); return false; }
        if (float.IsNaN(value)) return false;
        m_VolumeDb = Math.Clamp(value, MinDecibels, MaxDecibels);
        LinearGain = DecibelsToGain(m_VolumeDb);
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        value = 0f;
        if (name != VolumeParameter) { WarnUnknown(name); return false; }
        value = m_VolumeDb;
        return true;
    }

    /// <summary>The parameter's value; 0 for a name the mixer does not expose.</summary>
    public float GetFloat(string name) => GetFloat(name, out float v) ? v : 0f;

    /// <summary>Returns the parameter to its default (0 dB).</summary>
    public bool ClearFloat(string name) => SetFloat(name, 0f);

    /// <summary>10^(dB/20); −80 dB and below give exactly 0.</summary>
    public static float DecibelsToGain(float db)
    {
        if (float.IsNaN(db) || db <= MinDecibels) return 0f;
        if (db == 0f) return 1f;
        return MathF.Pow(10f, MathF.Min(db, MaxDecibels) / 20f);
    }

    /// <summary>20·log10(gain), clamped to the mixer's range; 0 or less gives −80 dB.</summary>
    public static float GainToDecibels(float gain)
    {
        if (!(gain > 0f)) return MinDecibels;
        return Math.Clamp(20f * MathF.Log10(gain), MinDecibels, MaxDecibels);
    }

    private void WarnUnknown(string name)
    {
        m_Warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (!m_Warned.Add(name ?? "")) return;
        var text = $"Mixer '{Name}' exposes no parameter '{name}'.";
        if (m_Log != null) m_Log.Warning(text);
        else Log.Warning(text);
    }

    public override string ToString() => Name;
}
