using Korvane.Core;

namespace Korvane.Characters.Condition;

/// <summary>Who caused a damage.</summary>
public class DamageInfo
{
    public UnitTeam OwnerTeam;
    public bool OwnedByPlayer;
}
