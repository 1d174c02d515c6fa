/*
 * Runs one profile command per call and returns an exit code: 0 when it finishes, 1 when it fails,
 * 2 for wrong usage. Run sorts the arguments into options and positionals, then hands the folder
 * to the command's method. Each command starts a GameEngine on that folder and disposes it on
 * return. The new, migrate and save-loop commands work through a PlayerDataManager started after
 * the engine, while decode and encode call Encryptor and ProfileFile directly and so set the pass
 * phrase first. Results go to stdout and errors to stderr, which keeps decoded JSON clean for a
 * pipe.
 */
using System.Text.Json;
using Korvane.Engine;

namespace Korvane.Profile;

/// <summary>
/// Creates, deciphers, re-enciphers and migrates a profile file with the game's own classes.
/// The pass phrase comes from the same setting the game reads (environment variable or config folder).
/// </summary>
public static class ProfileToolProgram
{
    public const string Usage =
        "usage: ProfileTool <command> DIR [options]\n" +
        "  new DIR [--force]        create a new profile in DIR/userdata\n" +
        "  decode DIR               print the profile's JSON\n" +
        "  encode DIR [FILE]        write DIR/userdata from JSON in FILE (or standard input)\n" +
        "  migrate DIR              bring the profile up to date\n" +
        "options: --config-dir DIR  folder of the profile settings file (pass phrase)";

    public static int Run(string[] args) => Run(args, Console.In, Console.Out, Console.Error);

    /// <summary>
    /// Options may stand anywhere, so "new DIR --force" and "--force new DIR" parse alike. File and
    /// access errors become exit code 1; other exceptions that a command does not catch reach the
    /// caller.
    /// </summary>
    public static int Run(string[] args, TextReader stdin, TextWriter stdout, TextWriter stderr)
    {
        var positional = new List<string>();
        string? configDir = null;
        bool force = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard keeps the read of the next argument in range, and the increment
                // consumes the folder so it is not taken for a positional.
                case "--config-dir" when i + 1 < args.Length: configDir = args[++i]; break;
                case "--force": force = true; break;
                case "-h" or "--help": stdout.WriteLine(Usage); return 0;
                default: positional.Add(args[i]); break;
            }
        }
        if (positional.Count < 2)
        {
            stderr.WriteLine(Usage);
            return 2;
        }
        var command = positional[0];
        var dir = Path.GetFullPath(positional[1]);
        try
        {
            return command switch
            {
                "new" => New(dir, configDir, force, stdout, stderr),
                "decode" => Decode(dir, configDir, stdout, stderr),
                "encode" => Encode(dir, configDir, positional.Count > 2 ? positional[2] : null, stdin, stdout, stderr),
                "migrate" => Migrate(dir, configDir, stdout, stderr),
                "save-loop" => SaveLoop(dir, configDir, stdout, stderr),
                _ => Fail(stderr, $"Unknown command \"{command}\".\n{Usage}", 2),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // ProfileFileUnfitException is an IOException, so a profile that ReadJoined refuses to
            // open, such as one over the size limit, is reported here.
            return Fail(stderr, "File error: " + e.Message, 1);
        }
    }

    private static int Fail(TextWriter stderr, string message, int code)
    {
        stderr.WriteLine(message);
        return code;
    }

    private static string FilePath(string dir) => Path.Combine(dir, ProfilePaths.FileName);

    /// <summary>
    /// Without --config-dir the profile folder also serves as the config folder. The caller owns
    /// the engine and must dispose it.
    /// </summary>
    private static GameEngine CreateEngine(string dir, string? configDir, TextWriter log)
    {
        var engine = new GameEngine(new EngineOptions { DataDirectory = dir, ConfigDirectory = configDir ?? dir });
        engine.Logger.Sink = line => log.WriteLine(line.Level == LogLevel.Info ? line.Text : $"[{line.Level}] {line.Text}");
        return engine;
    }

    /// <summary>
    /// Starting the manager in a folder without a profile is what creates one; New relies on this.
    /// </summary>
    private static PlayerDataManager StartManager(string dir) =>
        new GameObject("PlayerDataManager").AddComponentInstance(new PlayerDataManager { DataDirectory = dir });

    /// <summary>
    /// Must run before Encryptor is used by a command that starts no manager.
    /// </summary>
    private static void UsePassPhrase(string dir, string? configDir)
        => Encryptor.UsePassPhrase(ProfilePassPhrase.Resolve(configDir ?? dir));

    private static int New(string dir, string? configDir, bool force, TextWriter stdout, TextWriter stderr)
    {
        if (File.Exists(FilePath(dir)) && !force)
            return Fail(stderr, $"{FilePath(dir)} already exists; use --force to replace it (the old file is kept as userdata.bak).", 1);
        using var engine = CreateEngine(dir, configDir, stderr);
        // Taken before the manager starts, because that start may create the file; checked later,
        // a fresh folder would look like a forced replacement.
        bool existed = File.Exists(FilePath(dir));
        var manager = StartManager(dir);
        if (existed)
        {
            manager.CreateNewSaveFile();
            if (!manager.Save()) return 1;
        }
        // An exception counted by the engine fails the command even when the file is there.
        if (!File.Exists(FilePath(dir)) || engine.ExceptionCount > 0) return Fail(stderr, "The profile could not be created.", 1);
        stdout.WriteLine($"Created {FilePath(dir)}");
        return 0;
    }

    /// <summary>
    /// Reads without a manager, so the text is printed as stored, with no repair or migration.
    /// </summary>
    private static int Decode(string dir, string? configDir, TextWriter stdout, TextWriter stderr)
    {
        var path = FilePath(dir);
        if (!File.Exists(path)) return Fail(stderr, $"{path} does not exist.", 1);
        using var engine = CreateEngine(dir, configDir, stderr);
        UsePassPhrase(dir, configDir);
        string json;
        try { json = Encryptor.Decrypt(ProfileFile.ReadJoined(path)); }
        catch (FormatException) { return Fail(stderr, $"{path} is not Base64 text.", 1); }
        catch (System.Security.Cryptography.CryptographicException) { return Fail(stderr, $"{path} cannot be deciphered with this pass phrase.", 1); }
        stdout.WriteLine(json);
        return 0;
    }

    private static int Encode(string dir, string? configDir, string? source, TextReader stdin, TextWriter stdout, TextWriter stderr)
    {
        // A relative FILE is resolved against the current directory, not DIR.
        var json = source == null ? stdin.ReadToEnd() : File.ReadAllText(source);
        PlayerData data;
        // Parsing comes before any write, so bad JSON leaves an existing profile untouched.
        // Unknown keys are dropped and missing ones take their constructed values.
        try { data = ProfileJson.Deserialize(json); }
        catch (JsonException e) { return Fail(stderr, "The JSON is not a profile: " + e.Message, 1); }
        using var engine = CreateEngine(dir, configDir, stderr);
        UsePassPhrase(dir, configDir);
        // Written through the game's own form, so whatever the game reads back is exactly this.
        ProfileFile.WriteAtomic(FilePath(dir), Encryptor.Encrypt(ProfileJson.Serialize(data)) + "\n");
        stdout.WriteLine($"Wrote {FilePath(dir)}");
        return 0;
    }

    private static int Migrate(string dir, string? configDir, TextWriter stdout, TextWriter stderr)
    {
        // Checked first, since starting the manager would otherwise create a profile to migrate.
        if (!File.Exists(FilePath(dir))) return Fail(stderr, $"{FilePath(dir)} does not exist.", 1);
        using var engine = CreateEngine(dir, configDir, stderr);
        var manager = StartManager(dir);
        stdout.WriteLine(manager.Migrate() ? "Migration Completed." : "The profile is up to date; nothing was written.");
        return 0;
    }

    /// <summary>Saves over and over (for the test that kills a process in the middle of a save).</summary>
    private static int SaveLoop(string dir, string? configDir, TextWriter stdout, TextWriter stderr)
    {
        using var engine = CreateEngine(dir, configDir, TextWriter.Null);
        var manager = StartManager(dir);
        var profile = PlayerDataManager.SavedData!;
        // A larger file makes each write take longer, so a kill is likely to land inside one.
        while (profile.ownedEquipment.Count < 4000) profile.ownedEquipment.Add(Equipment.Weapon_Glock17);
        // "ready" is printed once, after the first successful save, so whoever waits for it knows
        // a complete file exists.
        bool announced = false;
        while (true)
        {
            // Each round saves a different value, and the number after "ready" is the first one
            // saved.
            profile.cash++;
            if (!manager.Save()) return Fail(stderr, "Save failed.", 1);
            if (!announced)
            {
                stdout.WriteLine("ready " + profile.cash);
                // Redirected output may be buffered, and this loop never returns normally to flush
                // it.
                stdout.Flush();
                announced = true;
            }
        }
    }
}
