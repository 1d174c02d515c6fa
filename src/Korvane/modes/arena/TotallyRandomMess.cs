/*
 * Runs the match as one long coroutine, CoStartGame, which draws a wave's enemy and rules, lets
 * three reel coroutines show the result, applies the rules and then starts the enemies. Each enemy
 * comes in through its own CoSpawnEnemy coroutine, which waits, spawns the unit, sets its numbers
 * and registers its Health with its wave. Deaths come back through HandleEnemyDead, which feeds
 * m_Killed and the WaveTally behind the extra rewards. The final wait compares m_Killed with
 * m_Spawned, so a spawn counted without a matching death would hold up the clear. World gravity is
 * shared state, put back on clear, player death and OnDestroy.
 */
using System.Collections;
using System.Numerics;
using Korvane.Art.Icons;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Sound;
using Korvane.Weapons;

namespace Korvane.Modes.Arena;

/// <summary>
/// The random-mutation mode: ten waves, each announced by a three-reel slot machine that stops on the wave's kind of
/// enemy and two rules for it. A wave starts its quota and the next machine rolls at once, so waves overlap; after
/// the tenth the match is cleared once every enemy the mode spawned has died.
/// </summary>
public partial class TotallyRandomMess : GameModeBase
{
    public const string InvalidMutation = "Invalid TRMMutation: ";
    public const int FastSteps = 40, SlowSteps = 15, AliveCap = 30;
    public const float FastStep = 0.05f, SlowStep = 0.1f, NextSlotBeginDelay = 0.3f, SlotMachineWait = 7f, OpeningWait = 5f;
    public static readonly Vector2 NormalGravity = new(0f, -9.8f), MoonGravity = new(0f, -4f);

    /// <summary>
    /// The number behind an enum value picks its reel: 0 to 99 is an enemy, 100 and up a rule, and
    /// a negative value is in neither list. A new value of 99 would thus be drawn as an enemy and
    /// need an entry in m_UnitSpawnData.
    /// </summary>
    public static readonly TRMMutation[] EnemyMutations = Enum.GetValues<TRMMutation>().Where(m => (int)m is >= 0 and < 100).ToArray();
    public static readonly TRMMutation[] RuleMutations = Enum.GetValues<TRMMutation>().Where(m => (int)m >= 100).ToArray();

    public TRMMutation m_EnemyMutation = TRMMutation.Unknown;
    public TRMMutation m_RuleMutation1 = TRMMutation.Unknown;
    public TRMMutation m_RuleMutation2 = TRMMutation.Unknown;
    /// <summary>
    /// Seconds between a door's glow and the unit itself; null means a single frame.
    /// </summary>
    public float? m_UnitSpawnPredelay;

    // The slot machine on the HUD (set by the scene).
    public GameObject? m_SlotMachine;
    public Text? m_RollingText;
    public Image? m_EnemyMutationIcon, m_RuleMutation1Icon, m_RuleMutation2Icon;
    public Text? m_EnemyMutationText, m_RuleMutation1Text, m_RuleMutation2Text;
    public AudioClip? m_SlotBeginSound, m_SlotChosenSound;

    public Dictionary<TRMMutation, TRMUnitSpawnData> m_UnitSpawnData = new();
    public int m_Killed;
    public int m_Spawned;
    public int m_SpawnCount;
    public int m_TotalWaves = 10;
    public readonly WaveTally m_Waves = new();

    /// <summary>The wave the routine is in (-1 before the first).</summary>
    public int CurrentWave { get; private set; } = -1;
    /// <summary>When each wave's first reel began and when its rules were applied, in game and in real time.</summary>
    public readonly List<(float Game, float Real)> m_ReelsStartedAt = new(), m_RulesAppliedAt = new();

    private readonly Dictionary<Health, int> m_WaveOf = new();
    private readonly Action<Health, DamageType, float> m_EnemyDead;
    /// <summary>
    /// Kept in a field because RemoveListener needs the same delegate that was added; a lambda
    /// written out at each call would be a different one.
    /// </summary>
    private readonly Action<WeaponBase> m_OnWeaponDropped = w => w.QueueDestroy(0f);
    private Health? m_PlayerHealthForGravity;

    public TotallyRandomMess()
    {
        m_EnemyDead = HandleEnemyDead;
        m_BombardmentDead = HandleBombardmentEnemyDead;
        m_MegaHealDead = HandleMegaHealEnemyDead;
    }

    public override GameMode GameMode => GameMode.TotallyRandomMess;
    public override int ClearCashReward => 50;
    public override int ClearEXPReward => 150;
    public override float KillCashReward => 1.25f;
    public override float KillEXPReward => 2f;
    public override int Kills => m_Killed;
    public int m_ClearedWaves => m_Waves.Cleared;
    public override int ExtraCashReward => 5 * m_ClearedWaves;
    public override int ExtraEXPReward => 10 * m_ClearedWaves;

    protected override void OnStart() => StartCoroutine(CoStartGame());

    // --- names and icons ---

    private static void CheckMutation(TRMMutation mutation)
    {
        if (!Enum.IsDefined(mutation) || mutation == TRMMutation.Unknown) throw new ArgumentException(InvalidMutation + mutation);
    }

    /// <summary>The mutation's name in the current language: its enum name without the underscore names the text.</summary>
    public static string GetMutationName(TRMMutation mutation)
    {
        CheckMutation(mutation);
        var t = LanguageManager.Data?.TotallyRandomMess;
        if (t == null) return "";
        // Found by reflection: Rule_HyperSpeed looks for a public field RuleHyperSpeed, case
        // included. Renaming an enum member or a language field therefore compiles and fails here
        // at run time, once language data is loaded.
        var field = typeof(LanguageSchemeTotallyRandomMess).GetField(mutation.ToString().Replace("_", "", StringComparison.Ordinal))
                    ?? throw new ArgumentException(InvalidMutation + mutation);
        return (string?)field.GetValue(t) ?? "";
    }

    public static Sprite GetMutationIcon(TRMMutation mutation)
    {
        CheckMutation(mutation);
        return IconArt.GetMutationIcon(mutation.ToString());
    }

    public bool HasRule(TRMMutation mutation) => m_RuleMutation1 == mutation || m_RuleMutation2 == mutation;

    public TRMMutation GetRandomEnemyMutation() => EnemyMutations[Engine.Random.Range(0, EnemyMutations.Length)];

    public TRMMutation GetRandomRuleMutation() => RuleMutations[Engine.Random.Range(0, RuleMutations.Length)];

    /// <summary>Two different rules for a wave, never slow motion with hyper speed.</summary>
    public (TRMMutation, TRMMutation) DrawRules()
    {
        // The first draw stands and the second is repeated until it fits. After Rule_Matrix both
        // Rule_Matrix and Rule_HyperSpeed are refused, so the loop can end only if RuleMutations
        // holds a third rule.
        var first = GetRandomRuleMutation();
        TRMMutation second;
        do second = GetRandomRuleMutation();
        while (second == first || IsTimeClash(first, second));
        return (first, second);
    }

    private static bool IsTimeClash(TRMMutation a, TRMMutation b)
        => (a == TRMMutation.Rule_Matrix && b == TRMMutation.Rule_HyperSpeed) || (a == TRMMutation.Rule_HyperSpeed && b == TRMMutation.Rule_Matrix);

    // --- the waves ---

    /// <summary>The ammunition drop as wave <paramref name="wave"/> (0-based) begins: none for the first, three more for the second.</summary>
    public int SupplyCountAt(int wave) => wave < 1 ? 0 : GetSupplyCountBasedOnGameLength(wave) + (wave == 1 ? 3 : 0);

    public IEnumerator CoStartGame()
    {
        // Must fill m_UnitSpawnData before the loop, which looks up the drawn enemy by key and
        // would throw on a missing one.
        InitializeUnitSpawnData();
        var player = PlayerController.Instance;
        if (player != null)
        {
            if (player.CurrentWeapon != null) ApplyAmmoBonus(player.CurrentWeapon);
            if (player.m_AltWeapon != null) ApplyAmmoBonus(player.m_AltWeapon);
            if (player.CurrentWeapon != null)
            {
                player.CharacterUI?.SetAmmoText(player.CurrentWeapon, AmmoTextFormat.All);
                player.CurrentWeapon.m_DestroyOnThrow = false;
            }
            // The player's death is a road out: the world's gravity comes back at once.
            m_PlayerHealthForGravity = player.Health;
            m_PlayerHealthForGravity?.OnDead.AddListener(RestoreGravityOnDeath);
        }
        var ui = InGameUIManager.Instance;
        ui?.SetObjectiveText(LanguageManager.Data?.game.TotallyRandomMessMissionText ?? "");
        ui?.ShowNotifier(ColorUtil.HexToColor("000000"), LanguageManager.Data?.game.TotallyRandomMessMission ?? "", 2f, false);
        ui?.BlackscreenFadeOut();
        m_UnitSpawnPredelay = PhaseSpawner<PhaseSpecialUnitDesign>.PredelayFor(GlobalData.GameSpawnSpeed);
        if (m_RollingText != null) m_RollingText.Value = LanguageManager.Data?.game.NextRulesAre ?? "";
        ClearReels();
        m_SlotMachine?.SetActive(false);
        yield return Wait(OpeningWait);
        RecordStartingValues();

        for (int wave = 0; wave < m_TotalWaves; wave++)
        {
            CurrentWave = wave;
            // Runs while the rule fields still hold the previous wave's pair; they are overwritten
            // a few lines down. At wave 0 they start out Unknown.
            EndComponentRules();
            ClearReels();
            m_SlotMachine?.SetActive(true);
            // The outcome is settled before a reel turns. HasRule answers for the new pair from
            // here on, about 7.6 s before ApplyRules runs.
            m_EnemyMutation = GetRandomEnemyMutation();
            (m_RuleMutation1, m_RuleMutation2) = DrawRules();
            m_ReelsStartedAt.Add((Engine.Clock.Time, Engine.Clock.UnscaledTime));
            StartCoroutine(CoRunSlotMachine(m_EnemyMutation, EnemyMutations, m_EnemyMutationIcon, m_EnemyMutationText));
            yield return Wait(NextSlotBeginDelay);
            StartCoroutine(CoRunSlotMachine(m_RuleMutation1, RuleMutations, m_RuleMutation1Icon, m_RuleMutation1Text));
            yield return Wait(NextSlotBeginDelay);
            StartCoroutine(CoRunSlotMachine(m_RuleMutation2, RuleMutations, m_RuleMutation2Icon, m_RuleMutation2Text));
            // A reel spins for 40 × 0.05 + 15 × 0.1 = 3.5 s, so the third, begun at 0.6 s, stops
            // near 4.1 s. This wait runs to 7.6 s; shortened below 3.5 s it would apply the rules
            // while that reel still turns.
            yield return Wait(SlotMachineWait);
            ApplyRules();
            m_RulesAppliedAt.Add((Engine.Clock.Time, Engine.Clock.UnscaledTime));
            m_SlotMachine?.SetActive(false);

            int supply = SupplyCountAt(wave);
            if (wave >= 1)
            {
                CreateAmmoSupplyBox(supply);
                if (supply > 0) AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
            }

            var preset = m_UnitSpawnData[m_EnemyMutation];
            m_SpawnCount = GetSpawnCountWithDifficultyFactor(preset.SpawnCount);
            // Opens the wave in the tally before its first enemy starts: Died ignores a wave that
            // has no entry.
            m_Waves.Begin(wave, m_SpawnCount);
            var speed = GlobalData.GameSpawnSpeed;
            // The cap is compared with the enemies of all waves together, so survivors of an
            // earlier wave slow the next. If difficulty leaves it at 30, Fast makes it 60 and
            // SuperFast lifts it.
            int cap = GetMaxSpawnCountWithDifficultyFactor(AliveCap);
            float respawn = GetRespawnTimeWithDifficultyFactor(preset.RespawnTime);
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
            int started = 0;
            // Each pass gives a spawn point at most one enemy, one per frame, then rests for the
            // respawn time. With four points, a quota of ten and room under the cap, the passes
            // start 4, 4 and 2. A pass that finds no point or no room starts none and tries again
            // after the rest.
            while (started < m_SpawnCount)
            {
                var points = InGameUnitManager.Instance?.SpawnPoints ?? Array.Empty<Transform>();
                for (int j = 0; j < points.Length && LivingEnemies < cap && started < m_SpawnCount; j++)
                {
                    StartCoroutine(CoSpawnEnemy(points[j], preset, wave));
                    // Counted here and not after the predelay, so the final wait cannot end while
                    // an enemy is still on its way in.
                    m_Spawned++;
                    started++;
                    yield return null;
                }
                yield return Wait(respawn);
            }
        }
        while (m_Killed < m_Spawned) yield return null;
        // A rule of the last wave may still be in force here, so time and gravity go back to
        // normal before the match is cleared.
        if (InGameManager.Instance is { } match) match.m_WorldTimeScale = 1f;
        Time.TimeScale = 1f;
        Engine.Physics.Gravity = NormalGravity;
        GameClear();
    }

    private static int LivingEnemies => InGameUnitManager.Instance?.SpawnedEnemies.Count ?? 0;

    private void ClearReels()
    {
        foreach (var (icon, text) in new[] { (m_EnemyMutationIcon, m_EnemyMutationText), (m_RuleMutation1Icon, m_RuleMutation1Text), (m_RuleMutation2Icon, m_RuleMutation2Text) })
            SetReel(icon, text, TRMMutation.Unknown);
    }

    /// <summary>A reel's face: the mutation's icon and name, or the resting picture and no text.</summary>
    private static void SetReel(Image? icon, Text? text, TRMMutation mutation)
    {
        bool none = mutation == TRMMutation.Unknown;
        if (icon != null) icon.Sprite = none ? IconArt.GetMutationIcon(MutationList.Default) : GetMutationIcon(mutation);
        if (text != null) text.Value = none ? "" : GetMutationName(mutation);
    }

    /// <summary>
    /// Just shows the draw: the passing faces are random and may repeat, and chosenMutation, fixed
    /// by the caller, is the last one set. The icon or the text may be null and is then skipped.
    /// </summary>
    public IEnumerator CoRunSlotMachine(TRMMutation chosenMutation, TRMMutation[] mutations, Image? image, Text? text)
    {
        AudioManager.PlaySoundOneShot(m_SlotBeginSound);
        for (int i = 0; i < FastSteps + SlowSteps; i++)
        {
            SetReel(image, text, mutations[Engine.Random.Range(0, mutations.Length)]);
            yield return Wait(i < FastSteps ? FastStep : SlowStep);
        }
        SetReel(image, text, chosenMutation);
        AudioManager.PlaySoundOneShot(m_SlotChosenSound);
    }

    // --- the enemies ---

    public IEnumerator CoSpawnEnemy(Transform spawnPoint, TRMUnitSpawnData preset, int wave)
    {
        // A point without a door spawns without the glow.
        var door = InGameUnitManager.Instance?.GetEnemySpawnDoor(spawnPoint);
        door?.ShowRedGlow();
        if (m_UnitSpawnPredelay is { } predelay) yield return Wait(predelay);
        else yield return null;
        float hp = GetHPWithDifficultyFactor(preset.Health);
        float armor = GetAPWithDifficultyFactor(preset.Armor);
        float speed = GetSpeedWithDifficultyFactor(preset.MoveSpeed);
        var unit = ArenaUnits.Spawn(preset.SpawnKey, spawnPoint, hp);
        unit.Health!.OnDead.AddListener(m_EnemyDead);
        // The wave is passed in and stored by Health because CurrentWave may have moved on before
        // this unit appears or dies.
        m_WaveOf[unit.Health] = wave;
        unit.Armor?.Initialize(armor, 100f);
        ArenaUnits.Tint(unit, preset.UnitColor);
        unit.m_MoveSpeed = speed;
        unit.m_AttackDistance = preset.AttackDistance;
        unit.m_PredelayTimeToAttack = preset.PredelayTimeToAttack;
        unit.OnWeaponDropped.RemoveListener(m_OnWeaponDropped);
        unit.OnWeaponDropped.AddListener(m_OnWeaponDropped);
        ArenaUnits.Arm(unit, preset.Weapons, Engine.Random);
        ArenaUnits.Dress(unit, preset.CosmeticHat, preset.CosmeticBack);
        door?.HideRedGlow();
        // Comes last, so the rules work on a unit that already has its base numbers, weapon and
        // cosmetics; speed is the value before any rule.
        ApplyUnitRules(unit, speed);
    }

    public void HandleEnemyDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        m_Killed++;
        // Remove yields the wave and forgets the Health in one step; a death without an entry
        // raises m_Killed but no wave's tally.
        if (m_WaveOf.Remove(health, out int wave)) m_Waves.Died(wave);
        // Drops the listener so that a Health used again, and hooked again by CoSpawnEnemy,
        // reports each death once.
        health.OnDead.RemoveListener(m_EnemyDead);
    }

    // --- the roads out ---

    private void RestoreGravityOnDeath(Health health, DamageType damageType, float distance)
    {
        health.OnDead.RemoveListener(RestoreGravityOnDeath);
        Engine.Physics.Gravity = NormalGravity;
    }

    /// <summary>The world's gravity is this mode's alone: whichever way the match ends, the next scene falls normally.</summary>
    protected override void OnDestroy()
    {
        m_PlayerHealthForGravity?.OnDead.RemoveListener(RestoreGravityOnDeath);
        Engine.Physics.Gravity = NormalGravity;
        base.OnDestroy();
    }
}
