using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Weapons;

namespace Korvane.Characters;

/// <summary>Raised at death with the bone name of the severed limb.</summary>
public sealed class BodyAmputationEvent : GameEvent<string> { }
