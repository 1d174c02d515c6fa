namespace Korvane.Engine;

/// <summary>What the output device is told about one playing voice.</summary>
public readonly record struct AudioVoiceInfo(int Id, AudioClip Clip, float Gain, float Pan, float Pitch, bool Loop, bool Paused, float Time);
