using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Sound;
using Korvane.UI;
using Korvane.Weapons;

namespace Korvane.Modes.Arena;

public enum TargetType { PracticeTarget = 0, Humanoid = 1, Obstacle = 2, Vehicle = 3 }
