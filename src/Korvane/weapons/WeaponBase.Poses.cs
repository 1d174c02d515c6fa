using System.Numerics;

namespace Korvane.Weapons;

/// <summary>How a weapon is held and shown: its pose family and the fire-pose switches the humanoids read.</summary>
public partial class WeaponBase
{
    public const string InvalidAnimationTypeError = "Invalid Weapon Animation Type: ";

    public WeaponAnimationType m_WeaponAnimationType = WeaponAnimationType.Rifle;
    public bool m_PlayFireAnimation = true;
    public float m_WeaponFireAnimationSpeed = 1f;
    public Vector3 m_SpriteOriginalPosition;
    /// <summary>Local position of the sprite while the weapon is carried holstered; zero means none.</summary>
    public Vector3 m_SpriteHolderPosition;

    public WeaponAnimationType WeaponAnimationType => m_WeaponAnimationType;
    public bool PlayFireAnimation => m_PlayFireAnimation;
    public float WeaponFireAnimationSpeed => m_WeaponFireAnimationSpeed;

    public string GetStandAnimationName() => "Idle" + m_WeaponAnimationType;
    // Asked on every shot: the name is kept while the animation type stays.
    private string? m_FireAnimationName;
    private WeaponAnimationType m_FireAnimationNameType;

    public string GetFireAnimationName()
    {
        if (m_FireAnimationName == null || m_FireAnimationNameType != m_WeaponAnimationType)
            (m_FireAnimationName, m_FireAnimationNameType) = ("Fire" + m_WeaponAnimationType, m_WeaponAnimationType);
        return m_FireAnimationName;
    }
    public string GetStumbleAnimationName() => "Stumble" + m_WeaponAnimationType;
    public string GetStealthStandAnimationName() => "IdleStealth" + m_WeaponAnimationType;
    public string GetPatrolAnimationName() => "Patrol" + m_WeaponAnimationType;

    /// <summary>The leap's upper-body state; only the five hand-held families can leap.</summary>
    public string GetLeapingAnimationName() => m_WeaponAnimationType switch
    {
        WeaponAnimationType.Pistol or WeaponAnimationType.Rifle or WeaponAnimationType.Shotgun
            or WeaponAnimationType.RocketLauncher or WeaponAnimationType.Minigun => "LeapFrom" + m_WeaponAnimationType,
        _ => throw new InvalidOperationException(InvalidAnimationTypeError + m_WeaponAnimationType),
    };
}
