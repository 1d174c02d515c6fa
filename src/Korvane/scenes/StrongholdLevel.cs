/*
 * Turns the objects of a loaded level into the stronghold's working scene and hands each piece to
 * the mode. Build goes through the level in passes: spawn markers, then the HQ, the bases, the
 * spots that unlock them, and last the build spots. The order matters, because unlock spots look
 * up their base in a table and in the mode's group list, both filled by the HQ and base passes.
 * All passes share one node per level object, so a marker made early by a reference is the same
 * one found later. The private helpers below build the parts and return the component or object
 * that Build wires up.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes.Stronghold;
using Korvane.UI;
using Korvane.World;
using StrongholdMode = Korvane.Modes.Stronghold.Stronghold;

namespace Korvane.Scenes;

/// <summary>The stronghold's objects of a level: HQ, bases, markers and spots.</summary>
public static class StrongholdLevel
{
    /// <summary>
    /// Door colours the pole of a base's flag, while the HQ's door is a picture of its own. Flag
    /// tints both the HQ's cloth and the base flags, so the two stay alike.
    /// </summary>
    private static readonly Color Door = Color.FromBytes(0x3A, 0x3F, 0x44), Flag = Color.FromBytes(0x00, 0xC0, 0xFF), SpotColor = new(0.3f, 0.9f, 1f, 0.35f),
        RepairColor = new(0.4f, 1f, 0.4f, 0.8f);

    public static void Build(StrongholdMode mode, LevelData level, StrongholdNumbers numbers)
    {
        var root = new GameObject("Stronghold").Transform;
        var nodes = new Dictionary<int, Transform>();
        // Makes an object's node on first request and returns the same one afterwards, whichever
        // pass or reference asks first. An object without a name takes its kind as the node's
        // name.
        Transform Node(LevelObject o) => nodes.TryGetValue(o.Id, out var t) ? t
            : nodes[o.Id] = GameObject.Create(o.Name.Length > 0 ? o.Name : o.Kind, new Vector3(o.Position, 0f), root).Transform;
        // Follows a reference property to the node of the object it points at. First throws when
        // no object has that id, so a broken link in the level stops the build here.
        Transform Ref(LevelObject o, string key)
            => Node(level.Objects.First(x => x.Id == o.Get(key, default(LevelObjectRef)).Id));

        foreach (var o in level.Objects)
        {
            switch (o.Kind)
            {
                // With several player spawns the last one wins, while the ally and enemy points
                // below keep the first of their team.
                case LevelKinds.PlayerSpawn: mode.m_PlayerSpawn = Node(o); break;
                case LevelKinds.SpawnPoint:
                    // A spawn point without a "team" property counts as the enemy's.
                    if (o.Get("team", UnitTeam.Enemy) == UnitTeam.Ally) mode.m_AllySpawnPoint ??= Node(o);
                    else mode.m_EnemySpawnPoint ??= Node(o);
                    break;
            }
        }
        // Keyed by level object id, HQ included, so that an unlock spot can find its base from the
        // reference it holds.
        var bases = new Dictionary<int, StrongholdBase>();
        foreach (var o in level.OfKind(LevelKinds.StrongholdHQ))
        {
            var hq = BuildHQ(Node(o), o, numbers.HQHealth);
            mode.m_HQ = hq;
            // The health upgrade builds on the same base the HQ starts with.
            mode.m_HQHealth = numbers.HQHealth;
            // The HQ is a base too. Its pass runs before the other bases', so its group stands
            // ahead of theirs in m_BaseGroups.
            var b = hq.GameObject.AddComponent<StrongholdBase>();
            b.m_EngagingDistance = o.Get("engagingDistance", 20f);
            // The HQ calls its own gunner at every wave opening, as an unlocked base does.
            b.m_MGGunnerSpawnPoint = Ref(o, "gunnerPoint");
            // Reads the gunner's stand set just above, so the two lines must keep this order.
            b.m_ReinforcementHelo = Helicopter(hq.Transform, b.m_MGGunnerSpawnPoint.Position);
            bases[o.Id] = b;
            mode.m_BaseGroups.Add(new StrongholdBaseGroup { Base = b });
        }
        foreach (var o in level.OfKind(LevelKinds.StrongholdBase))
        {
            var node = Node(o);
            // The base's bunker stands on the ground behind its gunner's stand.
            LevelLook.Picture(node, "Bunker", "Building.Bunker", new Vector2(-0.6f, 0.5f), new Vector2(2.8f, 2f), "Scenery", order: -1);
            var b = node.GameObject.AddComponent<StrongholdBase>();
            b.m_EngagingDistance = o.Get("engagingDistance", 20f);
            b.m_MGGunnerSpawnPoint = Ref(o, "gunnerPoint");
            b.m_ReinforcementHelo = Helicopter(node, b.m_MGGunnerSpawnPoint.Position);
            bases[o.Id] = b;
            mode.m_BaseGroups.Add(new StrongholdBaseGroup { Base = b });
        }
        // Runs after both base passes: the lookup in bases and the search for the group below
        // throw if the base has not been added yet.
        foreach (var o in level.OfKind(LevelKinds.BaseUnlockSpot))
        {
            var holder = Node(o);
            var spot = Area<StrongholdBaseUnlockShop>(holder, "UnlockSpot", o.Size);
            // The price is looked up by the object's name in the level, so renaming a spot there
            // changes which price is asked for.
            spot.m_Cost = numbers.PriceOf(o.Name);
            spot.m_Base = bases[o.Get("base", default(LevelObjectRef)).Id];
            spot.m_NextEnemySpawnPoint = Ref(o, "nextEnemySpawn");
            spot.m_NextAllyDefaultTarget = Ref(o, "nextAllyTarget");
            // The flag stands at the base, not at the spot, and needs m_Base set first.
            spot.m_BaseIndicator = BaseFlag(spot.m_Base.Transform);
            // Low on the spot, under the HUD's lines at the top of the screen.
            var label = GameObject.Create("Label", holder.Position + new Vector3(0f, 0.2f, 0f), holder);
            label.AddComponentInstance(new WorldText { Size = 0.32f, Color = UiKit.Gold, OutlineWidth = 0.03f, SortingLayerName = "WorldUI" });
            // Ties the shop back to the group its base was added with. If two spots name the same
            // base, the later one replaces the earlier in BaseShop.
            mode.m_BaseGroups.First(g => g.Base == spot.m_Base).BaseShop = spot;
        }
        foreach (var o in level.Objects)
        {
            // Only the matching arms call Node, so other kinds fall through to null without
            // leaving an empty node in the scene.
            StrongholdShopBase? shop = o.Kind switch
            {
                LevelKinds.BarricadeSpot => Area<StrongholdBarricadeShop>(Node(o), "BarricadeSpot", o.Size),
                LevelKinds.SentrySpot => Area<StrongholdSentryShop>(Node(o), "SentrySpot", o.Size),
                LevelKinds.RocketSentrySpot => Area<StrongholdRocketSentryShop>(Node(o), "RocketSentrySpot", o.Size),
                _ => null,
            };
            if (shop == null) continue;
            shop.m_Cost = numbers.PriceOf(o.Name);
            // The rocket sentry takes its turret's place from a marker of its own, so a spot of
            // this kind must have a valid "turretPosition".
            if (shop is StrongholdRocketSentryShop rocket) rocket.m_TurretPosition = Ref(o, "turretPosition");
            // A glowing strip on the ground and a marker above it while the spot can be bought.
            var buy = Indicator(shop.Transform, StrongholdShopBase.BuyIndicatorName, new Vector2(o.Size.X, 0.18f), SpotColor, true);
            // Half the strip's height of 0.18, so its lower edge rests on the ground where the
            // spot stands.
            buy.Transform.LocalPosition = new Vector3(0f, 0.09f, 0f);
            // A child of the strip, so both show and hide together. Over an area 2 high it sits
            // 0.09 + 2 + 0.2 = 2.29 above the ground.
            Shape(buy.Transform, "Marker", new Vector2(0f, o.Size.Y + 0.2f), new Vector2(0.35f, 0.35f), SpotColor, "Effect");
            // Starts hidden, and hangs above the buy marker: 3.6 over the ground for an area 2
            // high.
            Indicator(shop.Transform, StrongholdShopBase.RepairIndicatorName, new Vector2(0.5f, 0.5f), RepairColor, false)
                .Transform.LocalPosition = new Vector3(0f, o.Size.Y + 1.6f, 0f);
        }
    }

    /// <summary>
    /// Dresses the HQ's node as an allied structure that can be shot, and returns its controller
    /// for the mode. The node is the middle of the building, so offsets with half of o.Size reach
    /// its roof or its foot.
    /// </summary>
    private static ConstructCharacterController BuildHQ(Transform node, LevelObject o, float health)
    {
        var go = node.GameObject;
        go.Layer = go.Engine.Physics.NameToLayer(GameLayers.AllyObstacle);
        go.Tag = Weapons.WeaponHitResolver.ShootableTag;
        go.AddComponent<BoxCollider2D>().Size = o.Size;
        var h = go.AddComponent<Health>();
        h.m_HealthType = HealthType.Obstacle;
        h.m_BloodType = BloodType.Spark;
        h.Initialize(health);
        // A sandbagged bunker with a door and the flag of its side on the roof.
        var body = LevelLook.Picture(node, "Body", "Building.Bunker", Vector2.Zero, o.Size, "Scenery");
        // The door is 2 high and its middle lies 1 above the bottom edge, so it stands on the
        // ground. For an HQ 4 high that is y = -2 + 1 = -1.
        LevelLook.Picture(node, "Door", "Door", new Vector2(o.Size.X * 0.25f, -o.Size.Y / 2f + 1.0f), new Vector2(1f, 2f), "Scenery", order: 1);
        LevelLook.Prop(node, "Pole", "CaptureFlag.Pole", new Vector2(-o.Size.X * 0.3f, o.Size.Y / 2f - 0.2f), "Scenery", 1, scale: 0.5f);
        LevelLook.Prop(node, "Flag", "CaptureFlag.Cloth", new Vector2(-o.Size.X * 0.3f + 0.02f, o.Size.Y / 2f + 1.3f), "Scenery", 2, scale: 0.6f).Color = Flag;
        // The walls flash when hit and take their own colour back; door and flag stay as they are.
        var vfx = go.AddComponent<HitVFX>();
        vfx.m_SpriteRenderers = new[] { body };
        vfx.m_SpriteForPickOriginalColor = body;
        UnitBars.Add(go.Transform, new Vector2(0f, o.Size.Y / 2f + 0.4f), UnitBars.StructureWidth, vfx, armor: false);
        var hq = go.AddComponent<ConstructCharacterController>();
        hq.m_UnitTeam = UnitTeam.Ally;
        return hq;
    }

    /// <summary>
    /// Makes a plain rounded rectangle under the parent. Create takes a world position, so the
    /// offset is added to the parent's own.
    /// </summary>
    private static SpriteRenderer Shape(Transform parent, string name, Vector2 at, Vector2 size, Color color, string sorting)
    {
        var o = GameObject.Create(name, parent.Position + new Vector3(at, 0f), parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.Shape = ShapeKind.RoundedRectangle;
        r.Size = size;
        r.Color = color;
        r.SortingLayerName = sorting;
        return r;
    }

    /// <summary>A spot stands on the ground at the middle of its area's bottom edge: what it builds is made there.</summary>
    private static T Area<T>(Transform holder, string name, Vector2 size) where T : Component, new()
    {
        // The level gives the middle of the area, so the spot drops by half its height and the
        // collider is raised by the same amount. With a height of 2 and a middle at y = 1, the
        // spot stands at 0 and the collider is centred on 1 again.
        var o = GameObject.Create(name, holder.Position - new Vector3(0f, size.Y / 2f, 0f), holder);
        o.Layer = o.Engine.Physics.NameToLayer(GameLayers.Shop);
        var area = o.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.Offset = new Vector2(0f, size.Y / 2f);
        // A trigger reports who stands in the area without blocking the way.
        area.IsTrigger = true;
        return o.AddComponent<T>();
    }

    private static GameObject Indicator(Transform spot, string name, Vector2 size, Color color, bool shown)
    {
        var r = Shape(spot, name, Vector2.Zero, size, color, "Effect");
        r.GameObject.SetActive(shown);
        return r.GameObject;
    }

    /// <summary>The flag that goes up at a base once it is unlocked.</summary>
    private static GameObject BaseFlag(Transform at)
    {
        var flag = GameObject.Create("BaseIndicator", at.Position, at);
        // The pole is 3 high and centred at 1.5, so its foot is at the base's position. The cloth
        // spans 0.05 to 0.95 sideways, starting at the pole, and ends just below its top.
        Shape(flag.Transform, "Pole", new Vector2(0f, 1.5f), new Vector2(0.12f, 3f), Door, "Scenery");
        Shape(flag.Transform, "Cloth", new Vector2(0.5f, 2.7f), new Vector2(0.9f, 0.55f), Flag, "Scenery");
        flag.SetActive(false);
        return flag;
    }

    /// <summary>The base's helicopter: it comes down over the gunner's stand ("Landing") and climbs away ("TakeOff").</summary>
    private static Animator Helicopter(Transform baseNode, Vector3 stand)
    {
        // The root stays at the stand and only "Body" is moved, so the clip positions below are
        // offsets from the stand. The child's name must match the one in the clips.
        var helo = GameObject.Create("ReinforcementHelo", stand, baseNode);
        var body = GameObject.Create("Body", stand, helo.Transform);
        var hull = body.AddComponent<SpriteRenderer>();
        hull.Sprite = Art.ArtKit.GetSprite("LightGunship.Body");
        hull.SortingLayerName = "Foreground";
        // Hangs under the body, so it flies along without a track of its own.
        var rotor = GameObject.Create("Rotor", stand + new Vector3(0f, 0.8f, 0f), body.Transform).AddComponent<SpriteRenderer>();
        rotor.Sprite = Art.ArtKit.GetSprite("LightGunship.Rotor");
        rotor.SortingLayerName = "Foreground";
        var controller = new AnimatorController("ReinforcementHelo");
        var layer = controller.AddLayer("Base");
        layer.AddState("Hidden");
        layer.AddState(StrongholdBase.LandingState, new AnimationClip("Landing").Position("Body", (0f, new Vector2(-6f, 9f)), (2f, new Vector2(0f, 2.2f))));
        // Begins at (0, 2.2), where the landing ends, so the helicopter does not jump between the
        // states. It lifts slowly for 1 s, then is away by 4 s.
        layer.AddState(StrongholdBase.TakeOffState, new AnimationClip("TakeOff").Position("Body", (0f, new Vector2(0f, 2.2f)), (1f, new Vector2(0f, 2.6f)),
            (4f, new Vector2(8f, 12f))));
        // The entry state has no clip, so no flight begins until another state is played.
        layer.EntryState = "Hidden";
        var animator = helo.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
