using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons;

namespace Korvane.Characters.Condition;

/// <summary>Who caused a damage.</summary>
public class DamageInfo
{
    public UnitTeam OwnerTeam;
    public bool OwnedByPlayer;
}
