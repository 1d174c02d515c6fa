using System.Collections;
using System.Numerics;
using System.Reflection;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.Sound;

/// <summary>An event that carries a clip.</summary>
public class SoundEvent : GameEvent<AudioClip> { }
