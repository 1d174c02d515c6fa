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
using Korvane.Weapons.Explosives;
using Korvane.World;

namespace Korvane.Modes.Mission;

/// <summary>The squad slots of a rescue mission and the downed pilot.</summary>
public enum SquadMember { FrontRifleman, RearRifleman, FrontMachineGunner, RearMachineGunner, Sniper, Pilot }
