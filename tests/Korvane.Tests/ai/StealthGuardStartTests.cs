/*
 * Checks that a guard spawned without an environment manager waits uninitialised, and reacts to
 * gun shots once a manager appears. It derives from AITest directly, because the StealthTest
 * constructor would create the manager before the guard.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes.Stealth;

namespace Korvane.Tests.AI;

/// <summary>A guard brought in before the level's environment events exist: it holds its start until they do.</summary>
public class StealthGuardStartTests : AITest
{
    protected override IEnumerable<PoolGroup> ExtraPools()
    {
        var guard = Humanoid<HumanoidStealthCharacter>("Guard", UnitTeam.Enemy);
        guard.AddComponent<StealthDetector>();
        yield return new PoolGroup(StealthModeBase.StealthEnemyPool, guard, defaultSize: 1);
    }

    [Fact]
    public void A_guard_starts_only_once_the_environment_manager_is_there_and_then_hears_the_first_shot()
    {
        var guard = Spawn<HumanoidStealthCharacter>(StealthModeBase.StealthEnemyPool, 0f, UnitTeam.Enemy);
        guard.StealthDetector.SetAIState(AIState.Idle);
        Frames(10);
        Assert.False(guard.Initialized);

        // Two frames let the waiting guard find the manager. No frame runs between the shot and
        // the last assert, so the guard must already be listening when Initialized turns true.
        var environment = new GameObject("Environment").AddComponent<InGameEnvironmentManager>();
        Frames(2);
        Assert.True(guard.Initialized);
        environment.OnGunShotResonated.Invoke(new GameObject("Shooter"));
        Assert.Equal(AIState.Detected, guard.StealthDetector.AIState);
    }
}
