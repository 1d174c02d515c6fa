using Korvane.Engine;

namespace Korvane.Online.UI;

/// <summary>One of the services' screens on the overlay canvas.</summary>
public abstract class ServiceScreen : Component
{
    /// <summary>The back key reached this screen (it is the topmost).</summary>
    public abstract void Back();
}
