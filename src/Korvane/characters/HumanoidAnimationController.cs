/*
 * Turns a character's actions into cross-fades and parameters on one Animator. Weapon poses take
 * their state names from the weapon passed in. A leap runs a coroutine that holds m_PlayingLeaping
 * true for LeapSeconds, and SetCrouching reads that flag. Death sets the walk layer's weight to 0;
 * Reinitialize or EnableWalkLayer puts it back to 1.
 */
using System.Collections;
using Korvane.Engine;
using Korvane.Weapons;

namespace Korvane.Characters;

/// <summary>
/// Names the humanoid state machine's parameters, layers and states: layer 0 holds the stand, fire, stumble,
/// stun and leap-from poses, layer 1 (the walk layer) the legs with "Crouch" and "Leap".
/// </summary>
public class HumanoidAnimationController : Component
{
    public const int BaseLayer = 0, WalkLayer = 1;
    public const float LeapSeconds = 1f;

    public Animator? m_Animator;
    public bool m_PlayingLeaping;
    private Routine? m_CoPlayLeapingAnimation;

    /// <summary>
    /// Looked up on first use and then kept; while none is found, each access searches again and
    /// the calls through "?." do nothing.
    /// </summary>
    public Animator? Animator => m_Animator ??= GetComponentInChildren<Animator>(true);
    public bool PlayingLeaping => m_PlayingLeaping;

    public void SetAnimation(string name) => Animator?.CrossFadeInFixedTime(name, 0.1f, BaseLayer);

    public void SetWeaponStandAnimation(WeaponBase weapon) => SetAnimation(weapon.GetStandAnimationName());

    public void PlayFireAnimation(WeaponBase weapon)
    {
        if (weapon.PlayFireAnimation) Animator?.CrossFadeInFixedTime(weapon.GetFireAnimationName(), 0.1f, BaseLayer);
    }

    public void SetSprinting(bool sprinting) => Animator?.SetBool("Sprinting", sprinting);

    /// <summary>The crouch pose starts with a cross-fade only when crouching begins outside a leap.</summary>
    public void SetCrouching(bool crouching)
    {
        var a = Animator;
        if (a == null) return;
        // GetBool still gives the previous pose here, so the test must run before SetBool below;
        // the other way round the cross-fade would never start. Repeated calls with true do not
        // restart it.
        if (!m_PlayingLeaping && crouching && !a.GetBool("Crouching"))
            a.CrossFadeInFixedTime("Crouch", 0.25f, WalkLayer);
        a.SetBool("Crouching", crouching);
    }

    public void SetWalking(bool walking) => Animator?.SetBool("Walking", walking);

    public void SetMoveSpeed(float speed) => Animator?.SetFloat("MoveSpeed", speed);

    public void SetFireAnimationSpeed(float speed) => Animator?.SetFloat("FireSpeed", speed);

    public void PlayLeapingAnimation(WeaponBase weapon)
    {
        string from = weapon.GetLeapingAnimationName();
        // A new leap stops the running routine, which would otherwise clear the flag too early:
        // with leaps at 0 s and 0.6 s the flag falls at 1.6 s, not at 1 s.
        if (m_CoPlayLeapingAnimation != null) StopCoroutine(m_CoPlayLeapingAnimation);
        m_CoPlayLeapingAnimation = StartCoroutine(CoPlayLeapingAnimation(from));
    }

    private IEnumerator CoPlayLeapingAnimation(string from)
    {
        Animator?.CrossFadeInFixedTime(from, 0.01f, BaseLayer);
        Animator?.CrossFadeInFixedTime("Leap", 0.01f, WalkLayer);
        m_PlayingLeaping = true;
        yield return new WaitForSeconds(LeapSeconds);
        m_PlayingLeaping = false;
        // Forgotten once finished, so the next leap has no ended routine to stop.
        m_CoPlayLeapingAnimation = null;
    }

    /// <summary>One of the two deaths at random; the legs follow the base layer while dead.</summary>
    public void PlayDeadAnimation()
    {
        int which = Engine.Random.Range(1, 3);
        // With the walk layer at full weight the legs would keep their own pose over the death
        // played below.
        SetLayerWeight(WalkLayer, 0f);
        Animator?.CrossFadeInFixedTime($"Death{which}", 0.01f);
    }

    public void PlayStunAnimation() => Animator?.CrossFadeInFixedTime("Stunned", 0.5f, BaseLayer);

    public void Reinitialize()
    {
        SetLayerWeight(WalkLayer, 1f);
        Animator?.CrossFadeInFixedTime("Cleanup", 0.01f, BaseLayer);
        Animator?.CrossFadeInFixedTime("Cleanup", 0.01f, WalkLayer);
    }

    public void PlayStumbleAnimation(WeaponBase weapon) => SetAnimation(weapon.GetStumbleAnimationName());

    public void SetLayerWeight(int index, float weight) => Animator?.SetLayerWeight(index, weight);

    public void Rebind() => Animator?.Rebind();

    public void SetStealthStandAnimation(WeaponBase weapon) => SetAnimation(weapon.GetStealthStandAnimationName());

    public void SetPatrolAnimation(WeaponBase weapon) => SetAnimation(weapon.GetPatrolAnimationName());

    public void PlayReportingAnimation() => Animator?.CrossFadeInFixedTime("ReportSuspicious", 0.01f);

    public void EnableWalkLayer() => SetLayerWeight(WalkLayer, 1f);

    public void DisableWalkLayer() => SetLayerWeight(WalkLayer, 0f);
}
