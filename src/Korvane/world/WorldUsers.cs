using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>Where the level's objects find the player's soldier; cleared at tear-down.</summary>
public static class WorldUsers
{
    private static IWorldUser? s_Player;

    static WorldUsers() => RunState.ResetOnTearDown(() => s_Player = null);

    /// <summary>The player's soldier: the one set here (stand-ins), else the match's; null when there is none.</summary>
    public static IWorldUser? Player
    {
        get => s_Player is Component { IsDestroyed: true } ? null : s_Player ?? PlayerController.Instance;
        set => s_Player = value;
    }

    /// <summary>The 2D distance from the player's soldier to a position; infinite without one.</summary>
    public static float DistanceToPlayer(Vector3 position)
    {
        var player = Player;
        if (player == null) return float.PositiveInfinity;
        var p = player.Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(position.X, position.Y));
    }
}
