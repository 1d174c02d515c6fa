/*
 * Runs a guard in two modes chosen by its StealthDetector's AIState: until that is Detected,
 * Update, FixedUpdate and OnLateUpdate go to the HandleStealth methods, and after it to the
 * fighting steps. OnAIReady hooks the handlers to the health and the detector; the detector's
 * state event then leads through HandleAIStateChange to stance, report and the waking of others.
 * Update counts the hold and tells the detector which side to watch, FixedUpdate moves, and
 * OnLateUpdate turns the body. While m_Reporting is set, neither Update nor FixedUpdate does
 * anything.
 */
using System.Collections;
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.Stealth;

namespace Korvane.AI;

/// <summary>
/// The guard of the stealth mission: until its detector finds the player it idles facing one way or walks its patrol
/// route, holding at each point. Found from afar while the mission is still quiet, it radios for 5 s and the mission
/// goes loud; found close, it fights at once (slower to pull the trigger while the mission is quiet). Either way it
/// wakes the guards and cameras around it.
/// </summary>
public class HumanoidStealthCharacter : HumanoidCharacterController
{
    public float m_PatrolMoveSpeed = 0.15f;
    public List<Transform> m_PatrolPoints = new();
    public int m_CurrentPatrolPointIndex;
    public bool m_PatrolHold = true;
    /// <summary>
    /// Set by Update when the hold is over and consumed by FixedUpdate, which starts the walk and
    /// clears it on arrival.
    /// </summary>
    public bool m_PatrolShouldMove;
    public float m_PatrolHoldTime;
    /// <summary>
    /// Seconds of holding at a point before the guard walks on, not the length of the walk.
    /// </summary>
    public float m_PatrolMoveTime = 10f;
    public float m_PatrolPointDetectDistance = 0.5f;
    /// <summary>
    /// Serves both as the distance beyond which a quiet-mission guard reports instead of fighting,
    /// and as the radius in which it wakes others. The detector has its own distance: at the
    /// defaults, a player seen at 14 is reported and one seen at 10 is fought.
    /// </summary>
    public float m_DetectDistance = 12.5f;
    public bool m_IdleFacingLeft = true;
    public bool m_PatrolFacingLeft;
    public bool m_Reporting;
    public Routine? m_CoReporting;
    public StealthDetector? m_StealthDetector;

    private Action<Health, float, DamageType>? m_StealthHitHandler;
    private Action<Health, DamageType, float>? m_StealthDeadHandler;
    private Action<GameObject, AIState>? m_StateHandler;

    public bool IdleFacingLeft { get => m_IdleFacingLeft; set => m_IdleFacingLeft = value; }
    public StealthDetector StealthDetector => m_StealthDetector ??= GetComponent<StealthDetector>()
        ?? throw new InvalidOperationException(Name + " has no stealth detector.");
    public bool Reporting => m_Reporting;
    public IReadOnlyList<Transform> PatrolPoints => m_PatrolPoints;

    private static StealthModeBase? StealthMode => GameModeBase.Instance as StealthModeBase;

    /// <summary>Without a stealth mission around, a guard fights as if the alarm had gone off.</summary>
    private static bool MissionQuiet => StealthMode is { StealthStatus: StealthStatus.Stealth };

    private bool Detected => StealthDetector.AIState == AIState.Detected;

    /// <summary>
    /// Copies the points after emptying the list, so the argument must not be this guard's own
    /// PatrolPoints. The index is left as it was; CurrentPatrolPoint clamps it.
    /// </summary>
    public void SetPatrolPoints(IEnumerable<Transform> points)
    {
        m_PatrolPoints.Clear();
        m_PatrolPoints.AddRange(points);
    }

    /// <summary>
    /// A base delay of 1 s becomes 1.5 s while the mission is quiet.
    /// </summary>
    protected override float PredelayToFire => MissionQuiet ? m_PredelayTimeToAttack * 1.5f : m_PredelayTimeToAttack;

    // ---------------------------------------------------------------- life

    // A guard listens for the level's gunshots and explosions, so it starts only once their manager is there.
    private static readonly string[] s_GuardManagers = { "InGameManager", nameof(InGameUnitManager), nameof(InGameEnvironmentManager) };

    protected override string[] AIDependencies => s_GuardManagers;

    protected override void OnAIReady()
    {
        m_StealthHitHandler ??= HandleStealthHit;
        m_StealthDeadHandler ??= HandleStealthDead;
        m_StateHandler ??= HandleAIStateChange;
        SubscribeHealth();
        StealthDetector.OnAIStateChanged.AddListener(m_StateHandler);
        // The detector raises its event only on a change, so the state it already has is applied
        // by hand.
        HandleAIStateChange(GameObject, StealthDetector.AIState);
    }

    // Both come off the health once used (or at death), so each life subscribes them again.
    private void SubscribeHealth()
    {
        if (Health == null) return;
        Health.OnHit.AddListener(m_StealthHitHandler!);
        Health.OnDead.AddListener(m_StealthDeadHandler!);
    }

    protected override void OnReinitialize()
    {
        base.OnReinitialize();
        // A null handler means OnAIReady has not run yet; it will subscribe by itself, and doing
        // it here too would add the listeners twice.
        if (m_StealthHitHandler != null) SubscribeHealth();
        StealthDetector.Enabled = true;
        m_CurrentPatrolPointIndex = 0;
    }

    protected override void OnDead(DamageType damageType, float damageGiverDistance)
    {
        base.OnDead(damageType, damageGiverDistance);
        // A disabled detector ignores sounds, is passed over by WakeUpNearByEnemies and hides its
        // icon.
        StealthDetector.Enabled = false;
        // The report is cut off here, so a guard killed within the 5 s does not turn the mission
        // loud.
        StopCoroutine(m_CoReporting);
        m_CoReporting = null;
        m_Reporting = false;
    }

    // ---------------------------------------------------------------- reactions

    public void HandleAIStateChange(GameObject owner, AIState newState)
    {
        if (HealthDead) return;
        var anim = HumanoidAnimationController;
        switch (newState)
        {
            case AIState.Idle:
            case AIState.Patrol:
                anim?.DisableWalkLayer();
                if (m_CurrentWeapon != null) anim?.SetStealthStandAnimation(m_CurrentWeapon);
                break;
            case AIState.Detected:
                anim?.EnableWalkLayer();
                if (MissionQuiet && PlayerDistance() > m_DetectDistance) ReportSuspicious();
                else if (m_CurrentWeapon != null) SetWeaponStandAnimation(m_CurrentWeapon);
                // Each guard woken here runs this same case and wakes its own surroundings, so an
                // alert can travel beyond one radius. The chain ends because Detect sets the state
                // before raising the event and returns at once when already Detected.
                WakeUpNearByEnemies(m_DetectDistance);
                break;
        }
    }

    /// <summary>
    /// Without a player the distance is infinite, so a detection in a quiet mission becomes a
    /// report.
    /// </summary>
    private float PlayerDistance()
        => MatchLinks.PlayerSoldier is { } player ? GetDistance(player.Position) : float.PositiveInfinity;

    public void ReportSuspicious()
    {
        // Stops a running report first, so the 5 s start again and only one wait is held in
        // m_CoReporting.
        StopCoroutine(m_CoReporting);
        m_CoReporting = StartCoroutine(CoReportSuspicious());
    }

    private IEnumerator CoReportSuspicious()
    {
        m_Reporting = true;
        HumanoidAnimationController?.PlayReportingAnimation();
        yield return new WaitForSeconds(5f);
        m_CoReporting = null;
        if (HealthDead) yield break;
        m_Reporting = false;
        HumanoidAnimationController?.EnableWalkLayer();
        if (m_CurrentWeapon != null) SetWeaponStandAnimation(m_CurrentWeapon);
        StealthMode?.SwitchStealthToLoud();
    }

    /// <summary>Every enabled watcher within the radius that can notice this guard (either way, or facing it) is alerted.</summary>
    public void WakeUpNearByEnemies(float radius)
    {
        if (StealthMode is not { } mode) return;
        var me = Transform.Position;
        // Walks a copy, because Detect runs other objects' handlers and the loop must survive a
        // change to the list.
        foreach (var d in mode.StealthEnemies.ToArray())
        {
            if (!d.Enabled) continue;
            var at = d.Transform.Position;
            if (Vector2.Distance(new Vector2(me.X, me.Y), new Vector2(at.X, at.Y)) > radius) continue;
            // A guard at x 3 is seen by a watcher at x 5 only if that one faces left; equal x
            // counts as the watcher's right, as in StealthDetector.InView.
            bool facesMe = me.X < at.X ? d.FacingLeft : !d.FacingLeft;
            if (d.CanBeNoticedByBothDirection || facesMe) d.Detect();
        }
    }

    public void HandleStealthHit(Health health, float value, DamageType damageType)
    {
        // Removed before anything else, so it reacts to one hit per life and the TakeDamage below
        // cannot enter it again.
        health.OnHit.RemoveListener(m_StealthHitHandler!);
        var perk = GlobalData.ActivePerk;
        if (perk is { perkType: PerkType.Infiltrator } && perk.HasPrivilege() && !Detected)
        {
            // The privilege: an unaware guard falls silently to the first hit.
            health.TakeDamage(float.MaxValue, DamageType.Bullet, 0f);
            return;
        }
        // Cleared before Detect, which can start a new report that needs the flag. A report
        // already running keeps its coroutine: the guard acts again at once, and the mission still
        // goes loud when the wait ends.
        m_Reporting = false;
        StealthDetector.Detect();
    }

    /// <summary>
    /// The manner of death is not looked at: the damage type and distance go unused.
    /// </summary>
    public void HandleStealthDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(m_StealthDeadHandler!);
        WakeUpNearByEnemies(m_DetectDistance);
    }

    protected override void OnStunStarted()
    {
        StealthDetector.Enabled = false;
        HumanoidAnimationController?.EnableWalkLayer();
    }

    /// <summary>A guard that was stunned always comes round knowing the player is there.</summary>
    protected override void OnStunEnded()
    {
        // The stun's wait can end after death, and the detector must then stay off.
        if (HealthDead) return;
        // Enabled before Detect, whose state change picks the report or the weapon stance.
        StealthDetector.Enabled = true;
        if (Detected) { if (m_CurrentWeapon != null) SetWeaponStandAnimation(m_CurrentWeapon); }
        else StealthDetector.Detect();
    }

    // ---------------------------------------------------------------- steps

    protected override void Update()
    {
        if (!m_Active || !m_HumanoidCharacterInitialized || m_Reporting || m_Stumbled) return;
        if (Detected) TargetAndFire();
        else HandleStealthUpdate();
    }

    protected override void FixedUpdate()
    {
        if (!m_Active || !m_HumanoidCharacterInitialized || HealthDead || m_Reporting) return;
        if (Detected)
        {
            base.FixedUpdate();
            return;
        }
        if (HoldForStunOrStumble()) return;
        HandleStealthFixedUpdate();
    }

    protected override void OnLateUpdate()
    {
        if (!m_Active || HealthDead) return;
        if (Detected) base.OnLateUpdate();
        else HandleStealthLateUpdate();
    }

    private bool IsFacingLeft => StealthDetector.AIState == AIState.Idle ? m_IdleFacingLeft : m_PatrolFacingLeft;

    private void HandleStealthUpdate()
    {
        // The side was worked out in the last OnLateUpdate, so while patrolling the detector
        // follows the body one frame later.
        StealthDetector.m_FacingLeft = IsFacingLeft;
        if (!m_PatrolHold) return;
        m_PatrolHoldTime += Time.DeltaTime;
        if (m_PatrolHoldTime >= m_PatrolMoveTime)
        {
            m_PatrolShouldMove = true;
            m_PatrolHoldTime = 0f;
        }
    }

    /// <summary>
    /// The clamp covers a route replaced by a shorter one: index 4 with two points gives the
    /// second.
    /// </summary>
    private Transform? CurrentPatrolPoint
        => m_PatrolPoints.Count == 0 ? null : m_PatrolPoints[Math.Clamp(m_CurrentPatrolPointIndex, 0, m_PatrolPoints.Count - 1)];

    private void HandleStealthFixedUpdate()
    {
        if (StealthDetector.AIState != AIState.Patrol || m_PatrolPoints.Count == 0) return;
        if (m_PatrolHold)
        {
            if (!m_PatrolShouldMove) return;
            m_PatrolHold = false;
            if (m_CurrentWeapon != null) HumanoidAnimationController?.SetPatrolAnimation(m_CurrentWeapon);
            // Advances on leaving a point, not on reaching it: with three points the first walk
            // goes to index 1, then 2, then 0. A single point gives index 0 again.
            m_CurrentPatrolPointIndex = (m_CurrentPatrolPointIndex + 1) % m_PatrolPoints.Count;
        }
        var point = CurrentPatrolPoint!;
        if (GetDistance(point.Position) <= m_PatrolPointDetectDistance)
        {
            m_PatrolHold = true;
            m_PatrolShouldMove = false;
            if (m_CurrentWeapon != null) HumanoidAnimationController?.SetStealthStandAnimation(m_CurrentWeapon);
        }
        else Move(Toward(point.Position.X, m_PatrolMoveSpeed));
    }

    private void HandleStealthLateUpdate()
    {
        var state = StealthDetector.AIState;
        if (state == AIState.Idle)
        {
            if (m_IdleFacingLeft) Flip();
            else Unflip();
        }
        else if (state == AIState.Patrol && CurrentPatrolPoint is { } point)
        {
            // During a hold the point is the one just reached. Stopping at x 9.6 for a point at 10
            // keeps the guard facing right, the way it walked.
            m_PatrolFacingLeft = point.Position.X < Transform.Position.X;
            if (m_PatrolFacingLeft) Flip();
            else Unflip();
        }
    }
}
