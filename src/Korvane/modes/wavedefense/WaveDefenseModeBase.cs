/*
 * Runs the match as one coroutine: OnStart launches CoStartGame, which picks the phase and hands
 * each wave to CoPlayWave until the last wave is done. The wave loop and the death handlers work
 * through shared counters: spawning raises m_CurrentSpawned, deaths lower it and
 * m_RemainKillForClear, and the wave ends when the latter reaches zero. Kills and finished waves
 * pay into DefensePoints, which InteractShop spends at the shop that ShowInteractionShop last made
 * current. The abstract members supply the enemies and the strength of the constructions.
 */
using System.Collections;
using System.Globalization;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.UI;
using Korvane.Weapons;

namespace Korvane.Modes.WaveDefense;

/// <summary>
/// The survival mode both wave-defense scenes share: numbered waves through the first two spawn points, defense
/// points (DP) for kills, bosses and finished waves, and the in-map shops they are spent at. The concrete modes say
/// who comes (soldiers or zombies, and which boss) and how strong the constructions are.
/// </summary>
public abstract partial class WaveDefenseModeBase : GameModeBase
{
    public const int m_DefaultMaxContructionLevel = 3;
    public const int m_EnemyKillReward = 1, m_BossKillReward = 15, m_WaveClearReward = 60;
    public const int BossKillScore = 25;
    public const float ErrorSeconds = 3f;
    public const string AllySentryGunPool = "AllySentryGun", AllyBarricadePool = "AllyBarricade";

    /// <summary>
    /// Static, so the value outlives the mode object; OnAwake puts it back to the default, or a
    /// raised limit would carry over into the next match.
    /// </summary>
    private static int m_MaxConstructionLevel = m_DefaultMaxContructionLevel;

    /// <summary>The highest level a barricade or sentry gun may reach this match; the construction-level shop raises it.</summary>
    public static int MaxConstructionLevel { get => m_MaxConstructionLevel; set => m_MaxConstructionLevel = value; }

    public int m_Killed;
    public int m_KilledBoss;
    public int m_Phase;
    public int m_Wave;
    public int m_DefensePoints;
    /// <summary>
    /// Kills still owed before the wave ends. It includes regular enemies not yet spawned, so
    /// killing those on the field early cannot finish the wave.
    /// </summary>
    public int m_RemainKillForClear;
    /// <summary>
    /// Regular enemies alive now, held against the phase's maxSpawn. Bosses are not counted here,
    /// so they take no place from the others.
    /// </summary>
    public int m_CurrentSpawned;
    public WaveDefenseShopBase? m_CurrentShop;
    public bool m_InfiniteMode;
    public float m_StepTime = 1f;
    public List<GameDifficultyPhase> m_Phases = new();
    public AudioClip? m_PrepareMusic;
    public AudioClip? m_BattleMusic;
    public Text? m_WaveText;
    public Text? m_DefensePointsText;
    public Button? m_InteractShopButton;
    public Text? m_InteractStopButtonText;
    public Text? m_ErrorText;
    public Routine? m_CoHideErrorMessage;

    /// <summary>
    /// Kept in fields so that RemoveListener gets the same delegate that AddListener was given.
    /// </summary>
    private Action<Health, DamageType, float>? m_EnemyDead, m_BossDead;

    public int Wave
    {
        get => m_Wave;
        set
        {
            m_Wave = value;
            if (m_WaveText != null) m_WaveText.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Texts.wave, value);
        }
    }

    /// <summary>
    /// Change the balance through this setter, since writing m_DefensePoints directly leaves the
    /// old number on the HUD. It accepts any value; InteractShop checks the balance before it
    /// subtracts.
    /// </summary>
    public int DefensePoints
    {
        get => m_DefensePoints;
        set
        {
            m_DefensePoints = value;
            if (m_DefensePointsText != null)
                m_DefensePointsText.Value = string.Format(CultureInfo.InvariantCulture, "DP: <color=#008EFF>{0}</color>", value);
        }
    }

    public WaveDefenseShopBase? CurrentShop => m_CurrentShop;

    private static LanguageSchemeGame Texts => LanguageManager.Data?.game ?? new LanguageSchemeGame();

    // --- the reward getters and the mode's own slots ---

    public override int Kills => m_Killed;
    /// <summary>
    /// Each product is cut to a whole number before the sum: one boss and wave 3 give 7 + 15 = 22.
    /// Wave rises when a wave begins, so an unfinished one counts too.
    /// </summary>
    public override int ExtraCashReward => (int)(7.5f * m_KilledBoss) + (int)(5f * m_Wave);
    public override int ExtraEXPReward => (int)(15f * m_KilledBoss) + (int)(10f * m_Wave);

    public abstract string MissionText { get; }
    public abstract float SentryGunHealth { get; }
    public abstract float SentryGunDamage { get; }
    public abstract float SentryGunUpgradeHealth { get; }
    public abstract float SentryGunUpgradeDamage { get; }
    public abstract float BarricadeHealth { get; }
    public abstract float BarricadeUpgradeHealth { get; }
    public abstract BaseCharacterController SpawnEnemyConcrete(Transform spawnPoint, GameDifficultyPhase phase, int waveBonus);
    public abstract BaseCharacterController SpawnEnemyBossConcrete(Transform spawnPoint, GameDifficultyPhase phase, int waveBonus);
    public abstract string GetKilledBossMessage();

    protected override void OnAwake() => MaxConstructionLevel = m_DefaultMaxContructionLevel;

    // The mode hands out its own weapons: two plain pistols, whatever the perk's loadout holds.
    protected override GameObject GetPrimaryWeaponPrefab() => PrefabManager.Instance!.GetWeaponByEquipment(Equipment.Weapon_Glock17);
    protected override GameObject GetSecondaryWeaponPrefab() => PrefabManager.Instance!.GetWeaponByEquipment(Equipment.Weapon_Glock17);

    /// <summary>
    /// Removes an alternate weapon the player already holds and clears the field, so that nothing
    /// goes on using the destroyed object.
    /// </summary>
    protected override void OnBeforeSetupWeapons()
    {
        var player = PlayerController.Instance;
        if (player?.m_AltWeapon is not { } alt) return;
        alt.DestroyImmediate();
        player.m_AltWeapon = null;
    }

    /// <summary>
    /// Nothing is done at creation; CoStartGame gives both weapons their ammo bonus.
    /// </summary>
    protected override void OnPrimaryWeaponCreated(WeaponBase weapon) { }
    protected override void OnSecondaryWeaponCreated(WeaponBase weapon) { }

    protected override void OnStart()
    {
        m_InteractShopButton?.OnClick.AddListener(InteractShop);
        m_InteractStopButtonText = m_InteractShopButton?.GameObject.GetComponentInChildren<Text>(true);
        // Must be set before CoStartGame begins, which reads it to work out the number of waves.
        m_InfiniteMode = GlobalData.GameLength == GameLength.Infinite;
        StartCoroutine(CoStartGame());
    }

    // --- the numbers of the wave loop ---

    public static int GetWavePerPhase(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 1,
        Difficulty.Normal => 1,
        Difficulty.Hard => 2,
        Difficulty.Extreme => 3,
        Difficulty.Nightmare => 4,
        _ => throw new ArgumentException(InvalidDifficulty + difficulty),
    };

    /// <summary>All waves of the match: the largest int in the endless game.</summary>
    public static int TotalWaves(int wavesPerPhase, int phases, bool infinite) => infinite ? int.MaxValue : wavesPerPhase * phases;

    /// <summary>Enemies of a wave: the phase's count and two more for every wave before it.</summary>
    public static int WaveSize(int spawnCount, int wave) => spawnCount + 2 * (wave - 1);

    /// <summary>Bosses that open a wave of the phase: later phases bring them sooner on the harder difficulties.</summary>
    public static int OpeningBosses(int phaseIndex, Difficulty difficulty)
    {
        int k = difficulty switch { Difficulty.Easy => -2, Difficulty.Normal => -1, _ => 0 };
        // For phase index 2 this gives 0 bosses on Easy, 1 on Normal and 2 from Hard up. The clamp
        // turns the negative results of early phases into 0 and holds later phases at 2.
        return Math.Clamp(phaseIndex + k, 0, 2);
    }

    /// <summary>From the second phase on, every I-th regular spawn of a wave brings a boss along.</summary>
    public static int BossInterval(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy or Difficulty.Normal => 30,
        Difficulty.Hard or Difficulty.Extreme => 20,
        _ => 15,
    };

    /// <summary>
    /// Runs beside the wave as its own routine, so the text goes after two seconds however long the
    /// phase's initial delay is.
    /// </summary>
    public IEnumerator CoHideFightText()
    {
        yield return Wait(2f);
        InGameUIManager.Instance?.HideETAText();
    }

    /// <summary>The unit manager's first two spawn points, read anew at each call (the map expansion moves one).</summary>
    public Transform[] GetSpawnPoints()
    {
        var points = InGameUnitManager.Instance?.SpawnPoints ?? Array.Empty<Transform>();
        // Fails at once with a clear message, since the wave loop indexes both points.
        if (points.Length < 2) throw new InvalidOperationException("Wave defense needs two spawn points, the level has " + points.Length + ".");
        return new[] { points[0], points[1] };
    }

    public IEnumerator CoStartGame()
    {
        var texts = Texts;
        var ui = InGameUIManager.Instance;
        if (PlayerController.Instance is { } player)
        {
            if (player.CurrentWeapon != null) ApplyAmmoBonus(player.CurrentWeapon);
            if (player.m_AltWeapon != null) ApplyAmmoBonus(player.m_AltWeapon);
            // Written after the bonuses, so that the HUD shows the ammunition they leave.
            if (player.CurrentWeapon != null) player.CharacterUI?.SetAmmoText(player.CurrentWeapon, AmmoTextFormat.All);
        }
        int w = GetWavePerPhase(GlobalData.Difficulty);
        // On Hard, with 2 waves a phase, five phases make 10 waves.
        int total = TotalWaves(w, m_Phases.Count, m_InfiniteMode);
        ui?.BlackscreenFadeOut();
        ui?.SetObjectiveText(Format(texts.holdWave, total));
        ui?.ShowNotifier(ColorUtil.HexToColor("000000"), MissionText, 2f, false);
        Wave = 0;
        DefensePoints = 0;
        // The detector is added only if the player has none, so there are never two of them from
        // here.
        if (PlayerController.Instance is { } soldier && soldier.GetComponent<WaveDefenseShopDetector>() == null)
            soldier.GameObject.AddComponent<WaveDefenseShopDetector>();
        AudioManager.PlayMusic(m_PrepareMusic);
        yield return Wait(5f);

        if (m_Phases.Count == 0) throw new InvalidOperationException("Wave defense needs at least one phase.");
        int phaseCount = m_InfiniteMode ? int.MaxValue : m_Phases.Count;
        for (int i = 0; i < phaseCount; i++)
        {
            // In the endless game i runs past the list while the index stays on the last phase:
            // three phases are played as 0, 1, 2, 2, 2. The kill rewards, which grow with m_Phase,
            // stop rising there as well.
            m_Phase = Math.Min(i, m_Phases.Count - 1);
            var phase = m_Phases[m_Phase];
            bool last = false;
            for (int n = 0; n < w && !last; n++)
            {
                yield return CoPlayWave(phase, total, texts);
                // The total decides the end as well as the phase list, so both loops are left as
                // soon as the last wave is over.
                last = Wave >= total;
            }
            if (last) break;
        }
        ui?.SetObjectiveText(Format(texts.holdWave, 0));
        GameClear();
    }

    private static string Format(string text, params object[] args) => string.Format(CultureInfo.InvariantCulture, text, args);

    private IEnumerator CoPlayWave(GameDifficultyPhase phase, int total, LanguageSchemeGame texts)
    {
        var ui = InGameUIManager.Instance;
        Wave += 1;
        // Zero in the first wave, one in the second; it goes to the concrete mode's spawn methods
        // with each unit.
        int waveBonus = Wave - 1;
        for (int s = 5; s >= 1; s--)
        {
            AudioManager.PlaySoundOneShot(AudioManager.ClickSound);
            ui?.ShowETAText(Format(texts.waveInbound, Wave, s));
            yield return Wait(m_StepTime);
        }
        ui?.ShowETAText(texts.fight);
        AudioManager.PlaySound(AudioManager.WaveStartSound);
        yield return Wait(3f);
        AudioManager.PlayMusic(m_BattleMusic);
        StartCoroutine(CoHideFightText());
        yield return Wait(phase.initialDelay);

        var difficulty = GlobalData.Difficulty;
        // A phase count of 10 gives 10 enemies in wave 1 and 14 in wave 3.
        int size = WaveSize(phase.spawnCount, Wave);
        // The whole wave is owed before the first spawn. Counting enemies only as they appear
        // would let the loop end in a gap between two spawns.
        m_RemainKillForClear = size;
        int spawned = 0;
        int bosses = OpeningBosses(m_Phase, difficulty);
        m_RemainKillForClear += bosses;
        // Opening bosses alternate between the two points, and the first stands at point 0.
        for (int j = 0; j < bosses; j++) SpawnEnemyBoss(GetSpawnPoints()[j % 2], phase, waveBonus);
        int interval = BossInterval(difficulty);
        while (m_RemainKillForClear > 0)
        {
            // Gives up a frame on each pass. Without it the loop would spin without end while the
            // field is full, or while the last enemies are still alive.
            yield return null;
            if (spawned >= size) continue;
            // Fetched again on each pass, because a map expansion bought during the wave can move
            // a point.
            var points = GetSpawnPoints();
            for (int p = 0; p < points.Length && spawned < size; p++)
            {
                // A full field skips the point without using up a spawn, so the enemy still comes
                // once a kill makes room.
                if (m_CurrentSpawned >= phase.maxSpawn) continue;
                spawned++;
                m_CurrentSpawned++;
                // With an interval of 20, a wave of 45 brings extra bosses with its 20th and 40th
                // regular spawns. Each adds a kill to the count before it appears, so the wave
                // also waits for its death.
                if (m_Phase > 0 && spawned % interval == 0)
                {
                    m_RemainKillForClear++;
                    SpawnEnemyBoss(points[p], phase, waveBonus);
                }
                SpawnEnemy(points[p], phase, waveBonus);
                yield return Wait(GetRespawnTimeWithDifficultyFactor(phase.respawnTime));
            }
        }

        // No wave pay and no countdown after the last wave of a timed match: the clear follows at once.
        if (Wave >= total) yield break;
        AudioManager.PlayMusic(m_PrepareMusic);
        AudioManager.PlaySound(AudioManager.WaveCompleteSound);
        ui?.ShowETAText(Format(texts.waveCompleted, Wave));
        // Pay grows with the wave number: wave 1 brings 60 DP, wave 3 brings 180.
        DefensePoints += m_WaveClearReward * Wave;
        yield return Wait(5f);
        ui?.SetObjectiveText(Format(texts.holdWave, total - Wave));
        for (int s = 10; s >= 1; s--)
        {
            AudioManager.PlaySoundOneShot(AudioManager.ClickSound);
            ui?.ShowETAText(Format(texts.prepareNextFight, s));
            yield return Wait(m_StepTime);
        }
    }

    // --- spawning and the kill accounting ---

    public void SpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase, int waveBonus)
    {
        var unit = SpawnEnemyConcrete(spawnPoint, phase, waveBonus);
        // The unit needs a Health, because its death event is what lowers the kill count the wave
        // waits on.
        unit.Health?.OnDead.AddListener(m_EnemyDead ??= HandleEnemyDead);
    }

    public void SpawnEnemyBoss(Transform spawnPoint, GameDifficultyPhase phase, int waveBonus)
    {
        var unit = SpawnEnemyBossConcrete(spawnPoint, phase, waveBonus);
        unit.Health?.OnDead.AddListener(m_BossDead ??= HandleEnemyBossDead);
    }

    public void HandleEnemyDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        m_Killed++;
        // The phase index counts from zero, so a kill in the third phase pays 3 DP and a boss
        // there pays 45.
        DefensePoints += m_EnemyKillReward * (m_Phase + 1);
        m_RemainKillForClear--;
        m_CurrentSpawned--;
        // Taken off at death, so that one spawn is counted once even if the Health object is used
        // again.
        health.OnDead.RemoveListener(m_EnemyDead!);
    }

    /// <summary>
    /// Leaves m_CurrentSpawned alone, since SpawnEnemyBoss never raised it; lowering it here would
    /// let more regular enemies in than maxSpawn allows.
    /// </summary>
    public void HandleEnemyBossDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        m_KilledBoss++;
        DefensePoints += m_BossKillReward * (m_Phase + 1);
        m_RemainKillForClear--;
        if (InGameManager.Instance is { } match) match.Score += BossKillScore;
        InGameUIManager.Instance?.ShowGotScoreText(GetKilledBossMessage(), BossKillScore);
        health.OnDead.RemoveListener(m_BossDead!);
    }

    // --- the shops ---

    public void InteractShop()
    {
        // Held in a local because Interact may destroy the shop or change which one is current.
        var shop = m_CurrentShop;
        if (shop == null || shop.IsDestroyed) return;
        // Asked before the price, so a player who cannot use the shop hears that reason rather
        // than a lack of DP, and pays nothing.
        if (!shop.CanInteract(out var reason))
        {
            AudioManager.PlaySound(AudioManager.ErrorSound);
            ShowErrorMessage(reason, ErrorSeconds);
            return;
        }
        // Read before Interact, which may raise the shop's price; the player pays what was asked
        // at the click.
        int cost = shop.Cost;
        if (DefensePoints >= cost)
        {
            // A shop that costs nothing is used without the purchase sound.
            if (cost != 0)
            {
                AudioManager.PlaySound(AudioManager.PurchasedSound);
                DefensePoints -= cost;
            }
            shop.Interact();
            return;
        }
        AudioManager.PlaySound(AudioManager.ErrorSound);
        ShowErrorMessage(Texts.notEnoughDP, ErrorSeconds);
    }

    public void ShowInteractionShop(WaveDefenseShopBase shopBase)
    {
        m_CurrentShop = shopBase;
        if (m_InteractStopButtonText != null) m_InteractStopButtonText.Value = shopBase.GetShopText();
        m_InteractShopButton?.GameObject.SetActive(true);
    }

    public void HideInteractionShop()
    {
        // With no current shop, a later InteractShop call returns without doing anything.
        m_CurrentShop = null;
        m_InteractShopButton?.GameObject.SetActive(false);
    }

    public void ShowErrorMessage(string text, float time)
    {
        if (m_ErrorText != null)
        {
            m_ErrorText.Value = text;
            m_ErrorText.GameObject.SetActive(true);
        }
        // Stops the timer of the message before. Otherwise a message shown two seconds into a
        // three-second one would vanish after a single second.
        if (m_CoHideErrorMessage != null) StopCoroutine(m_CoHideErrorMessage);
        m_CoHideErrorMessage = StartCoroutine(CoHideErrorMessage(time));
    }

    public IEnumerator CoHideErrorMessage(float time)
    {
        yield return Wait(time);
        HideErrorMessage();
    }

    public void HideErrorMessage()
    {
        // Forgets the finished routine, so the next message does not try to stop it.
        m_CoHideErrorMessage = null;
        m_ErrorText?.GameObject.SetActive(false);
    }

    /// <summary>A new weapon of the kind, fitted by the difficulty's chance, in the player's hands; the alternate stays.</summary>
    public WeaponBase CreateAndReplaceWeapon(GameObject weaponPrefab)
    {
        var weapon = CreateWeapon(weaponPrefab);
        weapon.ForceInitialize();
        weapon.SetRandomAttachments();
        // Comes last, so the weapon is initialized and has its attachments by the time the player
        // holds it.
        SwitchWeapon(weapon);
        return weapon;
    }

    // --- the constructions the shops build ---

    public StationaryVehicleCharacterController SpawnAllySentryGun(Transform spawnPoint)
    {
        // Needs a running InGameUnitManager. The unit comes from a pool, so health, colour,
        // damage, reach and delay are set at each spawn instead of relying on what the object
        // holds.
        var o = InGameUnitManager.Instance!.SpawnAlly(AllySentryGunPool, spawnPoint);
        var sentry = o.GetComponent<StationaryVehicleCharacterController>()
                     ?? throw new InvalidOperationException("The pool " + AllySentryGunPool + " holds no sentry gun.");
        sentry.Health!.Initialize(SentryGunHealth);
        Repaint(sentry);
        // A sentry without an embedded weapon is still placed and only misses the damage setting.
        if (sentry.EmbeddedWeapon is { } gun) gun.m_Damage = SentryGunDamage;
        sentry.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(13f);
        sentry.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(0.5f);
        return sentry;
    }

    public BaseCharacterController SpawnAllyBarricade(Transform spawnPoint)
    {
        var o = InGameUnitManager.Instance!.SpawnAlly(AllyBarricadePool, spawnPoint);
        var barricade = o.GetComponent<BaseCharacterController>()
                        ?? throw new InvalidOperationException("The pool " + AllyBarricadePool + " holds no barricade.");
        // Strength comes from the concrete mode at the time of the spawn, as with the sentry gun.
        barricade.Health!.Initialize(BarricadeHealth);
        Repaint(barricade);
        return barricade;
    }

    private static void Repaint(BaseCharacterController unit)
    {
        // A unit without HitVFX keeps its colours as they are.
        if (unit.HitVFX is not { } vfx) return;
        vfx.m_OriginalSpriteColor = ColorUtil.HexToColor("FFFFFF");
        vfx.ResetSpriteColors();
    }
}
