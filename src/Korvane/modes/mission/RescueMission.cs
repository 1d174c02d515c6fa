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
using Korvane.Weapons.Explosives;
using Korvane.World;

namespace Korvane.Modes.Mission;

/// <summary>
/// The script both pilot rescues run along their route: the squad set down by three helicopters, an endless enemy
/// stream ahead, the pilot found and rescued, the final assault from both sides, the call for extraction, the hold
/// countdown, the landing and the boarding. Reinforcements land on a timer, refill the squad and drop supplies;
/// air support strafes at set moments. The twins differ only in their units and rewards.
/// </summary>
public abstract class RescueMission : GameModeBase, IBotGuide
{
    public const string Black = "000000";
    public const float AheadDistance = 30f, FarAheadDistance = 60f, SpecialUnitDistance = 40f;
    public const float ApproachCycle = 1.5f, HelicopterBehind = 2f;
    /// <summary>
    /// How far above the landed helicopter's skids its supplies leave the hold. The helicopter stands on the player's
    /// feet, and a box scattered a unit lower would start inside the floor: on a thin floor or below the middle of a
    /// thick one the push out goes downward, and the box falls out of the world.
    /// </summary>
    public const float HoldHeight = 1.5f;
    public const string LandingState = "Landing", TakeOffState = "TakeOff";
    public const string ItemBoxPool = "ItemBox", A10Pool = "A10";

    // --- scene ---
    public GameDifficultyPhase[] m_Phases = Array.Empty<GameDifficultyPhase>();
    public Animator? m_ScenaryFirstTakeOffHelo1;
    public Animator? m_ScenaryFirstTakeOffHelo2;
    public Animator? m_ScenaryFirstTakeOffHelo3;
    public Animator? m_ReinforcementHelo;
    public Animator? m_ExtractionOsprey;
    public Transform? m_EscapeOspreyLandingPosition;
    public Transform? m_EscapePlayerPosition;
    public Text? m_ReinforcementTimerText;
    public ColliderTrigger? m_SpawnAllyPilotTrigger;
    public Transform? m_AllyPilotSpawnPoint;
    public ColliderTrigger? m_PilotFollowTrigger;
    public ColliderTrigger[] m_NextPhaseTriggers = Array.Empty<ColliderTrigger>();
    public ColliderTrigger? m_CallExtractionHeloTrigger;
    public ColliderTrigger? m_EscapeTrigger;

    // --- match state ---
    public int m_Killed;
    public HumanoidFollowingCharacterController? m_AllyPilot;
    public HumanoidFollowingCharacterController? m_AllyFrontRifleman;
    public HumanoidFollowingCharacterController? m_AllyRearRifleman;
    public HumanoidFollowingCharacterController? m_AllyFrontMachineGunner;
    public HumanoidFollowingCharacterController? m_AllyRearMachineGunner;
    public HumanoidFollowingCharacterController? m_AllySniper;
    public int m_CurrentPhase;
    public bool m_FinalAssault;
    public bool m_EscapeHeloComing;
    public bool m_Escaped;
    public bool m_EscapeAvailable;
    public int m_EscapeEnhancer;
    public int m_ReinforcementTime;
    public int m_CurrentReinforcementTimer;

    public override int Kills => m_Killed;

    protected static LanguageSchemeGame Game => LanguageManager.Data?.game ?? new LanguageSchemeGame();

    // --- what the twins fill in ---

    /// <summary>Hit points and armor of a squad member or the pilot.</summary>
    protected abstract (float HP, float AP) SquadHealth(SquadMember member);

    /// <summary>The twins' squad numbers: both riflemen alike, both machine gunners alike, the pilot without armor.</summary>
    protected static (float HP, float AP) SquadHealth(SquadMember member, float rifleman, float machineGunner, float sniper, float pilot)
        => member switch
        {
            SquadMember.FrontRifleman or SquadMember.RearRifleman => (rifleman, rifleman),
            SquadMember.FrontMachineGunner or SquadMember.RearMachineGunner => (machineGunner, machineGunner),
            SquadMember.Sniper => (sniper, sniper),
            _ => (pilot, 0f),
        };
    /// <summary>A stream unit (soldier or zombie) at the position.</summary>
    public abstract BaseCharacterController SpawnEnemy(Vector3 position);
    /// <summary>The heavy unit of the route (technical or giant zombie), 40 ahead or behind.</summary>
    protected abstract void SpawnSpecialUnit(bool ahead);
    /// <summary>The units waiting along the route at the start (gunners or giants).</summary>
    protected abstract void SpawnStartingEnemies();
    /// <summary>The approach stream, until the rescue.</summary>
    protected abstract IEnumerator CoSpawnEnemies();
    protected abstract float FinalAssaultCycle { get; }

    // --- difficulty tables ---

    public static int GetReinforcementTime() => ByDifficulty(60, 80, 100, 120, 140);
    public static int GetFinalAssaultReinforcementTime() => ByDifficulty(10, 12, 15, 20, 25);
    public static int GetFinalHoldReinforcementTime() => ByDifficulty(15, 20, 25, 30, 35);
    public static int GetHoldTime() => ByDifficulty(45, 60, 85, 90, 100);
    /// <summary>Final-assault cycles per heavy unit; each twin names it after its own heavy unit.</summary>
    protected static int SpecialUnitCycles() => ByDifficulty(30, 20, 15, 12, 9);
    protected abstract int SpecialUnitSpawnCount { get; }

    /// <summary>The stream's speed: with the difficulty before the rescue; after it × 1.3, and × 1.15 more on Extreme.</summary>
    public float StreamSpeed(float speed)
    {
        if (!m_FinalAssault) return GetSpeedWithDifficultyFactor(speed);
        float s = speed * 1.3f;
        if (GlobalData.Difficulty == Difficulty.Extreme) s *= 1.15f;
        return s;
    }

    /// <summary>Once the aircraft has landed the n-th unit spawned gets <paramref name="step"/> × n more hit points.</summary>
    public float EscapeBonus(float hp, float step)
    {
        if (!m_EscapeAvailable) return hp;
        hp += step * (m_EscapeEnhancer + 1);
        m_EscapeEnhancer++;
        return hp;
    }

    /// <summary>The phase in force; past the last the last one stays.</summary>
    public GameDifficultyPhase GetCurrentPhase() => m_Phases[Math.Min(m_CurrentPhase, m_Phases.Length - 1)];

    // --- positions ---

    private static Vector3 PlayerPosition => PlayerController.Instance?.Transform.Position ?? Vector3.Zero;

    public static Vector3 Ahead(float offset) => PlayerPosition + new Vector3(offset, 0f, 0f);

    public BaseCharacterController SpawnFrontEnemy(float offset) => SpawnEnemy(Ahead(offset));
    public BaseCharacterController SpawnBehindEnemy() => SpawnEnemy(Ahead(-AheadDistance));

    // --- the script ---

    protected override void OnStart() => StartCoroutine(CoStartGame());

    public IEnumerator CoStartGame()
    {
        var game = Game;
        var ui = InGameUIManager.Instance;
        var player = PlayerController.Instance;
        if (player?.CurrentWeapon is { } primary) ApplyAmmoBonus(primary);
        if (player?.m_AltWeapon is { } alt) ApplyAmmoBonus(alt);
        if (player?.CurrentWeapon is { } held) player.CharacterUI?.SetAmmoText(held, AmmoTextFormat.All);
        ui?.BlackscreenFadeOut();
        ui?.SetObjectiveText(game.pilotRescueMissionText1);
        Notify(game.pilotRescueMission1);
        m_ReinforcementHelo?.GameObject.SetActive(false);
        if (m_ReinforcementTimerText != null) m_ReinforcementTimerText.Value = "";
        m_ExtractionOsprey?.GameObject.SetActive(false);
        yield return null;

        m_CallExtractionHeloTrigger?.GameObject.SetActive(false);
        m_EscapeTrigger?.GameObject.SetActive(false);
        UpdateTriggerTexts();
        HandleTriggers();
        var helo1 = m_ScenaryFirstTakeOffHelo1?.Transform.Position ?? PlayerPosition;
        var helo3 = m_ScenaryFirstTakeOffHelo3?.Transform.Position ?? PlayerPosition;
        SpawnSquadMember(SquadMember.FrontRifleman, helo1);
        SpawnSquadMember(SquadMember.FrontMachineGunner, helo1);
        SpawnSquadMember(SquadMember.RearRifleman, helo3 + new Vector3(1f, 0f, 0f));
        SpawnSquadMember(SquadMember.Sniper, helo3);
        foreach (var helo in new[] { m_ScenaryFirstTakeOffHelo1, m_ScenaryFirstTakeOffHelo2, m_ScenaryFirstTakeOffHelo3 })
            if (helo != null) StartCoroutine(CoPlayRandomTakeOffAnimation(helo));
        yield return Wait(2f);

        StartCoroutine(CoSpawnCloseAirSupport(5f));
        StartCoroutine(CoStartReinforcementTimer());
        SpawnStartingEnemies();
        yield return StartCoroutine(CoSpawnEnemies());

        StartCoroutine(CoSpawnFinalAssaultEnemies());
        yield return new WaitUntil(() => m_EscapeHeloComing);

        Notify(game.pilotRescueMission3);
        ui?.SetObjectiveText(game.pilotRescueMissionText3);
        yield return Wait(3f);

        for (int i = GetHoldTime(); i >= 0; i--)
        {
            ui?.ShowETAText(string.Format("{0}: {1} {2}", game.eta, i, game.seconds.For(i)));
            yield return Wait(1f);
        }

        ui?.ShowETAText(game.readyForExtraction);
        ui?.SetObjectiveText(game.readyForExtraction);
        m_ExtractionOsprey?.GameObject.SetActive(true);
        StartCoroutine(CoSpawnExtractionOsprey(() =>
        {
            m_EscapeAvailable = true;
            m_EscapeTrigger?.GameObject.SetActive(true);
            InGameUIManager.Instance?.SetObjectiveText(Game.escape);
        }));

        yield return new WaitUntil(() => m_Escaped);
        m_ExtractionOsprey?.Play(TakeOffState);
        var board = m_EscapePlayerPosition?.Position ?? PlayerPosition;
        foreach (var ally in new[] { m_AllyFrontMachineGunner, m_AllyFrontRifleman, m_AllyPilot, m_AllyRearMachineGunner, m_AllyRearRifleman, m_AllySniper })
        {
            if (ally == null) continue;
            ally.Transform.Position = board;
            ally.SetFollowingTarget(null);
        }
        if (PlayerCameraController.Instance is { } camera && m_ExtractionOsprey != null && m_ExtractionOsprey.Transform.ChildCount > 0)
            camera.Target = m_ExtractionOsprey.Transform.GetChild(0);
        player?.Teleport(board);
        yield return Wait(5f);

        InGameUIManager.Instance?.HideETAText();
        GameClear();
    }

    private void Notify(string text) => InGameUIManager.Instance?.ShowNotifier(ColorUtil.HexToColor(Black), text, 2f, false);

    public IEnumerator CoPlayRandomTakeOffAnimation(Animator helo)
    {
        yield return Wait(Engine.Random.Range(0f, 1f));
        helo.CrossFadeInFixedTime(TakeOffState, 0.01f);
        yield return Wait(7f);
        helo.GameObject.SetActive(false);
    }

    // --- triggers ---

    public void UpdateTriggerTexts()
    {
        var game = Game;
        SetTriggerText(m_PilotFollowTrigger, game.rescue);
        SetTriggerText(m_CallExtractionHeloTrigger, game.requestExtraction);
        SetTriggerText(m_EscapeTrigger, game.escape);
    }

    private static void SetTriggerText(ColliderTrigger? trigger, string text)
    {
        if (trigger?.GameObject.GetComponentInChildren<Text>(true) is { } label) label.Value = text;
    }

    public void HandleTriggers()
    {
        m_SpawnAllyPilotTrigger?.OnTriggered.AddListener(HandleSpawnPilot);
        m_PilotFollowTrigger?.OnTriggered.AddListener(HandleRescue);
        foreach (var t in m_NextPhaseTriggers) t.OnTriggered.AddListener(IncreasePhase);
        m_CallExtractionHeloTrigger?.OnTriggered.AddListener(HandleCallExtraction);
        m_EscapeTrigger?.OnTriggered.AddListener(() => m_Escaped = true);
    }

    private void HandleSpawnPilot()
    {
        var pilot = (HumanoidFollowingCharacterController)SpawnAllyPilot(m_AllyPilotSpawnPoint?.Position ?? PlayerPosition);
        m_AllyPilot = pilot;
        pilot.Health?.OnDead.AddListener(HandlePilotDead);
        // Reached the rescue first: he joins at once.
        if (m_FinalAssault) pilot.SetFollowingTarget(PlayerController.Instance?.Transform);
        SpawnCloseAirSupport();
        StartCoroutine(CoSpawnCloseAirSupport(3f));
    }

    private void HandleRescue()
    {
        var game = Game;
        Notify(game.pilotRescueMission2);
        InGameUIManager.Instance?.SetObjectiveText(game.pilotRescueMissionText2);
        // A pilot not yet found cannot follow; he follows once he appears.
        m_AllyPilot?.SetFollowingTarget(PlayerController.Instance?.Transform);
        m_FinalAssault = true;
        m_ReinforcementTime = GetFinalAssaultReinforcementTime();
        m_CurrentReinforcementTimer = 10;
        m_CallExtractionHeloTrigger?.GameObject.SetActive(true);
        AudioManager.PlayMusic(AudioManager.PilotRescueEscapeMusic);
    }

    private void HandleCallExtraction()
    {
        m_EscapeHeloComing = true;
        m_ReinforcementTime = GetFinalHoldReinforcementTime();
    }

    public void IncreasePhase()
    {
        m_CurrentPhase = Math.Min(m_CurrentPhase + 1, m_Phases.Length - 1);
        SpawnSpecialUnit(ahead: true);
    }

    // --- streams ---

    public IEnumerator CoSpawnFinalAssaultEnemies()
    {
        int counter = 0, count = SpecialUnitSpawnCount;
        while (true)
        {
            bool requested = m_EscapeHeloComing;
            SpawnFrontEnemy(AheadDistance);
            if (requested) SpawnFrontEnemy(FarAheadDistance);
            else SpawnBehindEnemy();
            if (++counter >= count)
            {
                counter = 0;
                SpawnSpecialUnit(ahead: m_EscapeHeloComing);
            }
            yield return Wait(FinalAssaultCycle);
        }
    }

    /// <summary>The stream unit's shared fitting: tint, the pooled unit's dropped-weapon rule.</summary>
    protected static void Tint(BaseCharacterController unit, string color, bool armorSlider = true)
    {
        if (unit.HitVFX is not { } vfx) return;
        vfx.m_OriginalSpriteColor = ColorUtil.HexToColor(color);
        vfx.ResetSpriteColors();
        if (armorSlider) vfx.SetArmorSliderMinMaxValues();
    }

    protected static void DestroyDroppedWeapons(BaseCharacterController unit)
    {
        unit.OnWeaponDropped.RemoveListener(DestroyWeapon);
        unit.OnWeaponDropped.AddListener(DestroyWeapon);
    }

    private static void DestroyWeapon(WeaponBase weapon) => weapon.QueueDestroy(0f);

    public void HandleEnemyDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandleEnemyDead);
        m_Killed++;
    }

    /// <summary>Score and popup of a heavy unit's death.</summary>
    protected static void PayScore(string text, int score)
    {
        if (InGameManager.Instance is { } match) match.Score += score;
        InGameUIManager.Instance?.ShowGotScoreText(text, score);
    }

    // --- the squad ---

    private static readonly Dictionary<SquadMember, (Equipment Weapon, Equipment Sight, Equipment Head, Equipment Back, float Reach, float Offset)> s_Squad = new()
    {
        [SquadMember.FrontRifleman] = (Equipment.Weapon_MK18, Equipment.WeaponGadget_DotSight, Equipment.Hat_MilitaryHelmet, Equipment.Back_MilitaryBackpack, 10f, 3f),
        [SquadMember.RearRifleman] = (Equipment.Weapon_MK18, Equipment.WeaponGadget_DotSight, Equipment.Hat_MilitaryHelmet, Equipment.Back_MilitaryBackpack, 12f, -1f),
        [SquadMember.FrontMachineGunner] = (Equipment.Weapon_M249, Equipment.WeaponGadget_DotSight, Equipment.Hat_MilitaryHelmet, Equipment.Back_MilitaryBackpack, 9f, 5f),
        [SquadMember.RearMachineGunner] = (Equipment.Weapon_M249, Equipment.WeaponGadget_DotSight, Equipment.Hat_MilitaryHelmet, Equipment.Back_MilitaryBackpack, 12f, -5f),
        [SquadMember.Sniper] = (Equipment.Weapon_M24, Equipment.WeaponGadget_TelescopicScope, Equipment.Hat_HeadsetCap, Equipment.Back_MilitaryBackpack, 16f, -4f),
        [SquadMember.Pilot] = (Equipment.Weapon_Beretta92, Equipment.None, Equipment.Hat_HelicopterPilotHelmet, Equipment.None, 10f, -3f),
    };

    /// <summary>The member's record: the squad follows the player, the pilot nobody until he is rescued.</summary>
    public FollowingCharacterSpawnData SquadRecord(SquadMember member)
    {
        var (weapon, sight, head, back, reach, offset) = s_Squad[member];
        var (hp, ap) = SquadHealth(member);
        return new FollowingCharacterSpawnData
        {
            WeaponPrefab = PrefabManager.Instance!.GetWeaponByEquipment(weapon),
            Attachments = sight == Equipment.None ? Array.Empty<Equipment>() : new[] { sight },
            HeadGear = head,
            BackGear = back,
            HP = hp,
            AP = ap,
            AttackDistance = reach,
            PositionOffset = offset,
            FollowTarget = member == SquadMember.Pilot ? null : PlayerController.Instance?.Transform,
        };
    }

    public BaseCharacterController SpawnAllyPilot(Vector3 position) => SpawnAllyFollowing(position, SquadRecord(SquadMember.Pilot));

    /// <summary>Spawns a squad member into its slot; its death empties the slot.</summary>
    public BaseCharacterController SpawnSquadMember(SquadMember member, Vector3 position)
    {
        var unit = (HumanoidFollowingCharacterController)SpawnAllyFollowing(position, SquadRecord(member));
        SetSlot(member, unit);
        unit.Health?.OnDead.AddListener(SlotDeadHandler(member));
        return unit;
    }

    public HumanoidFollowingCharacterController? Slot(SquadMember member) => member switch
    {
        SquadMember.FrontRifleman => m_AllyFrontRifleman,
        SquadMember.RearRifleman => m_AllyRearRifleman,
        SquadMember.FrontMachineGunner => m_AllyFrontMachineGunner,
        SquadMember.RearMachineGunner => m_AllyRearMachineGunner,
        SquadMember.Sniper => m_AllySniper,
        _ => m_AllyPilot,
    };

    private void SetSlot(SquadMember member, HumanoidFollowingCharacterController? unit)
    {
        switch (member)
        {
            case SquadMember.FrontRifleman: m_AllyFrontRifleman = unit; break;
            case SquadMember.RearRifleman: m_AllyRearRifleman = unit; break;
            case SquadMember.FrontMachineGunner: m_AllyFrontMachineGunner = unit; break;
            case SquadMember.RearMachineGunner: m_AllyRearMachineGunner = unit; break;
            case SquadMember.Sniper: m_AllySniper = unit; break;
            default: m_AllyPilot = unit; break;
        }
    }

    private Action<Health, DamageType, float> SlotDeadHandler(SquadMember member) => member switch
    {
        SquadMember.FrontRifleman => HandleFrontRiflemanDead,
        SquadMember.RearRifleman => HandleRearRiflemanDead,
        SquadMember.FrontMachineGunner => HandleFrontMachineGunnerDead,
        SquadMember.RearMachineGunner => HandleRearMachineGunnerDead,
        _ => HandleSniperDead,
    };

    private void EmptySlot(SquadMember member, Health health)
    {
        health.OnDead.RemoveListener(SlotDeadHandler(member));
        SetSlot(member, null);
    }

    public void HandleFrontRiflemanDead(Health h, DamageType t, float d) => EmptySlot(SquadMember.FrontRifleman, h);
    public void HandleRearRiflemanDead(Health h, DamageType t, float d) => EmptySlot(SquadMember.RearRifleman, h);
    public void HandleFrontMachineGunnerDead(Health h, DamageType t, float d) => EmptySlot(SquadMember.FrontMachineGunner, h);
    public void HandleRearMachineGunnerDead(Health h, DamageType t, float d) => EmptySlot(SquadMember.RearMachineGunner, h);
    public void HandleSniperDead(Health h, DamageType t, float d) => EmptySlot(SquadMember.Sniper, h);

    public void HandlePilotDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandlePilotDead);
        MissionFail(Game.pilotDeadMissionFailed);
    }

    // --- reinforcements ---

    public IEnumerator CoStartReinforcementTimer()
    {
        m_ReinforcementTime = m_CurrentReinforcementTimer = GetReinforcementTime();
        while (true)
        {
            if (m_ReinforcementTimerText != null)
                m_ReinforcementTimerText.Value = string.Format("{0}: {1}{2}", Game.reinforcement, m_CurrentReinforcementTimer, Game.secondsShort);
            yield return Wait(1f);
            if (--m_CurrentReinforcementTimer > 0) continue;
            m_CurrentReinforcementTimer = m_ReinforcementTime;
            SpawnCloseAirSupport();
            Reinforcement();
            if (!m_EscapeAvailable) continue;
            if (m_ReinforcementTimerText != null) m_ReinforcementTimerText.Value = "";
            yield break;
        }
    }

    public void Reinforcement()
    {
        InGameUIManager.Instance?.ShowETAText(Game.incomingReinforcement);
        Invoke(nameof(HideReinformentText), 5f);
        StartCoroutine(CoSpawnReinforcementHelo(HandleReinforcementLanded));
    }

    public void HideReinformentText() => InGameUIManager.Instance?.HideETAText();

    public IEnumerator CoSpawnReinforcementHelo(Action landedCallback)
    {
        var helo = m_ReinforcementHelo;
        if (helo == null) yield break;
        helo.GameObject.SetActive(true);
        helo.Play(LandingState);
        yield return Wait(0.1f);
        helo.Transform.Position = Ahead(-HelicopterBehind);
        yield return Wait(2f);
        landedCallback();
        helo.Play(TakeOffState);
        yield return Wait(7f);
        helo.GameObject.SetActive(false);
    }

    /// <summary>Refills the empty slots and drops the supplies where the helicopter stands.</summary>
    public void HandleReinforcementLanded()
    {
        var at = m_ReinforcementHelo?.Transform.Position ?? PlayerPosition;
        foreach (var member in new[] { SquadMember.FrontRifleman, SquadMember.RearRifleman, SquadMember.FrontMachineGunner, SquadMember.Sniper })
            if (Slot(member) == null) SpawnSquadMember(member, at);
        var hold = at + new Vector3(0f, HoldHeight, 0f);
        for (int i = 0, n = m_FinalAssault ? 4 : 9; i < n; i++) CreateAmmoBox(hold);
        CreateArmorBox(hold);
        CreateMedBox(hold);
        if (m_FinalAssault && m_AllyRearMachineGunner == null) SpawnSquadMember(SquadMember.RearMachineGunner, at);
    }

    public Vector3 GetRandomizedBoxPosition(Vector3 position)
        => position + new Vector3(Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f), 0f);

    public ItemDropObstacle CreateSupplyBox(Vector3 position)
    {
        var box = InGamePoolManager.Instance!.Get(ItemBoxPool, position, Quaternion.Identity).GetComponent<ItemDropObstacle>()
                  ?? throw new InvalidOperationException("The pool ItemBox holds no supply box.");
        box.Pooled = true;
        box.ForceInitialize();
        return box;
    }

    private ItemDropObstacle CreateBox(Vector3 position, string item)
    {
        var box = CreateSupplyBox(GetRandomizedBoxPosition(position));
        box.ItemDropInfoList = new[] { new ItemDropInfo(item, 100) };
        return box;
    }

    public ItemDropObstacle CreateAmmoBox(Vector3 position) => CreateBox(position, WorldTemplates.AmmoBox);
    public ItemDropObstacle CreateArmorBox(Vector3 position) => CreateBox(position, WorldTemplates.FullArmor);
    public ItemDropObstacle CreateMedBox(Vector3 position) => CreateBox(position, WorldTemplates.FullMedikit);

    // --- air ---

    public CloseAirSupport SpawnCloseAirSupport()
    {
        var at = PlayerPosition + new Vector3(-20f, 9f, 0f);
        return InGamePoolManager.Instance!.Get(A10Pool, at, Quaternion.Identity).GetComponent<CloseAirSupport>()
               ?? throw new InvalidOperationException("The pool A10 holds no aircraft.");
    }

    public IEnumerator CoSpawnCloseAirSupport(float delay)
    {
        yield return Wait(delay);
        SpawnCloseAirSupport();
    }

    public IEnumerator CoSpawnExtractionOsprey(Action landedCallback)
    {
        var aircraft = m_ExtractionOsprey;
        if (aircraft == null) yield break;
        aircraft.GameObject.SetActive(true);
        aircraft.Play(LandingState);
        yield return Wait(0.1f);
        if (m_EscapeOspreyLandingPosition != null) aircraft.Transform.Position = m_EscapeOspreyLandingPosition.Position;
        yield return Wait(3.25f);
        landedCallback();
    }

    // --- the bot ---

    /// <summary>
    /// The pursuers of the final assault walk about as fast as the soldier: while he walks they trail him out of
    /// everyone's reach, and when he stops they all arrive at once. The rear of the squad outranges them, so the bot
    /// keeps the nearest pursuer between <see cref="KiteNear"/> and <see cref="KiteFar"/> behind it: it stands to let
    /// the pack come into the rear guns' reach and walks on before the pack's own rifles reach the rear. Through the
    /// hold it does the same on its way toward the landing spot, up to <see cref="LandingShort"/> before it.
    /// </summary>
    public const float KiteNear = 12.5f, KiteFar = 16f, RearWatch = 40f, LandingShort = 3f;

    /// <summary>Standing for the pursuers behind to come into the rear guns' reach.</summary>
    public bool BotStanding() => m_EscapeHeloComing && m_BotStanding;

    private bool m_BotStanding;

    /// <summary>How far behind the soldier (west, where the route came from) the nearest living enemy on his floor stands, within <see cref="RearWatch"/>.</summary>
    public static float? NearestPursuer(Vector3 at)
    {
        float? best = null;
        foreach (var unit in InGameUnitManager.Instance?.SpawnedEnemies ?? Enumerable.Empty<BaseCharacterController>())
        {
            if (unit == null || unit.IsDestroyed || !unit.IsAlive) continue;
            var p = unit.Transform.Position;
            float d = at.X - p.X;
            if (d > 0f && d <= RearWatch && MathF.Abs(p.Y - at.Y) <= MatchBot.FloorGap && (best == null || d < best)) best = d;
        }
        return best;
    }

    private void PaceBot(Vector3 at)
    {
        var behind = NearestPursuer(at);
        if (behind == null || behind < KiteNear) m_BotStanding = false;
        else if (behind > KiteFar) m_BotStanding = true;
    }

    /// <summary>An enemy (or only a machine) ahead of the soldier on his floor within its reach with a little to spare.</summary>
    public static bool EnemyClose(Vector3 at, bool machinesOnly = false)
    {
        foreach (var unit in InGameUnitManager.Instance?.SpawnedEnemies ?? Enumerable.Empty<BaseCharacterController>())
        {
            if (unit == null || unit.IsDestroyed || !unit.IsAlive) continue;
            var p = unit.Transform.Position;
            bool machine = unit is Characters.Vehicles.MachineCharacterController;
            if (machinesOnly && !machine) continue;
            float reach = machine ? MatchBot.MachineSafeDistance : MatchBot.SafeDistance;
            if (p.X > at.X && p.X - at.X < reach && MathF.Abs(p.Y - at.Y) <= MatchBot.FloorGap) return true;
        }
        return false;
    }

    /// <summary>Where the bot walks while it keeps the pursuers at bay: the route, and through the hold the landing spot.</summary>
    private Vector3? KiteGoal(PlayerController player)
    {
        if (!m_EscapeHeloComing || m_EscapeAvailable) return BotDestination(player);
        var landing = m_EscapeOspreyLandingPosition?.Position ?? m_EscapeTrigger?.Transform.Position;
        return landing is { } l && player.Transform.Position.X < l.X - LandingShort ? l : null;
    }

    public void BotAct(MatchBot bot, PlayerController player)
    {
        if (!m_FinalAssault || m_EscapeAvailable || InGameUIManager.Instance is not { } ui) return;
        var at = player.Transform.Position;
        PaceBot(at);
        if (InGameUnitManager.Instance?.FindNearestTarget(UnitTeam.Ally, at, MatchBot.KeepDistance) != null) return;
        // Walking, it walks on; standing, it takes only the steps to the supplies the helicopter left. A close fight
        // goes on either way.
        // Through the hold the walk on meets the stream from ahead: not into the reach of what comes (a pick-up's gun
        // reaches further than a rifle).
        if ((m_EscapeHeloComing && !BotStanding() && EnemyClose(at)) || !BotPressOn(player)) return;
        float move;
        if (!BotStanding()) move = KiteGoal(player) is { } goal ? MathF.Sign(goal.X - at.X) : 0f;
        else move = NearestSupply(at) is { } box ? MathF.Sign(box.X - at.X) : 0f;
        MatchBot.Hold(ui.m_MoveLeftButton, move < 0f);
        MatchBot.Hold(ui.m_MoveRightButton, move > 0f);
    }

    /// <summary>The nearest closed supply box or dropped supply within the bot's reach of the soldier.</summary>
    private static Vector3? NearestSupply(Vector3 at)
    {
        Vector3? best = null;
        float bestDistance = MatchBot.BoxReach;
        void Consider(Vector3 p)
        {
            float d = MathF.Abs(p.X - at.X);
            if (d > 0.3f && d < bestDistance) (best, bestDistance) = (p, d);
        }
        foreach (var box in FindObjectsOfType<ItemDropObstacle>())
            if (!box.Health.Dead) Consider(box.Transform.Position);
        foreach (var item in FindObjectsOfType<ItemBase>())
            if (item.GameObject.ActiveInHierarchy) Consider(item.Transform.Position);
        return best;
    }

    /// <summary>The next trigger of the route still waiting; none while the hold runs (the bot holds its ground).</summary>
    public Vector3? BotDestination(PlayerController player)
    {
        if (m_EscapeHeloComing && !m_EscapeAvailable) return null;
        var route = new[] { m_SpawnAllyPilotTrigger, m_PilotFollowTrigger }.Concat(m_NextPhaseTriggers)
            .Append(m_CallExtractionHeloTrigger).Append(m_EscapeTrigger);
        ColliderTrigger? next = null;
        foreach (var t in route)
            if (t != null && t.GameObject.ActiveInHierarchy && !t.m_Destroyed && (next == null || t.Transform.Position.X < next.Transform.Position.X))
                next = t;
        return next?.Transform.Position;
    }

    /// <summary>
    /// The route is walked while fighting: the pursuers never stop coming, so giving ground only lets them gather. Only
    /// a pick-up's gun close ahead is given room, as the bot gives it anywhere, until the aircraft has landed: then
    /// every step back is a step further from the way out.
    /// </summary>
    public bool BotPressOn(PlayerController player) => m_EscapeAvailable || !EnemyClose(player.Transform.Position, machinesOnly: true);
}
