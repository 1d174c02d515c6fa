using System.Numerics;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Weapons;

// The trigger pull: locks, bursts, the dry fire, sounds, muzzle flash and shake around the hit resolution.
public partial class WeaponBase
{
    public const float EmptyFireLockSeconds = 0.5f;
    public const float PumpSoundDelay = 0.15f;

    private WeaponHitResolver? m_HitResolver;

    /// <summary>Traces the pellets and applies the damage of this weapon's pulls.</summary>
    public WeaponHitResolver HitResolver => m_HitResolver ??= new WeaponHitResolver(this);

    /// <summary>
    /// One trigger pull. While locked it only notes that the trigger is held; an empty magazine is a dry fire; a
    /// burst weapon fires the rest of its burst by itself.
    /// </summary>
    public virtual void Fire()
    {
        m_TryingFire = true;
        if (m_SwapFireLock || m_FireLock || m_BurstFireLock) return;
        if (m_Reloading)
        {
            if (m_WeaponReloadType == WeaponReloadType.Magazine) return;
            if (m_CurrentAmmoInClip >= 1)
            {
                // A pull during a shell reload ends the reload; the next pull fires.
                StopReload();
                return;
            }
        }
        if (m_ConsumeAmmo && m_CurrentAmmoInClip <= 0)
        {
            EmptyFire();
            return;
        }
        var position = Transform.Position;
        if (m_ShakeCameraNearBy) PlayerCameraController.Instance?.GunShake(new Vector2(position.X, position.Y), m_ShakeDistance, m_ShakeAmount);

        var stats = new ShotStats
        {
            Damage = GetDamage(),
            PenetrationCount = GetPenetrationCount(),
            Accuracy = GetAccuracy(),
            Range = GetRange(),
            PenetrationDamageFallOff = GetPenetrationDamageFallOff(),
            PenetrationDamageBonus = GetPenetrationDamageBonus(),
            Pellets = GetPellets(),
        };
        HitResolver.Resolve(stats, ShotSetup());

        if (m_WeaponType != WeaponType.Melee)
        {
            if (IsAttached(WeaponAttachmentType.Silencer)) PlayRandom(m_SilencerFireSounds);
            else
            {
                if (m_DisplayMuzzleflash) DisplayMuzzleflash();
                if (!m_PlayContinousFireSound) PlayFireSound();
                if (!m_IntegratedSuppressor) InGameEnvironmentManager.Instance?.OnGunShotResonated.Invoke(m_Owner ?? GameObject);
            }
        }
        if (m_ConsumeAmmo) m_CurrentAmmoInClip--;
        SetFireLocks();
        m_OnFire.Invoke(this);
        if (m_CurrentAmmoInClip <= 0 && m_AmmoOutSound != null) AudioSource?.Play(m_AmmoOutSound);
        if (m_WeaponFireType == WeaponFireType.PumpAction) StartPumpSound();
    }

    /// <summary>The weapon as its pulls see it: kind, ammunition attachments and who holds it.</summary>
    public ShotSetup ShotSetup() => new()
    {
        WeaponType = m_WeaponType,
        DamageType = m_DamageType,
        ProjectileType = m_ProjectileType,
        Projectile = m_WeaponHitDetectionType == WeaponHitDetectionType.Projectile,
        AmmoSlug = IsAttached(WeaponAttachmentType.AmmoSlug),
        AmmoExplosive = IsAttached(WeaponAttachmentType.AmmoExplosive),
        AmmoFlame = IsAttached(WeaponAttachmentType.AmmoFlame),
        OwnerAlly = IsOwnerAlly(),
        OwnedByPlayer = IsOwnedByPlayer(),
        PerkWeapon = IsPerkWeapon(),
        EquipmentType = m_EquipmentType,
        ObstacleLayer = m_ObstacleLayer,
        LaunchPower = m_ProjectileLaunchPower,
    };

    private void SetFireLocks()
    {
        if (m_WeaponFireType == WeaponFireType.Burst && m_BurstFired < m_BurstFireCount - 1)
        {
            m_BurstFireLock = true;
            m_BurstFired++;
            StartTimer<WeaponBase>(m_BurstFireRate, static w =>
            {
                w.m_BurstFireLock = false;
                w.Fire();
            });
            return;
        }
        if (m_WeaponFireType == WeaponFireType.Burst)
        {
            m_BurstFired = 0;
            m_BurstFireLock = false;
        }
        m_SwapFireLock = true;
        m_FireLock = true;
        // Both locks wait the fire rate, so one timer clears them.
        StartTimer<WeaponBase>(GetFireRate(), static w =>
        {
            w.m_SwapFireLock = false;
            w.m_FireLock = false;
        });
    }

    /// <summary>The dry click: locks for half a second and reloads half a second later.</summary>
    public void EmptyFire()
    {
        if (m_EmptyFireSound != null) AudioSource?.Play(m_EmptyFireSound);
        m_FireLock = true;
        StartFireLockTimer(EmptyFireLockSeconds);
        Invoke(nameof(Reload), EmptyFireLockSeconds);
        m_OnEmptyFire.Invoke(this);
    }

    /// <summary>Locks the trigger for <paramref name="time"/> (a weapon swap); a set swap lock clears after the fire rate.</summary>
    public void LockFire(float time)
    {
        m_FireLock = true;
        StartFireLockTimer(time);
        if (!m_SwapFireLock) return;
        StartTimer<WeaponBase>(GetFireRate(), static w => w.m_SwapFireLock = false);
        if (m_WeaponFireType == WeaponFireType.PumpAction) StartPumpSound();
    }

    public void ResetFireLock()
    {
        m_SwapFireLock = false;
        m_FireLock = false;
    }

    // A disable stops the timers that free the trigger (a holder's death drops the weapon, a take-up puts it away a
    // moment): the locks go with them, or the weapon would never fire again.
    protected override void OnDisable()
    {
        ResetFireLock();
        m_BurstFireLock = false;
        m_BurstFired = 0;
    }

    public void ResetOverheat() => m_OverheatCount = 0;

    public bool CheckHit(RaycastHit2D hit, float damage, Vector3 shootDirection) => HitResolver.CheckHit(hit, damage, shootDirection);

    public void LaunchProjectile(Transform shootPoint, Vector2 shootDirection)
    {
        var s = new ShotStats
        {
            Range = GetRange(),
            PenetrationCount = GetPenetrationCount(),
            PenetrationDamageFallOff = GetPenetrationDamageFallOff(),
            PenetrationDamageBonus = GetPenetrationDamageBonus(),
        };
        HitResolver.LaunchProjectile(new Vector3(shootDirection, 0f), s, ShotSetup());
    }

    public void CreateBulletTracer(Vector3 startPos, Vector3 endPos) => WeaponHitResolver.CreateBulletTracer(startPos, endPos);

    public string GetProjectileName() => WeaponHitResolver.GetProjectileName(m_ProjectileType);

    public void PlayFireSound() => PlayRandom(m_FireSounds);

    // The locks are timers, not routines: a shot starts them on every weapon that fires, and a timer allocates
    // nothing. They are never stopped or replaced: whichever ends first clears its flag.
    private void StartFireLockTimer(float time) => StartTimer<WeaponBase>(time, static w => w.m_FireLock = false);

    private void StartPumpSound() => StartTimer<WeaponBase>(PumpSoundDelay, static w => w.PlayRandom(w.m_PumpSounds));
}
