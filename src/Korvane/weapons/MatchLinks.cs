using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Weapons;

/// <summary>Takes the kills and destroyed obstacles that count for the player's side.</summary>
public interface IKillCreditReceiver
{
    void OnKilledEnemy(int kills);
    void OnDestructedObstacle(int count);
    /// <summary>Perk experience earned by a perk weapon.</summary>
    void AddPerkBonusEXP(int exp);
}

/// <summary>The match camera's shakes.</summary>
public interface ICameraShaker
{
    void GunShake(Vector2 position, float shakeDistance, float shakeAmount);
    void SmallExplosionShake(Vector2 position);
    void BigExplosionShake(Vector2 position);
}

/// <summary>
/// What weapons, projectiles and effects reach of the running match: the match manager binds itself as the kill
/// receiver, the match camera as the shaker, the HUD its damage-text container and the player's camera. Everything
/// is optional so shots and explosions also work in a scene without a HUD (previews, tests). Cleared at tear-down.
/// </summary>
public static class MatchLinks
{
    public static IKillCreditReceiver? KillCredit { get; set; }
    public static ICameraShaker? CameraShake { get; set; }
    /// <summary>The camera that projects floating texts onto the screen.</summary>
    public static Camera? TextCamera { get; set; }
    /// <summary>The HUD node under which floating texts are placed.</summary>
    public static Transform? DamageTextContainer { get; set; }

    static MatchLinks() => RunState.ResetOnTearDown(Clear);

    public static void Clear()
    {
        KillCredit = null;
        CameraShake = null;
        TextCamera = null;
        DamageTextContainer = null;
    }

    /// <summary>Hands kills and destroyed obstacles to the match manager; zero counts report nothing.</summary>
    public static void Credit(int kills, int destroyedObstacles)
    {
        if (kills > 0) KillCredit?.OnKilledEnemy(kills);
        if (destroyedObstacles > 0) KillCredit?.OnDestructedObstacle(destroyedObstacles);
    }
}
