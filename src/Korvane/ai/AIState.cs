/*
 * Labels the state that AIStateEvent carries with its owner; unset values read None.
 */
namespace Korvane.AI;

public enum AIState
{
    None = 0,
    Idle = 1,
    Patrol = 2,
    Detected = 3,
}
