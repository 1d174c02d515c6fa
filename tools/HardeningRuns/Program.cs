/*
 * Stages one damaged or interrupted situation per case, starts the built game on it, and judges
 * from the exit code and the files left behind whether the game failed or a profile was lost. Main
 * reads the options and runs the cases in parallel, handing each to the run method for its kind. A
 * case draws everything from its own Random and keeps to its own numbered folder, so neither
 * thread order nor other cases affect it. The run methods return a tuple of kind, crash, loss and
 * note, which Main prints and totals. Draws come from one sequence per case, so adding or moving
 * one changes what an old case number reproduces.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Korvane.Profile;

namespace Korvane.HardeningRuns;

/// <summary>
/// Runs the built game against crafted profiles, damaged content files and kill -9s, and prints the figures:
///   HardeningRuns profiles|content|kills N [--seed S] [--jobs J] [--game DIR] [--display :N]
/// DIR is the built desktop host's output folder (with its content folder); the runs work in a temporary folder.
/// </summary>
public static class Program
{
    /// <summary>
    /// Cases pick from this by index, so reordering or inserting names changes which mode a given
    /// seed plays. ModeFor also compares level file names with these, case included.
    /// </summary>
    private static readonly string[] s_Modes = { "Bodycount", "ZombieInvasion", "GunGame", "WaveDefense", "FrontLine", "FrontLineZ",
        "Stronghold", "PilotRescue", "Siege", "TrainAssault", "ArmoredStrike", "OnSlaught", "Termination", "TotallyRandomMess" };

    /// <summary>
    /// Exits with 0 when no case crashed or lost a profile, 1 when at least one did, and 2 when the
    /// arguments are unusable or the game folder holds no build.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[1], out int count))
        {
            Console.Error.WriteLine("Usage: HardeningRuns profiles|content|kills N [--seed S] [--jobs J] [--game DIR] [--display :N]");
            return 2;
        }
        string Option(string name, string fallback)
        {
            // The name may stand anywhere in the arguments. Given as the last word, with no value
            // after it, it counts as absent and the fallback applies.
            int i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
        }
        int seed = int.Parse(Option("--seed", "49"), CultureInfo.InvariantCulture);
        int jobs = int.Parse(Option("--jobs", "6"), CultureInfo.InvariantCulture);
        var game = Path.GetFullPath(Option("--game", "src/Korvane.Desktop/bin/Debug/net10.0"));
        var display = Option("--display", "");
        if (!File.Exists(Path.Combine(game, "Korvane.Desktop.dll")))
        {
            Console.Error.WriteLine($"No built game in {game}.");
            return 2;
        }
        var work = Directory.CreateTempSubdirectory("korvane-hardening-").FullName;
        Console.WriteLine($"{args[0]}: {count} runs in {work}");
        // Each case writes its own slot, so storing a result needs no lock; the lock further down
        // keeps the progress lines apart.
        var results = new (string kind, bool crash, bool loss, string note)[count];
        // --cases 4,66: run only these of the N (a case is the same run for the same seed).
        var only = Option("--cases", "").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        var sw = Stopwatch.StartNew();
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            // An empty set means no filter. Skipped cases still fill their slot, so they show as a
            // group of their own in the summary and stay in the run total.
            if (only.Count > 0 && !only.Contains(i))
            {
                results[i] = ("(not run)", false, false, "");
                return;
            }
            // The generator depends on seed and case number alone: case 4 of seed 49 gets 49 *
            // 100003 + 4 = 4900151, whichever thread runs it. The wide factor keeps the cases of
            // neighbouring seeds from sharing generators in runs of up to 100003 cases.
            var rng = new Random(seed * 100003 + i);
            var dir = Path.Combine(work, i.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            results[i] = args[0] switch
            {
                "profiles" => ProfileRun(game, dir, rng, i),
                "content" => ContentRun(game, dir, rng, i, display),
                "kills" => KillRun(game, dir, rng, i),
                _ => throw new ArgumentException(args[0]),
            };
            // One line a run as it ends, so a run cut short still has its figures.
            lock (results)
                Console.WriteLine(results[i].crash || results[i].loss
                    ? $"case {i} ({results[i].kind}): {(results[i].crash ? "CRASH " : "")}{(results[i].loss ? "LOSS " : "")}{results[i].note}"
                    : $"case {i} ({results[i].kind}): ok");
            // A clean case leaves nothing behind, while a failed one keeps its folder so the
            // profile and content can be looked at. The parent folder goes at the end under the
            // same condition.
            if (!results[i].crash && !results[i].loss) Directory.Delete(dir, true);
        });
        foreach (var g in results.GroupBy(r => r.kind).OrderBy(g => g.Key, StringComparer.Ordinal))
            Console.WriteLine($"  {g.Key}: {g.Count()} runs, {g.Count(r => r.crash)} crashes, {g.Count(r => r.loss)} losses");
        int crashes = results.Count(r => r.crash), losses = results.Count(r => r.loss);
        Console.WriteLine($"{args[0]}: {count} runs, {crashes} crashes, {losses} losses ({sw.Elapsed.TotalSeconds:F0} s, seed {seed})");
        if (crashes + losses == 0) Directory.Delete(work, true);
        return crashes + losses == 0 ? 0 : 1;
    }

    /// <summary>
    /// Both folders lie inside the case's own folder, which keeps parallel games off each other's
    /// profile and settings, and off those of the user.
    /// </summary>
    private static string[] Folders(string dir) => new[] { "--data-dir", Path.Combine(dir, "data"), "--config-dir", Path.Combine(dir, "config") };

    /// <summary>
    /// The mode is drawn only when none is passed, so a fixed mode also shifts the draw that gives
    /// the match its seed.
    /// </summary>
    private static string[] Match(string dir, Random rng, string? mode = null)
        => new[] { "--headless", "--mode", mode ?? s_Modes[rng.Next(s_Modes.Length)], "--bot", "--seconds", "1", "--seed", rng.Next(1000).ToString(CultureInfo.InvariantCulture) }
            .Concat(Folders(dir)).ToArray();

    /// <summary>The cash of the profile file, or null when it does not read.</summary>
    private static long? CashOf(string path)
    {
        // A file that is missing, cannot be decrypted or parsed, or has no whole-number cash ends
        // as null, which the callers weigh as a profile not found.
        try
        {
            var json = Encryptor.Decrypt(ProfileFile.ReadJoined(path).Trim());
            return JsonNode.Parse(json)?["cash"]?.GetValue<long>();
        }
        catch (Exception) { return null; }
    }

    /// <summary>
    /// The file name plays no part, so a copy renamed or set aside within the folder counts as
    /// kept. Comparing lengths first avoids reading files that cannot match.
    /// </summary>
    private static bool SomeFileHolds(string dataDir, byte[] original)
        => Directory.GetFiles(dataDir).Any(f => new FileInfo(f).Length == original.Length && File.ReadAllBytes(f).AsSpan().SequenceEqual(original));

    /// <summary>
    /// Writes a profile file of one kind, plays a short match on it, then checks what is left in
    /// the data folder. Exit codes other than 0 count as a crash here, because the game is expected
    /// to start whatever it finds.
    /// </summary>
    private static (string, bool, bool, string) ProfileRun(string game, string dir, Random rng, int i)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, "userdata");
        // Kinds go round by case number rather than by chance, so a run with at least as many
        // cases as there are kinds covers them all.
        var kind = ProfileCases.FileKinds[i % ProfileCases.FileKinds.Length];
        var played = ProfileCases.Played(rng);
        long cash = played["cash"]!.GetValue<long>();
        string json = kind == "damaged fields" ? ProfileCases.DamagedJson(rng) : played.ToJsonString();
        string cipher = Encryptor.Encrypt(json, ProfilePassPhrase.Default);
        byte[]? original = null;
        switch (kind)
        {
            // The upper bound is exclusive: of 100 characters, 1 to 98 are kept, so the cut file
            // is never empty and never whole.
            case "cut short": File.WriteAllText(path, cipher[..rng.Next(1, cipher.Length - 1)] + "\n"); break;
            case "flipped characters":
            {
                var chars = cipher.ToCharArray();
                // The loop bound is drawn again on every pass, so 1 to 5 characters are replaced,
                // five being the rarest. A replacement may equal the character it replaces.
                for (int k = 0; k < 1 + rng.Next(5); k++) chars[rng.Next(chars.Length)] = "AZaz09+/=*"[rng.Next(10)];
                File.WriteAllText(path, new string(chars) + "\n");
                break;
            }
            case "empty": File.WriteAllText(path, ""); break;
            case "not Base64": File.WriteAllText(path, "this is no profile at all\n"); break;
            case "other pass phrase": File.WriteAllText(path, Encryptor.Encrypt(json, "пароль-" + rng.Next()) + "\n"); break;
            case "earlier key":
                Directory.CreateDirectory(Path.Combine(dir, "config"));
                // The phrase in the settings has to be the one the profile is encrypted with
                // below, and the one CashWith uses after the run.
                File.WriteAllText(Path.Combine(dir, "config", ProfilePassPhrase.SettingsFileName), "{\"passPhrase\":\"пароль\"}");
                File.WriteAllText(path, Encryptor.EncryptWithLegacyKey(json, "пароль") + "\n");
                break;
            case "JSON null": File.WriteAllText(path, Encryptor.Encrypt("null", ProfilePassPhrase.Default) + "\n"); break;
            case "JSON array": File.WriteAllText(path, Encryptor.Encrypt("[1,2]", ProfilePassPhrase.Default) + "\n"); break;
            // SetLength gives the file its size without writing content. 2,200,000,000 bytes is
            // more than int.MaxValue (2,147,483,647), so the file cannot fit in one byte array.
            case "oversized": using (var fs = File.Create(path)) fs.SetLength(2_200_000_000); break;
            case "pipe": using (var p = Process.Start("mkfifo", path)) p.WaitForExit(); break;
            // This device yields zeros without end, so a reader that waits for the end of the file
            // would not finish.
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to nothing": File.CreateSymbolicLink(path, Path.Combine(data, "gone")); break;
            case "directory": Directory.CreateDirectory(path); break;
            // No userdata exists in this case, only a good profile under a set-aside name. It is
            // judged as readable below, so the game has to bring it back as userdata.
            case "only a kept-aside copy": File.WriteAllText(path + ".damaged-20260101-100000", cipher + "\n"); break;
            default: File.WriteAllText(path, cipher + "\n"); break;
        }
        // The bytes are read back from disk so they include the newline. The excluded kinds have
        // no content to compare, and reading them here could block, run on without end or throw.
        if (kind is not ("oversized" or "pipe" or "link to a device" or "link to nothing" or "directory"))
            original = File.ReadAllBytes(File.Exists(path) ? path : path + ".damaged-20260101-100000");
        var entries = Directory.GetFileSystemEntries(data).Length;

        var outcome = GameProcess.Run(game, Match(dir, rng), TimeSpan.FromSeconds(300));
        // A reader still waiting on the pipe is let go when a writer opens it and closes it again,
        // since it then sees the end of the file.
        if (kind == "pipe" && outcome.TimedOut) using (File.OpenWrite(path)) { }

        var note = $"exit {outcome.ExitCode}{(outcome.TimedOut ? " timed out" : "")}: {Last(outcome.Error)} {Last(outcome.Output)}";
        // Lost: a profile that read is not on disk with at least the cash it had; a file that did not read (or was
        // repaired) is not kept, byte for byte; an odd entry (pipe, link, folder) is gone rather than kept aside.
        long? left = kind == "earlier key" ? CashWith(path, "пароль") : CashOf(path);
        // The cash the crafted JSON itself carries, if it is a whole number of zero or more. With
        // it, a damaged profile that was repaired in place passes although its old bytes are gone,
        // provided the cash did not shrink.
        long? craftedCash = JsonNode.Parse(json)?["cash"] is JsonValue v && v.TryGetValue(out long c) && c >= 0 ? c : null;
        bool readable = kind is "sound" or "earlier key" or "only a kept-aside copy";
        bool loss;
        // Cash may grow during the match but not fall: with 500 before, 700 after is fine, while
        // 499 or an unreadable file is a loss.
        if (readable) loss = left is not { } l || l < cash;
        else if (original != null) loss = !SomeFileHolds(data, original) && !(craftedCash is { } cc && left >= cc);
        else loss = Directory.GetFileSystemEntries(data, "userdata.unreadable-*").Length == 0 && !Path.Exists(path);
        _ = entries;
        return (kind, outcome.Crashed || outcome.ExitCode != 0, loss, note);
    }

    /// <summary>
    /// Does the same as CashOf for a profile kept under a phrase of the player's own, which the
    /// default phrase would not open.
    /// </summary>
    private static long? CashWith(string path, string phrase)
    {
        try { return JsonNode.Parse(Encryptor.Decrypt(ProfileFile.ReadJoined(path).Trim(), phrase))?["cash"]?.GetValue<long>(); }
        catch (Exception) { return null; }
    }

    private static string Last(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() ?? "";

    /// <summary>
    /// These names are also the switch labels in Damage, except "deleted", which ContentRun handles
    /// by writing no file back. Their order decides what a seed picks.
    /// </summary>
    private static readonly string[] s_Damages = { "cut short", "bytes flipped", "garbage inserted", "number out of range", "negative number",
        "number as text", "empty object", "empty array", "null", "empty", "deleted" };

    /// <summary>
    /// Damages one content file in a private copy of the game and starts that copy. The game may
    /// carry on or refuse with a proper message, but the profile beside it must keep its cash
    /// either way.
    /// </summary>
    private static (string, bool, bool, string) ContentRun(string game, string dir, Random rng, int i, string display)
    {
        // The game's folder with hard links: only the damaged file is a file of its own.
        var copy = Path.Combine(dir, "game");
        // Linking avoids copying the whole game for each case, but hard links work only within one
        // file system, so the temporary folder and the game must share one.
        using (var cp = Process.Start("cp", new[] { "-al", game, copy })) cp.WaitForExit();
        var content = Path.Combine(copy, "content");
        // The order in which a folder is listed is not guaranteed, so sorting is what lets the
        // same seed pick the same file again.
        var files = Directory.GetFiles(content, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".txt", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
        var file = files[rng.Next(files.Length)];
        var rel = Path.GetRelativePath(copy, file).Replace('\\', '/');
        var damage = s_Damages[rng.Next(s_Damages.Length)];
        var bytes = File.ReadAllBytes(file);
        File.Delete(file); // breaks the link, so the shared original stays whole
        if (damage != "deleted") File.WriteAllBytes(file, Damage(bytes, damage, rng, file.EndsWith(".ttf", StringComparison.Ordinal)));

        // A played profile waits in the data folder: it must come out whole.
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var played = ProfileCases.Played(rng);
        File.WriteAllText(Path.Combine(data, "userdata"), Encryptor.Encrypt(played.ToJsonString(), ProfilePassPhrase.Default) + "\n");
        long cash = played["cash"]!.GetValue<long>();

        bool font = rel.StartsWith("content/fonts/", StringComparison.Ordinal);
        GameOutcome outcome;
        // With a display given, a damaged font is tried in a run of 30 frames without --headless.
        // Without one, fonts go through the headless match like other content.
        if (font && display.Length > 0)
            outcome = GameProcess.Run(copy, new[] { "--frames", "30", "--vsync", "off" }.Concat(Folders(dir)), TimeSpan.FromSeconds(300),
                environment: new Dictionary<string, string> { ["DISPLAY"] = display });
        else outcome = GameProcess.Run(copy, Match(dir, rng, ModeFor(rel, rng)), TimeSpan.FromSeconds(300));

        // Fine: it ran (the damage did not matter), or it stopped at once with one line that names the file.
        var lines = outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The message must start with the path relative to the game folder, with forward slashes
        // and a colon. A second line on the error stream, such as a stack trace, already makes the
        // case a crash.
        bool named = outcome.ExitCode == 2 && lines.Length == 1 && lines[0].StartsWith(rel + ":", StringComparison.Ordinal);
        bool crash = outcome.Crashed || !(outcome.ExitCode == 0 || named);
        bool loss = CashOf(Path.Combine(data, "userdata")) is not { } after || after < cash;
        // The second path segment groups the summary: content/fonts/a.ttf cut short is reported as
        // "fonts cut short".
        return ($"{rel.Split('/')[1]} {damage}", crash, loss, $"{rel}: exit {outcome.ExitCode}: {string.Join(" | ", lines.Take(3))}");
    }

    /// <summary>
    /// Picks a mode by the damaged file's name, so that the match has to do with that file. A file
    /// under /levels/ named Siege gives Siege; null leaves the choice to Match, which draws one.
    /// </summary>
    private static string? ModeFor(string rel, Random rng)
    {
        var name = Path.GetFileNameWithoutExtension(rel);
        if (rel.Contains("/levels/", StringComparison.Ordinal) && s_Modes.Contains(name)) return name;
        return name switch
        {
            "frontline" => "FrontLineZ",
            "stronghold" => "Stronghold",
            "vehicles" => "ArmoredStrike",
            "TrainAssault" or "TrainAssaultZ" or "PilotRescue" => name,
            _ => null,
        };
    }

    /// <summary>
    /// Cutting, bit flips and inserted bytes work on raw bytes and suit any file. The other damages
    /// rewrite text, so a binary file gets cut to its first third instead.
    /// </summary>
    private static byte[] Damage(byte[] bytes, string damage, Random rng, bool binary)
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        string Replace(System.Text.RegularExpressions.Regex find, string with)
        {
            var found = find.Matches(text);
            // A text without a matching number is cut in half, so the case still tests damaged
            // content rather than an intact file.
            if (found.Count == 0) return text[..(text.Length / 2)];
            var m = found[rng.Next(found.Count)];
            return text[..m.Index] + with + text[(m.Index + m.Length)..];
        }
        // Finds digits that directly follow a colon, bracket or comma, spaces allowed. In {"hp":
        // 40} it matches 40, which can become -5, 1e308 or "x"; a number that already has a minus
        // sign is not matched.
        var number = new System.Text.RegularExpressions.Regex(@"(?<=[:\[,]\s*)\d+(\.\d+)?");
        switch (damage)
        {
            // Keeps 0 to 98 bytes of 100, so unlike the profile case the result may be empty. The
            // Max keeps the bound valid for files of one byte or none.
            case "cut short": return bytes[..rng.Next(0, Math.Max(1, bytes.Length - 1))];
            case "bytes flipped":
            {
                var b = (byte[])bytes.Clone();
                // Each pass inverts one bit of one byte. The bound is drawn anew each time, giving
                // 1 to 8 passes, and hitting the same bit twice restores it.
                for (int k = 0; k < 1 + rng.Next(8); k++) b[rng.Next(b.Length)] ^= (byte)(1 << rng.Next(8));
                return b;
            }
            case "garbage inserted":
            {
                int at = rng.Next(bytes.Length);
                var junk = new byte[1 + rng.Next(64)];
                rng.NextBytes(junk);
                // The 1 to 64 random bytes go in between the existing ones; nothing is
                // overwritten.
                return bytes[..at].Concat(junk).Concat(bytes[at..]).ToArray();
            }
        }
        if (binary) return bytes[..(bytes.Length / 3)];
        return System.Text.Encoding.UTF8.GetBytes(damage switch
        {
            "number out of range" => Replace(number, "1e308"),
            "negative number" => Replace(number, "-5"),
            "number as text" => Replace(number, "\"x\""),
            "empty object" => "{}",
            "empty array" => "[]",
            "null" => "null",
            _ => "",
        });
    }

    /// <summary>
    /// Starts the game twice on the same folders: the first run is to be killed partway, and the
    /// second shows whether the profile survived. Crash and loss are judged after the second start.
    /// </summary>
    private static (string, bool, bool, string) KillRun(string game, string dir, Random rng, int i)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var played = ProfileCases.Played(rng);
        long cash = played["cash"]!.GetValue<long>();
        // Half the rounds start on a profile with a damaged field, so the kill can land inside the repair as well.
        bool repair = i % 2 == 1;
        if (repair) played["totalZombieKills"] = "lots";
        File.WriteAllText(Path.Combine(data, "userdata"), Encryptor.Encrypt(played.ToJsonString(), ProfilePassPhrase.Default) + "\n");
        // Gives 50 to 4049 ms, spread over startup, the one-second match and the saving after it.
        // If the game finishes sooner the case is labelled "ended first" and judged the same way.
        var after = TimeSpan.FromMilliseconds(50 + rng.Next(4000));
        var killed = GameProcess.Run(game, Match(dir, rng, "Bodycount"), TimeSpan.FromSeconds(300), killAfter: after);
        // The next start must find the profile (the lock the killed run held is gone with it).
        var next = GameProcess.Run(game, new[] { "--headless", "--frames", "1" }.Concat(Folders(dir)), TimeSpan.FromSeconds(300));
        var kind = (repair ? "repair road" : "sound profile") + (killed.Killed ? ", killed" : ", ended first");
        // These texts must match what the game prints when it starts afresh. They reveal a
        // replaced profile even if its cash happened to be high enough.
        bool newProfile = (next.Output + next.Error).Contains("No Save File Found", StringComparison.Ordinal)
                          || (next.Output + next.Error).Contains("new profile was started", StringComparison.Ordinal);
        bool loss = newProfile || CashOf(Path.Combine(data, "userdata")) is not { } left || left < cash;
        return (kind, next.Crashed || next.ExitCode != 0, loss, $"kill at {after.TotalMilliseconds:F0} ms; next start exit {next.ExitCode}: {Last(next.Error)} {Last(next.Output)}");
    }
}
