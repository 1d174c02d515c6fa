using System.Numerics;
using Korvane.AI;
using Korvane.Art;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons;
using Korvane.Weapons.Data;

namespace Korvane.Characters.Vehicles;

/// <summary>
/// The machines' pool templates, put together from the machine table and the art kit's parts: body under "Mesh"
/// (turned to face), wheels, the gun node carrying the built-in gun from the weapon numbers, the parachute
/// ("Deploy"/"Fold") of the droppable ones, the overlay and the hit flash.
/// </summary>
public static class VehicleTemplates
{
    public const string MeshNode = "Mesh", GunNode = "Gun", MuzzleNode = "Muzzle", ParachuteNode = "Parachute";
    public const int BodyOrder = 20;

    /// <summary>One pool group per machine and team of the table.</summary>
    public static PoolGroup[] PoolGroups(int defaultSize = 3, int extendSize = 2)
        => PoolGroups(VehicleNumberTable.Load(), PrefabManager.Instance?.Numbers ?? WeaponNumberTable.Load(), defaultSize, extendSize);

    public static PoolGroup[] PoolGroups(VehicleNumberTable machines, WeaponNumberTable guns, int defaultSize = 3, int extendSize = 2)
    {
        // The pools are made before the match scene names its layers.
        GameLayers.Apply(GameEngine.Current);
        return machines.All.SelectMany(m => m.Teams.Select(team =>
            new PoolGroup(m.PoolName(team), Build(m, team, guns).GameObject, defaultSize, extendSize))).ToArray();
    }

    /// <summary>The one pool of the table named <paramref name="poolName"/> (a scene that needs only the player's sentry gun).</summary>
    public static PoolGroup PoolGroup(string poolName, int defaultSize = 1, int extendSize = 1)
    {
        var machines = VehicleNumberTable.Load();
        var guns = PrefabManager.Instance?.Numbers ?? WeaponNumberTable.Load();
        GameLayers.Apply(GameEngine.Current);
        foreach (var m in machines.All)
            foreach (var team in m.Teams)
                if (m.PoolName(team) == poolName)
                    return new PoolGroup(poolName, Build(m, team, guns).GameObject, defaultSize, extendSize);
        throw new InvalidOperationException($"No machine makes the pool {poolName}.");
    }

    public static BaseCharacterController Build(MachineNumbers m, UnitTeam team, WeaponNumberTable guns)
    {
        var root = TemplateHome.Create(m.PoolName(team));
        root.Layer = LayerMask.NameToLayer(m.Kind == MachineKind.Obstacle
            ? (team == UnitTeam.Ally ? GameLayers.AllyObstacle : GameLayers.Obstacle)
            : team == UnitTeam.Enemy ? GameLayers.Enemy : GameLayers.Ally);
        // Shots book their damage on a shootable body.
        root.Tag = WeaponHitResolver.ShootableTag;
        var body = root.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        if (m.Kind == MachineKind.Aircraft) body.GravityScale = 0f;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(m.Width, m.Height);
        // Aircraft pivot at their centre, everything else at the middle of its ground line.
        box.Offset = new Vector2(0f, m.Kind == MachineKind.Aircraft ? 0f : m.Height / 2f);
        var health = root.AddComponent<Health>();
        health.Initialize(m.Health);
        // Machines are metal: no blood, and the weapons' vehicle and obstacle factors apply to them.
        health.m_HealthType = m.Kind == MachineKind.Obstacle ? HealthType.Obstacle : HealthType.Vehicle;
        health.m_BloodType = BloodType.Spark;
        var armor = root.AddComponent<Armor>();
        // Full at the machine's own armour: its bar and repairs measure against that, not the component's default 100.
        armor.Reset(m.Armor);
        health.m_Armor = armor;
        var mesh = Child(root.Transform, MeshNode, Vector2.Zero);
        if (m.Kind == MachineKind.Vehicle)
        {
            var move = root.AddComponent<CharacterMovementController>();
            move.m_GroundCheck = root.Transform;
            move.m_WhatIsGround = LayerMask.GetMask(GameLayers.Ground);
        }

        BaseCharacterController character = m.Kind switch
        {
            MachineKind.Vehicle => root.AddComponent<VehicleCharacterController>(),
            MachineKind.Turret => root.AddComponent<StationaryVehicleCharacterController>(),
            MachineKind.Aircraft => root.AddComponent<AerialVehicleCharacterController>(),
            _ => root.AddComponent<ObstacleCharacterController>(),
        };
        character.m_UnitTeam = team;
        character.m_ShootingMask = AIUnitTemplates.ShootingMask(team);
        root.AddComponent<CharacterUI>();
        var vfx = root.AddComponent<HitVFX>();
        // Every machine shows its health (and its armor when it has any) over its top.
        float top = m.Kind == MachineKind.Aircraft ? m.Height / 2f : m.Height;
        UnitBars.Add(root.Transform, new Vector2(0f, top + 0.35f), MathF.Min(UnitBars.MachineWidth, MathF.Max(UnitBars.UnitWidth, m.Width * 0.6f)), vfx,
            armor: m.Armor > 0f);

        if (m.Kind == MachineKind.Obstacle)
        {
            Picture(mesh, m.Template, BodyOrder);
            return character;
        }
        var machine = (MachineCharacterController)character;
        var layout = VehicleArt.Layouts[m.Template];
        machine.m_MeshRoot = mesh.Transform;
        machine.m_AttackDistance = m.AttackDistance;
        machine.m_PredelayTimeToAttack = m.PredelayTimeToAttack;
        Picture(mesh, layout.Body, BodyOrder);
        var wheels = layout.Wheels.Select((at, i) => Picture(Child(mesh.Transform, "Wheel" + i, at), layout.Wheel!, BodyOrder + 1).Transform).ToArray();
        if (layout.Rotor != null) Picture(Child(mesh.Transform, "Rotor", layout.RotorMount), layout.Rotor, BodyOrder + 1);
        if (layout.TailRotor != null) Picture(Child(mesh.Transform, "TailRotor", layout.TailRotorMount), layout.TailRotor, BodyOrder + 1);
        MountGun(machine, m, layout, guns, mesh.Transform);

        switch (machine)
        {
            case VehicleCharacterController vehicle:
                vehicle.m_MoveSpeed = m.MoveSpeed;
                vehicle.m_Wheels = wheels;
                // The art faces right: rolling right turns the wheels clockwise.
                vehicle.m_InvertWheelRotation = true;
                vehicle.m_CanAttackAerial = m.CanAttackAerial;
                vehicle.m_ParachuteAnimator = Parachute(root.Transform, m.Height);
                break;
            case StationaryVehicleCharacterController turret:
                turret.m_CanAttackAerial = m.CanAttackAerial;
                turret.m_GroundCheck = root.Transform;
                turret.m_WhatIsGround = LayerMask.GetMask(GameLayers.Ground);
                turret.m_ParachuteAnimator = Parachute(root.Transform, m.Height);
                break;
            case AerialVehicleCharacterController aircraft:
                aircraft.m_MoveSpeed = m.MoveSpeed;
                aircraft.m_RotateRoot = mesh.Transform;
                break;
        }
        return character;
    }

    /// <summary>The gun node at the art's mount with the built-in gun on it; the gun's own picture is the machine's gun part.</summary>
    private static void MountGun(MachineCharacterController machine, MachineNumbers m, VehicleArt.MachineLayout layout,
        WeaponNumberTable guns, Transform mesh)
    {
        if (m.Gun == null || layout.Gun == null) return;
        var gunNode = Child(mesh, GunNode, layout.GunMount);
        var muzzle = Child(gunNode.Transform, MuzzleNode, new Vector2(m.Muzzle, 0f));
        var weaponObject = Child(gunNode.Transform, "Weapon" + m.Gun, Vector2.Zero);
        var weapon = WeaponTemplateBuilder.Build(weaponObject, guns.Get(m.Gun), guns);
        var sprite = weaponObject.Transform.Find("Sprite")!;
        var renderer = sprite.GameObject.GetComponent<SpriteRenderer>()!;
        renderer.Sprite = ArtKit.GetSprite(layout.Gun);
        renderer.SortingOrder = BodyOrder - 1;
        renderer.Enabled = true;
        weapon.m_SpriteRenderer = renderer;
        // A mounted gun is no pickup: its box would only add to the machine's body.
        if (sprite.Find("Collider")?.GameObject.GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        if (sprite.Find("Muzzleflash") is { } flash) flash.LocalPosition = new Vector3(m.Muzzle, 0f, 0f);
        machine.m_Gun = gunNode.Transform;
        machine.m_WeaponHolder = gunNode.Transform;
        machine.m_ShootPoint = muzzle.Transform;
        machine.m_EmbeddedWeapon = weapon;
    }

    /// <summary>A parachute over the machine, folded away until a drop opens it.</summary>
    private static Animator Parachute(Transform root, float height)
    {
        var chute = Picture(Child(root, ParachuteNode, new Vector2(0f, height)), "Parachute", BodyOrder - 2);
        chute.GetComponent<SpriteRenderer>()!.Enabled = false;
        var controller = new AnimatorController(ParachuteNode);
        var layer = controller.AddLayer("Base");
        layer.AddState(DroppableMachineCharacterController.FoldState, new AnimationClip("Fold").Visible("", (0f, false)));
        layer.AddState(DroppableMachineCharacterController.DeployState, new AnimationClip("Deploy").Visible("", (0f, true)));
        var animator = chute.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static GameObject Picture(GameObject o, string sprite, int order)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = ArtKit.GetSprite(sprite);
        r.SortingOrder = order;
        return o;
    }

    private static GameObject Child(Transform parent, string name, Vector2 at)
    {
        var c = new GameObject(name) { Layer = parent.GameObject.Layer };
        c.Transform.SetParent(parent, false);
        c.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        return c;
    }
}
