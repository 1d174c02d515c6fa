/*
 * Exposes movement, attack, stun and landing separately, so callers need not know a character's
 * class.
 */
using Korvane.Engine;

namespace Korvane.AI;

public interface IMovable
{
    float MoveSpeed { get; set; }
}

public interface IAttackable
{
    float AttackDistance { get; set; }
    /// <summary>
    /// HumanoidAIBase adds up frame time in range and pulls the trigger once this is reached.
    /// </summary>
    float PredelayTimeToAttack { get; set; }
}

public interface IStunnable
{
    bool Stunned { get; set; }
    void Stun(float time);
}

/// <summary>An event carrying the character it concerns.</summary>
public sealed class CharacterEvent : GameEvent<Korvane.Characters.BaseCharacterController> { }

public interface IAirDroppable
{
    CharacterEvent OnGrounded { get; }
}
