/*
 * Signature of SocialManager.SignIn's two outcome callbacks; onFailed runs before SignIn returns
 * when automatic sign-in is off.
 */
namespace Korvane.Online;

public delegate void SocialCallback();
