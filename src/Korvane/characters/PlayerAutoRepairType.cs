using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Weapons;

namespace Korvane.Characters;

public enum PlayerAutoRepairType { ArmorRegenerationGadget1 = 10, ArmorRegenerationGadget2 = 11 }
