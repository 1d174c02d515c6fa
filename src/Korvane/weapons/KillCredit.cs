using Korvane.Core;
using Korvane.Match;

namespace Korvane.Weapons;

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
