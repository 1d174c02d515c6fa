using Korvane.Characters;
using Korvane.Core;
using Korvane.Weapons.Explosions;

namespace Korvane.Weapons.Explosives;

/// <summary>The bounding mine that also sets burning everything its blast reached, the killed too.</summary>
public class BouncingBettyIncendiary : BouncingBetty
{
    // It bursts in flame, as a fire grenade does.
    protected override string BlastEffectPool => ThrowingFlameGrenade.FlameExplosionPool;

    protected override void OnExplode(List<Health> targetHealthList)
    {
        foreach (var target in targetHealthList) DamageGiver.GiveBurningDamage(target, true, UnitTeam.Ally);
    }
}
