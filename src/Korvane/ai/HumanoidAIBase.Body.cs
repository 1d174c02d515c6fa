using Korvane.Weapons;

namespace Korvane.AI;

// The body the AI drives, through the humanoid's animation and movement components.
public abstract partial class HumanoidAIBase
{
    protected void SetCrouching(bool crouching) => HumanoidAnimationController?.SetCrouching(crouching);
    protected void SetWalking(bool walking) => HumanoidAnimationController?.SetWalking(walking);
    protected void SetSprinting(bool sprinting) => HumanoidAnimationController?.SetSprinting(sprinting);
    protected void SetMoveSpeed(float speed) => HumanoidAnimationController?.SetMoveSpeed(speed);
    protected void RebindAnimation() => HumanoidAnimationController?.Rebind();
    protected void PlayStunAnimation() => HumanoidAnimationController?.PlayStunAnimation();
    protected void PlayStumbleAnimation(WeaponBase weapon) => HumanoidAnimationController?.PlayStumbleAnimation(weapon);
    protected void SetWeaponStandAnimation(WeaponBase weapon) => HumanoidAnimationController?.SetWeaponStandAnimation(weapon);
    protected void PlayFireAnimation(WeaponBase weapon) => HumanoidAnimationController?.PlayFireAnimation(weapon);

    /// <summary>A horizontal step; the movement turns it into a velocity of ten times the step.</summary>
    protected void Move(float move) => CharacterController?.Move(move, false);
}
