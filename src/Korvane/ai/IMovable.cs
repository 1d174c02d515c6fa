/*
 * Lets callers read and change a unit's speed, which HumanoidMobileAIBase keeps in m_MoveSpeed.
 */
namespace Korvane.AI;

public interface IMovable
{
    float MoveSpeed { get; set; }
}
