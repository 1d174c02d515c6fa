/*
 * Runs a match from start to end: the wave loop, the resource account, the HQ display, the
 * player's respawn and the timed messages. OnStart prepares the UI, phases and listeners, then
 * CoStartGame starts the long-lived coroutines, which run side by side and share fields.
 * m_RemainKillForClear is set by the wave loop, raised per vehicle and lowered by the death
 * handlers until the wave ends; m_WaveInProgress opens and closes ally production. Assigning
 * Resources or Wave redraws the HUD, while code that writes m_Resources directly has to call
 * UpdateResourcesText itself.
 */
using System.Collections;
using System.Globalization;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Sound;
using Korvane.Weapons;

namespace Korvane.Modes.Stronghold;

/// <summary>
/// The base-defense mode: enemy waves come from the right toward the HQ at the left end; the player earns resources
/// from a steady tick, from enemy deaths and from every wave survived, loses some at each death, and spends them in
/// the command panel and at the build and unlock spots of the map. Cleared after the last wave, failed when the HQ
/// falls; the player's own death only costs resources and a respawn delay.
/// </summary>
public partial class Stronghold : GameModeBase
{
    /// <summary>
    /// Must equal the number of phases built by InitializePhases: TotalWaves multiplies by it, and
    /// the wave loop uses it to find the last phase.
    /// </summary>
    public const int PhaseCount = 4;
    public const int m_PlayerDeadLosingResources = 50;
    public const float m_PlayerRespawnTime = 10f;
    /// <summary>
    /// Multiplied by the wave just survived: wave 1 pays 30, wave 3 pays 90. The final wave pays
    /// none, because the match is cleared before the bonus is added.
    /// </summary>
    public const int WaveBonusPerWave = 30;
    public const float OpeningSeconds = 5f, CountdownSeconds = 10f, FightTextSeconds = 3f, WaveCompletedSeconds = 5f;
    public const string ResourcesLineFormat = "{0}: <color=#008EFF>{1}</color>";

    // --- the HUD (scene) ---
    public BaseCharacterController? m_HQ;
    public Image? m_HQIcon;
    public Text? m_HQHPText;
    public List<StrongholdBaseGroup> m_BaseGroups = new();
    public Color m_BaseIdleColor = ColorUtil.HexToColor("#00C0FF");
    public Color m_BaseEngagingColor = ColorUtil.HexToColor("#FF9B00");
    public Color m_BaseBreachedColor = ColorUtil.HexToColor("#FF0500");
    public Text? m_ResourcesText;
    public int m_Resources;
    public float m_WaitResourceProduction = 1f;
    public Transform? m_PlayerSpawn;
    public GameObject? m_RespawnIndicator;
    public Animator? m_RespawnIndicatorAnimator;
    public Text? m_RespawnText;
    public Slider? m_RespawnSlider;
    public WeaponBase? m_PrimaryWeapon, m_SecondaryWeapon;
    public Text? m_WarningMessage;
    public Text? m_ErrorMessage;
    /// <summary>
    /// The running message of each kind, or null when none is timed. Needed to stop the old timer
    /// before a new message starts.
    /// </summary>
    private Routine? m_CoShowWarningMessage, m_CoShowErrorMessage;
    public Color m_AllyUnitColor = ColorUtil.HexToColor("00FFA9");
    public Color m_EnemyUnitColor = Color.Black;

    // --- the waves ---
    public int m_Wave;
    public bool m_InfiniteMode;
    public List<GameDifficultyPhase> m_Phases = new();
    /// <summary>
    /// Enemies that still have to die before the wave ends, soldiers not yet spawned included.
    /// </summary>
    public int m_RemainKillForClear;
    public bool m_WaveInProgress;
    public Text? m_WaveText;
    public Transform? m_EnemySpawnPoint;
    public int m_Killed;
    public int m_KilledHMGV, m_KilledIFV, m_KilledMBT;

    private Action<Health, DamageType, float>? m_PlayerDeadHandler;

    public override GameMode GameMode => GameMode.Stronghold;
    public override int ClearCashReward => 100;
    public override int ClearEXPReward => 400;
    public override float KillCashReward => 1.25f;
    public override float KillEXPReward => 2f;
    public override int Kills => m_Killed;
    /// <summary>
    /// Two HMGVs and one IFV destroyed give 2 * 10 + 15 = 35 extra cash, and 2 * 20 + 30 = 70 extra
    /// EXP.
    /// </summary>
    public override int ExtraCashReward => 10 * m_KilledHMGV + 15 * m_KilledIFV + 20 * m_KilledMBT;
    public override int ExtraEXPReward => 20 * m_KilledHMGV + 30 * m_KilledIFV + 40 * m_KilledMBT;

    public int Resources
    {
        get => m_Resources;
        set
        {
            m_Resources = value;
            UpdateResourcesText();
        }
    }

    public int Wave
    {
        get => m_Wave;
        set
        {
            m_Wave = value;
            UpdateWaveText();
        }
    }

    public Transform? EnemySpawnPoint { get => m_EnemySpawnPoint; set => m_EnemySpawnPoint = value; }
    public bool WaveInProgress => m_WaveInProgress;
    public int RemainKillForClear => m_RemainKillForClear;

    /// <summary>The running mode through a cache of the caller's, taken again once the cached mode is gone.</summary>
    internal static Stronghold Cached(ref Stronghold? cache)
    {
        // Callers keep the cache, so a hit costs no cast; the destroyed check stops a mode of an
        // ended match from being handed out.
        if (cache == null || cache.IsDestroyed) cache = (Stronghold)Instance!;
        return cache;
    }

    private static LanguageSchemeGame GameTexts => LanguageManager.Data?.game ?? new LanguageSchemeGame();

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    // ---------------------------------------------------------------- start

    protected override void OnStart()
    {
        // The panels are hidden first so that nothing left on in the scene shows during the setup.
        // The phases must exist before the coroutine at the end reaches the wave loop, which
        // indexes m_Phases.
        InitUI();
        InitializePhases();
        InitBaseMonitor();
        InitCommandPanel();
        InitRespawnSystem();
        StartCoroutine(CoStartGame());
    }

    public void InitUI()
    {
        HideWarningMessage();
        m_CommandPanel?.SetActive(false);
        HideRespawnIndicator();
        HideErrorPanel();
        HideErrorMessage();
    }

    /// <summary>
    /// One hp argument sets both health and armor, and each phase shares the respawn time of 1.75,
    /// which the wave loop scales by difficulty. PrefabManager must be ready, since the weapon
    /// templates are read from it here.
    /// </summary>
    public void InitializePhases()
    {
        var w = PrefabManager.Instance!;
        GameDifficultyPhase Phase(int count, float hp, float speed, params GameObject[] weapons)
            => new() { spawnCount = count, enemyHP = hp, enemyAP = hp, enemySpeed = speed, respawnTime = 1.75f, weapons = weapons };
        m_Phases = new List<GameDifficultyPhase>
        {
            Phase(30, 100f, 0.275f, w.WeaponGlock17, w.WeaponBeretta92, w.WeaponMP5, w.WeaponSuperShorty, w.WeaponMK18, w.WeaponAUG, w.WeaponUltimax),
            Phase(40, 125f, 0.275f, w.WeaponM45A1, w.WeaponMP5, w.WeaponMP7, w.WeaponSPAS12, w.WeaponMK18, w.WeaponHoneyBadger, w.WeaponM249),
            Phase(50, 150f, 0.3f, w.WeaponDesertEagle, w.WeaponP90, w.WeaponUMP9, w.WeaponUzi, w.WeaponHK416, w.WeaponK2, w.WeaponLSAT,
                w.WeaponRagingBull, w.WeaponSPAS15),
            Phase(60, 175f, 0.3f, w.WeaponDesertEagle, w.WeaponUMP45, w.WeaponKrissVector, w.WeaponAN94, w.WeaponF2000, w.WeaponG36,
                w.WeaponASVAL, w.WeaponSPAS15, w.WeaponAA12, w.WeaponNegev, w.WeaponMG3),
        };
    }

    /// <summary>
    /// Gives the starting weapons their ammo bonus, zeroes the counters and lists the HQ among the
    /// allies, then lets one frame pass before the waves, the income, the auto repair and the
    /// production lines start together.
    /// </summary>
    private IEnumerator CoStartGame()
    {
        var player = PlayerController.Instance;
        if (player != null)
        {
            if (player.CurrentWeapon is { } current)
            {
                ApplyAmmoBonus(current);
                player.CharacterUI?.SetAmmoText(current, AmmoTextFormat.All);
            }
            if (player.AltWeapon is { } alt) ApplyAmmoBonus(alt);
        }
        Wave = 0;
        Resources = 0;
        UpdateWaveText();
        UpdateResourcesText();
        if (m_HQ != null) InGameUnitManager.Instance?.SpawnedAllies.Add(m_HQ);
        yield return null;
        StartCoroutine(CoRunWaves());
        StartCoroutine(CoGenerateResources());
        StartCoroutine(CoAutoRepair());
        ProduceUnits();
    }

    protected override void Update()
    {
        if (CommandPanelShown) UpdateCommandPanelResourcesText();
    }

    // ---------------------------------------------------------------- resources

    public void UpdateResourcesText()
    {
        if (m_ResourcesText != null) m_ResourcesText.Value = Format(ResourcesLineFormat, GameTexts.Resources, m_Resources);
    }

    public void UpdateWaveText()
    {
        if (m_WaveText != null) m_WaveText.Value = Format("{0} {1}", GameTexts.wave, m_Wave);
    }

    /// <summary>The wait between two resource ticks at a level of the more-resources upgrade.</summary>
    public float ResourceTickSeconds(int level) => 1f - m_UpgradeMoreResourcesRate * level;

    /// <summary>
    /// Pays the first resource at once, then one per wait, in and between waves. The wait is made
    /// new each time so that a changed m_WaitResourceProduction counts from the next tick.
    /// </summary>
    private IEnumerator CoGenerateResources()
    {
        while (true)
        {
            Resources += 1;
            yield return new WaitForSeconds(m_WaitResourceProduction);
        }
    }

    // ---------------------------------------------------------------- waves

    public static int GetWavePerPhase(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 1,
        Difficulty.Normal => 1,
        Difficulty.Hard => 2,
        Difficulty.Extreme => 3,
        Difficulty.Nightmare => 4,
        _ => throw new ArgumentException(InvalidDifficulty + difficulty),
    };

    /// <summary>
    /// Used once per soldier, against a range of 0 to 100, to choose between SpawnEliteEnemy and
    /// SpawnEnemy; an unknown difficulty throws.
    /// </summary>
    public static int GetEliteSpawnChance() => GlobalData.Difficulty switch
    {
        Difficulty.Easy => 0,
        Difficulty.Normal => 5,
        Difficulty.Hard => 10,
        Difficulty.Extreme => 20,
        Difficulty.Nightmare => 30,
        var d => throw new ArgumentException(InvalidDifficulty + d),
    };

    /// <summary>The waves of a match: all of them, or as many as an int holds in endless play.</summary>
    public static int TotalWaves(Difficulty difficulty, GameLength length)
        => length == GameLength.Infinite ? int.MaxValue : GetWavePerPhase(difficulty) * PhaseCount;

    /// <summary>The soldiers of a wave: the phase's count and two more for every wave fought before.</summary>
    public static int WaveSoldiers(GameDifficultyPhase phase, int wave) => phase.spawnCount + 2 * (wave - 1);

    /// <summary>The spawn point moved 5 units per offset away from the HQ.</summary>
    public static System.Numerics.Vector3 GetEnemySpawnPoint(Transform spawnPoint, int offset)
        => spawnPoint.Position + new System.Numerics.Vector3(5f * offset, 0f, 0f);

    private void ShowNotifierText(string hex, string text, float seconds)
        => InGameUIManager.Instance?.ShowNotifier(ColorUtil.HexToColor(hex), text, seconds, false);

    private static void SetObjective(string text) => InGameUIManager.Instance?.SetObjectiveText(text);

    /// <summary>
    /// Takes a function, not a string, because the text is made again for each second. It counts 10
    /// down to 1 with a click each time and lasts 10 seconds, as a wait also follows the 1.
    /// </summary>
    private IEnumerator CoCountdown(Func<int, string> text)
    {
        for (int s = (int)CountdownSeconds; s >= 1; s--)
        {
            AudioManager.PlaySoundOneShot(AudioManager.ClickSound);
            InGameUIManager.Instance?.ShowETAText(text(s));
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>
    /// Each wave goes through countdown, spawning, a wait for the last kill, then bonus and pause.
    /// The first soldier of the match comes after 5 + 10 + 3 = 18 seconds; between two waves lie 5
    /// + 10 + 10 + 3 = 28 seconds, as the pause has its own countdown before the next wave's.
    /// </summary>
    private IEnumerator CoRunWaves()
    {
        var texts = GameTexts;
        m_InfiniteMode = GlobalData.GameLength == GameLength.Infinite;
        int perPhase = GetWavePerPhase(GlobalData.Difficulty);
        int phases = m_InfiniteMode ? int.MaxValue : m_Phases.Count;
        // On Hard 2 waves times 4 phases make 8. Endless play sets the maximum directly, since
        // multiplying int.MaxValue by more than one wave per phase would overflow.
        int total = m_InfiniteMode ? int.MaxValue : perPhase * phases;

        ShowNotifierText("000000", texts.StrongholdMission, 2f);
        SetObjective(Format(texts.holdWave, total));
        InGameUIManager.Instance?.BlackscreenFadeOut();
        yield return new WaitForSeconds(OpeningSeconds);

        for (int p = 0; p < phases; p++)
        {
            // In endless play p runs past the last phase, which then repeats while the wave bonus
            // keeps growing.
            var phase = m_Phases[Math.Min(p, PhaseCount - 1)];
            for (int w = 0; w < perPhase; w++)
            {
                // The opening: gunners called, the countdown, the fight text.
                Wave += 1;
                foreach (var group in m_BaseGroups)
                    if (group.Unlocked) group.Base?.CheckRedeployment();
                int wave = Wave;
                yield return CoCountdown(s => Format(texts.waveInbound, wave.ToString(CultureInfo.InvariantCulture), s.ToString(CultureInfo.InvariantCulture)));
                InGameUIManager.Instance?.ShowETAText(texts.fight);
                AudioManager.PlaySound(AudioManager.WaveStartSound);
                yield return new WaitForSeconds(FightTextSeconds);
                // Starts a coroutine of its own and is not waited for, so spawning begins at once
                // while the text stays 2 seconds more, 5 in all.
                HideFightText();

                m_WaveInProgress = true;
                int soldiers = WaveSoldiers(phase, Wave);
                // Set before the opening vehicles, because SpawnWaveVehicle adds 1 for each; set
                // afterwards it would wipe them out. The full number of soldiers goes in at once,
                // so killing the early ones fast cannot end the wave while others are still to
                // come. Wave 3 on Normal: 50 + 2 * 2 = 54 soldiers.
                m_RemainKillForClear = soldiers;
                float interval = GetRespawnTimeWithDifficultyFactor(phase.respawnTime);
                var counter = new WaveVehicleCounter();
                foreach (var (kind, offset) in OpeningVehicles(p, GlobalData.Difficulty)) SpawnWaveVehicle(kind, offset);
                for (int spawned = 0; spawned < soldiers; spawned++)
                {
                    var at = m_EnemySpawnPoint!.Position;
                    // Wave - 1 makes the first wave's bonus 0, so it fights with the plain phase
                    // numbers.
                    if (Chance.Simulate(0, 100, GetEliteSpawnChance())) SpawnEliteEnemy(at, phase, Wave - 1);
                    else SpawnEnemy(at, phase, Wave - 1);
                    foreach (var (kind, offset) in counter.AfterSoldier(p)) SpawnWaveVehicle(kind, offset);
                    yield return new WaitForSeconds(interval);
                }
                while (m_RemainKillForClear >= 1) yield return null;

                // From here CanProduce is false, so the ally lines send nothing until the next
                // wave begins.
                m_WaveInProgress = false;
                if (Wave >= total)
                {
                    SetObjective(Format(texts.holdWave, 0));
                    GameClear();
                    yield break;
                }
                foreach (var group in m_BaseGroups) group.Base?.Reset();
                AudioManager.PlaySound(AudioManager.WaveCompleteSound);
                InGameUIManager.Instance?.ShowETAText(Format(texts.waveCompleted, Wave));
                Resources += WaveBonusPerWave * Wave;
                yield return new WaitForSeconds(WaveCompletedSeconds);

                SetObjective(Format(texts.holdWave, total - Wave));
                // Walks a copy, so a change to the list during the repairs cannot break the loop.
                foreach (var gunner in m_AllyMachineGunners.ToArray()) gunner.Armor?.Repair(10000f, ArmorRepairType.Regeneration);
                yield return CoCountdown(s => Format(texts.prepareNextFight, s.ToString(CultureInfo.InvariantCulture)));
            }
        }
    }

    /// <summary>An enemy vehicle of the wave at the spawn point moved by <paramref name="offset"/> steps; it counts toward the wave's end.</summary>
    private void SpawnWaveVehicle(StrongholdVehicle kind, int offset)
    {
        var at = GetEnemySpawnPoint(m_EnemySpawnPoint!, offset);
        switch (kind)
        {
            case StrongholdVehicle.HMGV: SpawnHMGV(UnitTeam.Enemy, at); break;
            case StrongholdVehicle.IFV: SpawnIFV(UnitTeam.Enemy, at); break;
            default: SpawnMBT(UnitTeam.Enemy, at); break;
        }
        m_RemainKillForClear += 1;
    }

    /// <summary>The vehicles that open a wave, by phase index (3 and above alike) and difficulty, with their spawn offsets.</summary>
    public static (StrongholdVehicle Kind, int Offset)[] OpeningVehicles(int phaseIndex, Difficulty difficulty)
    {
        // Offsets of 1, 3 and 5 stand for 5, 15 and 25 units, which keeps vehicles spawned in the
        // same frame apart.
        const StrongholdVehicle H = StrongholdVehicle.HMGV, I = StrongholdVehicle.IFV, M = StrongholdVehicle.MBT;
        int p = Math.Min(phaseIndex, 3);
        return difficulty switch
        {
            Difficulty.Easy => Array.Empty<(StrongholdVehicle, int)>(),
            Difficulty.Normal => p == 3 ? new[] { (H, 1) } : Array.Empty<(StrongholdVehicle, int)>(),
            Difficulty.Hard => p switch { 0 => Array.Empty<(StrongholdVehicle, int)>(), 1 => new[] { (H, 1) }, _ => new[] { (I, 1) } },
            Difficulty.Extreme => p switch
            {
                0 => Array.Empty<(StrongholdVehicle, int)>(),
                1 => new[] { (I, 1) },
                2 => new[] { (H, 1), (I, 3), (I, 5) },
                _ => new[] { (I, 1), (H, 3) },
            },
            Difficulty.Nightmare => p switch
            {
                0 => new[] { (H, 1) },
                1 or 2 => new[] { (H, 1), (I, 3) },
                _ => new[] { (M, 1), (I, 3), (H, 5) },
            },
            _ => throw new ArgumentException(InvalidDifficulty + difficulty),
        };
    }

    public void HideFightText() => StartCoroutine(CoHideFightText());

    private IEnumerator CoHideFightText()
    {
        yield return new WaitForSeconds(2f);
        InGameUIManager.Instance?.HideETAText();
    }

    // ---------------------------------------------------------------- the HQ

    public int GetHQHealthPercentage()
    {
        // The result is rounded down, so 74.9 percent shows as 74 and takes the engaging colour. A
        // missing HQ or health gives 0, hence the breached colour.
        var h = m_HQ?.Health;
        return h == null ? 0 : (int)MathF.Floor(h.Value / h.MaxValue * 100f);
    }

    /// <summary>The tint of a health percentage: idle at 75 and above, engaging from 50, breached below.</summary>
    public Color HQColor(int percentage)
        => percentage >= 75 ? m_BaseIdleColor : percentage >= 50 ? m_BaseEngagingColor : m_BaseBreachedColor;

    public void UpdateHQHealthText()
    {
        int percentage = GetHQHealthPercentage();
        var color = HQColor(percentage);
        if (m_HQHPText != null)
        {
            // Only the printed number is held at 0 or above; the colour is chosen from the raw
            // percentage.
            m_HQHPText.Value = Format("{0}%", Math.Max(percentage, 0));
            m_HQHPText.Color = color;
        }
        if (m_HQIcon != null) m_HQIcon.Color = color;
    }

    /// <summary>
    /// A hit during a running warning starts its 5 seconds again, so the line stays up under steady
    /// fire.
    /// </summary>
    public void HandleHQHit(Health health, float amount, DamageType damageType)
    {
        UpdateHQHealthText();
        ShowWarningMessage(GameTexts.HQUnderAttack, 5f);
    }

    public void HandleHQRepair(Health health, float amount, HealthHealType healType) => UpdateHQHealthText();

    /// <summary>
    /// Removes the HQ from the ally list and takes the three HQ listeners off before failing the
    /// mission, so later hits or repairs on the fallen HQ no longer touch the HUD.
    /// </summary>
    public void HandleHQDestroyed(Health health, DamageType damageType, float amount)
    {
        if (m_HQ != null) InGameUnitManager.Instance?.SpawnedAllies.Remove(m_HQ);
        health.OnHit.RemoveListener(HandleHQHit);
        health.OnHeal.RemoveListener(HandleHQRepair);
        health.OnDead.RemoveListener(HandleHQDestroyed);
        var texts = GameTexts;
        MissionFail(Format("{0}\n{1}", texts.HQDestroyed, texts.missionFailed));
    }

    // ---------------------------------------------------------------- the player's death and respawn

    public float GetPlayerRespawnTime() => m_PlayerRespawnTime - m_UpgradePlayerRespawnReductionTime * GetLevel(StrongholdCommand.UpgradePlayerRespawnTime);

    /// <summary>
    /// Without a player only the text is set. The weapons in hand are remembered because
    /// HandlePlayerDead destroys them, and m_DestroyOnThrow is set on both.
    /// </summary>
    public void InitRespawnSystem()
    {
        if (m_RespawnText != null) m_RespawnText.Value = GameTexts.respawning;
        var player = PlayerController.Instance;
        if (player == null) return;
        player.Health?.OnDead.AddListener(m_PlayerDeadHandler ??= HandlePlayerDead);
        if (player.CurrentWeapon != null) player.CurrentWeapon.m_DestroyOnThrow = true;
        if (player.AltWeapon != null) player.AltWeapon.m_DestroyOnThrow = true;
        m_PrimaryWeapon = player.CurrentWeapon;
        m_SecondaryWeapon = player.AltWeapon;
    }

    public void HandlePlayerDead(Health health, DamageType damageType, float amount)
    {
        // A weapon may be gone already by the time the player dies, so it is checked before it is
        // destroyed.
        if (m_PrimaryWeapon is { IsDestroyed: false } primary) primary.DestroyImmediate();
        if (m_SecondaryWeapon is { IsDestroyed: false } secondary) secondary.DestroyImmediate();
        // Dying in wave 3 costs 3 * 50 = 150; before the first wave Wave is 0 and a death costs
        // nothing.
        int lost = m_PlayerDeadLosingResources * Wave;
        m_Resources -= lost;
        UpdateResourcesText();
        ShowWarningMessage(Format(GameTexts.PlayerDownLostResources.For(lost), lost), 5f);
        ShowRespawnIndicator();
        // Started in the same frame as the indicator's coroutine and with the same delay, so the
        // indicator goes away when the player comes back.
        StartCoroutine(CoRespawnPlayer());
    }

    /// <summary>
    /// Order matters: the body is moved with its simulation off, health and armor are filled before
    /// control returns, and the new weapons must exist before they are remembered for the next
    /// death.
    /// </summary>
    private IEnumerator CoRespawnPlayer()
    {
        yield return new WaitForSeconds(GetPlayerRespawnTime());
        var player = PlayerController.Instance;
        if (player == null) yield break;
        player.MeshRoot?.GameObject.SetActive(true);
        var body = player.Rigidbody;
        if (body != null) body.Simulated = false;
        if (m_PlayerSpawn != null) player.Transform.Position = m_PlayerSpawn.Position;
        if (body != null) body.Simulated = true;
        if (player.Health is { } h) h.Initialize(h.MaxValue);
        if (player.Armor is { } a) a.Initialize(a.MaxValue);
        player.SetControllable();
        player.Reinitialize();
        player.Bind();
        SetupWeapons();
        m_PrimaryWeapon = player.CurrentWeapon;
        m_SecondaryWeapon = player.AltWeapon;
        player.Health?.OnDead.AddListener(m_PlayerDeadHandler!);
        yield return null;
        player.SetInvulerable(5f);
    }

    public void ShowRespawnIndicator()
    {
        if (m_RespawnSlider != null) m_RespawnSlider.Value = 0f;
        m_RespawnIndicator?.SetActive(true);
        StartCoroutine(CoUpdateRespawnSliderAndHide());
    }

    private IEnumerator CoUpdateRespawnSliderAndHide()
    {
        float delay = GetPlayerRespawnTime();
        if (m_RespawnIndicatorAnimator != null)
        {
            // The speed is the inverse of the delay: 10 seconds give 0.1, and a shorter respawn
            // plays the animation faster to match.
            m_RespawnIndicatorAnimator.SetFloat("Speed", 1f / delay);
            m_RespawnIndicatorAnimator.CrossFadeInFixedTime("Play", 0.01f);
        }
        yield return new WaitForSeconds(delay);
        HideRespawnIndicator();
    }

    public void HideRespawnIndicator() => m_RespawnIndicator?.SetActive(false);

    // ---------------------------------------------------------------- messages

    public void ShowWarningMessage(string message, float seconds)
    {
        // The older routine would otherwise hide the line at its own time and cut the new message
        // short.
        if (m_CoShowWarningMessage != null) StopCoroutine(m_CoShowWarningMessage);
        m_CoShowWarningMessage = StartCoroutine(CoShowMessage(m_WarningMessage, message, seconds, () => m_CoShowWarningMessage = null));
    }

    public void ShowErrorMessage(string message, float seconds)
    {
        // Kept apart from the warning's handle, so an error and a warning can be shown at the same
        // time.
        if (m_CoShowErrorMessage != null) StopCoroutine(m_CoShowErrorMessage);
        m_CoShowErrorMessage = StartCoroutine(CoShowMessage(m_ErrorMessage, message, seconds, () => m_CoShowErrorMessage = null));
    }

    /// <summary>
    /// With no text line in the scene it still waits and calls done, so the caller's handle returns
    /// to null either way. A stopped routine never reaches done; its handle is overwritten by the
    /// new one.
    /// </summary>
    private static IEnumerator CoShowMessage(Text? line, string message, float seconds, Action done)
    {
        if (line != null)
        {
            line.Value = message;
            line.GameObject.SetActive(true);
        }
        yield return new WaitForSeconds(seconds);
        line?.GameObject.SetActive(false);
        done();
    }

    public void HideWarningMessage() => m_WarningMessage?.GameObject.SetActive(false);
    public void HideErrorMessage() => m_ErrorMessage?.GameObject.SetActive(false);

    /// <summary>
    /// Has no timer, unlike the two message lines: it stays until HideErrorPanel is called, by its
    /// close button or when the command panel is opened.
    /// </summary>
    public void ShowErrorPanel(string message)
    {
        if (m_ErrorText != null) m_ErrorText.Value = message;
        m_ErrorPanel?.SetActive(true);
    }

    public void HideErrorPanel() => m_ErrorPanel?.SetActive(false);
}
