using Korvane.AI;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Sound;

namespace Korvane.Characters.Vehicles;

/// <summary>
/// A machine that modes may drop from the air: while it hangs on its parachute its AI waits and it falls at a tenth
/// of gravity; on landing it shakes the camera a little, plays the landing clip and tells <see cref="OnGrounded"/>.
/// </summary>
public abstract class DroppableMachineCharacterController : MachineCharacterController, IAirDroppable
{
    public const string DeployState = "Deploy", FoldState = "Fold";
    public const float ParachuteGravityScale = 0.1f;
    public const float ParachuteFade = 0.01f;

    public Animator? m_ParachuteAnimator;
    public bool m_CanAttackAerial = true;
    public bool m_AirDropping;
    public CharacterEvent m_OnGrounded = new();

    public bool AirDropping => m_AirDropping;
    public CharacterEvent OnGrounded => m_OnGrounded;

    /// <summary>Opens the parachute and slows the fall; the AI waits until the landing.</summary>
    public virtual void SetAirDrop()
    {
        m_ParachuteAnimator?.CrossFadeInFixedTime(DeployState, ParachuteFade);
        m_AirDropping = true;
        if (Rigidbody != null) Rigidbody.GravityScale = ParachuteGravityScale;
    }

    /// <summary>The landing: listeners run while the slow fall still holds, then the parachute folds.</summary>
    protected void Land()
    {
        m_OnGrounded.Invoke(this);
        MachineWreck.Shake(this, big: false);
        AudioManager.PlaySoundOneShot(AudioManager.VehicleLandedSound);
        ResetAirDrop();
    }

    public virtual void ResetAirDrop()
    {
        m_ParachuteAnimator?.CrossFadeInFixedTime(FoldState, ParachuteFade);
        m_AirDropping = false;
        if (Rigidbody != null) Rigidbody.GravityScale = 1f;
    }

    protected override void OnDead(DamageType damageType, float damageGiverDistance)
    {
        // A wreck shot off its parachute falls like any wreck, and its next life does not start hanging.
        if (m_AirDropping) ResetAirDrop();
        Explode(3, 2f);
    }
}
