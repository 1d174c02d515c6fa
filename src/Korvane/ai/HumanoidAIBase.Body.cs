using System.Numerics;
using Korvane.Engine;
using Korvane.Weapons;

namespace Korvane.AI;

// The body the AI drives: animation parameters, the walk and the facing. These calls are the humanoid base's
// (animation controller, movement controller, Flip/Unflip); kept here in one place so the AI reads the same either way.
public abstract partial class HumanoidAIBase
{
    private Animator? m_Animator;

    private Animator? BodyAnimator => m_Animator ??= GetComponentInChildren<Animator>();

    /// <summary>Runs after all per-frame work; the AI turns the body here.</summary>
    protected virtual void OnLateUpdate() { }

    protected override void LateUpdate() => OnLateUpdate();

    protected void SetCrouching(bool crouching) => BodyAnimator?.SetBool("Crouching", crouching);
    protected void SetWalking(bool walking) => BodyAnimator?.SetBool("Walking", walking);
    protected void SetSprinting(bool sprinting) => BodyAnimator?.SetBool("Sprinting", sprinting);
    protected void SetMoveSpeed(float speed) => BodyAnimator?.SetFloat("MoveSpeed", speed);
    protected void RebindAnimation() => BodyAnimator?.Rebind();
    protected void PlayStunAnimation() => CrossFade("Stunned", 0.5f);
    // The weapon-posed states ("Idle"/"Fire"/"Stumble" + the weapon's animation type) are the humanoid
    // animation controller's; the weapon carries its type.
    protected void PlayStumbleAnimation(WeaponBase weapon) { }
    protected void SetWeaponStandAnimation(WeaponBase weapon) { }
    protected void PlayFireAnimation(WeaponBase weapon) { }

    private void CrossFade(string state, float seconds)
    {
        var animator = BodyAnimator;
        if (animator != null && animator.HasState(0, state)) animator.CrossFadeInFixedTime(state, seconds, 0);
    }

    /// <summary>A horizontal walk: the step times 10 is the body's velocity.</summary>
    protected void Move(float move)
    {
        var body = Rigidbody;
        if (body == null) return;
        body.Velocity = new Vector2(move * 10f, body.Velocity.Y);
    }

    protected void Flip() => Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    protected void Unflip() => Transform.Rotation = Quaternion.Identity;
}
