/*
 * Gives the level's flags, cabinets, doors, teleporters, fans and other set pieces their scene
 * parts, in two stages. Build hands objects one by one to BuildWorldObject, which adds components,
 * pictures and trigger boxes and records them in the BuiltLevel. An object may refer to one that
 * has no node yet, so references wait for LinkWorldObjects, which runs once built.Nodes covers the
 * whole level. That stage finds nodes and components by object id, sets destinations, togglers and
 * flag children, and has BuildMapRecords make the floors and rooms.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.World;

// The world objects of a level: flags, cabinets, doors, teleporters, scenery strips, props, floors and rooms.
public static partial class LevelBuilder
{
    private static readonly Color DoorLeafColor = Color.FromBytes(0x7A, 0x5C, 0x3E);
    /// <summary>
    /// PoleHeight scales the pole and also places the cloth and the label, so the three move
    /// together. In an area 4 high the ground is at -2 from the node, the cloth at -2 + 3 - 0.05 =
    /// 0.95 and the label at -2 + 3 + 0.5 = 1.5.
    /// </summary>
    private const float PoleHeight = 3f, FlagWidth = 1.1f;

    /// <summary>
    /// Takes the kinds that Build's own switch doesn't handle. A kind without a case here leaves
    /// its node bare, and fields that point at other objects stay unset until LinkWorldObjects.
    /// </summary>
    private static void BuildWorldObject(GameObject node, LevelObject o, BuiltLevel built)
    {
        switch (o.Kind)
        {
            case LevelKinds.CapturePoint:
                built.CapturePoints.Add(BuildCapturePoint(node, o));
                break;
            case LevelKinds.ResupplyCabinet:
                built.ResupplyCabinets.Add(BuildCabinet(node, o));
                break;
            case LevelKinds.ScenaryGenerator:
                // Made inactive so its entries are in place when it wakes.
                node.SetActive(false);
                // The generator stays inactive beyond this method: LinkWorldObjects sets its
                // create and destroy points first and then wakes it.
                var generator = node.AddComponent<MovingScenaryGenerator>();
                generator.m_ScenarySpawnData = o.Get("entries", Array.Empty<LevelEntry>()).Select(e => new ScenarySpawnData(e.Name, e.Value)).ToList();
                built.ScenaryGenerators.Add(generator);
                break;
            case LevelKinds.MapTransition:
                // The trigger box keeps the object's own size, while a stair picture gets its
                // width from the height: 1.2 by 2.5 is drawn 2.4 by 2.5.
                TriggerArea(node, o);
                var transition = node.AddComponent<MapTransition>();
                transition.m_TransitionType = o.Get("transitionType", Interaction.TransitionType.InDoor);
                LevelLook.Picture(node.Transform, "Picture", TransitionSprite(transition.m_TransitionType), Vector2.Zero,
                    TransitionSize(transition.m_TransitionType, o.Size), "Scenery");
                break;
            case LevelKinds.TeleportDoor:
                built.TeleportDoors.Add(BuildTeleportDoor(node, o));
                break;
            case LevelKinds.AITeleporter:
                TriggerArea(node, o);
                LevelLook.Picture(node.Transform, "Picture", "Teleporter.Pad", Vector2.Zero, o.Size, "Scenery");
                built.AITeleporters.Add(node.AddComponent<AITeleporter>());
                break;
            case LevelKinds.Rotator:
                // A fan: four blades round a hub, as wide as its area.
                float span = MathF.Max(o.Size.X, o.Size.Y);
                // The longer side is used both ways, so an area of 2 by 3 gets square blades of 3
                // by 3.
                LevelLook.Picture(node.Transform, "Blades", "Fan.Blades", Vector2.Zero, new Vector2(span, span), "Scenery");
                node.AddComponent<Rotator>().m_Velocity = new Vector3(0f, 0f, o.Get("velocity", 0f));
                break;
            case LevelKinds.DistanceToggler:
                node.AddComponent<DistanceToggler>().m_Distance = o.Get("distance", 30f);
                break;
            case LevelKinds.BombLight:
                ScenaryC4.Create(node.Transform.Position, node.Transform);
                break;
            case LevelKinds.LootSpot:
                node.AddComponent<Interaction.LootSpot>().m_LootName = o.Get("loot", "");
                break;
        }
    }

    /// <summary>
    /// Rooftops share the upward stairs, and a type not named here gets the door. TransitionSize
    /// compares with the name "Door", so that name must change in both places.
    /// </summary>
    private static string TransitionSprite(Interaction.TransitionType type) => type switch
    {
        Interaction.TransitionType.StairUp or Interaction.TransitionType.Rooftop => "Stairs.Up",
        Interaction.TransitionType.StairDown => "Stairs.Down",
        _ => "Door",
    };

    // Stairs are drawn wider than the doorway that leads onto them.
    private static Vector2 TransitionSize(Interaction.TransitionType type, Vector2 size)
        => TransitionSprite(type) == "Door" ? size : new Vector2(size.Y * 0.96f, size.Y);

    /// <summary>
    /// Finds a component that the first stage put on an object's node. The ! only quiets the
    /// compiler: a node without the component gives null.
    /// </summary>
    private static T Component<T>(BuiltLevel built, int id) where T : Component => built.Nodes[id].GameObject.GetComponent<T>()!;

    /// <summary>A door frame with a leaf that swings open when the player goes through either door of the pair.</summary>
    private static TeleportDoor BuildTeleportDoor(GameObject node, LevelObject o)
    {
        var frame = StandOnFloor(node, o, "TeleportDoor").Transform;
        var leaf = Piece(frame, DoorLeaf, new Vector3(-o.Size.X * 0.42f, 0f, 0f), new Vector2(o.Size.X * 0.84f, o.Size.Y * 0.94f),
            DoorLeafColor, "Scenery");
        leaf.SortingOrder = 1;
        // The leaf hangs on its left edge: a child offset by half its width turns about the hinge.
        leaf.Transform.LocalPosition = new Vector3(o.Size.X * 0.42f, 0f, 0f);
        var hinge = GameObject.Create("Hinge", Vector3.Zero, frame);
        hinge.Transform.LocalPosition = new Vector3(-o.Size.X * 0.42f, 0f, 0f);
        // The two offsets cancel out: for a door 1 wide the hinge is at -0.42 and the leaf at
        // +0.42 from it, so the closed leaf, 0.84 wide, sits centred in the frame. Scaling the
        // hinge then shrinks the leaf toward its left edge instead of its middle.
        leaf.Transform.SetParent(hinge.Transform, false);
        // The clip reaches the leaf by the path Body/Hinge from the Animator's node, so both child
        // names must stay as they are. The width falls to 15% at 0.2, holds until 0.6 and is full
        // again at 0.8, the clip's end.
        var controller = new AnimatorController("TeleportDoor");
        var layer = controller.AddLayer("Base");
        layer.AddState("Closed");
        layer.AddState(TeleportDoor.OpenState, new AnimationClip(TeleportDoor.OpenState, 0.8f)
            .Scale("Body/Hinge", (0f, Vector2.One), (0.2f, new Vector2(0.15f, 1f)), (0.6f, new Vector2(0.15f, 1f)), (0.8f, Vector2.One)));
        layer.AddTransition(TeleportDoor.OpenState, "Closed", 0.05f).WithExitTime(1f);
        layer.EntryState = "Closed";
        node.AddComponent<Animator>().Controller = controller;
        return node.AddComponent<TeleportDoor>();
    }

    private const string DoorLeaf = "Leaf";

    /// <summary>The floors and rooms of a building from its group layers, each with the objects directly inside it.</summary>
    private static void BuildMapRecords(LevelData level, BuiltLevel built)
    {
        T Component<T>(int? id) where T : Component => id is int i ? LevelBuilder.Component<T>(built, i) : null!;
        // g.Objects also holds what lies in nested groups; comparing o.Group, the innermost one,
        // leaves that out. A spawn point in a room is thus listed for the room and not for the
        // floor around it.
        IEnumerable<T> Inside<T>(LevelGroup g, string kind) where T : Component
            => g.Objects.Where(o => o.Group == g && o.Kind == kind).Select(o => built.Nodes[o.Id].GameObject.GetComponent<T>()!);
        void Fill(MapBase record, LevelGroup g)
        {
            record.Name = g.Name;
            // The reference must be there: without an entryPoint, .Value throws and the build
            // stops.
            record.EntryPoint = built.Nodes[g.Ref("entryPoint")!.Value];
            record.EnemySpawnPoints = Inside<SpawnPoint>(g, LevelKinds.SpawnPoint).ToArray();
            record.LootSpots = Inside<Interaction.LootSpot>(g, LevelKinds.LootSpot).ToArray();
        }

        // Rooms are made before floors because a floor picks its rooms from this dictionary by
        // their groups.
        var rooms = new Dictionary<LevelGroup, MapRoom>();
        foreach (var g in level.GroupsOfKind(LevelKinds.MapRoom))
        {
            var room = new MapRoom { FloorTransition = Component<MapTransition>(g.Ref("floorTransition")) };
            Fill(room, g);
            rooms[g] = room;
            built.MapRooms.Add(room);
        }
        foreach (var g in level.GroupsOfKind(LevelKinds.MapFloor))
        {
            var next = g.Ref("nextTransition") is int n ? Component<MapTransition>(n) : null;
            // The way to the next floor is kept out of RoomTransitions. A room belongs to this
            // floor when the floor's objects include one whose innermost group is that room, so a
            // room group needs at least one object directly in it to be matched.
            var floor = new MapFloor
            {
                NextTransition = next,
                RoomTransitions = Inside<MapTransition>(g, LevelKinds.MapTransition).Where(t => t != next).ToArray(),
                Rooms = rooms.Where(r => g.Objects.Any(o => o.Group == r.Key)).Select(r => r.Value).ToArray(),
            };
            Fill(floor, g);
            built.MapFloors.Add(floor);
        }
    }

    /// <summary>
    /// Links the objects that point at each other and hangs what lies inside a flag's area under it (its spawn
    /// points, its sandbags and its cabinet).
    /// </summary>
    private static void LinkWorldObjects(LevelData level, BuiltLevel built)
    {
        foreach (var o in level.OfKind(LevelKinds.ScenaryGenerator))
        {
            var generator = built.Nodes[o.Id].GameObject.GetComponent<MovingScenaryGenerator>()!;
            generator.m_ScenaryCreatePoint = built.Nodes[o.Ref("createPoint")!.Value];
            generator.m_ScenaryDestroyPoint = built.Nodes[o.Ref("destroyPoint")!.Value];
            generator.GameObject.SetActive(true);
        }
        foreach (var o in level.OfKind(LevelKinds.TeleportDoor))
            Component<TeleportDoor>(built, o.Id).m_DestinationDoor = Component<TeleportDoor>(built, o.Ref("destination")!.Value);
        foreach (var o in level.OfKind(LevelKinds.AITeleporter))
            Component<AITeleporter>(built, o.Id).m_Destination = Component<AITeleporter>(built, o.Ref("destination")!.Value);
        // A toggler switches the animations and rotators of what lies inside its area.
        foreach (var o in level.OfKind(LevelKinds.DistanceToggler))
        {
            // Layout positions decide what is inside. This comes before the flags take their
            // children, or a flag in the area would bring along the doors of spawn points that lie
            // outside it.
            var inside = level.Objects.Where(c => c.Id != o.Id && o.Contains(c.Position)).Select(c => built.Nodes[c.Id].GameObject).ToList();
            var toggler = Component<DistanceToggler>(built, o.Id);
            toggler.m_Animators = inside.SelectMany(g => g.GetComponentsInChildren<Animator>(true)).ToArray();
            toggler.m_TargetScripts = inside.SelectMany(g => g.GetComponentsInChildren<Rotator>(true)).Cast<Component>().ToArray();
        }
        foreach (var o in level.OfKind(LevelKinds.MapTransition))
            if (o.Ref("destination") is int to) built.Nodes[o.Id].GameObject.GetComponent<MapTransition>()!.m_Destination = built.Nodes[to];
        BuildMapRecords(level, built);
        foreach (var o in level.OfKind(LevelKinds.CapturePoint))
        {
            var node = built.Nodes[o.Id];
            var point = node.GameObject.GetComponent<CapturePoint>()!;
            if (o.Ref("previous") is int previous) point.m_PreviousCapturePoint = built.Nodes[previous].GameObject.GetComponent<CapturePoint>();
            // The kind must be one of the three, and the layout position must be in the area; a
            // cabinet therefore counts by its rectangle's centre, though its node was lowered to
            // the floor. Where two areas overlap, the flag later in the layout gets the child,
            // since its SetParent comes last. A spawn point takes its door along.
            foreach (var child in level.Objects)
                if (child.Kind is LevelKinds.SpawnPoint or LevelKinds.Cover or LevelKinds.ResupplyCabinet && o.Contains(child.Position))
                    built.Nodes[child.Id].SetParent(node, true);
        }
    }

    /// <summary>A label over a world object on a world-space canvas named "WorldCanvas" (100 canvas units a metre).</summary>
    internal static Text WorldLabel(Transform parent, Vector3 localPosition, float width = 600f, float fontSize = 32f)
    {
        var rect = RectTransform.Create(CapturePoint.WorldCanvasName, parent);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldRenderer!.SortingLayerName = "WorldUI";
        // With the scale of 0.01 below, the default 600 by 80 units cover 6 by 0.8 metres.
        rect.SizeDelta = new Vector2(width, 80f);
        rect.Transform.LocalPosition = localPosition;
        rect.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var labelRect = RectTransform.Create("Label", rect.Transform);
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.OffsetMin = labelRect.OffsetMax = Vector2.Zero;
        var text = labelRect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }

    private static SpriteRenderer Piece(Transform parent, string name, Vector3 localPosition, Vector2 size, Color color, string sorting)
        => ShapePart.Add(parent, name, localPosition, size, color, sorting);

    /// <summary>The flag stands on the bottom edge of the point's area, its label over it.</summary>
    private static CapturePoint BuildCapturePoint(GameObject node, LevelObject o)
    {
        // Unlike a cabinet's or a teleport door's, this node stays at the centre of its area, so
        // the floor is half the height below it.
        float ground = -o.Size.Y / 2f;
        LevelLook.Prop(node.Transform, "Base", "CaptureFlag.Base", new Vector2(0f, ground), "Scenery", 1);
        LevelLook.Prop(node.Transform, "Pole", "CaptureFlag.Pole", new Vector2(0f, ground), "Scenery", 0, scale: PoleHeight / 3.2f);
        // The cloth hangs from the pole's top; its colour shows who holds the point.
        var flag = LevelLook.Prop(node.Transform, "Flag", "CaptureFlag.Cloth", new Vector2(0.04f, ground + PoleHeight - 0.05f), "Scenery", 2,
            scale: FlagWidth / 1.34f);
        WorldLabel(node.Transform, new Vector3(0f, ground + PoleHeight + 0.5f, 0f));
        var point = node.AddComponent<CapturePoint>();
        point.m_FlagSpriteRenderer = flag;
        point.m_CaptureState = o.Get("state", CaptureState.Neutral);
        point.m_CapturePointType = o.Get("type", CapturePointType.CapturePoint);
        point.m_CanCapture = o.Get("canCapture", true);
        point.m_CaptureDistance = o.Get("captureDistance", 1f);
        return point;
    }

    /// <summary>
    /// Stands the node on the bottom edge of the object's rectangle, where the soldier's feet are when he stands at it
    /// (his reach is measured from there), and draws the rectangle on a child over it.
    /// </summary>
    private static GameObject StandOnFloor(GameObject node, LevelObject o, string sprite)
    {
        // For a rectangle 2 high centred at y 3, the node goes down to 2 and Body sits 1 above it,
        // so the picture stays centred at 3. o.Position is not changed, and area tests go on using
        // the centre.
        node.Transform.Position -= new Vector3(0f, o.Size.Y / 2f, 0f);
        var body = GameObject.Create("Body", Vector3.Zero, node.Transform);
        body.Transform.LocalPosition = new Vector3(0f, o.Size.Y / 2f, 0f);
        LevelLook.Picture(body.Transform, "Picture", sprite, Vector2.Zero, o.Size, "Scenery");
        return body;
    }

    private static ResupplyCabinet BuildCabinet(GameObject node, LevelObject o)
    {
        StandOnFloor(node, o, "ResupplyCabinet");
        // The node stands on the floor by now, so the full height plus 0.5 puts the label half a
        // metre above the cabinet's top.
        WorldLabel(node.Transform, new Vector3(0f, o.Size.Y + 0.5f, 0f), 520f, 28f);
        return node.AddComponent<ResupplyCabinet>();
    }
}
