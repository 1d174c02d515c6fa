/*
 * Offers a read-only CharacterEvent through which listeners learn of a unit's grounding.
 */
namespace Korvane.AI;

public interface IAirDroppable
{
    CharacterEvent OnGrounded { get; }
}
