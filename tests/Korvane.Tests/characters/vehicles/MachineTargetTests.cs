/*
 * Checks which opponent a machine picks when several are on the stage. Candidates are spawned in a
 * chosen order and at chosen distances, one frame runs, and the machine's Target is compared. The
 * cases cover equal distances, aircraft and vehicles on a parachute.
 */
using Korvane.Characters.Vehicles;
using Korvane.Tests.Match;

namespace Korvane.Tests.Characters.Vehicles;

public class MachineTargetTests : MachineTest
{
    public static TheoryData<string> Seekers => new() { "AllyTank", "AllyTurret", "AllyGunship" };

    [Theory]
    [MemberData(nameof(Seekers))]
    public void Of_two_equally_near_opponents_the_earlier_listed_is_the_target(string seeker)
    {
        // Both dummies are 30 away, on opposite sides, so only their order in the list can decide.
        var machine = Spawn<MachineCharacterController>(seeker, 0f);
        var first = Spawn<TestCharacter>("EnemyDummy", 30f);
        Spawn<TestCharacter>("EnemyDummy", -30f);

        Frames(1);

        Assert.Same(first.Transform, machine.Target);
        Assert.Same(first.Health, machine.TargetHealth);
    }

    public static TheoryData<string, string, bool, bool> AerialCases => new()
    {
        // seeker with aerial targets off, the near candidate, its parachute open → chosen while dropping, chosen once landed
        { "EnemyTank", "AllyGunship", false, false },
        { "EnemyTank", "AllyTank", false, true },
        { "EnemyTurret", "AllyGunship", false, false },
        { "EnemyTurret", "AllyTank", true, true },
    };

    [Theory]
    [MemberData(nameof(AerialCases))]
    public void With_aerial_targets_off_aircraft_are_skipped_and_only_a_tank_skips_a_parachuting_vehicle(
        string seeker, string near, bool chosenWhileDropping, bool chosenOnceLanded)
    {
        var machine = Spawn<DroppableMachineCharacterController>(seeker, 0f);
        machine.m_CanAttackAerial = false;
        var far = Spawn<TestCharacter>("AllyDummy", 20f);
        // At (5, 10) the candidate is about 11.2 away against 20 for the dummy, so the dummy is
        // chosen only if the candidate is skipped.
        var candidate = Spawn<MachineCharacterController>(near, 5f, 10f);
        // Null for a gunship, so the drop calls below do nothing and its two expected results are
        // the same.
        var dropping = candidate as VehicleCharacterController;
        dropping?.SetAirDrop();

        Frames(1);
        Assert.Same(chosenWhileDropping ? candidate.Transform : far.Transform, machine.Target);

        // Ends the drop by a direct call, without a fall, so only the parachute state differs
        // between the two checks.
        dropping?.ResetAirDrop();
        Frames(1);
        Assert.Same(chosenOnceLanded ? candidate.Transform : far.Transform, machine.Target);
    }
}
