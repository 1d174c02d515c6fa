using Korvane.Core;
namespace Korvane.Characters.Vehicles;

/// <summary>An obstacle that is a team's character (a barricade): it has team, health and death, and no AI.</summary>
public class ObstacleCharacterController : BaseCharacterController
{
    public const int BurstCount = 2;
    public const float BurstScale = 1.5f;

    protected override void OnReinitialize() => EnableSpriteRenderers();

    protected override void OnDead(DamageType damageType, float damageGiverDistance)
    {
        MachineWreck.Burst(this, BurstCount, BurstScale);
        MachineWreck.Shake(this, big: false);
        DisableSpriteRenderers();
        MachineWreck.ReturnLater(this);
    }
}
