using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Weapons;

namespace Korvane.Characters;

public enum PlayerAutoHealType { JuggernautHealthRegeneration = 0, HealthRegenerationGadget1 = 10, HealthRegenerationGadget2 = 11 }
