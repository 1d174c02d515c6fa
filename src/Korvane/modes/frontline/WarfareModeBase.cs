using System.Collections;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Sound;
using Korvane.World;

namespace Korvane.Modes.Frontline;

/// <summary>
/// The front-line battle: a row of capture points between the two teams' spawns, endless infantry streams on both
/// sides, strategy points (SP) for kills and captures spent in the war shop, and an enemy that grows stronger with
/// every 20 spawns and every point the player takes. Cleared when no point is left in enemy hands.
/// </summary>
public abstract partial class WarfareModeBase : GameModeBase, IBotGuide
{
    public const string InvalidCaptureState = "Invalid Capture State: ";
    public const int CaptureBonusPerPoint = 50, CaptureScore = 50;
    public const int MGGunnerBonus = 25, ATGunnerBonus = 50, HMGVBonus = 100, IFVBonus = 200;

    public Transform? m_AllySpawnPoint;
    public Transform? m_EnemySpawnPoint;
    public Transform? m_CloseAirSupportSpawnPoint;
    public Color m_AllyUnitColor = ColorUtil.HexToColor("00FFA9");
    public Color m_EnemyUnitColor = ColorUtil.HexToColor("000000");
    public readonly int m_EnemyUpgradePoint = 20;
    public List<GameObject[]> m_Weapons = new();
    public CapturePoint[] m_CapturePoints = Array.Empty<CapturePoint>();
    public int m_EnemyUnitKilled;
    public int m_EnemyMGKilled;
    public int m_EnemyATKilled;
    public int m_EnemyHMGVKilled;
    public int m_EnemyIFVKilled;
    public float m_DefaultHMGVDamage = 60f;
    public float m_DefaultLightGunShipDamage = 20f;
    public float m_DefaultIFVDamage = 100f;
    public float m_OriginalCabinetReuseTime;

    /// <summary>The infantry weapon tiers 0 to 10.</summary>
    public abstract List<GameObject[]> Weapons { get; }

    /// <summary>The mode's mission text, shown when the battle begins.</summary>
    protected abstract string MissionText { get; }

    protected static WarShopManager Shop => WarShopManager.Instance ?? throw new InvalidOperationException("No war shop in this scene.");

    protected override void OnStart() => StartCoroutine(CoStartGame());

    /// <summary>Run after each ally capture that does not end the match: the mode's reinforcements.</summary>
    protected virtual void OnAllyCapturePointCapture() { }

    /// <summary>Waits for the war shop and listens to its purchases, then sets up the battle and starts the streams.</summary>
    protected virtual IEnumerator CoStartGame()
    {
        yield return DependencyController.WaitUntilDependenciesLoaded(nameof(WarShopManager));
        m_OriginalCabinetReuseTime = m_ResupplyCabinetReuseTime;
        Shop.OnPurchased.AddListener(HandleWarShopPurchase);

        var player = PlayerController.Instance;
        if (player?.CurrentWeapon is { } current) ApplyAmmoBonus(current);
        if (player?.m_AltWeapon is { } alt) ApplyAmmoBonus(alt);
        if (player?.CurrentWeapon is { } weapon) player.CharacterUI?.SetAmmoText(weapon, AmmoTextFormat.All);
        m_CapturePoints = FindObjectsOfType<CapturePoint>().ToArray();
        foreach (var cp in m_CapturePoints) cp.OnCaptured.AddListener(HandleCapturePoint);
        UpdateObjectiveText();
        InGameUIManager.Instance?.ShowNotifier(ColorUtil.HexToColor("000000"), MissionText, 2f, false);
        InGameUIManager.Instance?.BlackscreenFadeOut();
        StartCoroutine(CoGiveCapturePointBonus());
        SpawnStartingUnits(m_CapturePoints);
        StartCoroutine(CoSpawnEnemyUnits());
        StartCoroutine(CoSpawnAllyUnits());
    }

    // --- capture points ---

    public void HandleCapturePoint(CapturePoint cp)
    {
        if (cp.CaptureState != CaptureState.Ally) return;
        UpdateObjectiveText();
        AudioManager.PlaySound(AudioManager.CapturedSound);
        if (GetNumberOfRemainCapturePoints() <= 0)
        {
            GameClear();
            return;
        }
        OnAllyCapturePointCapture();
        IncreaseEnemyLevels();
        AddStrategyPoint(CaptureBonusPerPoint * GetNumberOfCapturedPoints());
        AddScore(CaptureScore, LanguageManager.Data?.game.captured ?? "");
    }

    public void UpdateObjectiveText()
        => InGameUIManager.Instance?.SetObjectiveText(string.Format(LanguageManager.Data?.game.captureAllBase ?? "{0}",
            GetNumberOfRemainCapturePoints()));

    /// <summary>Points still held by the enemy; neutral ones do not count.</summary>
    public int GetNumberOfRemainCapturePoints() => m_CapturePoints.Count(cp => cp.CaptureState == CaptureState.Enemy);

    public int GetNumberOfCapturedPoints() => m_CapturePoints.Count(cp => cp.CaptureState == CaptureState.Ally);

    /// <summary>One SP a second for every point the allies hold, counted at each payment, for as long as the mode lives.</summary>
    public IEnumerator CoGiveCapturePointBonus()
    {
        while (true)
        {
            yield return Wait(1f);
            AddStrategyPoint(GetNumberOfCapturedPoints());
        }
    }

    public static UnitTeam GetUnitTeamByCaptureState(CaptureState state) => state switch
    {
        CaptureState.Ally or CaptureState.Neutral => UnitTeam.Ally,
        CaptureState.Enemy => UnitTeam.Enemy,
        _ => throw new ArgumentException(InvalidCaptureState + state),
    };

    /// <summary>The enemy's five infantry levels rise by one; its vehicle levels never do.</summary>
    public void IncreaseEnemyLevels()
    {
        var enemy = Shop.UnitData[UnitTeam.Enemy];
        enemy.IncreaseLevel(WarfareModeUnitDataType.HP);
        enemy.IncreaseLevel(WarfareModeUnitDataType.AP);
        enemy.IncreaseLevel(WarfareModeUnitDataType.MoveSpeed);
        enemy.IncreaseLevel(WarfareModeUnitDataType.SpawnRate);
        enemy.IncreaseLevel(WarfareModeUnitDataType.WeaponLevel);
    }

    // --- rewards ---

    protected void AddStrategyPoint(int points)
    {
        var shop = Shop;
        shop.StrategyPoint = shop.StrategyPoint + points;
    }

    /// <summary>Match score with its popup.</summary>
    protected static void AddScore(int score, string text)
    {
        if (InGameManager.Instance is { } match) match.Score += score;
        InGameUIManager.Instance?.ShowGotScoreText(text, score);
    }

    private void PayEnemyLoss(int points, string text)
    {
        AddStrategyPoint(points);
        AddScore(points, text);
    }

    private static LanguageSchemeGame? GameTexts => LanguageManager.Data?.game;

    public virtual void HandleUnitDead(UnitTeam team)
    {
        if (team != UnitTeam.Enemy) return;
        m_EnemyUnitKilled++;
        AddStrategyPoint(1);
    }

    public virtual void HandleMGGunnerDead(UnitTeam team)
    {
        HandleUnitDead(team);
        if (team != UnitTeam.Enemy) return;
        m_EnemyMGKilled++;
        PayEnemyLoss(MGGunnerBonus, GameTexts?.killedMGGunner ?? "");
    }

    public virtual void HandleATGunnerDead(UnitTeam team)
    {
        HandleUnitDead(team);
        if (team != UnitTeam.Enemy) return;
        m_EnemyATKilled++;
        PayEnemyLoss(ATGunnerBonus, GameTexts?.killedATGunner ?? "");
    }

    public virtual void HandleHMGVDead(UnitTeam team)
    {
        if (team == UnitTeam.Enemy)
        {
            m_EnemyHMGVKilled++;
            PayEnemyLoss(HMGVBonus, GameTexts?.killedHMGV ?? "");
        }
        else Shop.CurrentHMGV--;
    }

    public virtual void HandleIFVDead(UnitTeam team)
    {
        if (team == UnitTeam.Enemy)
        {
            m_EnemyIFVKilled++;
            PayEnemyLoss(IFVBonus, GameTexts?.killedIFV ?? "");
        }
        else Shop.CurrentIFV--;
    }

    public virtual void HandleLightGunshipDead(UnitTeam team) => Shop.CurrentLightGunShip--;

    public virtual void HandleLightGunShipLeft() => Shop.CurrentLightGunShip--;

    // --- the built-in bot ---

    /// <summary>The next point the player can take: the first not held by the allies whose previous one is.</summary>
    public CapturePoint? NextCapturablePoint()
        => m_CapturePoints.Where(cp => cp.CaptureState != CaptureState.Ally && cp.m_CanCapture
                                       && (cp.PreviousCapturePoint == null || cp.PreviousCapturePoint.CaptureState == CaptureState.Ally))
            .OrderBy(cp => cp.Transform.Position.X).FirstOrDefault();

    public System.Numerics.Vector3? BotDestination(PlayerController player) => NextCapturablePoint()?.Transform.Position;

    /// <summary>
    /// The bot spends its SP as a player would, through the shop's buttons: a cruise missile on enemies just ahead of
    /// it, else blast protection against the rocket gunners, then (keeping a missile's price in hand) its own soldier's
    /// health, armor and resistance.
    /// </summary>
    public void BotAct(MatchBot bot, PlayerController player)
    {
        if (WarShopManager.Instance is not { } shop) return;
        var at = player.Transform.Position;
        int missile = shop.GetItemCost(WarShopItem.CruiseMissile);
        bool enemyAhead = InGameUnitManager.Instance?.SpawnedEnemies.Any(e => e.Health is { Dead: false }
            && e.Transform.Position.X - at.X is > 4f and < 16f) == true;
        if (enemyAhead && shop.StrategyPoint >= missile)
        {
            BotBuy(shop, WarShopItem.CruiseMissile);
            return;
        }
        foreach (var (item, top, reserve) in s_BotUpgrades)
        {
            if (shop.GetItemLevel(item) >= top) continue;
            if (shop.StrategyPoint >= shop.GetItemCost(item) + (reserve ? missile : 0)) BotBuy(shop, item);
            return;
        }
    }

    /// <summary>What the bot raises in turn and how far: a few levels of blast protection let it live through one rocket.</summary>
    private static readonly (WarShopItem Item, int Top, bool KeepMissile)[] s_BotUpgrades =
    {
        (WarShopItem.BlastProtection, 4, false), (WarShopItem.MoreHealth, WarfareModeUnitSpawnData.MaxLevel, true),
        (WarShopItem.MoreArmor, WarfareModeUnitSpawnData.MaxLevel, true),
        (WarShopItem.GlobalDamageResistance, WarfareModeUnitSpawnData.MaxLevel, true),
    };

    /// <summary>Opens the shop with its HUD button, picks the item's tab and presses the item's buy button, then closes the shop.</summary>
    public static bool BotBuy(WarShopManager shop, WarShopItem item)
    {
        if (shop.m_OpenWarShopButton is not { IsActiveAndEnabled: true } open || !open.IsInteractable()) return false;
        if (!shop.Opened) open.OnClick.Invoke();
        var category = WarShopItems.Get(item).Category;
        int tab = Array.IndexOf(shop.m_Categories, category);
        if (tab >= 0 && tab < shop.m_GeneratedCategoryButtons.Count) shop.m_GeneratedCategoryButtons[tab].OnClick.Invoke();
        int spent = shop.StrategyPoint;
        int row = WarShopItems.Of(category).ToList().FindIndex(i => i.Item == item);
        if (shop.m_ShopItemContainer is { } rows && row >= 0 && row < rows.ChildCount
            && rows.GetChild(row).Find("BuyButton")?.GameObject.GetComponent<Engine.Button>() is { } buy && buy.IsInteractable())
            buy.OnClick.Invoke();
        if (shop.Opened) shop.m_CloseWarShopButton?.OnClick.Invoke();
        return shop.StrategyPoint < spent;
    }

    // --- end of match rewards: kills of the enemy's infantry count toward the lifetime totals ---

    public override int Kills => m_EnemyUnitKilled;
}
