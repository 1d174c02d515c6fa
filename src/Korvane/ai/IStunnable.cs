/*
 * Lets callers stun a unit for a time; in HumanoidMobileAIBase a new stun replaces the running
 * one.
 */
namespace Korvane.AI;

public interface IStunnable
{
    bool Stunned { get; set; }
    void Stun(float time);
}
