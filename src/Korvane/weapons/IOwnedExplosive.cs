using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Weapons;

/// <summary>A thrown fire whose kills count for the side that threw it.</summary>
public interface IOwnedExplosive
{
    void SetOwner(GameObject owner, UnitTeam team);
}
