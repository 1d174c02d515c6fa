/*
 * Dresses the nodes of an already built level with the components, trigger areas and pictures of
 * the stealth mission. Build looks up each object's node by id and works in two passes: the first
 * equips the nodes by kind, the second hangs patrol corners under the guard posts. Both must be
 * done before a post's PatrolPoints is first read, because the post keeps the array it gathers
 * then. Values the level leaves out fall back to the defaults given at each read, and a missing
 * sprite costs only the picture.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Art;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.World.Interaction;

namespace Korvane.World;

/// <summary>
/// The stealth mission's objects of a level: guard posts with their patrol routes, hiding spots, cameras and their
/// console, documents, doors and the wave points. Interactables get their contact area, cameras their detector and
/// light, and each gets its picture.
/// </summary>
public static class StealthLevel
{
    public const string ActiveLightName = "ActiveLight", LabelName = "Label", CameraPositionName = "CameraPosition";
    public const float LabelHeight = 0.35f;

    /// <summary>A guard post must name a weapon: its guard is armed from the weapon catalogue.</summary>
    public static string? WeaponCheck(LevelObject post, LevelData level)
    {
        // A post without the key is checked as Equipment.None, the same fallback Build uses. A
        // null result means the post passes.
        var weapon = post.Get("weapon", Equipment.None);
        return EquipmentHelper.IsWeapon(weapon) ? null : $"\"weapon\" {weapon} is no weapon id.";
    }

    public static void Build(LevelData level, BuiltLevel built)
    {
        foreach (var o in level.Objects)
        {
            if (!built.Nodes.TryGetValue(o.Id, out var node)) continue;
            var go = node.GameObject;
            switch (o.Kind)
            {
                case LevelKinds.StealthGuard:
                    var post = go.AddComponent<StealthEnemySpawnPoint>();
                    // This replaces the component's own default weapon even when the level names
                    // none, so that default does not carry over to built posts.
                    post.m_Weapon = o.Get("weapon", Equipment.None);
                    post.m_LookingLeft = o.Get("lookingLeft", true);
                    post.m_InitialAIState = o.Get("initialAIState", AIState.Idle);
                    break;
                case LevelKinds.Hidable:
                    BuildHidable(go, o);
                    break;
                case LevelKinds.SecurityCamera:
                    BuildCamera(go, o);
                    break;
                case LevelKinds.CameraConsole:
                    ContactArea(go, o);
                    go.AddComponent<DisableCCTVsInteraction>();
                    Picture(go, o, "CCTVSwitch");
                    break;
                case LevelKinds.Loot:
                    ContactArea(go, o);
                    var loot = go.AddComponent<Loot>();
                    loot.m_LootType = o.Get("lootType", LootType.Document);
                    // The sprite name follows the enum member's name, such as "Loot.Document", so
                    // renaming a LootType member also changes the sprite looked up.
                    Picture(go, o, "Loot." + loot.m_LootType);
                    break;
                case LevelKinds.Transition:
                    ContactArea(go, o);
                    var door = go.AddComponent<Transition>();
                    door.m_TransitionType = o.Get("transitionType", TransitionType.InDoor);
                    // Nodes holds the whole level already, so a door may lead to one that comes
                    // later in the list. An unknown destination leaves the field untouched.
                    if (o.Ref("destination") is int destination && built.Nodes.TryGetValue(destination, out var to)) door.m_Destination = to;
                    Picture(go, o, "Door");
                    break;
            }
        }
        // A route's corners hang under its post's child "PatrolPoints", where the post gathers them.
        foreach (var o in level.OfKind(LevelKinds.PatrolPoints))
        {
            // A route without a guard, or whose guard has no node, is dropped.
            if (o.Ref("guard") is not int id || !built.Nodes.TryGetValue(id, out var post)) continue;
            // An existing holder is reused, so a second route for the same guard adds its corners
            // after those of the first. Child order is the patrol order, not the names, which
            // start again at Point0.
            var holder = post.Find(StealthEnemySpawnPoint.PatrolPointsName)
                ?? GameObject.Create(StealthEnemySpawnPoint.PatrolPointsName, post.Position, post).Transform;
            // Corners are offsets from the route object, not from the post: a route at (10, 2)
            // with a corner (3, 0) gives a point at (13, 2). A point-shaped route yields one
            // corner at its own position.
            var corners = o.Shape == LevelShape.Point ? new[] { Vector2.Zero } : o.Points;
            for (int i = 0; i < corners.Length; i++)
                GameObject.Create("Point" + i, new Vector3(o.Position + corners[i], 0f), holder);
        }
    }

    /// <summary>How far the reach of an interactable goes beyond its rectangle, so standing beside it is enough.</summary>
    public static readonly Vector2 ContactMargin = new(1.2f, 1f);

    /// <summary>A trigger over the object's rectangle and a little around it.</summary>
    private static void ContactArea(GameObject go, LevelObject o)
    {
        var box = go.AddComponent<BoxCollider2D>();
        // The margin is added to the full size and so splits over both sides: a 1 by 2 rectangle
        // gets a 2.2 by 3 trigger, 0.6 more left and right and 0.5 more above and below.
        box.Size = o.Size + ContactMargin;
        box.IsTrigger = true;
    }

    /// <summary>The prop standing on the rectangle's bottom edge (props pivot at their foot).</summary>
    private static SpriteRenderer? Picture(GameObject go, LevelObject o, string sprite, string sorting = "Scenery")
    {
        if (!ArtKit.TryGetSprite(sprite, out var picture)) return null;
        // The node sits at the rectangle's centre, so half the height down is its bottom edge: at
        // y 5 with height 2 the prop stands at y 4.
        var holder = GameObject.Create("Picture", go.Transform.Position - new Vector3(0f, o.Size.Y / 2f, 0f), go.Transform);
        var r = holder.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.SortingLayerName = sorting;
        return r;
    }

    private static void BuildHidable(GameObject go, LevelObject o)
    {
        ContactArea(go, o);
        var look = "HidingSpot." + o.Get("look", "Locker");
        Picture(go, o, look);
        var camera = GameObject.Create(CameraPositionName, go.Transform.Position + new Vector3(0f, o.Get("cameraHeight", 1.5f), 0f), go.Transform);
        // Measured from the centre: a spot 2 high has its labels 1.35 up. Both indicators share
        // this place and would overlap if shown together.
        float top = o.Size.Y / 2f + LabelHeight;
        var hide = Label(go.Transform, "HideIndicator", new Vector3(0f, top, 0f));
        var exit = Label(go.Transform, "ExitIndicator", new Vector3(0f, top, 0f));
        var spot = go.AddComponent<Hidable>();
        spot.m_CameraPosition = camera.Transform;
        spot.m_HideIndicator = hide;
        spot.m_ExitIndicator = exit;
    }

    /// <summary>A small world-space text over an object.</summary>
    public static GameObject Label(Transform parent, string name, Vector3 offset)
    {
        var ui = RectTransform.Create(name, parent);
        var canvas = ui.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldRenderer!.SortingLayerName = "Foreground";
        // The canvas is laid out in large units and shrunk by the 0.01 scale below: 300 by 56
        // becomes 3 by 0.56 in the world, and the font size 36 becomes 0.36.
        ui.SizeDelta = new Vector2(300f, 56f);
        ui.Transform.LocalPosition = offset;
        ui.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var textBox = RectTransform.Create(LabelName, ui.Transform);
        // Anchors from zero to one with zero offsets stretch the text box over the whole canvas,
        // so centred text stays centred if the canvas size changes.
        textBox.AnchorMin = Vector2.Zero;
        textBox.AnchorMax = Vector2.One;
        textBox.OffsetMin = Vector2.Zero;
        textBox.OffsetMax = Vector2.Zero;
        var text = textBox.GameObject.AddComponent<Text>();
        text.FontSize = 36f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        var outline = textBox.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0f, 0f, 0f, 0.8f);
        return ui.GameObject;
    }

    private static void BuildCamera(GameObject go, LevelObject o)
    {
        bool left = o.Get("lookingLeft", true);
        if (ArtKit.TryGetSprite("SecurityCamera", out var body))
        {
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = body;
            // The body and cone sprites are flipped when the camera looks right; the same flag
            // sets the detector's side, so picture and watched side agree.
            r.FlipX = !left;
            r.SortingLayerName = "Scenery";
        }
        // The light object exists even without a cone sprite, so the camera always has something
        // to switch on and off.
        var light = GameObject.Create(ActiveLightName, go.Transform.Position, go.Transform);
        if (ArtKit.TryGetSprite("SecurityCamera.Cone", out var cone))
        {
            var r = light.AddComponent<SpriteRenderer>();
            r.Sprite = cone;
            r.FlipX = !left;
            r.Color = new Color(1f, 0.25f, 0.2f, 0.35f);
            r.SortingLayerName = "Effect";
        }
        var detector = go.AddComponent<StealthDetector>();
        detector.m_FacingLeft = left;
        detector.m_DetectDistance = o.Get("detectDistance", 15f);
        var icon = GameObject.Create("StealthStatusIcon", go.Transform.Position + new Vector3(0f, 0.5f, 0f), go.Transform);
        var mark = icon.AddComponent<SpriteRenderer>();
        mark.SortingLayerName = "Effect";
        // Only the icon's object is switched off; the detector still gets its renderer.
        icon.SetActive(false);
        detector.m_StealthStatusIcon = mark;
        // The detector must already be on the object here: StealthCCTV subscribes to it in Awake
        // and throws when it finds none.
        var cctv = go.AddComponent<StealthCCTV>();
        cctv.m_StealthDetector = detector;
        cctv.m_ActiveLight = light;
    }
}
