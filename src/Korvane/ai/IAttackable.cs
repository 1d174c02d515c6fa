/*
 * Lets callers read and change a unit's attack distance and its delay before attacking.
 */
namespace Korvane.AI;

public interface IAttackable
{
    float AttackDistance { get; set; }
    float PredelayTimeToAttack { get; set; }
}
