namespace Korvane.World.Interaction;

/// <summary>The switch of the security cameras: the stealth mode listens to its use.</summary>
public class DisableCCTVsInteraction : Interactable
{
    public override string InteractMessage => Texts.game.DisableSecurityCam;
    protected override void OnInteract() { }
    protected override void OnLockedInteract() { }
}
