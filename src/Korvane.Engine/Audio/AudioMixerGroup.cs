namespace Korvane.Engine;

/// <summary>An output group of a mixer; sources routed to it take the mixer's level.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public override string ToString() => $"{Mixer.Name}/{Name}";
}
