using System.Collections;
using System.Globalization;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons;

namespace Korvane.Modes.Stronghold;

/// <summary>The enemy vehicles of the waves.</summary>
public enum StrongholdVehicle { HMGV, IFV, MBT }
