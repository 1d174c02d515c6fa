using Korvane.Engine;

namespace Korvane.World;

/// <summary>Something in the level that tells the modes it went off.</summary>
public class EventTrigger : Component
{
    public GameEvent m_OnTriggered = new();

    public GameEvent OnTriggered => m_OnTriggered;
}
