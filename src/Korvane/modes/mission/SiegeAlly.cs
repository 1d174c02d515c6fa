using System.Collections;
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Modes.Mission;

/// <summary>The three allies of a siege.</summary>
public enum SiegeAlly { Breacher, Pointman, Rifleman }
