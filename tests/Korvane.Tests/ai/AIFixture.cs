/*
 * Builds the world that AI tests run in, with helpers to fill and read it. The AITest constructor
 * replaces the engine's random source, turns gravity off, pools inactive templates under string
 * keys, creates the unit manager with a goal for each team, then reports the match loaded and
 * steps one frame. A test calls Spawn with a pool key, may give the unit a PullCounter through
 * Arm, advances with Frames and reads animator parameters or velocity. Rolls is the object the
 * engine draws from, so changing its functions in mid-test alters the rolls that follow.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Tests.Match;
using Korvane.Weapons;

namespace Korvane.Tests.AI;

/// <summary>Rolls a case asks for: integers and floats from functions of the range (the low end unless set).</summary>
public sealed class ScriptedRolls : IRandomSource
{
    /// <summary>
    /// Results are passed on unchecked, so a function must keep to the range itself. By default
    /// Range(3, 6) gives 3 each time.
    /// </summary>
    public Func<int, int, int> Ints = (min, _) => min;
    public Func<float, float, float> Floats = (min, _) => min;
    public int Range(int min, int max) => Ints(min, max);
    public float Range(float min, float max) => Floats(min, max);
}

/// <summary>A weapon that counts trigger pulls and reloads when told.</summary>
public sealed class PullCounter : WeaponBase
{
    public int Pulls;
    /// <summary>
    /// The override only counts, so Pulls equals the number of Fire calls and no shot comes from
    /// it.
    /// </summary>
    public override void Fire() => Pulls++;

    /// <summary>An inactive rifle template of 30 rounds a clip, with the parts every weapon has: picture, collider, flash.</summary>
    public static GameObject Template()
    {
        var t = new GameObject("Rifle");
        var sprite = GameObject.Create("Sprite", Vector3.Zero, t.Transform);
        sprite.AddComponent<SpriteRenderer>();
        GameObject.Create("Collider", Vector3.Zero, sprite.Transform).AddComponent<BoxCollider2D>();
        GameObject.Create("Muzzleflash", Vector3.Zero, sprite.Transform);
        t.AddComponent<PullCounter>().m_ClipSize = 30;
        t.SetActive(false);
        return t;
    }
}

/// <summary>A flying unit.</summary>
public sealed class TestAircraft : BaseCharacterController, IAircraft { }

/// <summary>
/// A match of AI humanoids on a flat, gravity-free stage: pools of soldiers, followers, gunners and aircraft of both
/// teams, the unit registry, the match reported ready, and frames of 1/64 s so every timer boundary is exact.
/// </summary>
public abstract class AITest : MatchTest
{
    protected const float Frame = 1f / 64f;
    protected readonly ScriptedRolls Rolls = new();
    protected readonly InGamePoolManager PoolManager;
    protected readonly InGameUnitManager Units;
    protected readonly GameObject WeaponTemplate;

    protected AITest()
    {
        E.Random = Rolls;
        E.Physics.Gravity = Vector2.Zero;
        // ExtraPools is called from this base constructor: an override can use its own field
        // initialisers, which C# runs earlier, but not values set in its constructor body, nor
        // Units or WeaponTemplate, which are still null here.
        PoolManager = Pools(new[] {
            new PoolGroup("Enemy", Humanoid<HumanoidCharacterController>("Enemy", UnitTeam.Enemy), defaultSize: 3),
            new PoolGroup("Ally", Humanoid<HumanoidCharacterController>("Ally", UnitTeam.Ally), defaultSize: 3),
            new PoolGroup("AllyFollowing", Humanoid<HumanoidFollowingCharacterController>("Follower", UnitTeam.Ally), defaultSize: 1),
            new PoolGroup("EnemyStationary", Humanoid<HumanoidStationaryCharacterController>("Gunner", UnitTeam.Enemy), defaultSize: 1),
            new PoolGroup("AllyAircraft", Aircraft(), defaultSize: 1),
            new PoolGroup("AllyDummy", UnitTemplate("Dummy", UnitTeam.Ally), defaultSize: 2),
            new PoolGroup("EnemyDummy", UnitTemplate("Dummy", UnitTeam.Enemy), defaultSize: 1),
            new PoolGroup("Cash", Template("Cash"), defaultSize: 2),
        }.Concat(ExtraPools()).ToArray());
        Units = new GameObject("Units").AddComponent<InGameUnitManager>();
        // The goals lie on opposite sides: from the middle, the enemies' default target is to the
        // left and the allies' to the right.
        Units.m_EnemyDefaultTargetPoint = GameObject.Create("EnemyGoal", new Vector3(-50f, 0f, 0f)).Transform;
        Units.m_AllyDefaultTargetPoint = GameObject.Create("AllyGoal", new Vector3(50f, 0f, 0f)).Transform;
        WeaponTemplate = PullCounter.Template();
        // Reported before the first step, so that this frame already runs with the match marked as
        // loaded.
        DependencyController.SetLoaded("InGameManager", DependencyType.Local);
        E.Step(Frame);
    }

    /// <summary>More pools a derived fixture's units need (built before the fixture's own constructor runs).</summary>
    protected virtual IEnumerable<PoolGroup> ExtraPools() => Array.Empty<PoolGroup>();

    protected static GameObject Humanoid<T>(string name, UnitTeam team) where T : HumanoidAIBase, new()
    {
        var o = new GameObject(name);
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<BoxCollider2D>();
        o.AddComponent<Health>();
        o.AddComponent<Armor>().m_Value = 0f;
        o.AddComponent<CharacterUI>();
        var controller = new AnimatorController(name);
        // Param and Speed read parameters by these names, so one that a test wants to see has to
        // be declared here.
        controller.AddBool("Crouching").AddBool("Walking").AddBool("Sprinting").AddFloat("MoveSpeed");
        controller.AddLayer("Base").AddState("Idle");
        controller.AddLayer("Walk").AddState("Crouch");
        o.AddComponent<Animator>().Controller = controller;
        o.AddComponent<HumanoidAnimationController>();
        o.AddComponent<CharacterMovementController>().m_AirControl = true;
        var mesh = GameObject.Create("Mesh", Vector3.Zero, o.Transform);
        var ai = o.AddComponent<T>();
        ai.m_UnitTeam = team;
        ai.m_MeshRoot = mesh.Transform;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Adds no Animator or Rigidbody2D, which Param, Speed and VelocityX dereference, so those
    /// helpers are meant for the humanoids.
    /// </summary>
    private static GameObject Aircraft()
    {
        var o = new GameObject("Helicopter");
        o.AddComponent<Health>();
        o.AddComponent<Armor>().m_Value = 0f;
        o.AddComponent<TestAircraft>();
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The team only picks the spawn call, while a humanoid template carries its own m_UnitTeam, so
    /// key and team have to agree. T must be a component of the pooled template; the null check is
    /// suppressed, not made.
    /// </summary>
    protected T Spawn<T>(string key, float x, UnitTeam team) where T : Component
    {
        var unit = team == UnitTeam.Enemy ? Units.SpawnEnemy(key, new Vector3(x, 0f, 0f)) : Units.SpawnAlly(key, new Vector3(x, 0f, 0f));
        return unit.GetComponent<T>()!;
    }

    /// <summary>
    /// The cast holds because WeaponTemplate carries a PullCounter; a template with another weapon
    /// class would make it throw.
    /// </summary>
    protected PullCounter Arm(HumanoidAIBase ai) => (PullCounter)ai.GenerateWeapon(WeaponTemplate);

    protected void Frames(int n) => E.Run(n, Frame);

    protected static bool Param(Component c, string name) => c.GetComponent<Animator>()!.GetBool(name);

    protected static float Speed(Component c) => c.GetComponent<Animator>()!.GetFloat("MoveSpeed");

    protected static float VelocityX(Component c) => c.GetComponent<Rigidbody2D>()!.Velocity.X;
}
