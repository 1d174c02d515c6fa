/*
 * Runs an infiltration mission in two phases. At start CoStartGame hides the exit, hooks up
 * documents and doors and spawns idle and patrolling guards through SpawnStealthEnemy of the base
 * class; patrols that die are queued and replaced while the mission is quiet. Taking the last
 * document calls OpenExit, which shows the exit trigger that leads to GameClear. When the base
 * class switches to loud it calls OnLoud, and from then on CoSpawnEnemies sends waves until
 * m_Clear is set. m_EscapeAvailable links the two halves: it also decides on which side of the
 * player the waves appear.
 */
using System.Collections;
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Modes.Stealth;

/// <summary>
/// The stealth mission: into an enemy base watched by idle and patrolling guards and cameras, take every document
/// and leave by the exit. Once the base is alerted, reinforcement waves keep coming from the side the player is
/// heading to until the mission ends.
/// </summary>
public partial class BaseInfiltration : StealthModeBase
{
    public const string GuardColor = "000000";

    public Vector3[] m_LoudSpawnPoints = Array.Empty<Vector3>();
    public GameObject[] m_LoudEnemyWeapons = Array.Empty<GameObject>();
    public int m_MaxLoudSpawn = 3;
    public float m_LoudEnemyHealth = 100f;
    public float m_LoudEnemyArmor = 100f;
    public StealthEnemySpawnPoint[] m_IdleGuardSpawns = Array.Empty<StealthEnemySpawnPoint>();
    public StealthEnemySpawnPoint[] m_PatrollingGuardSpawns = Array.Empty<StealthEnemySpawnPoint>();
    public float m_RespawnDeadPatrolGuardDistance = 50f;
    /// <summary>
    /// Spawn points of dead patrol guards, added by the death listener and taken out when
    /// CoRespawnDeadPatrolGuards refills them.
    /// </summary>
    public readonly List<StealthEnemySpawnPoint> m_DeadPatrolGuardSpawnPoints = new();
    public Transition? m_ToBuildingTransition, m_ToOutsideTransition, m_ToCommandControlTransition, m_ToHallwayTransition;
    public Color m_OutsideBackgroundColor = ColorUtil.HexToColor("#ECD5BF");
    public Color m_InsideBackgroundColor = ColorUtil.HexToColor("#4F4F4F");
    public ColliderTrigger? m_EscapeTrigger;
    public Loot[] m_Loots = Array.Empty<Loot>();
    public int m_CollectedLoots;
    public int m_Killed;
    public bool m_EscapeAvailable;
    public int m_WavesSpawned;

    /// <summary>
    /// The one delegate added to each document and removed again when that document is taken.
    /// </summary>
    private Action<Interactable>? m_TakeLoot;

    public override GameMode GameMode => GameMode.BaseInfiltration;
    public override int ClearCashReward => 100;
    public override int ClearEXPReward => 200;
    public override float KillCashReward => 0.75f;
    public override float KillEXPReward => 1.5f;
    /// <summary>
    /// Counts guards and wave enemies alike, whereas StealthKilled grows only before the alarm.
    /// </summary>
    public override int Kills => m_Killed;
    /// <summary>
    /// The stealth share is lost once the base is loud: 3 documents and 4 stealth kills give 30 +
    /// 28 = 58 cash while quiet, but 30 after the alarm.
    /// </summary>
    public override int ExtraCashReward => 10 * m_CollectedLoots + (InStealth ? 7 * StealthKilled : 0);
    public override int ExtraEXPReward => 20 * m_CollectedLoots + (InStealth ? 14 * StealthKilled : 0);

    public bool EscapeAvailable => m_EscapeAvailable;

    private static LanguageSchemeGame GameTexts => (LanguageManager.Data ?? new LanguageScheme()).game;

    protected override void OnStart()
    {
        // Must run before any guard is spawned: the base scans the scene for detectors and adds
        // what it finds, so a guard already there would be registered twice, once by
        // SpawnStealthEnemy and once by the scan.
        base.OnStart();
        StartCoroutine(CoStartGame());
    }

    private IEnumerator CoStartGame()
    {
        if (m_EscapeTrigger != null)
        {
            m_EscapeTrigger.GameObject.SetActive(false);
            m_EscapeTrigger.OnTriggered.AddListener(GameClear);
            if (m_EscapeTrigger.GetComponentInChildren<Text>(true) is { } label) label.Value = GameTexts.escape;
        }
        m_Loots = FindObjectsOfType<Loot>().ToArray();
        m_TakeLoot ??= HandleTakeLoot;
        foreach (var loot in m_Loots) loot.OnInteracted.AddListener(m_TakeLoot);
        SetBackground(m_OutsideBackgroundColor);
        AudioManager.PlaySound(AudioManager.CarDoorOpenAndCloseSound);
        if (PlayerController.Instance is { } player)
        {
            ClampRange(player.CurrentWeapon);
            ClampRange(player.m_AltWeapon);
            if (player.CurrentWeapon != null) player.CharacterUI?.SetAmmoText(player.CurrentWeapon, AmmoTextFormat.All);
        }
        var ui = InGameUIManager.Instance;
        ui?.SetObjectiveText(GameTexts.BaseInfiltrationObjectiveText1);
        ui?.ShowNotifier(ColorUtil.HexToColor("000000"), GameTexts.BaseInfiltrationMission, 2f, false);
        SpawnEntranceGuards();
        SpawnPatrolGuards();
        StartCoroutine(CoRespawnDeadPatrolGuards());
        HandleTransitionsUse();
        // A level without documents could never be left: its exit is open from the start.
        if (m_Loots.Length == 0) OpenExit();
        ui?.BlackscreenFadeOut();
        yield return null;
    }

    private static void ClampRange(WeaponBase? weapon)
    {
        // Caps the weapon's reach at 15 for this mission: 40 becomes 15, 10 stays 10.
        if (weapon != null) weapon.m_Range = Math.Clamp(weapon.m_Range, 0f, 15f);
    }

    private static void SetBackground(Color color)
    {
        // The match camera is used only when there is no player or the player has no camera.
        if (PlayerController.Instance?.Camera is { } camera) camera.BackgroundColor = color;
        else if (PlayerCameraController.Instance?.Camera is { } matchCamera) matchCamera.BackgroundColor = color;
    }

    // ---------------------------------------------------------------- guards

    private HumanoidStealthCharacter SpawnGuard(Vector3 position, Equipment weapon)
    {
        // The roll runs from 0 to 99, so a chance of 30 is met by the rolls 0 to 29, and a chance
        // of 0 by none.
        int roll = Engine.Random.Range(0, 100);
        bool armoured = roll < GetStealthSpecialUnitSpawnChanceWithDifficultyFactor();
        var data = new UnitSpawnData
        {
            Position = position,
            WeaponPrefab = PrefabManager.Instance!.GetWeaponByEquipment(weapon),
            MoveSpeed = 0.3f,
            UnitColor = ColorUtil.HexToColor(GuardColor),
            CosmeticBack = Equipment.None,
            Health = armoured ? 150f : 100f,
            Armor = armoured ? 150f : 0f,
            CosmeticHat = armoured ? Equipment.Hat_TacticalHelmet : Equipment.Hat_Cap,
        };
        return SpawnStealthEnemy(data);
    }

    private void SpawnEntranceGuards()
    {
        foreach (var point in m_IdleGuardSpawns)
        {
            var guard = SpawnGuard(point.Transform.Position, point.Weapon);
            guard.Health!.OnDead.AddListener(CountKill);
            guard.StealthDetector.SetAIState(AIState.Idle);
            guard.IdleFacingLeft = point.LookingLeft;
        }
    }

    private void SpawnPatrolGuards()
    {
        foreach (var point in m_PatrollingGuardSpawns) SpawnPatrolGuard(point);
    }

    private void SpawnPatrolGuard(StealthEnemySpawnPoint point)
    {
        var guard = SpawnGuard(point.Transform.Position, point.Weapon);
        // Captures the spawn point, so a death both counts and queues that same point. The
        // replacement goes through this method again and gets its own listener.
        guard.Health!.OnDead.AddListener((_, _, _) =>
        {
            m_Killed++;
            m_DeadPatrolGuardSpawnPoints.Add(point);
        });
        guard.StealthDetector.SetAIState(AIState.Patrol);
        guard.SetPatrolPoints(point.PatrolPoints);
    }

    // The dying unit drops every dead listener after they have run, so each spawn counts its own death once.
    private void CountKill(Health health, DamageType damageType, float damageGiverDistance) => m_Killed++;

    private IEnumerator CoRespawnDeadPatrolGuards()
    {
        while (true)
        {
            // Checked once per pass, so the loop ends at the first pass after the alarm and
            // patrols are no longer replaced.
            if (m_StealthStatus == StealthStatus.Loud) yield break;
            if (PlayerController.Instance is { } player)
            {
                var p = player.Transform.Position;
                // Loops over a copy because refilled points are removed from the list inside the
                // loop, and changing a list while it is enumerated throws.
                foreach (var point in m_DeadPatrolGuardSpawnPoints.ToArray())
                {
                    var at = point.Transform.Position;
                    // Distance is taken in X and Y only. With the default of 50, a point 30 away
                    // waits for a later pass and one 60 away is refilled now.
                    if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(p.X, p.Y)) < m_RespawnDeadPatrolGuardDistance) continue;
                    m_DeadPatrolGuardSpawnPoints.Remove(point);
                    SpawnPatrolGuard(point);
                }
            }
            yield return new WaitForSeconds(5f);
        }
    }

    // ---------------------------------------------------------------- doors, documents, exit

    private void HandleTransitionsUse()
    {
        foreach (var door in new[] { m_ToBuildingTransition, m_ToOutsideTransition, m_ToCommandControlTransition, m_ToHallwayTransition })
        {
            if (door == null) continue;
            door.OnInteracted.AddListener(_ => AudioManager.PlaySound(AudioManager.DoorOpenSound));
        }
        // Only these two doors change the background; the command control and hallway doors play
        // the sound alone.
        m_ToBuildingTransition?.OnInteracted.AddListener(_ => SetBackground(m_InsideBackgroundColor));
        m_ToOutsideTransition?.OnInteracted.AddListener(_ => SetBackground(m_OutsideBackgroundColor));
    }

    private void HandleTakeLoot(Interactable loot)
    {
        // Removed first so that the same document cannot count twice, which would open the exit
        // with others still untaken.
        loot.OnInteracted.RemoveListener(m_TakeLoot!);
        m_CollectedLoots++;
        if (InGameManager.Instance is { } match) match.Score += 50;
        InGameUIManager.Instance?.ShowGotScoreText(GameTexts.FoundDocument, 50);
        AudioManager.PlaySound(AudioManager.PickupMedikitSound);
        if (m_CollectedLoots >= m_Loots.Length)
        {
            InGameUIManager.Instance?.ShowNotifier(ColorUtil.HexToColor("000000"), GameTexts.BaseInfiltrationObjectiveText2, 2f, false);
            OpenExit();
        }
    }

    private void OpenExit()
    {
        // This flag also turns the waves round: once it is true, GetClosestLoudSpawns picks points
        // at or below the player's X instead of at or above it.
        m_EscapeAvailable = true;
        InGameUIManager.Instance?.SetObjectiveText(GameTexts.BaseInfiltrationObjectiveText2);
        m_EscapeTrigger?.GameObject.SetActive(true);
    }

    // ---------------------------------------------------------------- loud

    protected override void OnLoud()
    {
        var prefabs = PrefabManager.Instance!;
        // Must be filled before CoSpawnEnemies starts, since SpawnEnemies picks a random index
        // from it. Whatever was assigned earlier is overwritten.
        m_LoudEnemyWeapons = new[] { prefabs.WeaponMK18, prefabs.WeaponMP7, prefabs.WeaponMK14, prefabs.WeaponM249, prefabs.WeaponBeneliM4 };
        StartCoroutine(CoSpawnEnemies());
    }

    /// <summary>Seconds from the switch to loud until the first wave.</summary>
    public static float FirstWaveDelay(bool delayedResponse) => 15f + (delayedResponse ? GameSettings.AbilityDelayedResponseBonusValue : 0f);

    private IEnumerator CoSpawnEnemies()
    {
        // The waits here add up to what FirstWaveDelay returns but are written out separately, so
        // a change to one must be made in both.
        yield return new WaitForSeconds(15f);
        if (InGameManager.Instance?.HasAbility(AbilityType.DelayedResponse) == true)
            yield return new WaitForSeconds(GameSettings.AbilityDelayedResponseBonusValue);
        while (!m_Clear)
        {
            SpawnEnemies();
            yield return new WaitForSeconds(3f);
            m_WavesSpawned++;
            // Raises the strength after the 10th and 20th waves. With the default fields, waves 1
            // to 10 have up to 3 enemies with 100 health and armour, 11 to 20 up to 4 with 125,
            // and later ones up to 5 with 150, before difficulty scaling.
            if (m_WavesSpawned == 10 || m_WavesSpawned == 20) EnhanceLoudEnemyStatus();
        }
    }

    private void EnhanceLoudEnemyStatus()
    {
        m_MaxLoudSpawn += 1;
        m_LoudEnemyHealth += 25f;
        m_LoudEnemyArmor += 25f;
    }

    private void SpawnEnemies()
    {
        // At most one enemy per point: with 2 points in the list and a limit of 3, only 2 appear,
        // and with none the wave is empty but still counted.
        var points = GetClosestLoudSpawns();
        for (int i = 0; i < points.Count && i < m_MaxLoudSpawn; i++)
        {
            SpawnEnemy(new UnitSpawnData
            {
                Position = points[i],
                Health = m_LoudEnemyHealth,
                Armor = m_LoudEnemyArmor,
                WeaponPrefab = m_LoudEnemyWeapons[Engine.Random.Range(0, m_LoudEnemyWeapons.Length)],
                MoveSpeed = 0.3f,
                CosmeticHat = Equipment.Hat_TacticalHelmet,
                CosmeticBack = Equipment.Back_TacticalBackpack,
            });
        }
    }

    /// <summary>Wave points ahead of the player (behind once the exit is open), farther than 20, nearest first.</summary>
    public List<Vector3> GetClosestLoudSpawns()
    {
        var at = PlayerController.Instance?.Transform.Position ?? Vector3.Zero;
        return ClosestLoudSpawns(m_LoudSpawnPoints, new Vector2(at.X, at.Y), m_EscapeAvailable);
    }

    public static List<Vector3> ClosestLoudSpawns(IEnumerable<Vector3> points, Vector2 player, bool escapeAvailable)
    {
        // For a player at (0, 0) and points at X -30, 10, 25 and 60 on the same height, the result
        // is 25, 60 while the exit is closed and -30 once it is open. A point at exactly 20 is
        // left out, and one at the player's own X passes the side test either way.
        float Distance(Vector3 p) => Vector2.Distance(new Vector2(p.X, p.Y), player);
        return points
            .Where(p => escapeAvailable ? p.X <= player.X : p.X >= player.X)
            .Where(p => Distance(p) > 20f)
            .OrderBy(Distance)
            .ToList();
    }

    private void SpawnEnemy(UnitSpawnData data)
    {
        float hp = GetHPWithDifficultyFactor(data.Health);
        float ap = GetAPWithDifficultyFactor(data.Armor);
        float speed = GetSpeedWithDifficultyFactor(data.MoveSpeed);
        var o = InGameUnitManager.Instance!.SpawnEnemy(data.Position);
        var unit = o.GetComponent<HumanoidCharacterController>()
            ?? throw new InvalidOperationException("The pool Enemy holds no soldier.");
        unit.Health!.Initialize(hp);
        // These units are not added to m_StealthEnemies, so their deaths raise m_Killed but not
        // the stealth count.
        unit.Health.OnDead.AddListener(HandleEnemyDead);
        unit.Armor?.Initialize(ap);
        if (unit.HitVFX is { } vfx)
        {
            // Uses the fixed guard colour; UnitColor in the record is not read here.
            vfx.m_OriginalSpriteColor = ColorUtil.HexToColor(GuardColor);
            vfx.ResetSpriteColors();
            vfx.SetArmorSliderMinMaxValues();
        }
        unit.m_MoveSpeed = speed;
        unit.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance);
        unit.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        var weapon = unit.GenerateWeapon(data.WeaponPrefab!);
        weapon.ForceInitialize();
        weapon.SetRandomAttachments();
        if (unit.CosmeticController is { } cosmetics)
        {
            cosmetics.CosmeticHat = data.CosmeticHat;
            cosmetics.CosmeticBack = data.CosmeticBack;
            cosmetics.UpdateCosmetics();
        }
    }

    private void HandleEnemyDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        // Removes itself so that a unit taken from the pool again does not count its next death
        // twice.
        health.OnDead.RemoveListener(HandleEnemyDead);
        m_Killed++;
    }
}
