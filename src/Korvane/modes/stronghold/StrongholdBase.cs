using System.Collections;
using Korvane.Characters;
using Korvane.Characters.Condition;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Modes.Stronghold;

/// <summary>
/// A base of the stronghold (the HQ has one too): it watches the enemies, reports when one comes within its engaging
/// distance and when one has passed it, and once per wave calls in a helicopter that lands a machine gunner beside it
/// while it has none.
/// </summary>
public class StrongholdBase : Component
{
    public const string LandingState = "Landing", TakeOffState = "TakeOff";
    public const float RedeploymentDelay = 5f;

    private static Stronghold? m_Stronghold;

    public bool m_Breached;
    public bool m_Engaging;
    public float m_EngagingDistance = 20f;
    public bool m_MachineGunnerDeployed;
    public StrongholdBaseEvent m_OnIdle = new();
    public StrongholdBaseEvent m_OnEngage = new();
    public StrongholdBaseEvent m_OnBreach = new();
    public Animator? m_ReinforcementHelo;
    public Transform? m_MGGunnerSpawnPoint;
    public BaseCharacterController? m_MachineGunner;
    public AutoHeal? m_MachineGunnerAutoHeal;

    private Action<Health, DamageType, float>? m_GunnerDeadHandler;

    /// <summary>The running mode, cached; taken again once the cached mode is gone.</summary>
    public static Stronghold Stronghold => Stronghold.Cached(ref m_Stronghold);

    public StrongholdBaseEvent OnIdle => m_OnIdle;
    public StrongholdBaseEvent OnEngage => m_OnEngage;
    public StrongholdBaseEvent OnBreach => m_OnBreach;
    public bool Breached => m_Breached;
    public bool Engaging => m_Engaging;
    public bool MachineGunnerDeployed => m_MachineGunnerDeployed;
    public BaseCharacterController? MachineGunner => m_MachineGunner;

    protected override void Start() => m_ReinforcementHelo?.GameObject.SetActive(false);

    protected override void Update()
    {
        if (m_Breached) return;
        var enemies = InGameUnitManager.Instance?.SpawnedEnemies;
        if (enemies == null || enemies.Count == 0) return;
        float x = Transform.Position.X;
        float nearest = float.PositiveInfinity;
        foreach (var enemy in enemies)
        {
            if (enemy == null || enemy.IsDestroyed) continue;
            var p = enemy.Transform.Position;
            if (p.X < x)
            {
                m_Breached = true;
                m_OnBreach.Invoke(this);
                return;
            }
            nearest = MathF.Min(nearest, System.Numerics.Vector3.Distance(Transform.Position, p));
        }
        if (nearest <= m_EngagingDistance && !m_Engaging)
        {
            m_Engaging = true;
            m_OnEngage.Invoke(this);
        }
        else if (nearest > m_EngagingDistance && m_Engaging)
        {
            m_Engaging = false;
            m_OnIdle.Invoke(this);
        }
    }

    /// <summary>Clears the breach (the wave ended, or the base was unlocked) and reports the base idle.</summary>
    public void Reset()
    {
        m_Breached = false;
        m_OnIdle.Invoke(this);
    }

    /// <summary>Sends a gunner by helicopter unless one is on its way or alive.</summary>
    public void CheckRedeployment()
    {
        if (m_MachineGunnerDeployed) return;
        SpawnReinforcementHelo(RedeploymentDelay, SpawnAllyMGUnit);
    }

    public void SpawnReinforcementHelo(float firstDelay, Action landedCallback)
    {
        m_MachineGunnerDeployed = true;
        StartCoroutine(CoSpawnReinforcementHelo(firstDelay, landedCallback));
    }

    public IEnumerator CoSpawnReinforcementHelo(float firstDelay, Action? landedCallback)
    {
        yield return new WaitForSeconds(firstDelay);
        var helo = m_ReinforcementHelo;
        if (helo != null)
        {
            helo.GameObject.SetActive(true);
            helo.Play(LandingState);
        }
        yield return new WaitForSeconds(0.1f);
        if (helo != null && m_MGGunnerSpawnPoint != null) helo.Transform.Position = m_MGGunnerSpawnPoint.Position;
        yield return new WaitForSeconds(2f);
        var callback = landedCallback;
        landedCallback = null;
        callback?.Invoke();
        helo?.Play(TakeOffState);
        yield return new WaitForSeconds(7f);
        helo?.GameObject.SetActive(false);
    }

    public void SpawnAllyMGUnit()
    {
        var at = (m_MGGunnerSpawnPoint ?? Transform).Position;
        var gunner = Stronghold.SpawnAllyStationaryMGUnit(at);
        m_MachineGunner = gunner;
        gunner.Health!.OnDead.AddListener(m_GunnerDeadHandler ??= HandleMGGunnerDead);
    }

    public void HandleMGGunnerDead(Health health, DamageType damageType, float amount)
    {
        // Nothing assigns the gunner's own heal here: it is destroyed only when there is one.
        if (m_MachineGunnerAutoHeal != null)
        {
            Destroy(m_MachineGunnerAutoHeal);
            m_MachineGunnerAutoHeal = null;
        }
        m_MachineGunnerDeployed = false;
        m_MachineGunner = null;
    }
}
