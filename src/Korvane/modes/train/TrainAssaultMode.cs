/*
 * Runs the train mission as a chain of coroutines. CoStartGame flies the player in, spawns enemies
 * ahead until the bomb is planted, then starts the escape countdown and spawns enemies from behind
 * until the player escapes. Flags connect the steps: triggers wired in CoStartGame set
 * m_BombPlanted and m_PlayerEscaped, and the countdown sets m_EscapeAvailable. A spawned unit goes
 * through TakeUnit, which sets its health and hooks its death, and then through the subclass's
 * Fit. Deaths feed the counters behind phases, supply drops and rewards, and the bot methods read
 * the same flags.
 */
using System.Collections;
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Sound;
using Korvane.World;

namespace Korvane.Modes.Train;

/// <summary>
/// The mission on a moving train and its zombie twin: the insertion by helicopter, enemies ahead of the player in
/// kill phases until the bomb is planted, the hold against enemies from behind, the escape helicopter and the
/// detonation. The twins differ only in the numbers and unit fitting their classes give.
/// </summary>
public abstract class TrainAssaultMode<TDesign> : GameModeBase, IBotGuide where TDesign : UnitDesign, new()
{
    public const float InsertionSeconds = 10.5f, EscapeArrivalSeconds = 3.15f, FlightOutSeconds = 4f;
    public const float MinimumSpawnDistance = 20f;
    public const string PlayerPositionPath = "Sprite/PlayerPosition";
    /// <summary>Where the soldier rides in the insertion helicopter's cabin (its door when the helicopter has no such node).</summary>
    public const string RiderPositionPath = "Sprite/RiderPosition";

    /// <summary>
    /// Has to hold at least one phase before the spawners run, since they index it unchecked; the
    /// front spawner uses the current phase, the back spawner the last.
    /// </summary>
    public GameDifficultyPhase[] m_Phases = Array.Empty<GameDifficultyPhase>();
    public int m_MaxSpawn = 30;
    public float m_SpawnRate = 4f;
    public float m_FinalAssaultSpawnRate = 3f;
    public int m_NextPhaseToKill = 10;
    public int m_SupplyKillCount = 45;
    public GameObject? m_SpawnHelicopter;
    public MiniBossTriggerGroup[] m_MiniBossTriggers = Array.Empty<MiniBossTriggerGroup>();
    public ColliderTrigger? m_BombPlantTrigger;
    public GameObject? m_ScenaryC4Prefab;
    public Vector3 m_C4SpawnPoint;
    public GameObject? m_EscapeHelicopter;
    public ColliderTrigger? m_EscapeTrigger;
    public Vector3 m_EscapePlayerPosition;
    public AudioClip? m_DetonateSound;
    /// <summary>
    /// Regular enemies one spawner makes before a micro boss takes the next place; it matters on
    /// Nightmare only.
    /// </summary>
    public int m_SpawnMicroBossCount = 15;
    public TDesign m_MicroBossSetup = new();
    public TDesign m_MiniBossSetup = new();
    public int m_CurrentPhase;
    public int m_CurrentNextPhaseToKill;
    public int m_KilledInPhase;
    public int m_killedForSupply;
    public int m_Killed;
    public bool m_BombPlanted;
    public bool m_PlayerEscaped;
    public int m_SpecialUnitKilled;
    public bool m_EscapeAvailable;
    /// <summary>
    /// Grows by one with each regular enemy made after the escape opens; each step is worth 5
    /// health and 5 armor.
    /// </summary>
    public int m_EscapeEnemyEnhanceFactor;

    /// <summary>The bomb once it is planted (it stays until the scene goes).</summary>
    public GameObject? PlantedBomb { get; private set; }
    /// <summary>Micro bosses each spawner has brought, for checks.</summary>
    public int MicroBossesSpawned { get; private set; }

    /// <summary>
    /// Both delegates are made once and kept, so RemoveListener gets the very object that
    /// AddListener got.
    /// </summary>
    private readonly Action<Health, DamageType, float> m_EnemyDead;
    private readonly Action<Health, DamageType, float> m_SpecialUnitDead;

    protected TrainAssaultMode()
    {
        m_EnemyDead = HandleEnemyDead;
        m_SpecialUnitDead = HandleSpecialUnitDead;
    }

    public override int ClearCashReward => 125;
    public override int ClearEXPReward => 250;
    public override float KillCashReward => 1f;
    public override float KillEXPReward => 1f;
    public override int Kills => m_Killed;
    /// <summary>
    /// A special kill pays twice the normal reward on top of its ordinary one: 3 special kills at 1
    /// cash add 6. The cast drops any fraction.
    /// </summary>
    public override int ExtraCashReward => (int)(KillCashReward * m_SpecialUnitKilled * 2f);
    public override int ExtraEXPReward => (int)(KillEXPReward * m_SpecialUnitKilled * 2f);

    // --- what the twins set apart ---

    protected abstract string FirstMissionText { get; }
    public abstract int FrontSpawnsPerCycle { get; }
    public abstract int BackSpawnsPerCycle { get; }
    /// <summary>The hold time on Nightmare (the other difficulties share theirs).</summary>
    protected abstract float NightmareHoldTime { get; }
    /// <summary>The pool the mode's units come from.</summary>
    protected abstract string UnitPool { get; }
    /// <summary>Fits a unit just taken from the pool (its health already set).</summary>
    protected abstract void Fit(HumanoidCharacterController unit, TrainUnitFit fit);
    /// <summary>
    /// Health, armor and speed arrive already adjusted for difficulty, so an implementation passes
    /// them on and takes just looks and weapons from the design.
    /// </summary>
    protected abstract TrainUnitFit BossFit(TDesign design, float hp, float ap, float speed, bool mini);
    protected abstract TrainUnitFit RegularFit(GameDifficultyPhase phase, float hp, float ap, float speed);

    // --- difficulty tables ---

    private static float ByDifficulty(float easy, float normal, float hard, float extreme, float nightmare)
        => GlobalData.Difficulty switch
        {
            Difficulty.Easy => easy,
            Difficulty.Normal => normal,
            Difficulty.Hard => hard,
            Difficulty.Extreme => extreme,
            Difficulty.Nightmare => nightmare,
            var d => throw new ArgumentException(InvalidDifficulty + d),
        };

    public float GetHoldTime() => ByDifficulty(45f, 60f, 85f, 90f, NightmareHoldTime);

    /// <summary>
    /// Multiplies a regular enemy's health and armor once the bomb is planted; bosses are made
    /// without it.
    /// </summary>
    public static float GetFinalAssaultRate() => ByDifficulty(1.15f, 1.15f, 1.25f, 1.5f, 1.75f);

    public static int GetBossStumbleResistance() => (int)ByDifficulty(0f, 20f, 40f, 60f, 80f);

    // --- the script ---

    protected override void OnStart()
    {
        // Set before any enemy exists, because with a threshold of 0 the first kill would already
        // end the phase.
        m_CurrentNextPhaseToKill = m_NextPhaseToKill;
        StartCoroutine(CoStartGame());
    }

    /// <summary>
    /// The mission's script from top to bottom. A yielded spawner holds it until that spawner ends,
    /// while StartCoroutine lets the helicopter's removal and the countdown run beside it.
    /// </summary>
    private IEnumerator CoStartGame()
    {
        var camera = PlayerCameraController.Instance;
        if (camera != null) camera.RandomShake = 0.01f;
        var player = PlayerController.Instance;
        if (player != null)
        {
            if (player.CurrentWeapon != null) ApplyAmmoBonus(player.CurrentWeapon);
            if (player.m_AltWeapon != null) ApplyAmmoBonus(player.m_AltWeapon);
            if (player.CurrentWeapon != null) player.CharacterUI?.SetAmmoText(player.CurrentWeapon, AmmoTextFormat.All);
        }
        var ui = InGameUIManager.Instance;
        var game = LanguageManager.Data?.game;
        ui?.BlackscreenFadeOut();
        ui?.SetObjectiveText(game?.trainAssaultMissionText1 ?? "");
        ui?.ShowNotifier(ColorUtil.HexToColor("000000"), FirstMissionText, 2f, false);
        // Input stays off for the whole flight and comes back once the soldier has been set down.
        SetInput(false);

        foreach (var group in m_MiniBossTriggers)
        {
            // The position is copied when the listener is added, so changing the group's
            // spawnPosition afterwards does not move the mini boss.
            var at = group.spawnPosition;
            group.Event?.OnTriggered.AddListener(() => SpawnMiniBoss(at));
        }
        if (m_BombPlantTrigger != null)
        {
            m_BombPlantTrigger.OnTriggered.AddListener(PlantBombAndWaitUntilHelicopterArrives);
            SetChildText(m_BombPlantTrigger.GameObject, game?.plantABomb ?? "");
        }
        if (m_EscapeTrigger != null)
        {
            m_EscapeTrigger.OnTriggered.AddListener(() => m_PlayerEscaped = true);
            SetChildText(m_EscapeTrigger.GameObject, game?.getIn ?? "");
            // Inactive until the escape helicopter has arrived, so the player cannot set
            // m_PlayerEscaped early; the bot also takes its activation as the cue to run.
            m_EscapeTrigger.GameObject.SetActive(false);
        }

        // Read before Board hangs the soldier under the cabin, because SetDown needs the old
        // parent to put the soldier back.
        var home = player?.Transform.Parent;
        if (player != null) Board(player);
        m_SpawnHelicopter?.GetComponent<Animator>()?.CrossFadeInFixedTime("Play", 0.01f);
        yield return Wait(InsertionSeconds);

        if (player != null)
        {
            // Without the helicopter or its node, the soldier is set down at the position already
            // held.
            var seat = m_SpawnHelicopter?.Transform.Find(PlayerPositionPath);
            SetDown(player, home, seat?.Position ?? player.Transform.Position);
            if (camera != null) camera.Target = player.Transform.Find("CameraFollowTarget") ?? player.Transform;
        }
        SetInput(true);
        // Runs beside the script: the first enemies come after one second, while the helicopter
        // stays for five.
        StartCoroutine(CoRemoveHelicopter());
        yield return Wait(1f);

        // Comes back only after the spawner has seen m_BombPlanted, so the countdown below cannot
        // start before the bomb is in place.
        yield return CoSpawnEnemiesAtFront();
        yield return Wait(3f);
        StartCoroutine(CoStartEscapeTimer());
        yield return CoSpawnEnemiesAtBack();
    }

    /// <summary>The soldier rides in the insertion helicopter, crouched in its cabin, until it sets him down.</summary>
    private void Board(PlayerController player)
    {
        var heli = m_SpawnHelicopter?.Transform;
        var cabin = heli?.Find(RiderPositionPath) ?? heli?.Find(PlayerPositionPath);
        // With neither node found the soldier does not board, and body and controls stay as they
        // are; SetDown still works in that case.
        if (cabin == null) return;
        player.Teleport(cabin.Position);
        player.Transform.SetParent(cabin, true);
        if (player.Rigidbody is { } body) body.Simulated = false;
        player.SetUncontrollable();
        player.HumanoidAnimationController?.SetCrouching(true);
    }

    // Off the helicopter before it goes, so the soldier is not taken away with it.
    private static void SetDown(PlayerController player, Transform? home, Vector3 at)
    {
        player.Transform.SetParent(home, true);
        player.HumanoidAnimationController?.SetCrouching(false);
        player.Teleport(at);
        // A soldier who has died meanwhile gets no control back; a missing Health does not prevent
        // it.
        if (player.Health is not { Dead: true }) player.SetControllable();
    }

    private static void SetInput(bool on)
    {
        var input = InGameInputManager.Instance;
        if (input == null) return;
        input.Enabled = on;
        if (!on) input.ForceReset();
    }

    private static void SetChildText(GameObject trigger, string text)
    {
        var label = trigger.GetComponentInChildren<WorldText>(true);
        if (label != null) label.Text = text;
    }

    private IEnumerator CoRemoveHelicopter()
    {
        yield return Wait(5f);
        if (m_SpawnHelicopter != null) Destroy(m_SpawnHelicopter);
        m_SpawnHelicopter = null;
    }

    // --- kills and phases ---

    public void HandleEnemyDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        // One death counts three times over: toward the next phase, toward the next supply drop
        // and toward the mission's total.
        m_KilledInPhase++;
        m_killedForSupply++;
        m_Killed++;
        if (m_KilledInPhase >= m_CurrentNextPhaseToKill)
        {
            m_KilledInPhase = 0;
            // The last phase has no successor: the index stops there, though the kills in the
            // phase still start again from 0.
            m_CurrentPhase = Math.Min(m_CurrentPhase + 1, m_Phases.Length - 1);
            // With a base of 10 the phases need 10, 20 and 30 kills, so phases 1, 2 and 3 begin
            // after 10, 30 and 60 kills in all.
            m_CurrentNextPhaseToKill = m_NextPhaseToKill + 10 * m_CurrentPhase;
        }
        // TakeUnit adds the listener on each spawn, so a Health reused from the pool would count
        // one death twice if the old listener stayed.
        health.OnDead.RemoveListener(m_EnemyDead);
    }

    public void HandleSpecialUnitDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        m_SpecialUnitKilled++;
        // A special kill is an ordinary kill as well, so it also moves the phase, the supply count
        // and the total.
        HandleEnemyDead(health, damageType, damageGiverDistance);
        health.OnDead.RemoveListener(m_SpecialUnitDead);
    }

    // --- spawners ---

    public IEnumerator CoSpawnEnemiesAtFront() => CoSpawnEnemies(front: true);

    public IEnumerator CoSpawnEnemiesAtBack() => CoSpawnEnemies(front: false);

    /// <summary>
    /// One loop serves both spawners. The end flag is read at the top of a pass, so a pass under
    /// way finishes its spawns and its wait before the coroutine ends.
    /// </summary>
    private IEnumerator CoSpawnEnemies(bool front)
    {
        int max = GetMaxSpawnCountWithDifficultyFactor(m_MaxSpawn);
        int perCycle = front ? FrontSpawnsPerCycle : BackSpawnsPerCycle;
        var difficulty = GlobalData.Difficulty;
        // Local to the coroutine, so the back spawner starts counting from 0 whatever the front
        // one had reached.
        int microBossCounter = 0;
        while (front ? !m_BombPlanted : !m_PlayerEscaped)
        {
            var phase = front ? m_Phases[m_CurrentPhase] : m_Phases[^1];
            AmmoDropCheck(front);
            var units = InGameUnitManager.Instance;
            // The cap is compared once per cycle, not per unit: with a cap of 30 and 29 enemies
            // alive, a front cycle of 4 can bring the number to 33.
            if (units != null && units.SpawnedEnemies.Count < max)
            {
                var at = PlayerController.Instance?.Transform.Position ?? Vector3.Zero;
                var points = ChooseSpawnPoints(units.SpawnPoints, at, front);
                for (int i = 0; i < points.Count && i < perCycle; i++)
                {
                    // With the default of 15, fifteen regular enemies are followed by a micro boss
                    // in the sixteenth place, and the count starts over.
                    if (difficulty == Difficulty.Nightmare && microBossCounter >= m_SpawnMicroBossCount)
                    {
                        SpawnMicroBoss(points[i]);
                        microBossCounter = 0;
                    }
                    else
                    {
                        SpawnEnemy(points[i], phase);
                        microBossCounter++;
                    }
                    // At most one unit is made per frame, which spreads the work of a cycle.
                    yield return null;
                }
            }
            // Reached even when the cap stopped the cycle or there is no unit manager, so the loop
            // cannot spin without a pause.
            yield return Wait(GetRespawnTimeWithDifficultyFactor(front ? m_SpawnRate : m_FinalAssaultSpawnRate));
        }
    }

    /// <summary>The points ahead of (or behind) the player farther than 20 units, nearest first.</summary>
    public static List<Transform> ChooseSpawnPoints(IEnumerable<Transform> points, Vector3 player, bool ahead)
    {
        var p = new Vector2(player.X, player.Y);
        // A point at exactly the player's X counts as ahead and as behind, and one at exactly 20
        // units is left out. For a player at X 0 and points level with him at -30, 15, 25 and 40,
        // ahead gives 25 then 40, and behind gives -30.
        return points
            .Where(t => ahead ? t.Position.X >= player.X : t.Position.X <= player.X)
            .Select(t => (t, d: Vector2.Distance(new Vector2(t.Position.X, t.Position.Y), p)))
            .Where(x => x.d > MinimumSpawnDistance)
            .OrderBy(x => x.d)
            .Select(x => x.t)
            .ToList();
    }

    private void AmmoDropCheck(bool front)
    {
        if (m_killedForSupply < m_SupplyKillCount) return;
        // Subtracting keeps the surplus: 47 kills against a threshold of 45 leave 2 for the next
        // drop. In phases 0 and 1 the kills are spent without a drop.
        m_killedForSupply -= m_SupplyKillCount;
        if (m_CurrentPhase <= 1) return;
        int n = GetSupplyCountBasedOnGameLength(m_CurrentPhase - 1);
        // During the hold the count is raised to at least 1, should the game-length rule give
        // less.
        if (!front) n = Math.Max(n, 1);
        CreateAmmoSupplyBox(n);
        AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
    }

    // --- units ---

    /// <summary>A regular enemy's health, armor and speed at this point of the mission (the escape raise is spent here).</summary>
    public (float Hp, float Ap, float Speed) RegularNumbers(GameDifficultyPhase phase)
    {
        float hp = GetHPWithDifficultyFactor(phase.enemyHP);
        float ap = GetAPWithDifficultyFactor(phase.enemyAP);
        float speed = GetSpeedWithDifficultyFactor(phase.enemySpeed);
        // The multiplier comes before the escape raise, so the raise itself is not multiplied. On
        // Normal, 100 health becomes 115 during the hold, and 125 with an enhance factor of 2.
        if (m_BombPlanted)
        {
            float factor = GetFinalAssaultRate();
            hp *= factor;
            ap *= factor;
        }
        if (m_EscapeAvailable)
        {
            hp += 5 * m_EscapeEnemyEnhanceFactor;
            ap += 5 * m_EscapeEnemyEnhanceFactor;
            // Changes state on each call, so call it once per enemy made: from 0, successive
            // enemies get raises of 0, 5 and 10.
            m_EscapeEnemyEnhanceFactor++;
        }
        return (hp, ap, speed);
    }

    /// <summary>
    /// Needs a running unit manager, which CoSpawnEnemies checks before it calls.
    /// </summary>
    public HumanoidCharacterController SpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase)
    {
        var (hp, ap, speed) = RegularNumbers(phase);
        var unit = TakeUnit(InGameUnitManager.Instance!.SpawnEnemy(UnitPool, spawnPoint), hp, m_EnemyDead);
        Fit(unit, RegularFit(phase, hp, ap, speed));
        return unit;
    }

    public HumanoidCharacterController SpawnMicroBoss(Transform spawnPoint)
    {
        MicroBossesSpawned++;
        return SpawnBoss(InGameUnitManager.Instance!.SpawnEnemy(UnitPool, spawnPoint), m_MicroBossSetup, mini: false);
    }

    /// <summary>
    /// Called from a trigger rather than the spawn loop, so neither the enemy cap nor the micro
    /// boss count applies.
    /// </summary>
    public HumanoidCharacterController SpawnMiniBoss(Vector3 position)
        => SpawnBoss(InGameUnitManager.Instance!.SpawnEnemy(UnitPool, position), m_MiniBossSetup, mini: true);

    private HumanoidCharacterController SpawnBoss(GameObject o, TDesign design, bool mini)
    {
        // Bosses take their design's numbers with the difficulty factors alone; the hold's
        // multiplier and the escape raise are for regular enemies.
        float hp = GetHPWithDifficultyFactor(design.HP);
        float ap = GetAPWithDifficultyFactor(design.AP);
        float speed = GetSpeedWithDifficultyFactor(design.MoveSpeed);
        var unit = TakeUnit(o, hp, m_SpecialUnitDead);
        Fit(unit, BossFit(design, hp, ap, speed, mini));
        return unit;
    }

    /// <summary>
    /// The pooled object must carry a Health and a HumanoidCharacterController. The handler passed
    /// in decides whether the death counts as an ordinary or a special kill.
    /// </summary>
    private HumanoidCharacterController TakeUnit(GameObject o, float hp, Action<Health, DamageType, float> onDead)
    {
        var health = o.GetComponent<Health>()!;
        health.Initialize(hp);
        health.OnDead.AddListener(onDead);
        return o.GetComponent<HumanoidCharacterController>()
               ?? throw new InvalidOperationException("The pool " + UnitPool + " holds no soldier.");
    }

    /// <summary>Tint, armor bar and colours of the hit feedback.</summary>
    protected static void Tint(HumanoidCharacterController unit, Color color)
    {
        if (unit.HitVFX is not { } vfx) return;
        vfx.OriginalSpriteColor = color;
        vfx.SetArmorSliderMinMaxValues();
        vfx.ResetSpriteColors();
    }

    /// <summary>
    /// The array must not be empty, as there is no valid index to pick then.
    /// </summary>
    protected static GameObject PickWeapon(GameObject[] weapons, IRandomSource random) => weapons[random.Range(0, weapons.Length)];

    // --- the bomb and the escape ---

    public void PlantBombAndWaitUntilHelicopterArrives()
    {
        if (m_ScenaryC4Prefab != null) PlantedBomb = Instantiate(m_ScenaryC4Prefab, m_C4SpawnPoint, Quaternion.Identity);
        PlantedBomb?.SetActive(true);
        // Ends the front spawner, strengthens regular enemies and turns the bot from planting to
        // holding. It is set even when there is no bomb prefab, so the mission goes on.
        m_BombPlanted = true;
        var game = LanguageManager.Data?.game;
        var ui = InGameUIManager.Instance;
        ui?.SetObjectiveText(game?.trainAssaultMissionText2 ?? "");
        ui?.ShowNotifier(ColorUtil.HexToColor("000000"), game?.trainAssaultMission2 ?? "", 2f, false);
        var musics = AudioManager.TrainAssaultHoldMusics;
        if (musics.Count > 0) AudioManager.PlayMusic(musics[Engine.Random.Range(0, musics.Count)]);
    }

    /// <summary>"{eta}: {i} {seconds}" of the countdown.</summary>
    public static string CountdownText(int seconds)
    {
        var game = LanguageManager.Data?.game;
        return string.Format("{0}: {1} {2}", game?.eta ?? "", seconds, game?.seconds.For(seconds) ?? "");
    }

    private IEnumerator CoStartEscapeTimer()
    {
        var ui = InGameUIManager.Instance;
        // Both ends are shown, so a hold time of 60 gives 61 one-second steps, from 60 down to 0.
        for (int i = (int)GetHoldTime(); i >= 0; i--)
        {
            ui?.ShowETAText(CountdownText(i));
            yield return Wait(1f);
        }
        // From here each new regular enemy is stronger than the one before, even while the
        // helicopter is still on its way.
        m_EscapeAvailable = true;
        ui?.ShowETAText(LanguageManager.Data?.game.trainAssaultMissionText3 ?? "");
        m_EscapeHelicopter?.GetComponent<Animator>()?.CrossFadeInFixedTime("Start", 0.01f);
        yield return Wait(EscapeArrivalSeconds);
        // Opened only after the arrival time has passed; its listener then sets m_PlayerEscaped,
        // which frees the wait below and ends the back spawner.
        m_EscapeTrigger?.GameObject.SetActive(true);

        while (!m_PlayerEscaped) yield return null;

        ui?.HideETAText();
        SetInput(false);
        var camera = PlayerCameraController.Instance;
        if (camera != null && m_EscapeHelicopter != null) camera.Target = m_EscapeHelicopter.Transform;
        var player = PlayerController.Instance;
        if (player != null)
        {
            player.Teleport(m_EscapePlayerPosition);
            // The soldier rides out in the helicopter.
            if (m_EscapeHelicopter != null) player.Transform.SetParent(m_EscapeHelicopter.Transform.Find("Sprite") ?? m_EscapeHelicopter.Transform, true);
            // Physics is off so that gravity does not act on the soldier during the flight.
            if (player.Rigidbody is { } body) body.Simulated = false;
        }
        m_EscapeHelicopter?.GetComponent<Animator>()?.CrossFadeInFixedTime("Escape", 0.01f);
        yield return Wait(FlightOutSeconds);

        AudioManager.PlaySoundOneShot(m_DetonateSound);
        // The shake fades from 1 to 0 in about forty steps of a tenth of a second, roughly four
        // seconds, and only then is the mission cleared.
        for (float s = 1f; s >= 0f; s -= 0.025f)
        {
            if (camera != null) camera.RandomShake = s;
            yield return Wait(0.1f);
        }
        if (camera != null) camera.RandomShake = 0.01f;
        GameClear();
    }

    // --- the built-in bot ---

    public Vector3? BotDestination(PlayerController player)
    {
        // Gives null, and so no destination, when the mission has no plant trigger.
        if (!m_BombPlanted) return m_BombPlantTrigger?.Transform.Position;
        // While the trigger is still inactive the bot falls through to the bomb's position, which
        // covers the whole countdown.
        if (m_EscapeTrigger is { } escape && escape.GameObject.ActiveSelf) return escape.Transform.Position;
        // Holding: stay by the bomb.
        return m_C4SpawnPoint;
    }

    /// <summary>Until the bomb is planted the bot walks on to it while it fires, instead of giving ground.</summary>
    public bool BotPressOn(PlayerController player) => !m_BombPlanted && BotRushesToTheBomb;

    /// <summary>Whether the bot presses on to the bomb: worth it against zombies, which bite only up close and walk slower.</summary>
    protected virtual bool BotRushesToTheBomb => false;

    /// <summary>
    /// Against zombies the bot keeps clear of their bites; once the helicopter waits, it runs for it past whatever is
    /// still fighting.
    /// </summary>
    public void BotAct(MatchBot bot, PlayerController player)
    {
        if (BotRushesToTheBomb) bot.HoldOffBiters(player);
        if (m_EscapeTrigger is not { } escape || !escape.GameObject.ActiveSelf || InGameUIManager.Instance is not { } ui) return;
        float dx = escape.Transform.Position.X - player.Transform.Position.X;
        // The half-unit margin leaves both buttons free close to the trigger, so the bot does not
        // rock from side to side: a dx of 3 holds right, -3 holds left and 0.3 holds neither.
        MatchBot.Hold(ui.m_MoveLeftButton, dx < -0.5f);
        MatchBot.Hold(ui.m_MoveRightButton, dx > 0.5f);
    }
}
