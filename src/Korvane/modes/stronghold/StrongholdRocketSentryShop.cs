/*
 * Sells a rocket sentry that is dropped from above the spot and fixed in place once it lands. The
 * base class takes the price and calls CreateConcreteCharacter, which starts the drop. The landing
 * comes later, through OnGrounded and HandleSentryGrounded.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Engine;
using Korvane.Sound;

namespace Korvane.Modes.Stronghold;

/// <summary>The rocket sentry comes by air: dropped 20 units above its stand, it lands there under a parachute.</summary>
public class StrongholdRocketSentryShop : StrongholdShopBase
{
    public const float DropHeight = 20f;

    public Transform? m_TurretPosition;

    private Action<BaseCharacterController>? m_GroundedHandler;

    private Vector3 TurretPosition => (m_TurretPosition ?? Transform).Position;

    protected override string ActionText => Texts.game.DeployRocketSentryGun;

    protected override BaseCharacterController CreateConcreteCharacter(Vector3 position)
    {
        AudioManager.PlaySoundOneShot(AudioManager.CargoPlaneFlyBySound);
        var turret = Stronghold.CreateRocketSentryGun(TurretPosition + new Vector3(0f, DropHeight, 0f));
        // The delegate is kept in a field, so the landing handler can take the same one off again.
        turret.OnGrounded.AddListener(m_GroundedHandler ??= HandleSentryGrounded);
        turret.SetAirDrop();
        turret.SetAirDropTargetPosition(TurretPosition);
        return turret;
    }

    public void HandleSentryGrounded(BaseCharacterController turret)
    {
        ((StationaryVehicleCharacterController)turret).OnGrounded.RemoveListener(m_GroundedHandler!);
        var body = turret.Rigidbody;
        if (body != null)
        {
            // Physics is off while the sentry is moved onto its stand, and gravity stays at 0
            // afterwards so that it does not sink.
            body.Simulated = false;
            body.GravityScale = 0f;
        }
        turret.Transform.Position = TurretPosition;
        if (body != null) body.Simulated = true;
        Stronghold.Anchor(turret);
    }
}
