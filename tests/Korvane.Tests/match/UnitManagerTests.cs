/*
 * Checks how InGameUnitManager spawns units from the pools, lists them by side and picks targets
 * among them. The constructor builds four pools, one spawn point with a door and one without, then
 * steps a frame so the components are running before a test spawns anything. The tests follow a
 * unit from spawn through the announcement to its death or return to the pool, watching
 * SpawnedEnemies, SpawnedAllies and the recorded announcements.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.World;

namespace Korvane.Tests.Match;

public class UnitManagerTests : MatchTest
{
    private readonly InGamePoolManager m_Pools;
    private readonly InGameUnitManager m_Units;
    private readonly Transform m_DoorPoint;
    private readonly Transform m_BarePoint;
    private readonly Animator m_Door;
    /// <summary>
    /// Filled by the OnEnemySpawn listener, in order of announcement, so a unit announced twice
    /// would appear twice.
    /// </summary>
    private readonly List<GameObject> m_Spawned = new();

    public UnitManagerTests()
    {
        // The Ally pool differs by team, which lets a test spawn an ally through the enemy call.
        // Prop comes from the plain template without Health, for the failing spawn.
        m_Pools = Pools(
            new PoolGroup("Enemy", UnitTemplate("Enemy"), defaultSize: 2),
            new PoolGroup("EnemyZombie", UnitTemplate("Zombie"), defaultSize: 2),
            new PoolGroup("Ally", UnitTemplate("Ally", UnitTeam.Ally), defaultSize: 2),
            new PoolGroup("Prop", Template("Prop"), defaultSize: 1));
        m_DoorPoint = GameObject.Create("DoorPoint", new Vector3(5f, 1f, 0f)).Transform;
        m_BarePoint = GameObject.Create("BarePoint", new Vector3(-5f, 1f, 0f)).Transform;
        // The door is a child of its spawn point, which ties it to that point; BarePoint has no
        // such child, and its door lookup gives null.
        var door = GameObject.Create("Door", m_DoorPoint.Position, m_DoorPoint);
        m_Door = door.AddComponent<Animator>();
        var controller = new AnimatorController("Door");
        var layer = controller.AddLayer("Base");
        layer.AddState("Closed");
        layer.AddState("Open");
        layer.EntryState = "Closed";
        m_Door.Controller = controller;
        door.AddComponent<EnemySpawnDoor>();

        m_Units = new GameObject("Units").AddComponent<InGameUnitManager>();
        // The points and the listener are set before the first step, so they are in place when the
        // manager has its first frame.
        m_Units.m_SpawnPoints = new[] { m_DoorPoint, m_BarePoint };
        m_Units.OnEnemySpawn.AddListener(m_Spawned.Add);
        E.Step(1f / 60f);
    }

    /// <summary>
    /// The tests ask right after the spawn without stepping a frame, when Open may still be only
    /// the state being blended to; hence both the next and the current state are checked.
    /// </summary>
    private bool DoorOpening => m_Door.GetNextStateInfo(0).IsName("Open") || m_Door.GetCurrentStateInfo(0).IsName("Open");

    [Fact]
    public void A_spawn_at_a_point_with_a_door_opens_it_announces_the_enemy_once_and_death_shrinks_the_list()
    {
        var zombie = m_Units.SpawnEnemy("EnemyZombie", m_DoorPoint);

        Assert.True(DoorOpening);
        Assert.Equal(new[] { zombie }, m_Spawned);
        Assert.Equal(new Vector3(5f, 1f, 0f), zombie.Transform.Position);
        var health = zombie.GetComponent<Health>()!;
        Assert.Equal((100f, 100f, false), (health.Value, health.MaxValue, health.Dead));
        Assert.Single(m_Units.SpawnedEnemies);

        // 500 damage exceeds the 100 health, so the hit kills. The list must shrink within the
        // call, as no frame runs before the check.
        health.TakeDamage(500f, DamageType.Bullet, 1f);
        Assert.Empty(m_Units.SpawnedEnemies);
    }

    public static TheoryData<string> DoorlessSpawns => new() { "enemy at a position", "ally at a position", "enemy at a bare point" };

    [Theory]
    [MemberData(nameof(DoorlessSpawns))]
    public void Position_spawns_and_points_without_a_door_open_nothing(string how)
    {
        // Both position calls use the door point's own coordinates. Standing where the door is
        // must not open it: only passing the point itself does.
        _ = how switch
        {
            "enemy at a position" => m_Units.SpawnEnemy(m_DoorPoint.Position),
            "ally at a position" => m_Units.SpawnAlly(m_DoorPoint.Position),
            _ => m_Units.SpawnEnemy(m_BarePoint),
        };
        Assert.False(DoorOpening);
        Assert.Null(m_Units.GetEnemySpawnDoor(m_BarePoint));
    }

    [Fact]
    public void The_call_chooses_the_list_and_allies_are_not_announced()
    {
        var ally = m_Units.SpawnAlly(m_DoorPoint);
        // The unit's own team is Ally, yet it must land among the enemies, since the method called
        // decides. It spawns at the bare point, so the open door below is the ally's doing.
        var turncoat = m_Units.SpawnEnemy("Ally", m_BarePoint);

        Assert.True(DoorOpening);
        Assert.Equal(new[] { ally.GetComponent<BaseCharacterController>() }, m_Units.SpawnedAllies);
        Assert.Equal(new[] { turncoat.GetComponent<BaseCharacterController>() }, m_Units.SpawnedEnemies);
        Assert.Equal(new[] { turncoat }, m_Spawned);
    }

    [Fact]
    public void A_unit_killed_given_back_and_spawned_again_is_listed_once_and_removed_once()
    {
        var first = m_Units.SpawnEnemy(m_BarePoint);
        first.GetComponent<Health>()!.TakeDamage(500f, DamageType.Bullet, 0f);
        m_Pools.Return(first);
        var second = m_Units.SpawnEnemy(m_BarePoint);
        var other = m_Units.SpawnEnemy(m_BarePoint);

        // The pool hands out free copies by their place in its list, so the returned first copy
        // comes before the unused second one. This reuse is what the test needs: a leftover entry
        // from the first life would show up as a duplicate.
        Assert.Same(first, second);
        Assert.Equal(2, m_Units.SpawnedEnemies.Count);
        Assert.Equal(2, m_Units.SpawnedEnemies.Distinct().Count());
        second.GetComponent<Health>()!.TakeDamage(500f, DamageType.Bullet, 0f);
        Assert.Equal(new[] { other.GetComponent<BaseCharacterController>() }, m_Units.SpawnedEnemies);
    }

    [Fact]
    public void A_unit_given_back_alive_leaves_its_list_and_target_choice_skips_the_dead_and_the_gone()
    {
        var near = m_Units.SpawnEnemy(new Vector3(1f, 0f, 0f));
        // The distances from the origin are 1, 2 and 3, so ruling out the nearest two in turn
        // leaves one definite answer.
        var middle = m_Units.SpawnEnemy(new Vector3(2f, 0f, 0f));
        var far = m_Units.SpawnEnemy("EnemyZombie", new Vector3(3f, 0f, 0f));
        Assert.Same(near.GetComponent<BaseCharacterController>(), m_Units.FindNearestTarget(UnitTeam.Ally, Vector3.Zero));

        m_Pools.Return(near);
        Assert.Equal(2, m_Units.SpawnedEnemies.Count);
        // A listed unit whose death nobody has booked yet still must not be chosen.
        m_Units.SpawnedEnemies.Add(near.GetComponent<BaseCharacterController>()!);
        // Setting the field directly skips TakeDamage, so the unit stays listed while dead and the
        // search itself has to pass over it.
        middle.GetComponent<Health>()!.m_Dead = true;

        Assert.Same(far.GetComponent<BaseCharacterController>(), m_Units.FindNearestTarget(UnitTeam.Ally, Vector3.Zero));
        // The remaining candidate stands at distance 3, outside 2.5, so there is no target. The
        // team passed is the seeker's: an enemy seeks allies, and none were spawned.
        Assert.Null(m_Units.FindNearestTarget(UnitTeam.Ally, Vector3.Zero, range: 2.5f));
        Assert.Null(m_Units.FindNearestTarget(UnitTeam.Enemy, Vector3.Zero));
    }

    [Fact]
    public void A_template_without_health_fails_and_is_not_listed()
    {
        var e = Assert.Throws<InvalidOperationException>(() => m_Units.SpawnEnemy("Prop", m_DoorPoint));
        Assert.Equal("Object doesn't have Health Component.", e.Message);
        // The failure must come before the unit is listed or announced, otherwise other code would
        // meet a unit without Health.
        Assert.Empty(m_Units.SpawnedEnemies);
        Assert.Empty(m_Spawned);
        // An unknown pool name fails with the pool manager's own message, which passes through the
        // spawn call unchanged.
        Assert.Equal("Can't find PoolGroup named Tank",
            Assert.Throws<InvalidOperationException>(() => m_Units.SpawnAlly("Tank", m_DoorPoint)).Message);
    }
}
