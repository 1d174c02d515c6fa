/*
 * Holds the stateless steps that machine controllers call when they die or land. Burst and Shake
 * work from the character's current position, and ReturnLater hands its object to the pool after a
 * delay. Without a camera the shake is skipped, and without a pool manager the return is.
 */
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons.Effects;

namespace Korvane.Characters.Vehicles;

/// <summary>What a destroyed machine leaves: explosions, a camera shake and its return to the pool.</summary>
public static class MachineWreck
{
    public const float ReturnSeconds = 5f;
    public const float BurstOffset = 3f;
    public const float BurstRepeat = 0.05f;

    public static void Burst(BaseCharacterController c, int count, float scale)
        => VFXGenerator.CreateMultipleExplosion(new VFXGenerator.ExplosionParameter
        {
            Position = c.Transform.Position, Rotation = c.Transform.Rotation, Count = count, Scale = scale,
            RandomOffset = BurstOffset, RepeatTime = BurstRepeat,
        });

    public static void Shake(BaseCharacterController c, bool big)
    {
        var camera = PlayerCameraController.Instance;
        if (camera == null) return;
        var at = c.Transform.Position.XY();
        if (big) camera.BigExplosionShake(at);
        else camera.SmallExplosionShake(at);
    }

    /// <summary>
    /// The object stays in the scene for the 5 seconds, so callers hide its sprites themselves.
    /// </summary>
    public static void ReturnLater(BaseCharacterController c) => InGamePoolManager.Instance?.Return(c.GameObject, ReturnSeconds);
}
