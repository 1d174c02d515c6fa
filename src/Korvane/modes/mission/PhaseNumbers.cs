using System.Globalization;
using System.Text.Json;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Modes.Mission;

/// <summary>One row of a mission's phase table: the stream enemies' numbers and the weapons they carry.</summary>
public sealed record PhaseNumbers(string Name, float EnemyHP, float EnemyAP, float EnemySpeed, float RespawnTime, IReadOnlyList<Equipment> Weapons);
