using Korvane.Engine;

namespace Korvane.Core;

public static class Utils
{
    /// <summary>Maps a value linearly from one range to another, without clamping.</summary>
    public static float Remap(float from, float fromMin, float fromMax, float toMin, float toMax)
        => toMin + (from - fromMin) / (fromMax - fromMin) * (toMax - toMin);

    /// <summary>Detaches and destroys every direct child, so the node counts no children at once, not only after the frame.</summary>
    public static void RemoveAllChildren(Transform container)
    {
        foreach (var child in container.Children.ToArray())
        {
            child.SetParent(null);
            EngineObject.Destroy(child.GameObject);
        }
    }
}
