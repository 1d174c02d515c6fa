using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Weapons.Effects;

/// <summary>Finds the ground under or beside an effect, so fireballs, flames and stains sit on it rather than in it.</summary>
public static class EffectGround
{
    private static int s_Mask = -1;
    private static GameEngine? s_Engine;

    static EffectGround() => RunState.ResetOnTearDown(() => s_Engine = null);

    /// <summary>The level's ground and cover, which effects rest on.</summary>
    public static int Mask
    {
        get
        {
            var e = GameEngine.Current;
            if (!ReferenceEquals(e, s_Engine))
            {
                s_Engine = e;
                s_Mask = Bit(e, GameLayers.Ground) | Bit(e, GameLayers.Obstacle);
            }
            return s_Mask;
        }
    }

    private static int Bit(GameEngine e, string layer)
    {
        int l = e.Physics.NameToLayer(layer);
        return l >= 0 ? 1 << l : 0;
    }

    /// <summary>The first solid surface along the ray, if one lies within the distance.</summary>
    public static bool Cast(Vector2 from, Vector2 direction, float distance, out Vector2 point)
    {
        var hit = GameEngine.Current.Physics.Raycast(from, direction, distance, Mask);
        point = hit.Point;
        return hit.Hit;
    }
}
