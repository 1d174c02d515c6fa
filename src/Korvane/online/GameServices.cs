using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Online;

/// <summary>
/// The one place where the game's online services are bound. Until the host binds others, each is the local desktop
/// stand-in, made on first use over the running engine's data and config folders.
/// </summary>
public static class GameServices
{
    private static ServiceStandInSettings? s_Settings;
    private static IGameServices? s_Platform;
    private static IAdsService? s_Ads;
    private static ISignInPrompt? s_SignInPrompt;
    private static IRewardedVideoOverlay? s_VideoOverlay;

    static GameServices()
    {
        RunState.ResetOnTearDown(() =>
        {
            s_Settings = null;
            s_Platform = null;
            s_Ads = null;
            s_SignInPrompt = null;
            s_VideoOverlay = null;
        });
    }

    /// <summary>The stand-ins' switches (read from the config folder and the environment on first use).</summary>
    public static ServiceStandInSettings Settings
    {
        get => s_Settings ??= ServiceStandInSettings.Load(GameEngine.Current.Storage.ConfigDirectory);
        set => s_Settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IGameServices Platform
    {
        get => s_Platform ??= new LocalGameServices(GameEngine.Current.Storage.DataPath);
        set => s_Platform = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IAdsService Ads
    {
        get => s_Ads ??= new LocalAdsService();
        set => s_Ads = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The sign-in prompt; the screens bind the game's own dialog. Until then the prompt is answered at once with
    /// a local account named "Player", as a player who accepts would.
    /// </summary>
    public static ISignInPrompt SignInPrompt
    {
        get => s_SignInPrompt ??= new AutoAnswerSignInPrompt("Player");
        set => s_SignInPrompt = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The rewarded video's overlay; the screens bind the real one. Until then the countdown runs unseen and finishes.</summary>
    public static IRewardedVideoOverlay VideoOverlay
    {
        get => s_VideoOverlay ??= new TimedVideoOverlay();
        set => s_VideoOverlay = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Signed in: the services report their local user as authenticated.</summary>
    public static bool IsSignedIn => Platform.IsAuthenticated;
}
