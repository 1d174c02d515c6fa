using System.Numerics;
using Korvane.Engine;

namespace Korvane.Sound;

/// <summary>Where positional sounds take their sources from: a pool group of objects that carry an audio source.</summary>
public interface IDistanceSoundPool
{
    /// <summary>An active object of the named group at the position.</summary>
    GameObject Get(string name, Vector3 position, Quaternion rotation);

    /// <summary>Puts the object back after <paramref name="time"/> seconds of game time.</summary>
    void Return(GameObject obj, float time);
}
