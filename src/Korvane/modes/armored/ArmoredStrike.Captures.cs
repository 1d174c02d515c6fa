using System.Collections;
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes.Arena;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.World;

namespace Korvane.Modes.Armored;

/// <summary>Captures with their crates and vehicle waves, the faster production stage, and the player's death and respawn.</summary>
public partial class ArmoredStrike
{
    public const int CaptureScore = 50;
    public const float ReinforcementStep = 3f, RespawnInvulnerability = 5f;
    public const string FullArmorPool = "FullArmor";

    /// <summary>The faster production stage is on (switched on once, for the rest of the match).</summary>
    public bool m_FastProduction;

    // --- captures ---

    public void HandleCapturePoint(CapturePoint cp)
    {
        if (cp.CaptureState == CaptureState.Ally) HandleAllyCapture(cp);
        else HandleEnemyCapture(cp);
        UpdateObjectiveText();
        UpdateConstrolStatus();
    }

    public virtual void HandleEnemyCapture(CapturePoint cp) => AudioManager.PlaySound(AudioManager.WarningSound);

    public virtual void HandleAllyCapture(CapturePoint cp)
    {
        AudioManager.PlaySound(AudioManager.CapturedSound);
        AddScore(CaptureScore, Words.captured);
        StartCoroutine(CoSpawnAllyAndEnemyVehiclesAfterCaptured());
        int a = CountAllyCP();
        AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
        CreateAmmoSupplyBox(Math.Max(1, a / 4));
        CreateArmorSupplyBox();
        CreateMedikitSupplyBox();
    }

    public ItemDropObstacle CreateArmorSupplyBox() => CreateCrate(FullArmorPool);

    public ItemDropObstacle CreateMedikitSupplyBox() => CreateCrate(SupplyDrops.FullMedikitPool);

    private ItemDropObstacle CreateCrate(string item)
    {
        var box = CreateSupplyBox();
        box.ItemDropInfoList = new[] { new ItemDropInfo(item, 100) };
        return box;
    }

    /// <summary>The wave that answers an ally capture, by the ally-held count at its start; 3 s between its steps.</summary>
    public IEnumerator CoSpawnAllyAndEnemyVehiclesAfterCaptured()
    {
        int a = CountAllyCP();
        var steps = ReinforcementSteps(a);
        for (int i = 0; i < steps.Length; i++)
        {
            if (i > 0) yield return Wait(ReinforcementStep);
            steps[i]();
        }
        CheckFastProduction();
    }

    private Action[] ReinforcementSteps(int a)
    {
        if (a <= 2)
            return new Action[]
            {
                () => { SpawnAllyHMGVByAirDrop(); SpawnHMGV(UnitTeam.Enemy, GetEnemySpawnPosition()); SpawnHMGV(UnitTeam.Enemy, FixedEnemyPosition); },
            };
        if (a <= 4)
            return new Action[]
            {
                () => { SpawnAllyIFVByAirDrop(); SpawnHMGV(UnitTeam.Enemy, FixedEnemyPosition); SpawnIFV(UnitTeam.Enemy, GetEnemySpawnPosition()); },
                () => SpawnIFV(UnitTeam.Enemy, FixedEnemyPosition),
            };
        if (a <= 6)
            return new Action[]
            {
                () => { SpawnAllyIFVByAirDrop(); SpawnHMGV(UnitTeam.Enemy, FixedEnemyPosition); SpawnIFV(UnitTeam.Enemy, GetEnemySpawnPosition()); },
                () => { SpawnIFV(UnitTeam.Enemy, FixedEnemyPosition); SpawnHMGV(UnitTeam.Enemy, GetEnemySpawnPosition()); },
            };
        if (a <= 8)
            return new Action[]
            {
                () => { SpawnAllyHMGVByAirDrop(); SpawnHMGV(UnitTeam.Enemy, FixedEnemyPosition); SpawnMBT(UnitTeam.Enemy, GetEnemySpawnPosition()); },
                () => { SpawnAllyIFVByAirDrop(); SpawnIFV(UnitTeam.Enemy, GetEnemySpawnPosition()); SpawnMBT(UnitTeam.Enemy, FixedEnemyPosition); },
                () => { SpawnIFV(UnitTeam.Enemy, GetEnemySpawnPosition()); SpawnMBT(UnitTeam.Enemy, FixedEnemyPosition); },
            };
        return new Action[]
        {
            () => { SpawnAllyMBTByAirDrop(); SpawnIFV(UnitTeam.Enemy, FixedEnemyPosition); SpawnMBT(UnitTeam.Enemy, GetEnemySpawnPosition()); },
            () => { SpawnIFV(UnitTeam.Enemy, GetEnemySpawnPosition()); SpawnMBT(UnitTeam.Enemy, FixedEnemyPosition); },
            () => { SpawnIFV(UnitTeam.Enemy, FixedEnemyPosition); SpawnMBT(UnitTeam.Enemy, GetEnemySpawnPosition()); },
            () => SpawnMBT(UnitTeam.Enemy, FixedEnemyPosition),
        };
    }

    // --- the faster production stage ---

    /// <summary>
    /// Once the allies hold every point at the end of a capture's wave, both armies produce faster and the enemy sends
    /// an extra stream of vehicles from its own spawn: its last stand while it bleeds at the full pace. Switched on
    /// earlier, with flags still to take beyond, that stream stands between the soldier and them for the rest of the
    /// match.
    /// </summary>
    public void CheckFastProduction()
    {
        if (m_FastProduction || m_CapturePoints.Length == 0 || CountAllyCP() < m_CapturePoints.Length) return;
        m_FastProduction = true;
        m_InfantryProductionWait = 2f;
        m_HMGVProductionWait = 20f;
        m_IFVProductionWait = 40f;
        m_MBTProductionTime = 50f;
        StartCoroutine(CoSpawnAdditionalEnemyVehicleUnits());
    }

    public IEnumerator CoSpawnAdditionalEnemyVehicleUnits()
    {
        yield return Wait(10f);
        if (m_Clear) yield break;
        SpawnHMGV(UnitTeam.Enemy, FixedEnemyPosition);
        while (true)
        {
            yield return Wait(10f);
            if (m_Clear) yield break;
            SpawnIFV(UnitTeam.Enemy, FixedEnemyPosition);
            SpawnHMGV(UnitTeam.Enemy, FixedEnemyPosition);
        }
    }

    // --- the player's death and respawn ---

    private static bool Exists(WeaponBase? weapon) => weapon != null && !weapon.IsDestroyed && !weapon.GameObject.IsDestroyRequested;

    public void HandlePlayerDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        ReduceAllyTickets(GetPlayerDeadTicketBleed());
        // The body has no collider left once dead: held where it fell, it stays in view until the respawn moves it.
        if (PlayerController.Instance?.Rigidbody is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.Simulated = false;
        }
        if (Exists(m_PrimaryWeapon)) m_PrimaryWeapon!.DestroyImmediate();
        if (Exists(m_SecondaryWeapon)) m_SecondaryWeapon!.DestroyImmediate();
        if (m_AllyTickets <= 0) return;
        ShowRespawnIndicator();
        StartCoroutine(CoRespawnPlayer());
    }

    public void ShowRespawnIndicator()
    {
        if (m_RespawnSlider != null) m_RespawnSlider.Value = 0f;
        m_RespawnIndicator?.SetActive(true);
        StartCoroutine(CoUpdateRespawnSliderAndHide());
    }

    public void HideRespawnIndicator() => m_RespawnIndicator?.SetActive(false);

    public IEnumerator CoUpdateRespawnSliderAndHide()
    {
        if (m_RespawnIndicatorAnimator != null)
        {
            m_RespawnIndicatorAnimator.SetFloat(SpeedParameter, 1f / m_PlayerRespawnTime);
            m_RespawnIndicatorAnimator.CrossFadeInFixedTime(PlayState, 0.01f);
        }
        yield return Wait(m_PlayerRespawnTime);
        HideRespawnIndicator();
    }

    public IEnumerator CoRespawnPlayer()
    {
        yield return Wait(m_PlayerRespawnTime);
        var player = PlayerController.Instance;
        if (player == null) yield break;
        player.m_MeshRoot?.GameObject.SetActive(true);
        var body = player.Rigidbody;
        if (body != null) body.Simulated = false;
        player.Transform.Position = GetPlayerRespawnPosition();
        if (body != null) body.Simulated = true;
        if (player.Health is { } health) health.Initialize(health.MaxValue);
        if (player.Armor is { } armor) armor.Initialize(armor.MaxValue);
        player.SetControllable();
        player.Reinitialize();
        player.Bind();
        SetupWeapons();
        m_PrimaryWeapon = player.CurrentWeapon;
        m_SecondaryWeapon = player.m_AltWeapon;
        player.Health?.OnDead.AddListener(HandlePlayerDead);
        yield return null;
        player.SetInvulerable(RespawnInvulnerability);
    }

    /// <summary>The ally-held point nearest the player, in array order (a later one must be strictly nearer); none without one.</summary>
    public Transform? GetClosestCapturePointTransform()
    {
        var at = PlayerController.Instance?.Transform.Position ?? Vector3.Zero;
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var cp in m_CapturePoints)
        {
            if (cp.CaptureState != CaptureState.Ally) continue;
            var p = cp.Transform.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(at.X, at.Y));
            if (d >= bestDistance) continue;
            best = cp.Transform;
            bestDistance = d;
        }
        return best;
    }

    public Vector3 GetPlayerRespawnPosition()
        => GetClosestCapturePointTransform()?.Position ?? (m_CapturePoints.Length > 0 ? m_CapturePoints[0].Transform.Position : Vector3.Zero);

    /// <summary>Fills the weapon's reserve up to its maximum.</summary>
    public void RefillAmmo(WeaponBase weapon)
    {
        if (weapon.m_CurrentAmmo < weapon.m_MaxAmmo) weapon.m_CurrentAmmo = weapon.m_MaxAmmo;
    }
}
