using System.Numerics;
using Korvane.Art.Icons;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes.Stronghold;
using Korvane.UI;
using Korvane.World;
using StrongholdMode = Korvane.Modes.Stronghold.Stronghold;

namespace Korvane.Scenes;

/// <summary>
/// The stronghold's scene: the match on content/levels/Stronghold.tmj with the HQ, the bases and their helicopters,
/// the build and unlock spots priced from content/data/stronghold.json, and the mode's own HUD: resources, wave, base
/// monitor, messages, the respawn indicator and the command panel.
/// </summary>
public static class StrongholdScenes
{
    public const string Stronghold = "Stronghold";

    public static void Register(GameEngine engine)
        => engine.Scenes.Register(Stronghold, _ => ArenaScenes.Build(Stronghold, (o, level) =>
        {
            var mode = o.AddComponent<StrongholdMode>();
            // The mode respawns the player: the match must not end at the first death.
            mode.m_GameOverWhenPlayerDead = false;
            StrongholdLevel.Build(mode, level, StrongholdNumbers.Load());
            StrongholdHud.Build(mode);
        }, VehicleTemplates.PoolGroups()));
}

/// <summary>The stronghold's objects of a level: HQ, bases, markers and spots.</summary>
public static class StrongholdLevel
{
    private static readonly Color Concrete = Color.FromBytes(0x8C, 0x8F, 0x8A), Roof = Color.FromBytes(0x55, 0x5B, 0x55),
        Door = Color.FromBytes(0x3A, 0x3F, 0x44), Flag = Color.FromBytes(0x00, 0xC0, 0xFF), SpotColor = new(0.3f, 0.9f, 1f, 0.35f),
        RepairColor = new(0.4f, 1f, 0.4f, 0.8f);

    public static void Build(StrongholdMode mode, LevelData level, StrongholdNumbers numbers)
    {
        var root = new GameObject("Stronghold").Transform;
        var nodes = new Dictionary<int, Transform>();
        Transform Node(LevelObject o) => nodes.TryGetValue(o.Id, out var t) ? t
            : nodes[o.Id] = GameObject.Create(o.Name.Length > 0 ? o.Name : o.Kind, new Vector3(o.Position, 0f), root).Transform;
        Transform Ref(LevelObject o, string key)
            => Node(level.Objects.First(x => x.Id == o.Get(key, default(LevelObjectRef)).Id));

        foreach (var o in level.Objects)
        {
            switch (o.Kind)
            {
                case LevelKinds.PlayerSpawn: mode.m_PlayerSpawn = Node(o); break;
                case LevelKinds.SpawnPoint:
                    if (o.Get("team", UnitTeam.Enemy) == UnitTeam.Ally) mode.m_AllySpawnPoint ??= Node(o);
                    else mode.m_EnemySpawnPoint ??= Node(o);
                    break;
            }
        }
        var bases = new Dictionary<int, StrongholdBase>();
        foreach (var o in level.OfKind(LevelKinds.StrongholdHQ))
        {
            var hq = BuildHQ(Node(o), o, numbers.HQHealth);
            mode.m_HQ = hq;
            // The health upgrade builds on the same base the HQ starts with.
            mode.m_HQHealth = numbers.HQHealth;
            var b = hq.GameObject.AddComponent<StrongholdBase>();
            b.m_EngagingDistance = o.Get("engagingDistance", 20f);
            // The HQ calls its own gunner at every wave opening, as an unlocked base does.
            b.m_MGGunnerSpawnPoint = Ref(o, "gunnerPoint");
            b.m_ReinforcementHelo = Helicopter(hq.Transform, b.m_MGGunnerSpawnPoint.Position);
            bases[o.Id] = b;
            mode.m_BaseGroups.Add(new StrongholdBaseGroup { Base = b });
        }
        foreach (var o in level.OfKind(LevelKinds.StrongholdBase))
        {
            var node = Node(o);
            var b = node.GameObject.AddComponent<StrongholdBase>();
            b.m_EngagingDistance = o.Get("engagingDistance", 20f);
            b.m_MGGunnerSpawnPoint = Ref(o, "gunnerPoint");
            b.m_ReinforcementHelo = Helicopter(node, b.m_MGGunnerSpawnPoint.Position);
            bases[o.Id] = b;
            mode.m_BaseGroups.Add(new StrongholdBaseGroup { Base = b });
        }
        foreach (var o in level.OfKind(LevelKinds.BaseUnlockSpot))
        {
            var holder = Node(o);
            var spot = Area<StrongholdBaseUnlockShop>(holder, "UnlockSpot", o.Size);
            spot.m_Cost = numbers.PriceOf(o.Name);
            spot.m_Base = bases[o.Get("base", default(LevelObjectRef)).Id];
            spot.m_NextEnemySpawnPoint = Ref(o, "nextEnemySpawn");
            spot.m_NextAllyDefaultTarget = Ref(o, "nextAllyTarget");
            spot.m_BaseIndicator = BaseFlag(spot.m_Base.Transform);
            var label = GameObject.Create("Label", holder.Position + new Vector3(0f, o.Size.Y / 2f + 0.8f, 0f), holder);
            label.AddComponentInstance(new WorldText { Size = 0.32f, Color = UiKit.Gold, OutlineWidth = 0.03f, SortingLayerName = "WorldUI" });
            mode.m_BaseGroups.First(g => g.Base == spot.m_Base).BaseShop = spot;
        }
        foreach (var o in level.Objects)
        {
            StrongholdShopBase? shop = o.Kind switch
            {
                LevelKinds.BarricadeSpot => Area<StrongholdBarricadeShop>(Node(o), "BarricadeSpot", o.Size),
                LevelKinds.SentrySpot => Area<StrongholdSentryShop>(Node(o), "SentrySpot", o.Size),
                LevelKinds.RocketSentrySpot => Area<StrongholdRocketSentryShop>(Node(o), "RocketSentrySpot", o.Size),
                _ => null,
            };
            if (shop == null) continue;
            shop.m_Cost = numbers.PriceOf(o.Name);
            if (shop is StrongholdRocketSentryShop rocket) rocket.m_TurretPosition = Ref(o, "turretPosition");
            // A glowing strip on the ground and a marker above it while the spot can be bought.
            var buy = Indicator(shop.Transform, StrongholdShopBase.BuyIndicatorName, new Vector2(o.Size.X, 0.18f), SpotColor, true);
            buy.Transform.LocalPosition = new Vector3(0f, 0.09f, 0f);
            Shape(buy.Transform, "Marker", new Vector2(0f, o.Size.Y + 0.2f), new Vector2(0.35f, 0.35f), SpotColor, "Effect");
            Indicator(shop.Transform, StrongholdShopBase.RepairIndicatorName, new Vector2(0.5f, 0.5f), RepairColor, false)
                .Transform.LocalPosition = new Vector3(0f, o.Size.Y + 1.6f, 0f);
        }
    }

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
        var renderers = new List<SpriteRenderer>
        {
            Shape(node, "Body", Vector2.Zero, o.Size, Concrete, "Scenery"),
            Shape(node, "Roof", new Vector2(0f, o.Size.Y / 2f), new Vector2(o.Size.X + 0.4f, 0.4f), Roof, "Scenery"),
            Shape(node, "Door", new Vector2(o.Size.X * 0.25f, -o.Size.Y / 2f + 0.9f), new Vector2(1f, 1.8f), Door, "Scenery"),
            Shape(node, "Flag", new Vector2(-o.Size.X * 0.3f, o.Size.Y / 2f + 0.9f), new Vector2(0.9f, 0.5f), Flag, "Scenery"),
        };
        // The walls flash when hit and take their own colour back; roof, door and flag stay as they are.
        var vfx = go.AddComponent<HitVFX>();
        vfx.m_SpriteRenderers = new[] { renderers[0] };
        vfx.m_SpriteForPickOriginalColor = renderers[0];
        var hq = go.AddComponent<ConstructCharacterController>();
        hq.m_UnitTeam = UnitTeam.Ally;
        return hq;
    }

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
        var o = GameObject.Create(name, holder.Position - new Vector3(0f, size.Y / 2f, 0f), holder);
        o.Layer = o.Engine.Physics.NameToLayer(GameLayers.Shop);
        var area = o.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.Offset = new Vector2(0f, size.Y / 2f);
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
        Shape(flag.Transform, "Pole", new Vector2(0f, 1.5f), new Vector2(0.12f, 3f), Door, "Scenery");
        Shape(flag.Transform, "Cloth", new Vector2(0.5f, 2.7f), new Vector2(0.9f, 0.55f), Flag, "Scenery");
        flag.SetActive(false);
        return flag;
    }

    /// <summary>The base's helicopter: it comes down over the gunner's stand ("Landing") and climbs away ("TakeOff").</summary>
    private static Animator Helicopter(Transform baseNode, Vector3 stand)
    {
        var helo = GameObject.Create("ReinforcementHelo", stand, baseNode);
        var body = GameObject.Create("Body", stand, helo.Transform);
        var hull = body.AddComponent<SpriteRenderer>();
        hull.Sprite = Art.ArtKit.GetSprite("LightGunship.Body");
        hull.SortingLayerName = "Foreground";
        var rotor = GameObject.Create("Rotor", stand + new Vector3(0f, 0.8f, 0f), body.Transform).AddComponent<SpriteRenderer>();
        rotor.Sprite = Art.ArtKit.GetSprite("LightGunship.Rotor");
        rotor.SortingLayerName = "Foreground";
        var controller = new AnimatorController("ReinforcementHelo");
        var layer = controller.AddLayer("Base");
        layer.AddState("Hidden");
        layer.AddState(StrongholdBase.LandingState, new AnimationClip("Landing").Position("Body", (0f, new Vector2(-6f, 9f)), (2f, new Vector2(0f, 2.2f))));
        layer.AddState(StrongholdBase.TakeOffState, new AnimationClip("TakeOff").Position("Body", (0f, new Vector2(0f, 2.2f)), (1f, new Vector2(0f, 2.6f)),
            (4f, new Vector2(8f, 12f))));
        layer.EntryState = "Hidden";
        var animator = helo.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}

/// <summary>The stronghold's own HUD on a canvas over the match HUD.</summary>
public static class StrongholdHud
{
    public const int SortOrder = MatchHud.HudSortOrder + 1;
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f),
        Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    public static Canvas Build(StrongholdMode mode)
    {
        var canvas = UiKit.Canvas("StrongholdHUD", SortOrder);
        var root = canvas.Transform;
        var white = UiKit.TextMain;

        mode.m_HQIcon = UiKit.Plain(UiKit.Box(root, "HQIcon", TopLeft, new Vector2(16f, -142f), new Vector2(30f, 30f)), Color.White);
        mode.m_HQIcon.Sprite = StrongholdIcons.GetSprite(nameof(StrongholdCommand.UpgradeHQHealth));
        UiKit.LabelBox(root, "HQLabel", TopLeft, new Vector2(52f, -142f), new Vector2(60f, 30f), 20f, TextAnchor.MiddleLeft, white, bold: true).Value = "HQ";
        mode.m_HQHPText = UiKit.LabelBox(root, "HQHPText", TopLeft, new Vector2(110f, -142f), new Vector2(100f, 30f), 22f, TextAnchor.MiddleLeft, white, bold: true);
        int row = 0;
        foreach (var group in mode.m_BaseGroups)
        {
            if (group.Base == mode.m_HQ?.GetComponent<StrongholdBase>()) continue;
            float y = -178f - 32f * row++;
            var icon = UiKit.Box(root, "BaseIcon" + row, TopLeft, new Vector2(16f, y), new Vector2(26f, 26f));
            group.BaseIcon = UiKit.RoundedImage(icon, UiKit.TextMuted, small: true, raycast: false);
            icon.GameObject.AddComponent<ViewAnimationProperties>();
            group.BaseAnimator = icon.GameObject.AddComponent<Animator>();
            group.BaseAnimator.Controller = Glitter();
            // The bases go by their number from the HQ, in every language.
            UiKit.LabelBox(root, "BaseName" + row, TopLeft, new Vector2(52f, y), new Vector2(24f, 26f), 18f, TextAnchor.MiddleLeft, white, bold: true).Value =
                row.ToString(System.Globalization.CultureInfo.InvariantCulture);
            group.BaseText = UiKit.LabelBox(root, "BaseText" + row, TopLeft, new Vector2(80f, y), new Vector2(160f, 26f), 18f, TextAnchor.MiddleLeft, UiKit.TextMuted);
            group.BaseText.Value = "-";
        }
        mode.m_ResourcesText = UiKit.LabelBox(root, "ResourcesText", TopRight, new Vector2(-16f, -76f), new Vector2(360f, 30f), 22f, TextAnchor.MiddleRight, white, bold: true);
        mode.m_WaveText = UiKit.LabelBox(root, "WaveText", TopRight, new Vector2(-16f, -106f), new Vector2(360f, 28f), 20f, TextAnchor.MiddleRight, white);
        mode.m_WarningMessage = UiKit.LabelBox(root, "WarningMessage", Top, new Vector2(0f, -214f), new Vector2(760f, 32f), 24f, TextAnchor.MiddleCenter,
            Color.FromBytes(0xFF, 0x9B, 0x00), bold: true);
        mode.m_ErrorMessage = UiKit.LabelBox(root, "ErrorMessage", Centre, new Vector2(0f, -60f), new Vector2(760f, 32f), 24f, TextAnchor.MiddleCenter,
            Color.FromBytes(0xFF, 0x40, 0x30), bold: true);
        mode.m_OpenCommandPanelButton = UiKit.Button(root, "OpenCommandPanelButton", TopRight, new Vector2(-92f, -12f), new Vector2(170f, 56f),
            ButtonFace.Accent, "", 22f);
        BuildRespawnIndicator(root, mode);
        BuildCommandPanel(root, mode);
        BuildErrorPanel(root, mode);
        foreach (var command in Enum.GetValues<StrongholdCommand>())
            mode.m_CommandIcons[command] = StrongholdIcons.GetSprite(command.ToString());
        return canvas;
    }

    private static AnimatorController Glitter()
    {
        var c = new AnimatorController("BaseMonitor");
        c.AddBool(StrongholdMode.GlitteringParameter);
        var layer = c.AddLayer("Base");
        layer.AddState("Still", new AnimationClip("Still").Float("", "alpha", (0f, 1f)));
        layer.AddState("Glitter", new AnimationClip("Glitter").Float("", "alpha", (0f, 1f), (0.3f, 0.25f), (0.6f, 1f)), loop: true);
        layer.AddTransition("Still", "Glitter", 0.05f).When(StrongholdMode.GlitteringParameter, AnimatorConditionMode.If);
        layer.AddTransition("Glitter", "Still", 0.05f).When(StrongholdMode.GlitteringParameter, AnimatorConditionMode.IfNot);
        layer.EntryState = "Still";
        return c;
    }

    private static void BuildRespawnIndicator(Transform root, StrongholdMode mode)
    {
        var box = UiKit.Box(root, "RespawnIndicator", Centre, new Vector2(0f, 80f), new Vector2(360f, 86f));
        UiKit.RoundedImage(box, new Color(0f, 0f, 0f, 0.55f), raycast: false);
        mode.m_RespawnText = UiKit.LabelBox(box.Transform, "RespawnText", Top, new Vector2(0f, -8f), new Vector2(340f, 34f), 24f, TextAnchor.MiddleCenter,
            UiKit.TextMain, bold: true);
        mode.m_RespawnSlider = UiKit.Bar(box.Transform, "RespawnSlider", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(320f, 22f), UiKit.Accent);
        var fill = mode.m_RespawnSlider.GameObject.AddComponent<SliderFill>();
        fill.m_Slider = mode.m_RespawnSlider;
        var controller = new AnimatorController("RespawnIndicator");
        controller.AddFloat("Speed", 1f);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle");
        layer.AddState("Play", new AnimationClip("Play").Float("RespawnSlider", SliderFill.Property, (0f, 0f), (1f, 1f)), speedParameter: "Speed");
        layer.EntryState = "Idle";
        mode.m_RespawnIndicatorAnimator = box.GameObject.AddComponent<Animator>();
        mode.m_RespawnIndicatorAnimator.Controller = controller;
        mode.m_RespawnIndicator = box.GameObject;
    }

    private static void BuildCommandPanel(Transform root, StrongholdMode mode)
    {
        var panel = UiKit.Box(root, "CommandPanel", Centre, Vector2.Zero, new Vector2(980f, 600f));
        UiKit.Skinned(panel, "UI.Panel", raycast: true);
        mode.m_CommandPanel = panel.GameObject;
        mode.m_CommandPanelTitleText = UiKit.LabelBox(panel.Transform, "TitleText", TopLeft, new Vector2(24f, -16f), new Vector2(400f, 44f), 32f,
            TextAnchor.MiddleLeft, UiKit.TextMain, bold: true);
        mode.m_CommandPanelResourcesText = UiKit.LabelBox(panel.Transform, "ResourcesText", Top, new Vector2(110f, -16f), new Vector2(380f, 44f), 22f,
            TextAnchor.MiddleCenter, UiKit.TextMain);
        mode.m_CloseCommandPanelButton = UiKit.Button(panel.Transform, "CloseButton", TopRight, new Vector2(-16f, -14f), new Vector2(64f, 52f),
            ButtonFace.Normal, "X", 26f);
        mode.m_CommandPanelProductionButton = Tab(panel.Transform, "ProductionTab", new Vector2(24f, -68f));
        mode.m_CommandPanelUpgradesButton = Tab(panel.Transform, "UpgradesTab", new Vector2(238f, -68f));
        var (_, content) = MenuScreens.List(panel, bottom: 18f, spacing: 8f);
        content.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-18f, -124f);
        mode.m_CommandPanelItemContainer = content.Transform;
        mode.m_CommandPanelItemPrefab = ItemTemplate(panel.Transform);
    }

    private static Button Tab(Transform parent, string name, Vector2 at)
    {
        var box = UiKit.Box(parent, name, TopLeft, at, new Vector2(200f, 48f));
        var image = UiKit.RoundedImage(box, Color.White, small: true);
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        UiKit.Label(box.Transform, "Label", 22f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        return button;
    }

    /// <summary>One command: its icon, its text, the buy button and, in its place once bought out, the finished line.</summary>
    private static GameObject ItemTemplate(Transform parent)
    {
        var item = RectTransform.Create("CommandItem", parent);
        item.SizeDelta = new Vector2(900f, 112f);
        item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 112f;
        UiKit.RoundedImage(item, new Color(1f, 1f, 1f, 0.08f), raycast: false);
        var back = UiKit.Box(item.Transform, "ImageBackground", Left, new Vector2(12f, 0f), new Vector2(92f, 92f));
        UiKit.RoundedImage(back, new Color(0f, 0f, 0f, 0.35f), small: true, raycast: false);
        var icon = UiKit.Fill(back.Transform, "Image");
        icon.OffsetMin = new Vector2(4f, 4f);
        icon.OffsetMax = new Vector2(-4f, -4f);
        UiKit.Plain(icon, Color.White);
        var description = UiKit.LabelBox(item.Transform, "Description", Left, new Vector2(116f, 0f), new Vector2(540f, 104f), 18f,
            TextAnchor.MiddleLeft, UiKit.TextMain);
        description.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        description.RectTransform.SizeDelta = new Vector2(-360f, 104f);
        UiKit.Button(item.Transform, "Button", Right, new Vector2(-14f, 0f), new Vector2(220f, 64f), ButtonFace.Accent, "", 20f);
        var done = UiKit.Box(item.Transform, "MaxUpgrade", Right, new Vector2(-14f, 0f), new Vector2(220f, 64f));
        UiKit.Label(done.Transform, "Text", 20f, TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        done.GameObject.SetActive(false);
        item.GameObject.SetActive(false);
        return item.GameObject;
    }

    private static void BuildErrorPanel(Transform root, StrongholdMode mode)
    {
        var panel = UiKit.Box(root, "ErrorPanel", Centre, Vector2.Zero, new Vector2(520f, 220f));
        UiKit.Skinned(panel, "UI.Dialog");
        mode.m_ErrorPanel = panel.GameObject;
        mode.m_ErrorText = UiKit.LabelBox(panel.Transform, "ErrorText", Top, new Vector2(0f, -24f), new Vector2(480f, 100f), 26f, TextAnchor.MiddleCenter,
            UiKit.TextMain, bold: true);
        mode.m_CloseErrorButton = UiKit.Button(panel.Transform, "CloseErrorButton", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(200f, 58f),
            ButtonFace.Normal, "OK", 24f);
    }
}
