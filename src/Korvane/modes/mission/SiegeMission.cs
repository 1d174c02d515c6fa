/*
 * Runs a siege from the van's arrival to the boss's death, leaving texts, enemies and counted loot
 * to its subclasses. CoStartGame hooks the scene's passages, spawns the allies and picks the first
 * floor; from then on events drive the match. HandlePlayerTransition populates a floor or room
 * when the player passes through, HandleEnemyDead counts m_RemainEnemies down and unlocks the
 * stairs at zero, and HandleBossDead clears the game. The destination of a passage must be set
 * before it is used, so each floor prepares the next one while it is generated. A coroutine brings
 * fallen allies back, and the bot methods read the same state to find their way.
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
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Modes.Mission;

/// <summary>
/// A building assault, floor by floor: the van brings the player and three allies, the entrance leads to a floor
/// drawn from the level's layouts, its doors to rooms drawn from the level's rooms, and the stairs open once every
/// enemy of the floor and its rooms is dead. After the difficulty's number of floors the stairs lead to the rooftop
/// and its boss, whose death clears the mission. Fallen allies come back after a countdown.
/// </summary>
public abstract class SiegeMission : GameModeBase, IBotGuide
{
    public const string Black = "000000";
    public const string ApproachState = "Approach", PlayerPositionNode = "PlayerPosition";
    public const string InvalidLootType = "Invalid LootType: ";

    // --- scene ---
    public MapFloor[] m_Floors = Array.Empty<MapFloor>();
    public MapRoom[] m_Rooms = Array.Empty<MapRoom>();
    public MapFloor? m_Rooftop;
    public Text? m_ObjectivesText, m_RemainFloorText, m_ConfiscatedText, m_CollectedText, m_ReinforcementsText, m_ReinforcementsTimeText;
    public Text? m_AssaultText, m_GetInText;
    public Transform? m_BossSpawnPoint;
    public Animator? m_ApproachingVanAnimator;
    public Transform? m_AllyStationarySpawns;
    public MapTransition? m_EntryTransition;
    public GameObject? m_CityAmbientSound;

    // --- match state ---
    public MapFloor? m_CurrentFloor;
    /// <summary>
    /// Drawn ahead of time, because the passage leading there needs its destination before the
    /// player takes it.
    /// </summary>
    public MapFloor? m_NextFloor;
    /// <summary>
    /// Counts the enemies of the current floor and of its drawn rooms, including those in rooms not
    /// yet entered and so not yet spawned.
    /// </summary>
    public int m_RemainEnemies;
    /// <summary>
    /// Loot stays listed after it has been taken; ClearLoots empties the list when the next floor
    /// is generated.
    /// </summary>
    public readonly List<Loot> m_Loots = new();
    public int m_CurrentFloorLevel;
    /// <summary>
    /// Seconds until each ally returns. A value matters only while that ally's field is null;
    /// during his life it keeps falling below zero until his death sets it again.
    /// </summary>
    public int m_AllyBreacherRespawnTime, m_AllyPointmanRespawnTime, m_AllyRiflemanRespawnTime;
    public int m_Killed;
    public HumanoidFollowingCharacterController? m_AllyBreacher, m_AllyPointman, m_AllyRifleman;
    public Vector3 m_AllyBreacherOffset = new(-1f, 0f, 0f);
    public Vector3 m_AllyPointmanOffset = new(-1f, 0f, 0f);
    public Vector3 m_AllyRiflemanOffset = new(1f, 0f, 0f);
    public Color m_OutsideBackgroundColor;
    public Color m_InsideBackgroundColor;
    /// <summary>The part the player stands in, as the last passage he took said; none outside.</summary>
    public MapBase? m_PlayerPart;
    /// <summary>The enemies each part was given, until they die.</summary>
    public readonly Dictionary<MapBase, List<BaseCharacterController>> m_PartEnemies = new();
    /// <summary>The boss on the rooftop once he is there.</summary>
    public HumanoidCharacterController? m_Boss;

    public MapFloor[] Floors => m_Floors;
    public MapRoom[] Rooms => m_Rooms;
    public MapFloor? Rooftop => m_Rooftop;
    public override int Kills => m_Killed;

    protected SiegeMission(string outside, string inside)
    {
        m_OutsideBackgroundColor = ColorUtil.HexToColor(outside);
        m_InsideBackgroundColor = ColorUtil.HexToColor(inside);
    }

    /// <summary>
    /// Looked up on each read, so texts come from the language data loaded at that moment; without
    /// any, a default scheme stands in.
    /// </summary>
    protected static LanguageSchemeGame Game => LanguageManager.Data?.game ?? new LanguageSchemeGame();

    // --- what the twins fill in ---

    protected abstract string ObjectiveText { get; }
    protected abstract string MissionText { get; }
    protected abstract string RooftopText { get; }
    protected abstract string CollectedTitle { get; }
    protected abstract string CollectedText { get; }
    protected abstract (float HP, float AP) AllyHealth(SiegeAlly ally);
    /// <summary>The enemy pools of the mobile and the stationary units.</summary>
    protected abstract string EnemyPool { get; }
    protected abstract string EnemyStationaryPool { get; }
    protected abstract BaseCharacterController CreateEnemy(SpawnPoint point, float level);
    protected abstract HumanoidCharacterController SpawnBoss(Vector3 position);
    /// <summary>The kinds of loot that count toward the result; false for a kind the mode does not know.</summary>
    protected abstract bool CollectLoot(LootType type);
    /// <summary>The enemy gunners at the building; the zombie siege has none.</summary>
    protected virtual void SpawnStartingEnemyStationaryUnits() { }
    protected abstract float AllyGunnerHealth { get; }

    // --- numbers ---

    public static int GetFloorLevelToClear() => ByDifficulty(3, 6, 9, 12, 15);
    public static int GetAllyRespawnTime() => ByDifficulty(20, 30, 40, 50, 60);
    public static int GetBossStumbleResistance() => ByDifficulty(0, 20, 40, 60, 80);

    /// <summary>Healing and armor pick-ups scale with the difficulty; an unknown one leaves them as they are.</summary>
    public static float PickupFactor() => GlobalData.Difficulty switch
    {
        Difficulty.Easy => 1.5f,
        Difficulty.Normal => 1f,
        Difficulty.Hard => 0.5f,
        Difficulty.Extreme => 0.25f,
        Difficulty.Nightmare => 0.125f,
        _ => 1f,
    };

    // --- arrival ---

    protected override void OnStart()
    {
        m_CityAmbientSound?.SetActive(false);
        StartCoroutine(CoStartGame());
    }

    public IEnumerator CoStartGame()
    {
        var camera = PlayerCameraController.Instance;
        var player = PlayerController.Instance;
        var ui = InGameUIManager.Instance;
        // The slight shake lasts for the ride and is set back to 0 once the van has arrived.
        if (camera != null) camera.RandomShake = 0.01f;
        foreach (var w in new[] { player?.CurrentWeapon, player?.m_AltWeapon })
            if (w != null)
            {
                // The bonus comes before the ammo text below, so the HUD shows the raised count.
                // The range is only ever lowered: 40 becomes 15, while 8 stays 8.
                ApplyAmmoBonus(w);
                w.m_Range = MathF.Min(w.m_Range, 15f);
            }
        if (player?.CurrentWeapon is { } held) player.CharacterUI?.SetAmmoText(held, AmmoTextFormat.All);
        ui?.BlackscreenFadeOut();
        ui?.SetObjectiveText(ObjectiveText);
        ui?.ShowNotifier(ColorUtil.HexToColor(Black), MissionText, 2f, false);
        UpdateWorldTexts();
        UpdateTitleTexts();
        UpdateRemainFloorText();
        UpdateCollectedText();
        UpdateReinforcementsTimeText();
        // Passages are hooked once for the whole match. Floors and rooms are reused by changing
        // their destinations, so later floors need no new listeners.
        foreach (var t in FindObjectsOfType<MapTransition>())
        {
            t.OnTransition.AddListener(HandlePlayerTransition);
            t.OnLockedInteracted.AddListener(HandleLockedTransition);
        }
        if (InGameInputManager.Instance is { } input)
        {
            // Input is reset before it is switched off, so nothing held down at the start carries
            // on through the arrival. It stays off for both waits, 5.25 in total.
            input.ForceReset();
            input.Enabled = false;
        }
        m_ApproachingVanAnimator?.Play(ApproachState);
        yield return Wait(3f);

        SpawnStartingAllyStationaryUnits();
        SpawnStartingEnemyStationaryUnits();
        yield return Wait(2.25f);

        AudioManager.PlaySound(AudioManager.CarDoorOpenAndCloseSound);
        if (camera != null) camera.RandomShake = 0f;
        // Prefers the marked spot on the van, then the player's present position, then the origin.
        // The allies are placed relative to the same point.
        var at = m_ApproachingVanAnimator?.Transform.Find(PlayerPositionNode)?.Position ?? player?.Transform.Position ?? Vector3.Zero;
        player?.Teleport(at);
        if (camera != null && player?.Transform.Find("CameraFollowTarget") is { } follow) camera.Target = follow;
        else if (camera != null && player != null) camera.Target = player.Transform;
        if (InGameInputManager.Instance is { } input2) input2.Enabled = true;
        SpawnAlly(SiegeAlly.Breacher, at + m_AllyBreacherOffset);
        SpawnAlly(SiegeAlly.Pointman, at + m_AllyPointmanOffset);
        SpawnAlly(SiegeAlly.Rifleman, at + m_AllyRiflemanOffset);
        // There is no yield between enabling input and this call, so the entrance has its
        // destination before the player can reach it.
        if (m_EntryTransition != null) SetNextFloor(m_EntryTransition);
        // Must start after the three allies exist: their timers are 0 at this point, so an earlier
        // first pass would find the fields null and spawn a second set.
        StartCoroutine(CoHandleAllyRespawn());
    }

    // --- floors ---

    public void GenerateFloor(MapFloor floor)
    {
        InGameUIManager.Instance?.HideETAText();
        m_CurrentFloor = floor;
        floor.Initialized = true;
        // Rooms are populated only on first entry, but their spawn points are counted now,
        // otherwise the stairs would open with rooms unvisited. A floor with 4 points and two
        // rooms of 3 starts at 10. CreateEnemies makes one unit per point, which keeps the count
        // exact.
        m_RemainEnemies = floor.EnemySpawnPoints.Length;
        // The old loot has to go before CreateLoots adds this floor's, because both share m_Loots.
        ClearLoots();
        CreateEnemies(floor);
        CreateLoots(floor);
        var rooms = DrawRooms(floor.RoomTransitions.Length);
        foreach (var room in rooms) m_RemainEnemies += room.EnemySpawnPoints.Length;
        ConnectTransitions(floor, rooms);
        // A room may have been used on an earlier floor. Clearing the flag lets GenerateRoom fill
        // it again at the next entry.
        ResetRooms(rooms);
        // A floor without stairs onward has nothing to lock or connect, so the work ends here.
        if (floor.NextTransition is not { } stairs) return;
        // Levels count from 0. With 3 floors to clear, levels 0 and 1 lead to another drawn floor,
        // while at level 2 the test 3 < 3 fails and the stairs lead to the rooftop.
        if (m_CurrentFloorLevel + 1 < GetFloorLevelToClear()) SetNextFloor(stairs);
        else
        {
            m_NextFloor = m_Rooftop;
            // The type selects the branch in HandlePlayerTransition, so these stairs now bring the
            // boss instead of another ordinary floor.
            stairs.TransitionType = TransitionType.Rooftop;
            SetRooftop(stairs);
        }
        // A floor with nobody to fight is secured at once.
        stairs.Locked = m_RemainEnemies > 0;
        if (!stairs.Locked) InGameUIManager.Instance?.ShowETAText(Game.FloorSecured);
    }

    /// <summary>A shuffled distinct subset of the level's rooms, one per door.</summary>
    public List<MapRoom> DrawRooms(int doors)
    {
        // Rooms cannot be shared between doors, since each room has one exit that leads back to
        // one door.
        if (doors > m_Rooms.Length)
            throw new InvalidOperationException($"A floor has {doors} room doors but the level has only {m_Rooms.Length} rooms.");
        var pool = m_Rooms.ToList();
        // A Fisher-Yates shuffle on a copy, so m_Rooms keeps its order. The upper bound i + 1 is
        // exclusive and lets an entry stay where it is, which an even shuffle needs.
        for (int i = pool.Count - 1; i > 0; i--)
        {
            int j = Engine.Random.Range(0, i + 1);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }
        return pool.Take(doors).ToList();
    }

    public void GenerateRoom(MapRoom room)
    {
        room.Initialized = true;
        CreateEnemies(room);
        CreateLoots(room);
    }

    /// <summary>
    /// Links each door and its room's exit both ways. MapBase names the part a passage leads into,
    /// not the one it stands in, and HandlePlayerTransition relies on that to track the player.
    /// Every drawn room must have a FloorTransition.
    /// </summary>
    public static void ConnectTransitions(MapFloor floor, IReadOnlyList<MapRoom> rooms)
    {
        for (int i = 0; i < floor.RoomTransitions.Length && i < rooms.Count; i++)
        {
            var door = floor.RoomTransitions[i];
            var room = rooms[i];
            var exit = room.FloorTransition!;
            door.Destination = exit.Transform;
            door.MapBase = room;
            exit.Destination = door.Transform;
            exit.MapBase = floor;
        }
    }

    public static void ResetRooms(IEnumerable<MapRoom> rooms)
    {
        foreach (var r in rooms) r.Initialized = false;
    }

    public void SetNextFloor(MapTransition transition)
    {
        if (m_Floors.Length == 0) return;
        // Drawn with replacement, so the same layout can come up twice in a row; GenerateFloor
        // then fills it afresh. An empty m_Floors leaves both the passage and m_NextFloor
        // untouched.
        m_NextFloor = m_Floors[Engine.Random.Range(0, m_Floors.Length)];
        transition.Destination = m_NextFloor.EntryPoint;
        transition.MapBase = m_NextFloor;
    }

    public void SetRooftop(MapTransition transition)
    {
        if (m_Rooftop == null) return;
        transition.Destination = m_Rooftop.EntryPoint;
        transition.MapBase = m_Rooftop;
    }

    // --- passages ---

    public void HandlePlayerTransition(Transition transition)
    {
        // The camera jumps along with the player instead of gliding across the map between two
        // parts.
        PlayerCameraController.Instance?.MoveInstantly();
        // Passages that carry no part leave the last known one in place.
        if (transition is MapTransition { MapBase: { } part }) m_PlayerPart = part;
        var camera = PlayerCameraController.Instance?.Camera;
        switch (transition.TransitionType)
        {
            case TransitionType.Entrance:
                if (camera != null) camera.BackgroundColor = m_InsideBackgroundColor;
                ShouldDecalStay = true;
                // The argument is read before GenerateFloor replaces m_NextFloor with the floor
                // after this one.
                if (m_NextFloor != null) GenerateFloor(m_NextFloor);
                CleanupPlayerFeatures();
                break;
            case TransitionType.StairUp:
                // The level goes up before GenerateFloor, which uses it for enemy strength and to
                // decide whether the rooftop comes next.
                m_CurrentFloorLevel++;
                UpdateRemainFloorText();
                InGameDecalManager.Instance?.RemoveAllDecal();
                if (m_NextFloor != null) GenerateFloor(m_NextFloor);
                CleanupPlayerFeatures();
                break;
            case TransitionType.InDoor:
                // Matches only a passage into a room not yet populated. Going back to the floor,
                // or entering the same room again, spawns nothing.
                if (transition is MapTransition { MapBase: MapRoom { Initialized: false } room }) GenerateRoom(room);
                break;
            case TransitionType.Rooftop:
                if (camera != null) camera.BackgroundColor = m_OutsideBackgroundColor;
                m_CityAmbientSound?.SetActive(true);
                ShouldDecalStay = false;
                m_CurrentFloorLevel++;
                UpdateRemainFloorText();
                if (m_Rooftop != null) GenerateFloor(m_Rooftop);
                CleanupPlayerFeatures();
                // The boss comes after GenerateFloor and outside its count, so m_RemainEnemies
                // covers only the rooftop's ordinary enemies.
                SpawnBossUnit(m_BossSpawnPoint);
                InGameUIManager.Instance?.ShowNotifier(ColorUtil.HexToColor(Black), RooftopText, 2f, false);
                break;
        }
        AudioManager.PlaySound(AudioManager.DoorOpenSound);
        // Runs for every kind of passage, room doors included, so the living allies stay with the
        // player.
        TranslateAllyNearByPlayer(m_AllyBreacher, m_AllyBreacherOffset);
        TranslateAllyNearByPlayer(m_AllyPointman, m_AllyPointmanOffset);
        TranslateAllyNearByPlayer(m_AllyRifleman, m_AllyRiflemanOffset);
    }

    public void HandleLockedTransition(Interactable interactable)
    {
        AudioManager.PlaySound(AudioManager.ErrorSound);
        InGameUIManager.Instance?.ShowETAText(Game.SecureRooms, 5f);
    }

    /// <summary>
    /// Takes back a deployed sentry gun when the player moves to another floor. Room doors do not
    /// call this, since the player can return to the gun.
    /// </summary>
    public static void CleanupPlayerFeatures()
    {
        if (PlayerController.Instance is { SentryDeployed: true } player) player.TakeSentryGun();
    }

    public static void TranslateAllyNearByPlayer(HumanoidFollowingCharacterController? ally, Vector3 offset)
    {
        if (ally == null || PlayerController.Instance is not { } player) return;
        var body = ally.Rigidbody;
        // The body is taken out of the physics simulation while its position is overwritten, and
        // put back afterwards. A fallen ally is null and is skipped.
        if (body != null) body.Simulated = false;
        ally.Transform.Position = player.Transform.Position + offset;
        if (body != null) body.Simulated = true;
    }

    // --- enemies ---

    public void CreateEnemies(MapBase part)
    {
        float level = m_CurrentFloorLevel;
        var list = new List<BaseCharacterController>();
        foreach (var point in part.EnemySpawnPoints)
        {
            var unit = CreateEnemy(point, level);
            // HandleEnemyDead takes this listener off again at death, so one death is counted
            // once.
            unit.Health!.OnDead.AddListener(HandleEnemyDead);
            list.Add(unit);
        }
        // Replaces any list left from an earlier use of the same part.
        m_PartEnemies[part] = list;
    }

    /// <summary>A unit of the record from the team's pool: numbers scaled by the difficulty once, tint, gear and weapon.</summary>
    public HumanoidCharacterController SpawnUnit(UnitSpawnData data)
    {
        // Any team other than Enemy is drawn from the ally pool.
        var unit = Spawn<HumanoidCharacterController>(data, data.UnitTeam == UnitTeam.Enemy ? EnemyPool : InGameUnitManager.DefaultAllyKey);
        unit.m_MoveSpeed = data.MoveSpeed;
        unit.m_StumbleResistance = 0;
        return unit;
    }

    public HumanoidStationaryCharacterController SpawnStationaryUnit(UnitSpawnData data)
        => Spawn<HumanoidStationaryCharacterController>(data, data.UnitTeam == UnitTeam.Enemy ? EnemyStationaryPool : AIUnitTemplates.AllyStationary);

    private T Spawn<T>(UnitSpawnData data, string pool) where T : HumanoidAIBase
    {
        // The only place where the difficulty is applied to health and armor, for both teams; a
        // caller that scaled them too would apply it twice.
        float hp = GetHPWithDifficultyFactor(data.Health);
        float ap = GetAPWithDifficultyFactor(data.Armor);
        var units = InGameUnitManager.Instance!;
        var o = data.UnitTeam == UnitTeam.Enemy ? units.SpawnEnemy(pool, data.Position) : units.SpawnAlly(pool, data.Position);
        var unit = o.GetComponent<T>() ?? throw new InvalidOperationException($"The pool {pool} holds no {typeof(T).Name}.");
        // Health and armor are set before the armor slider's range further down, so the slider is
        // prepared for this unit's values.
        unit.Health!.Initialize(hp);
        unit.Armor?.Initialize(ap);
        if (unit.HitVFX is { } vfx)
        {
            vfx.m_OriginalSpriteColor = data.UnitColor;
            vfx.ResetSpriteColors();
            vfx.SetArmorSliderMinMaxValues();
        }
        unit.m_AttackDistance = data.AttackDistance;
        unit.m_PredelayTimeToAttack = data.PredelayTimeToAttack;
        // Removing first keeps a unit that already carries the listener from getting it twice.
        unit.OnWeaponDropped.RemoveListener(DestroyWeapon);
        unit.OnWeaponDropped.AddListener(DestroyWeapon);
        if (unit.CosmeticController is { } cosmetics)
        {
            cosmetics.SetHeadGear(data.CosmeticHat);
            cosmetics.SetBackGear(data.CosmeticBack);
            cosmetics.UpdateCosmetics();
        }
        // A scale of 0 or less leaves the object's present size alone.
        if (data.UnitScale > 0f) o.Transform.LocalScale = new Vector3(data.UnitScale, data.UnitScale, data.UnitScale);
        unit.GenerateWeapon(data.WeaponPrefab!).ForceInitialize();
        return unit;
    }

    private static void DestroyWeapon(WeaponBase weapon) => weapon.QueueDestroy(0f);

    public void HandleEnemyDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandleEnemyDead);
        // The event names only the Health, not the part, so all lists are searched for its owner.
        foreach (var list in m_PartEnemies.Values) list.RemoveAll(u => u.Health == health);
        m_Killed++;
        m_RemainEnemies--;
        // On a part without stairs the count still falls, but there is nothing to announce or
        // unlock.
        if (m_RemainEnemies > 0 || m_CurrentFloor?.NextTransition is not { } stairs) return;
        InGameUIManager.Instance?.ShowETAText(Game.FloorSecured);
        stairs.Locked = false;
    }

    public HumanoidCharacterController SpawnBossUnit(Transform? point)
    {
        var boss = SpawnBoss(point?.Position ?? PlayerController.Instance?.Transform.Position ?? Vector3.Zero);
        // Set after SpawnBoss, because SpawnUnit has just written 0 there.
        boss.m_StumbleResistance = GetBossStumbleResistance();
        // The boss is hooked to this handler alone, so his death goes straight to GameClear
        // without passing through HandleEnemyDead.
        boss.Health!.OnDead.AddListener(HandleBossDead);
        m_Boss = boss;
        return boss;
    }

    public void HandleBossDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandleBossDead);
        GameClear();
    }

    // --- starting gunners ---

    public void SpawnStartingAllyStationaryUnits()
    {
        foreach (var p in m_AllyStationarySpawns?.Children ?? Enumerable.Empty<Transform>())
            SpawnStationaryUnit(StartingGunner(UnitTeam.Ally, p.Position, AllyGunnerHealth));
    }

    /// <summary>
    /// The one health figure also serves as armor, so 100 means 100 of each before the difficulty.
    /// UnitScale is set explicitly, so Spawn resets the size to 1.
    /// </summary>
    protected UnitSpawnData StartingGunner(UnitTeam team, Vector3 position, float health) => new()
    {
        UnitTeam = team,
        Position = position,
        WeaponPrefab = PrefabManager.Instance!.GetWeaponByEquipment(Equipment.Weapon_Glock17),
        CosmeticHat = team == UnitTeam.Ally ? Equipment.Hat_PoliceCap : Equipment.None,
        Health = health,
        Armor = health,
        AttackDistance = 15f,
        PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack),
        UnitColor = GetUnitColor(team),
        UnitScale = 1f,
    };

    // --- loot ---

    public void CreateLoots(MapBase part)
    {
        foreach (var spot in part.LootSpots)
        {
            // A spot may yield nothing, in which case there is no loot to track.
            if (spot.GenerateLoot() is not { } loot) continue;
            loot.OnLooted.AddListener(HandleTakeLoot);
            m_Loots.Add(loot);
        }
    }

    public void ClearLoots()
    {
        foreach (var loot in m_Loots)
        {
            // The listener goes first, so removing the object cannot count as a pick-up. Loot
            // already taken is still listed, hence the check for destroyed entries.
            loot.OnLooted.RemoveListener(HandleTakeLoot);
            if (!loot.Destroyed) loot.Remove();
        }
        m_Loots.Clear();
    }

    public void HandleTakeLoot(Loot loot)
    {
        // Detached at once, so one piece of loot pays out once.
        loot.OnLooted.RemoveListener(HandleTakeLoot);
        switch (loot.LootType)
        {
            // Supplies take effect and return here, so they never reach the score, the collected
            // counters or CollectLoot.
            case LootType.AmmoBox: GiveAmmo(); return;
            case LootType.Medkit: Heal(25f); return;
            case LootType.ArmorHelmet: GiveArmor(25f); return;
            case LootType.ArmorVest: GiveArmor(100f); return;
        }
        // The subclass counts the find before CollectedText is read below. A kind it rejects
        // throws before any score is given.
        if (!CollectLoot(loot.LootType)) throw new ArgumentException(InvalidLootType + loot.LootType);
        if (InGameManager.Instance is { } match) match.Score += 10;
        AudioManager.PlaySound(AudioManager.PickupMedikitSound);
        UpdateCollectedText();
    }

    /// <summary>The popup of a counted find: the text with +10.</summary>
    protected static void ShowFound(string text) => InGameUIManager.Instance?.ShowGotScoreText(text, 10);

    public void GiveAmmo()
    {
        AudioManager.PlaySound(AudioManager.PickupAmmoSound);
        // Only the weapon in hand is refilled, not the alternative one; the sound plays even when
        // there is none.
        if (PlayerController.Instance is not { CurrentWeapon: { } weapon } player) return;
        weapon.GiveAmmo();
        player.CharacterUI?.SetAmmoText(weapon, AmmoTextFormat.All);
    }

    public void Heal(float amount)
    {
        // With the factor 0.5 on Hard, a medkit's 25 becomes 12.5.
        PlayerController.Instance?.Health?.Heal(amount * PickupFactor(), HealthHealType.ItemPickup);
        AudioManager.PlaySoundOneShot(AudioManager.PickupMedikitSound);
    }

    public void GiveArmor(float amount)
    {
        // With the factor 0.25 on Extreme, a vest's 100 becomes 25.
        PlayerController.Instance?.Armor?.Repair(amount * PickupFactor(), ArmorRepairType.ItemPickup);
        AudioManager.PlaySoundOneShot(AudioManager.PickupArmorSound);
    }

    // --- allies ---

    private static readonly Dictionary<SiegeAlly, (Equipment Weapon, Equipment[] Attachments, float Reach, float Offset)> s_Allies = new()
    {
        [SiegeAlly.Breacher] = (Equipment.Weapon_MCS, new[] { Equipment.WeaponGadget_DotSight }, 10f, 6f),
        [SiegeAlly.Pointman] = (Equipment.Weapon_UMP45,
            new[] { Equipment.WeaponGadget_DotSight, Equipment.WeaponGadget_VerticalGrip, Equipment.WeaponGadget_Silencer }, 12f, 3f),
        [SiegeAlly.Rifleman] = (Equipment.Weapon_HK416,
            new[] { Equipment.WeaponGadget_DotSight, Equipment.WeaponGadget_VerticalGrip, Equipment.WeaponGadget_Silencer }, 18f, -2f),
    };

    public BaseCharacterController SpawnAlly(SiegeAlly ally, Vector3 position)
    {
        var (weapon, attachments, reach, offset) = s_Allies[ally];
        var (hp, ap) = AllyHealth(ally);
        // The cast requires the base class to deliver a following character; any other type fails
        // here instead of leaving the ally's field unset.
        var unit = (HumanoidFollowingCharacterController)SpawnAllyFollowing(position, new FollowingCharacterSpawnData
        {
            WeaponPrefab = PrefabManager.Instance!.GetWeaponByEquipment(weapon),
            Attachments = attachments,
            HeadGear = Equipment.Hat_SWATHelmet,
            BackGear = Equipment.Back_MilitaryBackpack,
            HP = hp,
            AP = ap,
            AttackDistance = reach,
            PositionOffset = offset,
            FollowTarget = PlayerController.Instance?.Transform,
        });
        // Each ally needs his own death handler, because the event does not say which of the three
        // has fallen.
        switch (ally)
        {
            case SiegeAlly.Breacher: m_AllyBreacher = unit; unit.Health?.OnDead.AddListener(HandleAllyBreacherDead); break;
            case SiegeAlly.Pointman: m_AllyPointman = unit; unit.Health?.OnDead.AddListener(HandleAllyPointmanDead); break;
            default: m_AllyRifleman = unit; unit.Health?.OnDead.AddListener(HandleAllyRiflemanDead); break;
        }
        return unit;
    }

    public BaseCharacterController SpawnAllyBreacher(Vector3 position) => SpawnAlly(SiegeAlly.Breacher, position);
    public BaseCharacterController SpawnAllyPointman(Vector3 position) => SpawnAlly(SiegeAlly.Pointman, position);
    public BaseCharacterController SpawnAllyRifleman(Vector3 position) => SpawnAlly(SiegeAlly.Rifleman, position);

    public void HandleAllyBreacherDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandleAllyBreacherDead);
        m_AllyBreacher = null;
        // Set together with the null above: the respawn loop needs both, and a stale value of 0 or
        // less would bring him back on its next pass.
        m_AllyBreacherRespawnTime = GetAllyRespawnTime();
    }

    public void HandleAllyPointmanDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandleAllyPointmanDead);
        m_AllyPointman = null;
        m_AllyPointmanRespawnTime = GetAllyRespawnTime();
    }

    public void HandleAllyRiflemanDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandleAllyRiflemanDead);
        m_AllyRifleman = null;
        m_AllyRiflemanRespawnTime = GetAllyRespawnTime();
    }

    public IEnumerator CoHandleAllyRespawn()
    {
        while (!Clear)
        {
            m_AllyBreacherRespawnTime--;
            m_AllyPointmanRespawnTime--;
            m_AllyRiflemanRespawnTime--;
            // Reinforcements arrive at the current floor's entry. Before the entrance is taken
            // there is no floor, so they appear at the player.
            var at = m_CurrentFloor?.EntryPoint?.Position ?? PlayerController.Instance?.Transform.Position ?? Vector3.Zero;
            // The timers have already dropped in this pass, so a countdown of 20 ends on the 20th
            // pass after the death.
            if (m_AllyBreacher == null && m_AllyBreacherRespawnTime <= 0) SpawnAlly(SiegeAlly.Breacher, at);
            if (m_AllyPointman == null && m_AllyPointmanRespawnTime <= 0) SpawnAlly(SiegeAlly.Pointman, at);
            if (m_AllyRifleman == null && m_AllyRiflemanRespawnTime <= 0) SpawnAlly(SiegeAlly.Rifleman, at);
            UpdateReinforcementsTimeText();
            yield return Wait(1f);
        }
    }

    // --- HUD ---

    public void UpdateWorldTexts()
    {
        if (m_AssaultText != null) m_AssaultText.Value = Game.Assault;
        if (m_GetInText != null) m_GetInText.Value = Game.GetIn;
    }

    public void UpdateTitleTexts()
    {
        if (m_ObjectivesText != null) m_ObjectivesText.Value = Game.Objectives + ":";
        if (m_ConfiscatedText != null) m_ConfiscatedText.Value = CollectedTitle + ":";
        if (m_ReinforcementsText != null) m_ReinforcementsText.Value = Game.reinforcement + ":";
    }

    /// <summary>Floors still to go, the rooftop counting as one.</summary>
    public int RemainingFloors => GetFloorLevelToClear() + 1 - m_CurrentFloorLevel;

    /// <summary>
    /// With 3 floors to clear, RemainingFloors is 4 on the first floor and 1 on the rooftop, so the
    /// part being fought over is included. The same number selects the wording and fills it in.
    /// </summary>
    public void UpdateRemainFloorText()
    {
        if (m_RemainFloorText != null)
            m_RemainFloorText.Value = string.Format("- {0} ({1})", Game.ClearBuilding, string.Format(Game.RemainigFloors.For(RemainingFloors), RemainingFloors));
    }

    public void UpdateCollectedText()
    {
        if (m_CollectedText != null) m_CollectedText.Value = CollectedText;
    }

    public void UpdateReinforcementsTimeText()
    {
        if (m_ReinforcementsTimeText == null) return;
        var game = Game;
        var lines = new List<string>();
        void Line(HumanoidFollowingCharacterController? ally, string name, int time)
        {
            // Listed only while the ally is down and time is left. At the first call the fields
            // are still null but the timers are 0, so the text starts empty.
            if (ally == null && time > 0) lines.Add(string.Format("- {0}: {1}{2}", name, time, game.secondsShort));
        }
        Line(m_AllyBreacher, game.Breacher, m_AllyBreacherRespawnTime);
        Line(m_AllyPointman, game.Pointman, m_AllyPointmanRespawnTime);
        Line(m_AllyRifleman, game.Rifleman, m_AllyRiflemanRespawnTime);
        m_ReinforcementsTimeText.Value = string.Join("\n", lines);
    }

    // --- the bot ---

    /// <summary>
    /// Outside: the entrance. In a part with living enemies: the nearest of them. On a floor: a drawn room whose enemies
    /// are not all dead (first the rooms not yet entered), then the stairs; in a cleared room: its door back out. On the
    /// rooftop: the boss.
    /// </summary>
    public Vector3? BotDestination(PlayerController player) => BotTarget(player)?.Transform.Position;

    private Component? BotTarget(PlayerController player)
    {
        // The boss takes priority over any remaining enemies, since his death alone ends the
        // mission.
        if (m_Boss is { IsAlive: true } boss) return boss;
        if (m_PlayerPart == null || m_CurrentFloor == null) return m_EntryTransition;
        var at = player.Transform.Position;
        if (LivingEnemies(m_PlayerPart).OrderBy(u => Vector3.Distance(u.Transform.Position, at)).FirstOrDefault() is { } enemy) return enemy;
        if (m_PlayerPart is MapRoom room) return room.FloorTransition;
        // Looks only at doors linked to a room; an unlinked one leads nowhere.
        var doors = m_CurrentFloor.RoomTransitions.Where(d => d.MapBase is MapRoom).ToList();
        // Unentered rooms have no list in m_PartEnemies for this floor yet, so they are recognised
        // by their flag. The stairs come last, when no room is left to clear.
        return doors.FirstOrDefault(d => d.MapBase is MapRoom { Initialized: false })
               ?? doors.FirstOrDefault(d => LivingEnemies(d.MapBase!).Any())
               ?? (Component?)m_CurrentFloor.NextTransition;
    }

    private IEnumerable<BaseCharacterController> LivingEnemies(MapBase part)
        => m_PartEnemies.TryGetValue(part, out var list) ? list.Where(u => u.IsAlive) : Enumerable.Empty<BaseCharacterController>();

    /// <summary>The bot taps the interact button while it stands in an open passage it is heading for.</summary>
    public void BotAct(MatchBot bot, PlayerController player)
    {
        var ui = InGameUIManager.Instance;
        var p = player.Transform.Position;
        // An enemy or a locked passage as the target makes this false. With a passage at X = 10, a
        // player at 10.5 is close enough and one at 10.7 is not.
        bool there = BotTarget(player) is Transition { Locked: false } t
                     && MathF.Abs(t.Transform.Position.X - p.X) < 0.6f && MathF.Abs(t.Transform.Position.Y - p.Y) < 2.5f;
        // A button found pressed is released on this call, so repeated calls alternate between
        // press and release instead of holding it down.
        MatchBot.Hold(ui?.InteractButton, there && ui?.InteractButton?.m_Pressed != true);
    }
}
