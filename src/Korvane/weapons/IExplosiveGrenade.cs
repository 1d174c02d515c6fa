using Korvane.Profile;

namespace Korvane.Weapons;

/// <summary>A thrown grenade that can be set to a grenade type and set off at once (the flame explosion of a burning enemy).</summary>
public interface IExplosiveGrenade
{
    void SetGrenadeType(Equipment grenadeType);
    void Explode();
}
