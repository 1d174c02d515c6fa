/*
 * Emulates sign-in, score reports and saved games with files under the data folder. Activate must
 * run before Authenticate can succeed, and with saved games on it creates the client that shares
 * this object's signed-in state. Authenticate takes one of four paths: failure, forced success,
 * the silent lookup of the stored account, or the prompt; each ends in Answer, which sets the
 * state and then calls back. Reports check that state when their delay ends and go to the
 * LocalScoreBook. LocalFiles supplies the JSON options and file writes that the account, the score
 * book and the slots share.
 */
using System.Text.Json;
using Korvane.Engine;

namespace Korvane.Online;

/// <summary>
/// The desktop stand-in of the game services: a local account the player signs in to (kept in
/// "services/account.json" in the data folder), scores and achievements recorded in "services/scores.json", and the
/// saved games in the "cloud" folder. A silent sign-in succeeds when a local account exists; the prompt creates one.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string AccountFileName = "account.json";

    private readonly string m_ServicesDirectory;
    private readonly string m_CloudDirectory;
    private bool m_Active;
    private bool m_Authenticated;
    private string? m_UserName;
    /// <summary>
    /// Null until Activate runs with saved games on, and null again after an Activate with them
    /// off.
    /// </summary>
    private LocalSavedGames? m_SavedGames;

    public LocalGameServices(string dataDirectory)
    {
        m_ServicesDirectory = Path.Combine(dataDirectory, "services");
        m_CloudDirectory = Path.Combine(dataDirectory, "cloud");
        Scores = new LocalScoreBook(Path.Combine(m_ServicesDirectory, LocalScoreBook.FileName));
    }

    private static ServiceStandInSettings Settings => GameServices.Settings;

    public bool IsAuthenticated => m_Authenticated;
    public string? UserName => m_Authenticated ? m_UserName : null;
    public bool HasInternetAccess => !Settings.offline;
    public ISavedGamesClient? SavedGames => m_SavedGames;

    /// <summary>The recorded scores and achievements (the overlays list them).</summary>
    public LocalScoreBook Scores { get; }

    public string AccountPath => Path.Combine(m_ServicesDirectory, AccountFileName);
    public string CloudDirectory => m_CloudDirectory;

    /// <summary>Authentication requests made so far (tests).</summary>
    public int SilentRequests { get; private set; }
    public int PromptRequests { get; private set; }

    public void Activate(bool enableSavedGames)
    {
        m_Active = true;
        // The client gets a delegate rather than the current value, so it sees sign-ins and
        // sign-outs that happen after activation.
        m_SavedGames = enableSavedGames ? new LocalSavedGames(m_CloudDirectory, () => m_Authenticated) : null;
        Log.Info($"Game services: local stand-in active (saved games {(enableSavedGames ? "on" : "off")}).");
    }

    public void Authenticate(bool silent, Action<bool> answer)
    {
        var once = ServiceAnswers.Once(answer);
        var sw = Settings.signIn;
        if (silent) SilentRequests++;
        else PromptRequests++;

        // These cases come before the Succeed test, so a missing Activate or the offline switch
        // wins over a forced success. The failure also clears the authenticated flag through
        // Answer, even if a user was signed in.
        if (!m_Active || !HasInternetAccess || sw.outcome == StandInOutcome.Fail)
        {
            ServiceAnswers.Later(sw.delaySeconds, () => Answer(once, false));
            return;
        }
        if (sw.outcome == StandInOutcome.Succeed)
        {
            ServiceAnswers.Later(sw.delaySeconds, () =>
            {
                // A stored name is reused; "Player" is written only when no account can be read.
                m_UserName = ReadAccount() ?? WriteAccount("Player");
                Answer(once, true);
            });
            return;
        }
        if (silent)
        {
            ServiceAnswers.Later(sw.delaySeconds, () =>
            {
                // The file is read when the delay ends, so an account written in the meantime
                // counts. Nobody is asked: without an account the answer is false.
                m_UserName = ReadAccount();
                Answer(once, m_UserName != null);
            });
            return;
        }
        // The two Once wrappers guard different ends. This one drops a second answer from the
        // prompt before it could write another account or change the state; the outer one protects
        // the caller. Later with zero seconds keeps the answer off the current frame even if the
        // prompt replies at once.
        GameServices.SignInPrompt.Ask(ServiceAnswers.Once<string?>(name => ServiceAnswers.Later(0f, () =>
        {
            var chosen = name?.Trim();
            // A dismissed prompt (null) and a name of blanks only both count as a refusal.
            if (string.IsNullOrEmpty(chosen))
            {
                Answer(once, false);
                return;
            }
            // A name that could not be stored fails the sign-in, since a later silent request
            // would not find it.
            m_UserName = WriteAccount(chosen);
            Answer(once, m_UserName != null);
        })));
    }

    /// <summary>
    /// Sets the flag before calling back, so the callback already sees the new IsAuthenticated and
    /// UserName.
    /// </summary>
    private void Answer(Action<bool> once, bool success)
    {
        m_Authenticated = success;
        once(success);
    }

    /// <summary>
    /// The account file stays on disk, so a later silent Authenticate can sign the same name in
    /// again.
    /// </summary>
    public void SignOut()
    {
        m_Authenticated = false;
        m_UserName = null;
    }

    public void ReportScore(string leaderboardId, long score, Action<bool> answer)
    {
        var once = ServiceAnswers.Once(answer);
        var sw = Settings.leaderboards;
        ServiceAnswers.Later(sw.delaySeconds, () =>
        {
            // Sign-in is checked when the delay ends, not when the report was made. The order
            // matters: RecordScore changes the book, so it must run only after the other two
            // conditions hold.
            bool ok = m_Authenticated && sw.outcome != StandInOutcome.Fail && Scores.RecordScore(leaderboardId, score);
            once(ok);
        });
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> answer)
    {
        var once = ServiceAnswers.Once(answer);
        var sw = Settings.achievements;
        ServiceAnswers.Later(sw.delaySeconds, () =>
        {
            bool ok = m_Authenticated && sw.outcome != StandInOutcome.Fail && Scores.RecordProgress(achievementId, progress);
            once(ok);
        });
    }

    // ---------------------------------------------------------------- the local account

    private sealed class AccountFile
    {
        /// <summary>
        /// The field name is the JSON key, so a rename would make ReadAccount treat stored accounts
        /// as absent.
        /// </summary>
        public string name = "";
        public string created = "";
    }

    /// <summary>
    /// Gives null for a missing, unreadable or blank account alike, so callers need only one test
    /// for "no account".
    /// </summary>
    private string? ReadAccount()
    {
        var path = AccountPath;
        if (!File.Exists(path)) return null;
        try
        {
            var a = JsonSerializer.Deserialize<AccountFile>(File.ReadAllText(path), LocalFiles.Json);
            return string.IsNullOrWhiteSpace(a?.name) ? null : a.name;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The local game-services account could not be read ({e.GetType().Name}); sign in again.");
            return null;
        }
    }

    /// <summary>
    /// Returns the name only if the file was written, so the result can go straight into
    /// m_UserName.
    /// </summary>
    private string? WriteAccount(string name)
    {
        var a = new AccountFile
        {
            name = name,
            created = DateTime.Now.ToString(Korvane.Core.Format.TIME, System.Globalization.CultureInfo.InvariantCulture),
        };
        return LocalFiles.TryWrite(AccountPath, JsonSerializer.Serialize(a, LocalFiles.Json)) ? name : null;
    }
}

/// <summary>Small JSON files of the stand-ins, written whole through a temporary file.</summary>
internal static class LocalFiles
{
    /// <summary>
    /// IncludeFields is essential: the stored classes keep their data in public fields, which the
    /// serializer skips by default.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Moves the finished temporary file over the target, so a write that breaks off halfway leaves
    /// the previous contents in place. I/O and access errors become a warning and false; other
    /// exceptions reach the caller.
    /// </summary>
    public static bool TryWrite(string path, string text)
    {
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(tmp, text);
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"\"{Path.GetFileName(path)}\" could not be written ({e.GetType().Name}).");
            // A failed clean-up is swallowed so that the caller still gets false instead of an
            // exception.
            try { File.Delete(tmp); } catch (Exception) { /* best effort */ }
            return false;
        }
    }
}
