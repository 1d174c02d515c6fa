using Korvane.Characters;

namespace Korvane.Weapons.Explosives;

/// <summary>
/// The template numbers of one explosive pool, a row of content/data/explosives.json keyed by the pool's name. Keys a
/// row leaves out keep the component's own default.
/// </summary>
public sealed class ExplosiveNumbers
{
    public int PoolSize = 4;
    /// <summary>Names of the layers the explosive hurts (or settles on, for <see cref="GroundLayers"/>).</summary>
    public string[] HitLayers = Array.Empty<string>();
    public string[] GroundLayers = Array.Empty<string>();
    public float? Damage, ExplosionRadius, AutoDestroy, StunTime, DetonateDistance, DetonateTime, JumpSpeed;
    public HealthType[]? DetectTypes;
    public float? MoveSpeed, DetonationDistance, Radius, PenetrationDamageFallOff, AttackDistance, ProjectileLaunchSpeed, FireRate;
    public bool? DetonateNearByDestination;
    public int? ClusterNumbers;
}
