using Korvane.Engine;

namespace Korvane.Sound;

/// <summary>An event that carries a clip.</summary>
public class SoundEvent : GameEvent<AudioClip> { }
