using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.Arena;
using Korvane.Modes.WaveDefense;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.UI;
using Korvane.World;

namespace Korvane.Scenes;

/// <summary>
/// The two wave-defense scenes: the arena scene on the mode's level, the mode with the level's phases (and the
/// giant's design), the HUD's wave, DP and error lines, the weapon panel, and a shop built on every shop object.
/// </summary>
public static class WaveDefenseScenes
{
    public const string WaveDefense = "WaveDefense", WaveDefenseZ = "WaveDefenseZ";
    public const string ShopLayer = "Shop";

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(WaveDefense, _ => BuildScene(WaveDefense));
        engine.Scenes.Register(WaveDefenseZ, _ => BuildScene(WaveDefenseZ));
    }

    /// <summary>The scene of that name; <paramref name="setUp"/> sees the mode before its first frame.</summary>
    public static MatchScene.Match BuildScene(string scene, Action<WaveDefenseModeBase>? setUp = null) => scene switch
    {
        WaveDefense => Build<Modes.WaveDefense.WaveDefense>(scene, (mode, _) => setUp?.Invoke(mode)),
        WaveDefenseZ => Build<Modes.WaveDefense.WaveDefenseZ>(scene, (mode, level) =>
        {
            mode.m_MiniBossSetup = ArenaLevel.SpecialUnits<PhaseSpecialZombieDesign>(level).FirstOrDefault()
                ?? throw new InvalidOperationException(WaveDefenseZ + " has no giant's design.");
            setUp?.Invoke(mode);
        }),
        _ => throw new ArgumentException("Not a wave-defense scene: " + scene),
    };

    public static MatchScene.Match Build<T>(string scene, Action<T, LevelData> setUp) where T : WaveDefenseModeBase, new()
    {
        T? mode = null;
        var match = ArenaScenes.Build(scene, (o, level) =>
        {
            mode = o.AddComponent<T>();
            mode.m_Phases = ArenaLevel.Phases(scene).ToList();
            setUp(mode, level);
        });
        mode!.m_PrepareMusic = AudioManager.WaveDefensePrepareMusic;
        mode.m_BattleMusic = AudioManager.WaveDefenseFightMusic;
        var hud = match.Hud.Transform;
        var topRight = new Vector2(1f, 1f);
        mode.m_WaveText = UiKit.LabelBox(hud, "WaveText", topRight, new Vector2(-96f, -12f), new Vector2(260f, 30f), 24f, TextAnchor.MiddleRight, UiKit.TextMain, bold: true);
        mode.m_DefensePointsText = UiKit.LabelBox(hud, "DefensePointsText", topRight, new Vector2(-96f, -44f), new Vector2(260f, 30f), 24f, TextAnchor.MiddleRight, UiKit.TextMain, bold: true);
        mode.m_ErrorText = UiKit.LabelBox(hud, "ErrorText", new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(760f, 36f), 26f, TextAnchor.MiddleCenter, new Color(1f, 0.3f, 0.25f), bold: true);
        mode.m_ErrorText.GameObject.SetActive(false);
        mode.m_InteractShopButton = ShopButton(hud, match.UI);
        WeaponPanel.Build(hud);
        if (match.Level is { Data: { } data } built) BuildShops(data, built);
        return match;
    }

    /// <summary>
    /// The shop's own button, apart from the soldier's interact control. The interact keys press it while it shows,
    /// and only it: one press is one use, never a purchase and an interaction at once.
    /// </summary>
    public static Button ShopButton(Transform hud, InGameUIManager ui)
    {
        var button = UiKit.Button(hud, "InteractShopButton", new Vector2(1f, 0f), new Vector2(-440f, 268f), new Vector2(280f, 64f),
            ButtonFace.Normal, "", 22f);
        var input = GameEngine.Current.Input;
        var keys = button.GameObject.AddComponent<ShopKeys>();
        if (ui.m_InteractButton != null)
            keys.m_Interact = input.Bindings.Where(b => b.Target == ui.m_InteractButton.GameObject).ToArray();
        input.BindToTarget(button.GameObject, Key.E, GamepadButton.DPadUp);
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>Takes the interact keys off the soldier's interact control while the shop button shows.</summary>
    private sealed class ShopKeys : Component
    {
        public VirtualPointerBinding[] m_Interact = Array.Empty<VirtualPointerBinding>();

        protected override void OnEnable() => Switch(false);
        protected override void OnDisable() => Switch(true);

        private void Switch(bool on)
        {
            foreach (var b in m_Interact) b.Enabled = on;
        }
    }

    // --- the shops of the level ---

    private static readonly Color MarkerColor = new(0.25f, 0.75f, 1f, 0.45f), RepairColor = new(0.3f, 1f, 0.45f, 0.9f);

    public static void BuildShops(LevelData level, BuiltLevel built)
    {
        var texts = LanguageManager.Data?.waveDefenseShop ?? new LanguageSchemeWaveDefenseShop();
        foreach (var o in level.Objects)
        {
            if (!built.Nodes.TryGetValue(o.Id, out var node)) continue;
            var shop = o.Kind switch
            {
                LevelKinds.AmmoShop => Kiosk<WaveDefenseAmmoShop>(node, o, texts.ammo, "Item.Ammo"),
                LevelKinds.HealShop => Heal(node, o, texts.heal),
                LevelKinds.BarricadeShop => Construction<WaveDefenseBarricadeShop>(node, o, "Barricade", s => s.m_LeftDirection = o.Get("leftDirection", false)),
                LevelKinds.SentryGunShop => Construction<WaveDefenseSentryGunShop>(node, o, "SentryGun.Base", _ => { }),
                LevelKinds.ConstructionLevelShop => Kiosk<WaveDefenseConstructionLevelIncreaseShop>(node, o, texts.IncreaseConstructionMaxLevel, "SentryGun.Base"),
                LevelKinds.WeaponUpgradeShop => Kiosk<WaveDefenseWeaponUpgradeShop>(node, o, texts.UpgradeWeapon, "Item.Ammo"),
                LevelKinds.WeaponShop => WeaponShop(node, o, texts.openShop),
                LevelKinds.MapExpandShop => Expansion(node, o, built),
                _ => (WaveDefenseShopBase?)null,
            };
            _ = shop;
        }
    }

    /// <summary>The shop's trigger box on the "Shop" layer, found by the detector on the player's soldier.</summary>
    private static BoxCollider2D Area(Transform node, Vector2 size)
    {
        node.GameObject.Layer = node.GameObject.Engine.Physics.NameToLayer(GameLayers.Shop);
        var box = node.GameObject.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    private static SpriteRenderer Picture(Transform parent, string name, Vector2 at, Vector2 size, Color color, ShapeKind shape = ShapeKind.RoundedRectangle)
    {
        var o = GameObject.Create(name, parent.Position + new Vector3(at, 0f), parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Color = color;
        r.SortingLayerName = "Scenery";
        return r;
    }

    /// <summary>A label over the shop in the world, 100 canvas units to the metre.</summary>
    private static Text Sign(Transform parent, float height, string text)
    {
        var rt = RectTransform.Create("Label", parent);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldRenderer!.SortingLayerName = "WorldUI";
        rt.SizeDelta = new Vector2(320f, 70f);
        rt.Transform.LocalPosition = new Vector3(0f, height, 0f);
        rt.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var label = UiKit.Label(rt.Transform, "Text", 24f, TextAnchor.MiddleCenter, Color.White, bold: true);
        label.Value = text;
        return label;
    }

    /// <summary>A stall with the shop's wares on its counter.</summary>
    private static T Kiosk<T>(Transform node, LevelObject o, string name, string wares) where T : WaveDefenseShopBase, new()
    {
        Area(node, o.Size);
        LevelLook.Picture(node, "ShopSprite", "Shop.Stall", Vector2.Zero, o.Size, "Scenery");
        var goods = LevelLook.Prop(node, "Wares", wares, new Vector2(0f, o.Size.Y * 0.05f), "Scenery", 1);
        // Wares with their foot as pivot stand on the counter; centred ones sit on it.
        if (goods.Sprite!.Pivot.Y > 0.2f) goods.Transform.LocalPosition += new Vector3(0f, goods.Sprite.WorldSize.Y / 2f, 0f);
        Sign(node, o.Size.Y / 2f + 0.3f, name);
        return node.GameObject.AddComponent<T>();
    }

    private static WaveDefenseShopBase Heal(Transform node, LevelObject o, string name)
    {
        var shop = Kiosk<WaveDefenseHealShop>(node, o, name, "Item.Medikit");
        shop.m_IncreasingCostPerUse = o.Get("increasingCostPerUse", 5);
        return shop;
    }

    private static WaveDefenseShopBase WeaponShop(Transform node, LevelObject o, string name)
    {
        var shop = Kiosk<WaveDefenseWeaponShop>(node, o, name, "WeaponCrate");
        var prefabs = PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates.");
        shop.m_AvailableWeapons = o.Get("items", Array.Empty<(Equipment, int)>())
            .Select(i => new WeaponShopItem { WeaponPrefab = prefabs.GetWeaponByEquipment(i.Item1), Cost = i.Item2 }).ToArray();
        return shop;
    }

    /// <summary>A build marker where the construction will stand, a repair icon and the level label above it.</summary>
    private static T Construction<T>(Transform node, LevelObject o, string ghost, Action<T> setUp) where T : WaveDefenseConstructionShop, new()
    {
        Area(node, o.Size);
        // Constructions stand on the ground under the shop's box.
        var foot = new Vector2(0f, -o.Size.Y / 2f);
        node.Position += new Vector3(foot, 0f);
        node.GameObject.GetComponent<BoxCollider2D>()!.Offset = -foot;
        // A ghost of what the shop builds, standing where it will stand.
        LevelLook.Prop(node, "ShopSprite", ghost, Vector2.Zero, "Scenery").Color = MarkerColor;
        Picture(node, "RepairIconSprite", new Vector2(0f, o.Size.Y + 0.9f), new Vector2(0.4f, 0.4f), RepairColor, ShapeKind.Circle);
        Sign(node, o.Size.Y + 0.4f, "");
        var shop = node.GameObject.AddComponent<T>();
        shop.m_RepairAmount = o.Get("repairAmount", shop.m_RepairAmount);
        setUp(shop);
        return shop;
    }

    /// <summary>A solid barrier with its shop box a little wider, so the player can reach it from either side.</summary>
    private static WaveDefenseShopBase Expansion(Transform node, LevelObject o, BuiltLevel built)
    {
        Area(node, o.Size + new Vector2(1.6f, 0f));
        // A wall of concrete panels; its collider covers the object's rectangle whatever the picture's pivot.
        var barrier = LevelLook.Picture(node, "Barrier", "Building.Wall.Concrete", Vector2.Zero, o.Size, "Scenery", SpriteDrawMode.Tiled);
        barrier.GameObject.Layer = node.GameObject.Engine.Physics.NameToLayer(GameLayers.Ground);
        var wall = barrier.GameObject.AddComponent<BoxCollider2D>();
        wall.Size = o.Size;
        wall.Offset = -new Vector2(barrier.Transform.LocalPosition.X, barrier.Transform.LocalPosition.Y);
        Sign(node, 0f, "");
        var shop = node.GameObject.AddComponent<WaveDefenseMapExpandShop>();
        shop.m_ExpandCost = o.Get("expandCost", 50);
        shop.m_LeftDirection = o.Get("leftDirection", false);
        shop.m_SourceSpawnPoint = built.Nodes[o.Get("sourceSpawnPoint", default(LevelObjectRef)).Id];
        shop.m_NextSpawnPoint = built.Nodes[o.Get("nextSpawnPoint", default(LevelObjectRef)).Id];
        return shop;
    }
}
