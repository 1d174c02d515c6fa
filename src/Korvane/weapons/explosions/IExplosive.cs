namespace Korvane.Weapons.Explosions;

/// <summary>An explosive: explosive projectiles, thrown grenades, mines and explosion behaviours.</summary>
public interface IExplosive
{
    float Damage { get; }
    float ExplosionRadius { get; }
}
