/*
 * Each value has a prompt in Transition.InteractMessage; a new one needs an arm there.
 */
namespace Korvane.World.Interaction;

public enum TransitionType
{
    Unknown = 0,
    Entrance = 100,
    Exit = 101,
    InDoor = 110,
    StairUp = 120,
    StairDown = 121,
    Rooftop = 200,
}
