/*
 * Checks what happens when a machine is destroyed: its explosions, the camera shake, the hiding of
 * its body and its return to the pool. One theory runs over the kinds of machine, some also killed
 * on their parachute. It deals a deadly hit, counts explosions at three moments, and then waits
 * until just before and just after five seconds.
 */
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Tests.Characters.Vehicles;

public class MachineDeathTests : MachineTest
{
    public static TheoryData<string, bool, int[], float, float?> Deaths => new()
    {
        // pool, on its parachute → explosions out after 0, 4 and 8 frames (0.05 s apart), their scale, camera shake
        { "AllyTank", false, new[] { 1, 2, 3 }, 2f, 2f },
        { "AllyTank", true, new[] { 1, 2, 3 }, 2f, 2f },
        { "AllyTurret", false, new[] { 1, 2, 3 }, 2f, 2f },
        { "AllyTurret", true, new[] { 1, 2, 3 }, 2f, 2f },
        { "AllyGunship", false, new[] { 1, 1, 1 }, 2f, 2f },
        { "AllyBarricade", false, new[] { 1, 2, 2 }, 1.5f, 0.5f },
        { "AllyConstruct", false, new[] { 0, 0, 0 }, 0f, null },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_destroyed_machine_explodes_shakes_the_camera_and_goes_back_to_its_pool_after_5_s(
        string pool, bool dropping, int[] explosions, float scale, float? shake)
    {
        // 2 from the player, 1 up: a big shake gives its cap of 2, a small one its cap of 0.5.
        var machine = Spawn<BaseCharacterController>(pool, 2f, 1f);
        // Only a droppable machine can be cast here, so a case may set this flag only for a tank
        // or a turret.
        if (dropping) ((DroppableMachineCharacterController)machine).SetAirDrop();
        Frames(2);

        var at = machine.Transform.Position;
        machine.Health!.TakeDamage(1e6f, DamageType.Bullet, 0f);
        // Counted before a frame runs, so this holds only explosions set off by the hit itself. At
        // 1/64 s a frame, 0.05 s is 3.2 frames: the second is out by frame 4 and a third, due at
        // 6.4, by frame 8.
        var counts = new List<int> { Explosions().Count };
        Frames(4);
        counts.Add(Explosions().Count);
        Frames(4);
        counts.Add(Explosions().Count);

        Assert.Equal(explosions, counts);
        Assert.All(Explosions(), e => Assert.Equal(scale, e.Transform.LocalScale.X));
        Assert.All(Explosions(), e => Assert.InRange(e.Transform.Position.X - at.X, -3f, 3f));
        Assert.Equal(shake, Camera.LastShake?.Amount);
        // A case without a first explosion is the construct, whose body stays visible and which is
        // not put back into the pool.
        bool stays = explosions[0] == 0;
        var body = machine.Transform.Find("Mesh")!.GameObject;
        Assert.Equal(stays, body.ActiveInHierarchy && body.GetComponent<SpriteRenderer>()!.Enabled);
        if (machine is DroppableMachineCharacterController d) Assert.False(d.AirDropping);

        // With the 8 frames above this makes 308, or 4.81 s after the hit; 16 more make 324, or
        // 5.06 s, so the two checks lie on either side of 5 s.
        Frames(64 * 5 - 20);
        Assert.True(machine.GameObject.ActiveSelf);
        Frames(16);
        Assert.Equal(stays, machine.GameObject.ActiveSelf);
    }
}
