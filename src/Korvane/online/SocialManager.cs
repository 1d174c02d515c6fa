using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.Online;

/// <summary>
/// Signs the player in to the game services: silently first, then with the services' prompt; remembers whether
/// automatic sign-in is allowed (stored) and whether the services have answered once in this run.
/// </summary>
public class SocialManager : Singleton<SocialManager>
{
    private static bool m_LoggedIn;
    private static bool m_Authenticated;
    private static readonly string m_AutoSignInKey = PrefsTable.AutoSignIn;

    static SocialManager()
    {
        RunState.ResetOnTearDown(() =>
        {
            m_LoggedIn = false;
            m_Authenticated = false;
        });
    }

    protected override bool Persistent => true;

    /// <summary>The services have answered a silent sign-in in this run (whatever the answer).</summary>
    public static bool LoggedIn => m_LoggedIn;

    /// <summary>The outcome of the last sign-in answer; cleared by <see cref="SignOut"/>.</summary>
    public static bool Authenticated => m_Authenticated;

    public static string AutoSignInKey => m_AutoSignInKey;

    protected override void OnInstanceAwake()
    {
        DependencyController.SetLoaded(nameof(SocialManager), DependencyType.Global);
    }

    /// <summary>Signs in; exactly one of the callbacks is called, at once or later.</summary>
    public static void SignIn(SocialCallback onSuccess, SocialCallback onFailed)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailed);
        if (!GetAutoSignIn())
        {
            Log.Info("No AutoLogin Choosed. Skip Authentication.");
            onFailed();
            return;
        }
        var services = GameServices.Platform;
        services.Activate(enableSavedGames: true);
        services.Authenticate(silent: true, success =>
        {
            Log.Info("Authentication: " + (success ? "True" : "False"));
            m_LoggedIn = true;
            m_Authenticated = success;
            if (success)
            {
                Log.Info("Login Success, set Auto Login to true.");
                SetAutoSignIn(true);
                onSuccess();
                return;
            }
            if (!services.HasInternetAccess)
            {
                Log.Info("Authentication Failed but no internet access. Try next time.");
                onFailed();
                return;
            }
            services.Authenticate(silent: false, prompted =>
            {
                Log.Info("Failed to auto silent login, attempting to ask with prompt.");
                m_Authenticated = prompted;
                if (prompted)
                {
                    Log.Info("Prompt Login Success, set Auto Login to true.");
                    SetAutoSignIn(true);
                    onSuccess();
                }
                else
                {
                    Log.Info("Prompt Login Failed, set Auto Login to false.");
                    SetAutoSignIn(false);
                    onFailed();
                }
            });
        });
    }

    /// <summary>Allows or forbids automatic sign-in; flushed at once.</summary>
    public static void SetAutoSignIn(bool value)
    {
        PrefsStore.Current.SetInt(m_AutoSignInKey, value ? 1 : 0);
        PrefsStore.Current.Save();
    }

    public static bool GetAutoSignIn() => PrefsStore.Current.GetInt(m_AutoSignInKey, 1) == 1;

    /// <summary>Allows automatic sign-in again by forgetting the switch (no flush).</summary>
    public static void ResetAutoSignIn() => PrefsStore.Current.DeleteKey(m_AutoSignInKey);

    public static void SignOut()
    {
        GameServices.Platform.SignOut();
        SetAutoSignIn(false);
        m_Authenticated = false;
    }
}
