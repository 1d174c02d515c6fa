/*
 * Runs a kill-one-target match as one long coroutine plus death handlers. CoStartGame grants the
 * ammunition bonus, places the Terminator and then, pass after pass, drops supplies and starts a
 * CoSpawn coroutine per spawn point while the caps allow. The handlers hang on the OnDead event of
 * a unit's Health and write what the loop reads: an escort's death lowers m_Spawned and so frees a
 * slot. HandleTerminatorDead ends the loop through m_TerminatorDead, kills what still stands and
 * calls GameClear.
 */
using System.Collections;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Modes.Arena;

/// <summary>
/// One target with very high hit points amid an endless stream of escorts: killing the Terminator kills every enemy
/// still standing and clears the match; until then escorts keep coming and ammunition drops every third pass.
/// </summary>
public partial class Termination : GameModeBase, IBotGuide
{
    public const string TerminatorPool = "EnemyTerminator";
    public const float EscortPredelay = 3f;
    /// <summary>
    /// The counter reaches 3 on passes 3, 6, 9 and so on, so the first box comes after two respawn
    /// waits.
    /// </summary>
    public const int DropInterval = 3;

    public GameObject? m_TerminatorWeapon;
    public Transform? m_TerminatorSpawnPoint;
    public GameObject[] m_EnemyWeapons = Array.Empty<GameObject>();
    public float m_EnemySpeed = 0.3f;
    public float m_RespawnTime = 10f;
    public int m_MaxSpawnCount = 20;
    public PhaseSpecialUnitDesign[] m_SpecialUnits = Array.Empty<PhaseSpecialUnitDesign>();
    /// <summary>
    /// Counts escorts, special units and the Terminator alike; it is what Kills reports.
    /// </summary>
    public int m_Killed;
    /// <summary>Escorts and special units started and not yet dead.</summary>
    public int m_Spawned;
    public int m_SpecialUnitKilled;
    public bool m_TerminatorDead;

    /// <summary>The Terminator once it stands.</summary>
    public HumanoidCharacterController? Terminator { get; private set; }

    private readonly Action<Health, DamageType, float> m_EnemyDead, m_SpecialUnitDead, m_TerminatorDeadHandler;

    public Termination()
    {
        m_EnemyDead = HandleEnemyDead;
        m_SpecialUnitDead = HandleSpecialUnitDead;
        m_TerminatorDeadHandler = HandleTerminatorDead;
    }

    public override GameMode GameMode => GameMode.Termination;
    public override int ClearCashReward => 100;
    public override int ClearEXPReward => 300;
    public override float KillCashReward => 1.25f;
    public override float KillEXPReward => 2f;
    public override int Kills => m_Killed;
    /// <summary>
    /// Twice the kill rate per special unit, the fraction dropped: 3 of them give 1.25 * 3 * 2 =
    /// 7.5, so 7 cash, and 2 * 3 * 2 = 12 experience.
    /// </summary>
    public override int ExtraCashReward => (int)(KillCashReward * m_SpecialUnitKilled * 2f);
    public override int ExtraEXPReward => (int)(KillEXPReward * m_SpecialUnitKilled * 2f);

    /// <summary>
    /// Doubles with each step of difficulty from 5000; a value outside the five throws.
    /// SpawnTerminator uses it as it stands, without the difficulty function that escorts' hit
    /// points go through.
    /// </summary>
    public static float GetTerminatorHP() => GlobalData.Difficulty switch
    {
        Difficulty.Easy => 5000f,
        Difficulty.Normal => 10000f,
        Difficulty.Hard => 20000f,
        Difficulty.Extreme => 40000f,
        Difficulty.Nightmare => 80000f,
        var d => throw new ArgumentException(InvalidDifficulty + d),
    };

    /// <summary>20 percent per step of difficulty, from none on Easy.</summary>
    public static int GetTerminatorStumbleResistance() => GlobalData.Difficulty switch
    {
        Difficulty.Easy => 0,
        Difficulty.Normal => 20,
        Difficulty.Hard => 40,
        Difficulty.Extreme => 60,
        Difficulty.Nightmare => 80,
        var d => throw new ArgumentException(InvalidDifficulty + d),
    };

    protected override void OnStart() => StartCoroutine(CoStartGame());

    public IEnumerator CoStartGame()
    {
        if (PlayerController.Instance is { } player)
        {
            if (player.CurrentWeapon != null) ApplyAmmoBonus(player.CurrentWeapon);
            if (player.m_AltWeapon != null) ApplyAmmoBonus(player.m_AltWeapon);
            if (player.CurrentWeapon != null) player.CharacterUI?.SetAmmoText(player.CurrentWeapon, AmmoTextFormat.All);
        }
        var ui = InGameUIManager.Instance;
        ui?.SetObjectiveText(LanguageManager.Data?.game.killTheTarget ?? "");
        ui?.ShowNotifier(ColorUtil.HexToColor("000000"), LanguageManager.Data?.game.terminationMission ?? "", 2f, false);
        ui?.BlackscreenFadeOut();
        SpawnTerminator();

        // Both caps are worked out once and hold for the whole match, while the respawn wait is
        // worked out anew on each pass.
        int escortCap = GetSpawnCountWithDifficultyFactor(m_MaxSpawnCount);
        int aliveCap = GetMaxSpawnCountWithDifficultyFactor(m_MaxSpawnCount);
        int drop = 0;
        while (!m_TerminatorDead)
        {
            if (++drop >= DropInterval)
            {
                drop = 0;
                AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
                CreateAmmoSupplyBox(GetSupplyCountBasedOnGameLength(5));
            }
            var points = InGameUnitManager.Instance?.SpawnPoints ?? Array.Empty<Transform>();
            // Both caps are tested again before each start: aliveCap looks at enemies on the
            // field, escortCap at units started, including those still waiting out the pre-delay.
            for (int j = 0; j < points.Length && LivingEnemies < aliveCap && m_Spawned < escortCap; j++)
            {
                var special = RollSpecialUnit();
                StartCoroutine(special != null ? CoSpawnSpecialUnit(special, points[j]) : CoSpawnEnemy(points[j]));
                // Counted at the start and not at the spawn 3 seconds later; otherwise the loop
                // could start more units than escortCap while the first ones are pending.
                m_Spawned++;
                yield return null;
            }
            yield return Wait(GetRespawnTimeWithDifficultyFactor(m_RespawnTime));
        }
    }

    private static int LivingEnemies => InGameUnitManager.Instance?.SpawnedEnemies.Count ?? 0;

    /// <summary>Every design may come at any time: the first whose roll is below the difficulty's chance.</summary>
    private PhaseSpecialUnitDesign? RollSpecialUnit()
    {
        // The rolls are separate, so the order of m_SpecialUnits matters: with two designs and a
        // chance of 10, the first comes 10 percent of the time, the second 0.9 * 10 = 9, and an
        // ordinary escort the remaining 81.
        int chance = GetSpecialUnitSpawnChanceWithDifficultyFactor();
        foreach (var design in m_SpecialUnits)
            if (Engine.Random.Range(0, 100) < chance) return design;
        return null;
    }

    /// <summary>At once and without a door's glow; its armor and look are its template's.</summary>
    private void SpawnTerminator()
    {
        var at = m_TerminatorSpawnPoint ?? throw new InvalidOperationException("Termination has no spawn point for its target.");
        var o = InGameUnitManager.Instance!.SpawnEnemy(TerminatorPool, at);
        var unit = o.GetComponent<HumanoidCharacterController>() ?? throw new InvalidOperationException($"The pool {TerminatorPool} holds no soldier.");
        unit.Health!.Initialize(GetTerminatorHP());
        unit.Health.OnDead.AddListener(m_TerminatorDeadHandler);
        ArenaUnits.Pace(unit, GetSpeedWithDifficultyFactor(m_EnemySpeed));
        unit.GenerateWeapon(m_TerminatorWeapon ?? throw new InvalidOperationException("Termination has no weapon for its target."));
        unit.m_StumbleResistance = GetTerminatorStumbleResistance();
        Terminator = unit;
    }

    // A point without a door spawns without the glow.
    private IEnumerator CoSpawn(Transform spawnPoint, Func<HumanoidCharacterController> spawn)
    {
        var door = InGameUnitManager.Instance?.GetEnemySpawnDoor(spawnPoint);
        door?.ShowRedGlow();
        // The delegate builds the unit only after this wait, so the glow comes before the enemy,
        // and the difficulty functions inside the delegate are evaluated at that later moment.
        yield return Wait(EscortPredelay);
        var unit = spawn();
        ArenaUnits.Arm(unit, m_EnemyWeapons, Engine.Random);
        door?.HideRedGlow();
    }

    public IEnumerator CoSpawnEnemy(Transform spawnPoint) => CoSpawn(spawnPoint, () =>
    {
        // An escort keeps whatever armor its pooled soldier holds, and its weapon can be picked up.
        var unit = ArenaUnits.Spawn(ArenaUnits.SoldierPool, spawnPoint, GetHPWithDifficultyFactor(100f));
        unit.Health!.OnDead.AddListener(m_EnemyDead);
        // Special units use the same pool, so colour, speed and gear are set here rather than
        // taken as the pooled soldier happens to have them.
        ArenaUnits.Tint(unit, ColorUtil.HexToColor(ArenaUnits.SoldierColor));
        ArenaUnits.Pace(unit, GetSpeedWithDifficultyFactor(m_EnemySpeed));
        ArenaUnits.Dress(unit, Equipment.None, Equipment.None);
        return unit;
    });

    public IEnumerator CoSpawnSpecialUnit(PhaseSpecialUnitDesign design, Transform spawnPoint) => CoSpawn(spawnPoint, () =>
    {
        var unit = ArenaUnits.Spawn(ArenaUnits.SoldierPool, spawnPoint, GetHPWithDifficultyFactor(design.HP));
        unit.Health!.OnDead.AddListener(m_SpecialUnitDead);
        unit.Armor?.Initialize(GetAPWithDifficultyFactor(design.AP));
        ArenaUnits.Tint(unit, design.UnitColor);
        ArenaUnits.Pace(unit, GetSpeedWithDifficultyFactor(design.MoveSpeed));
        ArenaUnits.Dress(unit, design.HeadGear, design.BackGear);
        return unit;
    });

    public void HandleEnemyDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        m_Killed++;
        m_Spawned--;
        // A pooled soldier can come back with the same Health; a listener left on it would count
        // its next death twice.
        health.OnDead.RemoveListener(m_EnemyDead);
    }

    public void HandleSpecialUnitDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        m_SpecialUnitKilled++;
        // Counts it as an ordinary kill too and frees its slot; the removal in there concerns
        // m_EnemyDead, so this unit's own listener is removed below.
        HandleEnemyDead(health, damageType, damageGiverDistance);
        health.OnDead.RemoveListener(m_SpecialUnitDead);
    }

    public void HandleTerminatorDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        // Set first, so the spawn loop and BotAct see the match as decided; the remaining enemies
        // are killed before GameClear is called.
        m_TerminatorDead = true;
        m_Killed++;
        KillAllEnemies();
        GameClear();
        health.OnDead.RemoveListener(m_TerminatorDeadHandler);
    }

    /// <summary>Every living spawned enemy dies; each death runs its own handler, and no kill credit is given.</summary>
    public void KillAllEnemies()
    {
        // Works on a copy, because a death may take the unit out of SpawnedEnemies, and changing a
        // list during foreach throws.
        var units = InGameUnitManager.Instance?.SpawnedEnemies.ToList() ?? new List<BaseCharacterController>();
        foreach (var unit in units) unit.Health?.TakeDamage(float.MaxValue, DamageType.Bullet, 0f);
    }
}
