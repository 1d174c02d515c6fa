using Korvane.Engine;

namespace Korvane.Core;

/// <summary>The common first step of every process-wide manager.</summary>
public static class GlobalManager
{
    /// <summary>
    /// Makes <paramref name="self"/> the single instance: when another live one exists, this copy's object is
    /// destroyed and the answer is false. Otherwise the object is detached from its parent and kept across scene loads.
    /// </summary>
    public static bool Claim<T>(T self, ref T? instance) where T : Component
    {
        if (instance != null && !instance.IsDestroyed && !ReferenceEquals(instance, self))
        {
            EngineObject.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        self.Transform.SetParent(null);
        EngineObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }

    /// <summary>Forgets the instance when the destroyed component is it.</summary>
    public static void Release<T>(T self, ref T? instance) where T : Component
    {
        if (ReferenceEquals(instance, self)) instance = null;
    }

    /// <summary>The instance while it is alive.</summary>
    public static T? Alive<T>(T? instance) where T : Component => instance != null && !instance.IsDestroyed ? instance : null;
}
