namespace Korvane.Weapons;

/// <summary>Takes the kills and destroyed obstacles that count for the player's side.</summary>
public interface IKillCreditReceiver
{
    void OnKilledEnemy(int kills);
    void OnDestructedObstacle(int count);
    void AddPerkBonusEXP(int exp);
}
