/*
 * Holds the tutorial's texts, from moving and shooting to grenades and medikits. Crouching and the
 * evasive jump have separate texts for button and joystick controls, so the code that shows them
 * has to choose the one that matches the player's input; this class only stores them.
 */
namespace Korvane.I18N;

public class LanguageSchemeTutorial
{
    public string clearTutorial = "";
    public string close = "";
    public string moveCharacter = "";
    public string movementTip = "";
    public string enemySpawn = "";
    public string fireWeapon = "";
    public string fireControlTip = "";
    public string switchInfo = "";
    public string tryPickupWeapon = "";
    public string swapWeapon = "";
    public string sprint = "";
    public string toggleCrouch = "";
    public string joystickCrouch = "";
    public string crouchTip = "";
    public string dodgeWithCrouch = "";
    public string evasiveJumpInfo = "";
    public string doEvasiveJumpButton = "";
    public string doEvasiveJumpJoystick = "";
    public string reload = "";
    public string grenadeInfo = "";
    public string killAndPickupGrenade = "";
    public string throwGrenade = "";
    public string medikitInfo = "";
    public string useMedikit = "";
}
