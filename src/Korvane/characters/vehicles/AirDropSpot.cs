using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters.Vehicles;

/// <summary>
/// Where a machine dropped by air comes down: over the wanted spot, or the nearest spot beside it, a machine's
/// length at a time, that no other machine is falling onto or standing on, so two drops at one spot land apart.
/// </summary>
public static class AirDropSpot
{
    /// <summary>Room one machine takes: the longest of them, the tank, with a little to spare.</summary>
    public const float Spacing = 4.5f;
    /// <summary>How many machine lengths to each side are tried before the wanted spot is taken anyway.</summary>
    public const int Tries = 6;

    /// <summary>
    /// The drop point for <paramref name="wanted"/> among the living machines <paramref name="machines"/>; a spot
    /// whose ground lies well above or below the wanted spot's (a wall, a pit) is passed over.
    /// </summary>
    public static Vector3 Find(Vector3 wanted, IEnumerable<BaseCharacterController> machines)
    {
        var taken = machines.Where(m => m is DroppableMachineCharacterController && m.Health is not { Dead: true })
            .Select(m => m.Transform.Position.X).ToList();
        float? floor = GroundUnder(wanted.X, wanted.Y);
        for (int i = 0; i <= 2 * Tries; i++)
        {
            // 0, +1, -1, +2, -2, ... lengths from the wanted spot.
            int k = (i + 1) / 2 * (i % 2 == 1 ? 1 : -1);
            float x = wanted.X + k * Spacing;
            if (taken.Any(t => MathF.Abs(t - x) < Spacing)) continue;
            if (k != 0 && (floor is not { } f || GroundUnder(x, wanted.Y) is not { } g || MathF.Abs(g - f) > StepHeight)) continue;
            return new Vector3(x, wanted.Y, wanted.Z);
        }
        return wanted;
    }

    /// <summary>Ground this much higher or lower than the wanted spot's is not the same floor.</summary>
    public const float StepHeight = 2.5f;

    private static float? GroundUnder(float x, float top)
    {
        var physics = GameEngine.Current.Physics;
        var hit = physics.Raycast(new Vector2(x, top), -Vector2.UnitY, top + 100f, physics.GetMask(GameLayers.Ground));
        return hit.Collider != null ? hit.Point.Y : null;
    }
}
