/*
 * Builds the stage that the machine tests share: pools of unit templates, a unit registry, a
 * player, a camera and a gun that counts its shots. The constructor sets layers, random rolls and
 * gravity first, then makes the pools from the template builders, then the registry that spawns
 * from them, and ends with one frame. A template starts with Body, gets its controller and gun
 * from Machine or just a controller from Bare, and is switched off. Tests call Spawn, advance with
 * Frames, and read results through Gun and Explosions.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Tests.Match;
using Korvane.Tests.Weapons;
using Korvane.Weapons;
using Korvane.Weapons.Effects;

namespace Korvane.Tests.Characters.Vehicles;

/// <summary>A gun that spends one round of its clip on each trigger pull that finds one, and says so.</summary>
public sealed class ShotCounter : WeaponBase
{
    public int Shots;

    public override void Fire()
    {
        // An empty clip makes the pull do nothing, so Shots stops at the clip size unless
        // ammunition is added.
        if (m_CurrentAmmoInClip <= 0) return;
        m_CurrentAmmoInClip--;
        Shots++;
        m_OnFire.Invoke(this);
    }
}

/// <summary>
/// Machines of both teams on a gravity-free stage, each with a trigger-counting gun on its gun node, dummy targets,
/// the explosion pool, the unit registry with both default target points, a stand-in player under a match camera,
/// and frames of 1/64 s.
/// </summary>
public abstract class MachineTest : MatchTest
{
    protected const float Frame = 1f / 64f;
    protected readonly Korvane.Tests.AI.ScriptedRolls Rolls = new();
    protected readonly InGamePoolManager PoolManager;
    protected readonly InGameUnitManager Units;
    protected readonly GameObject Player;
    protected readonly PlayerCameraController Camera;

    protected MachineTest()
    {
        // Comes before the templates are built, because they look up their layers by name.
        GameLayers.Apply(E);
        // Random numbers come from a scripted source, so a test can fix a drawn value through
        // Rolls before it spawns a unit.
        E.Random = Rolls;
        E.Physics.Gravity = Vector2.Zero;
        Player = GameObject.Create("Player", new Vector3(0f, 0f, 0f));
        Player.AddComponent<StandInPlayer>();
        Camera = new GameObject("Camera").AddComponent<PlayerCameraController>();
        // The link captures this transform, so it keeps pointing at the same player however the
        // test moves him.
        var player = Player.Transform;
        MatchLinks.Install(new MatchLinks.Links { PlayerSoldier = () => player });
        // Spawn takes its keys from these group names, and the Enemy or Ally at their start
        // decides the side, so a new group must keep to that pattern. ExtraPools is called while
        // the base constructor runs, before the body of a derived one.
        PoolManager = Pools(new[]
        {
            new PoolGroup("EnemyTank", Vehicle(UnitTeam.Enemy), defaultSize: 2),
            new PoolGroup("AllyTank", Vehicle(UnitTeam.Ally), defaultSize: 2),
            new PoolGroup("AllyTurret", Turret(UnitTeam.Ally), defaultSize: 1),
            new PoolGroup("EnemyTurret", Turret(UnitTeam.Enemy), defaultSize: 1),
            new PoolGroup("AllyGunship", Aircraft(), defaultSize: 1),
            new PoolGroup("AllyBarricade", Bare<ObstacleCharacterController>("Barricade"), defaultSize: 1),
            new PoolGroup("AllyConstruct", Bare<ConstructCharacterController>("Construct"), defaultSize: 1),
            new PoolGroup("AllyDummy", UnitTemplate("Dummy", UnitTeam.Ally), defaultSize: 2),
            new PoolGroup("EnemyDummy", UnitTemplate("Dummy", UnitTeam.Enemy), defaultSize: 2),
            new PoolGroup(VFXGenerator.ExplosionPool, Template(VFXGenerator.ExplosionPool, probe: false), defaultSize: 4)
        }.Concat(ExtraPools()).ToArray());
        Units = new GameObject("Units").AddComponent<InGameUnitManager>();
        // Where units head when they have no opponent: enemies to x = −50 and allies to x = 50,
        // far outside a machine's reach from the middle.
        Units.m_EnemyDefaultTargetPoint = GameObject.Create("EnemyGoal", new Vector3(-50f, 0f, 0f)).Transform;
        Units.m_AllyDefaultTargetPoint = GameObject.Create("AllyGoal", new Vector3(50f, 0f, 0f)).Transform;
        // No InGameManager is created here, so it is reported as loaded by name; the frame after
        // it lets the stage take this in before the test body begins.
        DependencyController.SetLoaded("InGameManager", DependencyType.Local);
        E.Step(Frame);
    }

    /// <summary>More pools a test class needs.</summary>
    protected virtual IEnumerable<PoolGroup> ExtraPools() => Array.Empty<PoolGroup>();

    /// <summary>
    /// The parts common to the machines here, with the layer chosen by team. The child must be
    /// called Mesh, since Machine and the death test find it by that name.
    /// </summary>
    private static GameObject Body(string name, UnitTeam team)
    {
        var o = new GameObject(name);
        o.Layer = LayerMask.NameToLayer(team == UnitTeam.Enemy ? GameLayers.Enemy : GameLayers.Ally);
        o.AddComponent<Rigidbody2D>().FreezeRotation = true;
        // Pivot at the foot, as the machines are drawn.
        o.AddComponent<BoxCollider2D>().Offset = new Vector2(0f, 0.5f);
        o.AddComponent<Health>();
        // No armor to begin with, so a machine's health is not shielded unless a test gives it
        // some.
        o.AddComponent<Armor>().m_Value = 0f;
        GameObject.Create("Mesh", Vector3.Zero, o.Transform).AddComponent<SpriteRenderer>();
        return o;
    }

    /// <summary>
    /// Expects an object from Body, because it takes the mesh root from there. It hangs a gun node
    /// under the mesh and puts a ShotCounter on it, with 30 rounds in the clip and none in reserve,
    /// so a machine can run dry.
    /// </summary>
    private static T Machine<T>(GameObject o, UnitTeam team) where T : MachineCharacterController, new()
    {
        var machine = o.AddComponent<T>();
        machine.m_UnitTeam = team;
        machine.m_MeshRoot = o.Transform.Find("Mesh");
        var gun = GameObject.Create("Gun", new Vector3(0f, 1f, 0f), machine.m_MeshRoot);
        machine.m_Gun = gun.Transform;
        machine.m_WeaponHolder = gun.Transform;
        var weapon = TestWeapons.Create<ShotCounter>("Gun");
        weapon.m_ClipSize = 30;
        weapon.ForceSetAmmo(30, 0);
        // With false the gun keeps its local position, so it sits on the gun node and does not
        // hold its old place in the world.
        weapon.Transform.SetParent(gun.Transform, false);
        machine.m_EmbeddedWeapon = weapon;
        return machine;
    }

    /// <summary>
    /// The two states do nothing but switch the sprite at time 0, off for Fold and on for Deploy.
    /// Tests can therefore tell whether the parachute is open from the SpriteRenderer alone.
    /// </summary>
    private static Animator Chute(GameObject o)
    {
        var chute = GameObject.Create("Parachute", new Vector3(0f, 2f, 0f), o.Transform);
        chute.AddComponent<SpriteRenderer>();
        var controller = new AnimatorController("Parachute");
        var layer = controller.AddLayer("Base");
        layer.AddState("Fold", new AnimationClip("Fold").Visible("", (0f, false)));
        layer.AddState("Deploy", new AnimationClip("Deploy").Visible("", (0f, true)));
        var animator = chute.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static GameObject Vehicle(UnitTeam team)
    {
        var o = Body("Tank", team);
        var move = o.AddComponent<CharacterMovementController>();
        // Lets the tank be steered while it is not on the ground; the stage has none unless a test
        // builds it.
        move.m_AirControl = true;
        move.m_WhatIsGround = LayerMask.GetMask(GameLayers.Ground);
        var vehicle = Machine<VehicleCharacterController>(o, team);
        vehicle.m_Wheels = new[] { GameObject.Create("Wheel", Vector3.Zero, vehicle.m_MeshRoot).Transform };
        vehicle.m_ParachuteAnimator = Chute(o);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The ground check is the root itself, which is the foot of the machine, so landing heights in
    /// tests are measured from the turret's own position.
    /// </summary>
    private static GameObject Turret(UnitTeam team)
    {
        var o = Body("Turret", team);
        var turret = Machine<StationaryVehicleCharacterController>(o, team);
        turret.m_GroundCheck = o.Transform;
        turret.m_WhatIsGround = LayerMask.GetMask(GameLayers.Ground);
        turret.m_ParachuteAnimator = Chute(o);
        o.SetActive(false);
        return o;
    }

    private static GameObject Aircraft()
    {
        var o = Body("Gunship", UnitTeam.Ally);
        // Keeps the gunship from falling even in a test that turns gravity on.
        o.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        o.AddComponent<CharacterUI>();
        var aircraft = Machine<AerialVehicleCharacterController>(o, UnitTeam.Ally);
        aircraft.m_RotateRoot = aircraft.m_MeshRoot;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// For units without a gun or a parachute, such as the barricade and the construct; Gun cannot
    /// be used on them.
    /// </summary>
    private static GameObject Bare<T>(string name) where T : BaseCharacterController, new()
    {
        var o = Body(name, UnitTeam.Ally);
        o.AddComponent<T>().m_UnitTeam = UnitTeam.Ally;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// A key that starts with Enemy goes to the enemy side and all others to the allied side. T
    /// must be a component the pooled unit has, or the caller gets null despite the return type.
    /// </summary>
    protected T Spawn<T>(string key, float x, float y = 0f) where T : Component
    {
        var at = new Vector3(x, y, 0f);
        var unit = key.StartsWith("Enemy", StringComparison.Ordinal) ? Units.SpawnEnemy(key, at) : Units.SpawnAlly(key, at);
        return unit.GetComponent<T>()!;
    }

    /// <summary>
    /// The cast holds because Machine gives its units a ShotCounter as their embedded weapon.
    /// </summary>
    protected static ShotCounter Gun(MachineCharacterController m) => (ShotCounter)m.EmbeddedWeapon!;

    protected void Frames(int n) => E.Run(n, Frame);

    /// <summary>The explosion effects out now, with their positions and scales.</summary>
    protected List<GameObject> Explosions()
        => PoolManager.TotalPoolGroups.First(g => g.name == VFXGenerator.ExplosionPool).objectList.Where(o => o.ActiveSelf).ToList();
}
