using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Weapons;

/// <summary>The match camera's shakes.</summary>
public interface ICameraShaker
{
    void GunShake(Vector2 position, float shakeDistance, float shakeAmount);
    void SmallExplosionShake(Vector2 position);
    void BigExplosionShake(Vector2 position);
}

/// <summary>
/// What shots and effects show through the match's view: the camera binds itself as the shaker, the HUD its
/// damage-text container and the player's camera. Each is optional, so shots also work in a scene without a HUD
/// (previews, tests). Cleared at tear-down.
/// </summary>
public static class EffectLinks
{
    public static ICameraShaker? CameraShake { get; set; }
    /// <summary>The camera that projects floating texts onto the screen; the main camera when unset.</summary>
    public static Camera? TextCamera { get; set; }
    /// <summary>The HUD node under which floating texts are placed.</summary>
    public static Transform? DamageTextContainer { get; set; }

    static EffectLinks() => RunState.ResetOnTearDown(Clear);

    public static void Clear()
    {
        CameraShake = null;
        TextCamera = null;
        DamageTextContainer = null;
    }
}

/// <summary>Takes the kills and destroyed obstacles that count for the player's side.</summary>
public interface IKillCreditReceiver
{
    void OnKilledEnemy(int kills);
    void OnDestructedObstacle(int count);
    void AddPerkBonusEXP(int exp);
}

/// <summary>
/// Kill credit of the player's side. It goes to the running match manager unless a receiver is installed (a scene
/// without a match manager, tests); the installed one is dropped at tear-down.
/// </summary>
public static class KillCredit
{
    private sealed class MatchManagerReceiver : IKillCreditReceiver
    {
        public void OnKilledEnemy(int kills) => InGameManager.Instance?.OnKilledEnemy.Invoke(kills);
        public void OnDestructedObstacle(int count) => InGameManager.Instance?.OnDestructedObstacle.Invoke(count);
        public void AddPerkBonusEXP(int exp)
        {
            if (InGameManager.Instance is { } match) match.PerkBonusEXP += exp;
        }
    }

    private static readonly IKillCreditReceiver s_MatchManager = new MatchManagerReceiver();
    private static IKillCreditReceiver? s_Installed;

    static KillCredit() => RunState.ResetOnTearDown(() => s_Installed = null);

    public static IKillCreditReceiver Receiver => s_Installed ?? s_MatchManager;

    /// <summary>Replaces the match manager as receiver; null goes back to it.</summary>
    public static void Install(IKillCreditReceiver? receiver) => s_Installed = receiver;

    /// <summary>Kills and destroyed obstacles; zero counts report nothing.</summary>
    public static void Report(int kills, int destroyedObstacles)
    {
        if (kills > 0) Receiver.OnKilledEnemy(kills);
        if (destroyedObstacles > 0) Receiver.OnDestructedObstacle(destroyedObstacles);
    }

    public static void AddPerkBonusEXP(int exp) => Receiver.AddPerkBonusEXP(exp);
}
