using System.Collections;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Sound;
using Korvane.World;

namespace Korvane.Modes.Frontline;

/// <summary>
/// The front-line battle: a row of capture points between the two teams' spawns, endless infantry streams on both
/// sides, strategy points (SP) for kills and captures spent in the war shop, and an enemy that grows stronger with
/// every 20 spawns and every point the player takes. Cleared when no point is left in enemy hands.
/// </summary>
public abstract partial class WarfareModeBase : GameModeBase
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

    // --- end of match rewards: kills of the enemy's infantry count toward the lifetime totals ---

    public override int Kills => m_EnemyUnitKilled;
}
