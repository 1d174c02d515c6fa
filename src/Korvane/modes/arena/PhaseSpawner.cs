using System.Collections;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Sound;

namespace Korvane.Modes.Arena;

/// <summary>
/// The phase spawner of the arena modes: the phase loop, spawn passes over the spawn points with a red door glow
/// and a pre-delay, the special-unit roll, and the count of the deaths of the units it spawned. The mode supplies
/// what is its own: how an ordinary and a special unit are set up, and the supplies of each phase. Open phases
/// overlap and the deaths of all phases together clear the match; closed phases start one after the other is
/// wiped out, and the loop clears the match after the last.
/// </summary>
public sealed class PhaseSpawner<TDesign> where TDesign : PhaseSpecialUnitDesign
{
    private readonly GameModeBase m_Mode;
    private readonly Func<Transform, GameDifficultyPhase, BaseCharacterController> m_SpawnEnemy;
    private readonly Func<TDesign, Transform, GameDifficultyPhase, BaseCharacterController> m_SpawnSpecialUnit;
    private readonly Action<int, GameDifficultyPhase> m_Supply;
    private readonly Action<Health, DamageType, float> m_EnemyDead;
    private readonly Action<Health, DamageType, float> m_SpecialUnitDead;

    public GameDifficultyPhase[] m_Phases = Array.Empty<GameDifficultyPhase>();
    public TDesign[] m_SpecialUnits = Array.Empty<TDesign>();
    public int m_Killed;
    public int m_TotalKillToClear;
    public int m_SpecialUnitKilled;
    public bool m_ClosedPhases;
    /// <summary>Units started in the whole match.</summary>
    public int m_Spawned;
    /// <summary>The phase the loop is in (0 before it starts).</summary>
    public int m_CurrentPhase;
    // The closed loop's current phase: its scaled count, the deaths since it began and whether they reached the count.
    public int m_SpawnCount;
    public int m_KilledInPhase;
    public bool m_AllDead;
    /// <summary>Seconds between a door's glow and its unit; none for an unknown spawn speed (one frame then).</summary>
    public float? m_UnitSpawnPredelay;

    /// <summary>Units whose door is glowing right now.</summary>
    public int Pending { get; private set; }

    public PhaseSpawner(GameModeBase mode,
        Func<Transform, GameDifficultyPhase, BaseCharacterController> spawnEnemy,
        Func<TDesign, Transform, GameDifficultyPhase, BaseCharacterController> spawnSpecialUnit,
        Action<int, GameDifficultyPhase> supply)
    {
        m_Mode = mode;
        m_SpawnEnemy = spawnEnemy;
        m_SpawnSpecialUnit = spawnSpecialUnit;
        m_Supply = supply;
        m_EnemyDead = HandleEnemyDead;
        m_SpecialUnitDead = HandleSpecialUnitDead;
    }

    // --- numbers ---

    /// <summary>The pre-delay of the spawn speed: 3, 2 or 1 s; none for any other value.</summary>
    public static float? PredelayFor(GameSpawnSpeed speed) => speed switch
    {
        GameSpawnSpeed.Normal => 3f,
        GameSpawnSpeed.Fast => 2f,
        GameSpawnSpeed.SuperFast => 1f,
        _ => null,
    };

    /// <summary>Only a match at normal speed waits each phase's initial delay.</summary>
    public static bool WaitsInitialDelay(GameSpawnSpeed speed) => speed == GameSpawnSpeed.Normal;

    /// <summary>The phase's scaled count, cap and respawn time at the current difficulty, length and spawn speed.</summary>
    public static PhasePace Pace(GameDifficultyPhase phase, GameSpawnSpeed speed)
    {
        int count = GameModeBase.GetSpawnCountWithDifficultyFactor(phase.spawnCount);
        int cap = GameModeBase.GetMaxSpawnCountWithDifficultyFactor(phase.maxSpawn);
        float respawn = GameModeBase.GetRespawnTimeWithDifficultyFactor(phase.respawnTime);
        if (speed == GameSpawnSpeed.Fast)
        {
            cap *= 2;
            respawn *= 0.75f;
        }
        else if (speed == GameSpawnSpeed.SuperFast)
        {
            cap = int.MaxValue;
            respawn *= 0.5f;
        }
        return new PhasePace(count, cap, respawn);
    }

    /// <summary>The deaths the clear needs: the phases' scaled counts summed.</summary>
    public static int TotalKillToClear(IEnumerable<GameDifficultyPhase> phases)
        => phases.Sum(p => GameModeBase.GetSpawnCountWithDifficultyFactor(p.spawnCount));

    /// <summary>The armour roll: an integer in [0, 100], both ends in, at most the phase's chance.</summary>
    public static bool ShouldHaveArmor(GameDifficultyPhase phase, IRandomSource random) => random.Range(0, 101) <= phase.armorChance;

    /// <summary>The first eligible special unit whose own roll is below the difficulty's chance, else none.</summary>
    public static TDesign? RollSpecialUnit(IReadOnlyList<TDesign> units, int phaseIndex, IRandomSource random)
    {
        int chance = GameModeBase.GetSpecialUnitSpawnChanceWithDifficultyFactor();
        foreach (var special in units)
            if (special.SpawnPhase <= phaseIndex && random.Range(0, 100) < chance) return special;
        return null;
    }

    // --- the script ---

    /// <summary>
    /// The opening counts and texts; then the phases, in order. <paramref name="afterAmmoBonus"/> is the mode's own
    /// touch on the player's weapons once their bonus is in. Open phases are cleared by the dead handlers.
    /// </summary>
    public IEnumerator CoStartGame(string missionText, Action? afterAmmoBonus = null)
    {
        m_TotalKillToClear = TotalKillToClear(m_Phases);
        if (PlayerController.Instance is { } player)
        {
            if (player.CurrentWeapon != null) m_Mode.ApplyAmmoBonus(player.CurrentWeapon);
            if (player.m_AltWeapon != null) m_Mode.ApplyAmmoBonus(player.m_AltWeapon);
            if (player.CurrentWeapon != null) player.CharacterUI?.SetAmmoText(player.CurrentWeapon, AmmoTextFormat.All);
        }
        afterAmmoBonus?.Invoke();
        UpdateObjective(m_TotalKillToClear);
        var ui = InGameUIManager.Instance;
        ui?.ShowNotifier(ColorUtil.HexToColor("000000"), missionText, 2f, false);
        ui?.BlackscreenFadeOut();
        m_UnitSpawnPredelay = PredelayFor(GlobalData.GameSpawnSpeed);

        for (int i = 0; i < m_Phases.Length; i++)
        {
            var phase = m_Phases[i];
            m_CurrentPhase = i;
            var speed = GlobalData.GameSpawnSpeed;
            if (WaitsInitialDelay(speed)) yield return m_Mode.Wait(phase.initialDelay);
            m_Supply(i, phase);
            var pace = Pace(phase, speed);
            m_SpawnCount = pace.Count;
            m_KilledInPhase = 0;
            // A phase scaled to nothing has nobody to wait for.
            m_AllDead = pace.Count <= 0;
            int spawned = 0;
            while (spawned < pace.Count)
            {
                var points = InGameUnitManager.Instance?.SpawnPoints ?? Array.Empty<Transform>();
                for (int j = 0; j < points.Length && LivingEnemies < pace.Cap && spawned < pace.Count; j++)
                {
                    var special = RollSpecialUnit(m_SpecialUnits, i, m_Mode.Engine.Random);
                    m_Mode.StartCoroutine(special != null ? CoSpawnSpecialUnit(special, points[j], phase) : CoSpawnEnemy(points[j], phase));
                    spawned++;
                    m_Spawned++;
                    yield return null;
                }
                // A level without spawn points could never start its count.
                if (points.Length == 0) yield break;
                yield return m_Mode.Wait(pace.Respawn);
            }
            if (!m_ClosedPhases) continue;
            while (!m_AllDead) yield return null;
        }
        if (m_ClosedPhases) m_Mode.GameClear();
    }

    /// <summary>The red banner of a new phase and its sound.</summary>
    public static void AnnounceNextPhase()
    {
        InGameUIManager.Instance?.ShowNotifier(ColorUtil.HexToColor("#C6000A"), LanguageManager.Data?.game.nextPhase ?? "", 2f, false);
        AudioManager.PlaySoundOneShot(AudioManager.NextPhaseSound);
    }

    private static int LivingEnemies => InGameUnitManager.Instance?.SpawnedEnemies.Count ?? 0;

    public IEnumerator CoSpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase)
        => CoSpawn(spawnPoint, () => m_SpawnEnemy(spawnPoint, phase), m_EnemyDead);

    public IEnumerator CoSpawnSpecialUnit(TDesign special, Transform spawnPoint, GameDifficultyPhase phase)
        => CoSpawn(spawnPoint, () => m_SpawnSpecialUnit(special, spawnPoint, phase), m_SpecialUnitDead);

    // A point without a door spawns without the glow.
    private IEnumerator CoSpawn(Transform spawnPoint, Func<BaseCharacterController> spawn, Action<Health, DamageType, float> onDead)
    {
        var door = InGameUnitManager.Instance?.GetEnemySpawnDoor(spawnPoint);
        door?.ShowRedGlow();
        Pending++;
        if (m_UnitSpawnPredelay is { } predelay) yield return m_Mode.Wait(predelay);
        else yield return null;
        Pending--;
        var unit = spawn();
        unit.Health?.OnDead.AddListener(onDead);
        door?.HideRedGlow();
    }

    public void HandleEnemyDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        m_Killed++;
        m_KilledInPhase++;
        if (m_KilledInPhase >= m_SpawnCount) m_AllDead = true;
        UpdateObjective(m_TotalKillToClear - m_Killed);
        if (!m_ClosedPhases && m_Killed >= m_TotalKillToClear) m_Mode.GameClear();
        health.OnDead.RemoveListener(m_EnemyDead);
    }

    public void HandleSpecialUnitDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        m_SpecialUnitKilled++;
        HandleEnemyDead(health, damageType, damageGiverDistance);
        health.OnDead.RemoveListener(m_SpecialUnitDead);
    }

    private static void UpdateObjective(int left)
        => InGameUIManager.Instance?.SetObjectiveText(string.Format("{0}: {1}", LanguageManager.Data?.game.enemyLeft ?? "", left));
}
