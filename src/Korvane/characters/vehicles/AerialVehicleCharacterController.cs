/*
 * Flies an AI gunship in two loops that share the target and the retreat flag. Update picks a
 * target, fires, tilts the body and aims, while FixedUpdate steers the velocity relative to the
 * player's soldier. Emptying the gun or calling Retreat sets the flag, after which Update only
 * checks the height for leaving. Leaving and dying both clear the initialized and tracking flags,
 * which stops both loops until OnReinitialize sets them again.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.Weapons.Effects;

namespace Korvane.Characters.Vehicles;

/// <summary>
/// The AI aircraft (light gunship): hovers about 7 above the player's soldier, following him but not its target, tilts
/// with its flight and fires at the nearest opponent. It has one clip a flight; once dry (or sent away by its mode)
/// it climbs off to the left and, 20 above the player, leaves the battle back into its pool without dying.
/// </summary>
public class AerialVehicleCharacterController : MachineCharacterController, IMovable, IAircraft
{
    public const float AimLift = 2f;
    public const float SpeedFactor = 10f;
    public const float TiltSmoothing = 0.03f;
    public const float FlightSmoothing = 0.01f;
    public const float ExplosionScale = 2f;
    public static readonly Vector2 RetreatVelocity = new(-1f, 5f);

    public float m_MoveSpeed = 0.2f;
    public float m_FloatSpeed = 0.2f;
    public Transform? m_RotateRoot;
    public float m_RotateAngle;
    public float m_MaxRotateAngle = 5f;
    public float m_MaxBackRotateAngle = -20f;
    public bool m_VehicleCharacterInitialized;
    public bool m_Retreat;
    public Vector2 m_Movement;
    public float m_HoverHorizontalThreshold = 5f;
    public float m_HoverVerticalThreshold = 7f;
    public GameEvent m_OnLeft = new();
    public float m_ReturnYPosition = 20f;

    private Action<WeaponBase>? m_FireHandler;
    private Action<WeaponBase>? m_ReloadHandler;

    public float MoveSpeed { get => m_MoveSpeed; set => m_MoveSpeed = value; }
    public bool Initialized => m_VehicleCharacterInitialized;
    public bool Retreating => m_Retreat;
    public float RotateAngle => m_RotateAngle;
    public GameEvent OnLeft => m_OnLeft;

    protected override bool MachineInitialized { get => m_VehicleCharacterInitialized; set => m_VehicleCharacterInitialized = value; }

    private static Transform? Player => MatchLinks.PlayerSoldier;

    protected override void OnStart()
    {
        var gun = m_EmbeddedWeapon;
        // Runs even without a gun, because it also sets the flags that Update and FixedUpdate wait
        // for.
        MountGun();
        if (gun == null) return;
        RefreshAmmoText(gun);
        gun.m_OnFire.AddListener(m_FireHandler ??= OnGunFired);
        gun.m_OnReloadFinish.AddListener(m_ReloadHandler ??= RefreshAmmoText);
    }

    protected override void OnReinitialize()
    {
        // The base call turns tracking on again; the retreat flag must be cleared too, or a reused
        // gunship would climb away at once. The refilled clip gets no reserve, which keeps it to
        // one clip a flight.
        base.OnReinitialize();
        m_Retreat = false;
        if (m_EmbeddedWeapon == null) return;
        m_EmbeddedWeapon.ForceSetAmmo(m_EmbeddedWeapon.ClipSize, 0);
        RefreshAmmoText(m_EmbeddedWeapon);
    }

    private void OnGunFired(WeaponBase gun)
    {
        RefreshAmmoText(gun);
        // The flag stays set until the next reuse, so the aircraft doesn't come back to fight.
        if (gun.IsAmmoOut()) m_Retreat = true;
    }

    private void RefreshAmmoText(WeaponBase gun) => CharacterUI?.SetAmmoText(gun, AmmoTextFormat.CurrentAmmoOnly);

    /// <summary>Sends the aircraft away: it stops fighting and climbs out of the battle.</summary>
    public void Retreat() => m_Retreat = true;

    public bool IsPlayerLeft() => Player is { } p && Transform.Position.X > p.Position.X;

    protected override void Update()
    {
        if (!m_VehicleCharacterInitialized || !m_TrackTarget) return;
        if (m_Retreat)
        {
            CheckReturnPosition();
            return;
        }
        // A false result leaves tilt and gun as they were: there is no target, or the one in reach
        // has no living health. A target out of reach still gives true, so the body and gun keep
        // turning.
        if (!RunAttackCycle(m_AttackDistance, out _)) return;
        RotateBody();
        TurnGunToward(AimLift, mirrored: false);
    }

    /// <summary>High enough above the player: leaves the battle. Handlers on its death never run for a gunship that left.</summary>
    public void CheckReturnPosition()
    {
        // Height is measured from the player, or from 0 when there is none: with the player at 3,
        // the aircraft leaves at 23.
        float playerY = Player?.Position.Y ?? 0f;
        if (Transform.Position.Y - playerY < m_ReturnYPosition) return;
        m_OnLeft.Invoke();
        Health?.OnDead.RemoveAllListeners();
        m_TrackTarget = false;
        m_VehicleCharacterInitialized = false;
        InGamePoolManager.Instance?.Return(GameObject);
    }

    public void RotateBody()
    {
        if (m_RotateRoot == null) return;
        var player = Player;
        // Level within the hover distance; beyond it, the tilt follows the direction of travel,
        // toward 5 degrees when the player is to the left and -20 when he is to the right. Each
        // frame covers 3% of the remaining gap, so from 0 toward 5 the first step is 0.15.
        float wanted = player == null || GetDistance(player.Position) <= m_HoverHorizontalThreshold ? 0f
            : IsPlayerLeft() ? m_MaxRotateAngle : m_MaxBackRotateAngle;
        m_RotateAngle = MathUtil.Lerp(m_RotateAngle, wanted, TiltSmoothing);
        m_RotateRoot.Rotation = MathUtil.FromEuler(0f, 0f, m_RotateAngle);
    }

    protected override void FixedUpdate()
    {
        if (!m_VehicleCharacterInitialized || !m_TrackTarget || m_Target == null) return;
        var player = Player;
        Vector2 wanted;
        if (m_Retreat) wanted = RetreatVelocity;
        else if (player == null) wanted = Vector2.Zero;
        else
        {
            // Sideways flight stops when either the player is within the hover distance or the
            // target is within attack reach.
            bool hold = GetDistance(player.Position) <= m_HoverHorizontalThreshold || GetDistance(m_Target.Position) <= m_AttackDistance;
            float x = hold ? 0f : m_MoveSpeed * SpeedFactor * (IsPlayerLeft() ? -1f : 1f);
            // There is no neutral height: it sinks at 2 when more than 7 above the player and
            // climbs at 2 otherwise, so it drifts up and down around that height.
            float y = m_FloatSpeed * SpeedFactor * (Transform.Position.Y - player.Position.Y > m_HoverVerticalThreshold ? -1f : 1f);
            wanted = new Vector2(x, y);
        }
        // Each physics step closes 1% of the gap to the wanted velocity, so turns and the start of
        // a retreat are gradual.
        m_Movement = MathUtil.Lerp(m_Movement, wanted, FlightSmoothing);
        if (Rigidbody != null) Rigidbody.Velocity = m_Movement;
    }

    protected override void OnDead(DamageType damageType, float damageGiverDistance)
    {
        DisableSpriteRenderers();
        AudioManager.PlayDistanceExplosionSound(Transform.Position);
        MachineWreck.Shake(this, big: true);
        if (InGamePoolManager.Instance is { } pools)
        {
            var effect = pools.Get(VFXGenerator.ExplosionPool, Transform.Position, Transform.Rotation);
            effect.Transform.LocalScale = new Vector3(ExplosionScale, ExplosionScale, ExplosionScale);
            pools.Return(effect, VFXGenerator.ExplosionSeconds);
        }
        // Stops the AI for the seconds the hidden wreck waits for its return to the pool.
        m_TrackTarget = false;
        m_VehicleCharacterInitialized = false;
        MachineWreck.ReturnLater(this);
    }
}
