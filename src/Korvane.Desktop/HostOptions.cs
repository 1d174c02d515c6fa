/*
 * Turns the command line into one options object that both the window and the headless host read.
 * Parse walks the arguments once, checking each value as it is read, and after the loop checks the
 * combinations, so the order of options does not matter there. The first problem ends the parsing
 * with null and a message; a request for help gives null with no message. FrameLimit then derives
 * from the parsed values how long a run lasts. A new option needs a property, a case in Parse and
 * a line in Usage, and one that opens a scene also belongs in the list of exclusive scenes.
 */
using System.Globalization;

namespace Korvane.Desktop;

/// <summary>Command-line options of the desktop host.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// Null when not given, which leaves the choice of folder to the engine; the same goes for
    /// ConfigDir.
    /// </summary>
    public string? DataDir { get; set; }
    public string? ConfigDir { get; set; }
    public bool Headless { get; set; }
    /// <summary>Stop after this many frames (null: run until closed).</summary>
    public int? Frames { get; set; }
    /// <summary>Save the last frame as a PNG here (window only).</summary>
    public string? Screenshot { get; set; }
    public bool VSync { get; set; } = true;
    /// <summary>Print the frame figures of the window once a second.</summary>
    public bool Stats { get; set; }
    public bool FullScreen { get; set; }
    /// <summary>
    /// Width and Height also set the engine's screen size in a headless run, where there is no
    /// window. Parse keeps both between 64 and 16384.
    /// </summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>
    /// Null when not given, and passed on to the engine that way.
    /// </summary>
    public int? Seed { get; set; }
    /// <summary>Open the engine showcase even when the game's boot scene exists.</summary>
    public bool Showcase { get; set; }
    /// <summary>Open the art showcase (figures, weapons, machines and icons in motion).</summary>
    public bool ArtShowcase { get; set; }
    /// <summary>Open the match HUD on the first level with its controls.</summary>
    public bool HudShowcase { get; set; }
    /// <summary>
    /// Opens the scene of PlayerShowcase with that name; PlayerMatch opens its match scene instead,
    /// and Parse refuses the two together.
    /// </summary>
    public bool PlayerShowcase { get; set; }
    public bool PlayerMatch { get; set; }
    public bool VehicleLab { get; set; }
    /// <summary>Open the lab of the world objects: flags, cabinet, doors, teleporters, scenery, props, triggers.</summary>
    public bool WorldLab { get; set; }
    public bool WeaponShowcase { get; set; }
    /// <summary>Open the lab for grenades, mines and called-in strikes.</summary>
    public bool ThrowLab { get; set; }
    /// <summary>What the lab does by itself a second in: a grenade or mine name ("Frag"), "Missile", "Cluster" or "AirPass".</summary>
    public string? LabAction { get; set; }
    /// <summary>Open this menu screen (a view's class name) once the menu has started.</summary>
    public string? OpenView { get; set; }

    // Options of the tools and runs registered in ToolRegistry.
    public string? ExportArtDir { get; set; }
    /// <summary>
    /// Set by Parse to a non-empty folder or left null; the export tools rely on that when they use
    /// it without a check.
    /// </summary>
    public string? ExportSoundDir { get; set; }
    /// <summary>
    /// Holds the name the tool is registered under in ToolRegistry, not an argument of it; those
    /// are in ToolArgs.
    /// </summary>
    public string? ProfileTool { get; set; }
    /// <summary>
    /// One of ModeNames, and used as a scene name by HostEngine.BotOptions. The run still opens the
    /// boot scene first, and the match is started from there.
    /// </summary>
    public string? Mode { get; set; }
    /// <summary>
    /// Valid only together with Mode, and required with it in a headless run; Parse checks both.
    /// </summary>
    public bool Bot { get; set; }
    /// <summary>
    /// Positive and finite once parsed. Outside a bot's match it becomes a frame count rounded up:
    /// 2.5 gives 150 frames and 0.01 gives 1. If --frames is given too, that wins.
    /// </summary>
    public float? Seconds { get; set; }
    /// <summary>
    /// Difficulty, GameLength and SpawnSpeed reach the match only through HostEngine.BotOptions, so
    /// without --mode they have no effect there.
    /// </summary>
    public Korvane.Core.Difficulty Difficulty { get; set; } = Korvane.Core.Difficulty.Easy;
    public Korvane.Core.GameLength GameLength { get; set; } = Korvane.Core.GameLength.VeryShort;
    public Korvane.Core.GameSpawnSpeed SpawnSpeed { get; set; } = Korvane.Core.GameSpawnSpeed.Normal;
    /// <summary>Arguments after the option that named a tool, for the tool itself.</summary>
    public List<string> ToolArgs { get; } = new();

    /// <summary>
    /// Nothing ties this text to the switch in Parse, so names, defaults and allowed values must be
    /// kept in step by hand.
    /// </summary>
    public const string Usage = """
        Usage: Korvane.Desktop [options]
          --data-dir DIR        keep the profile and other data in DIR
          --config-dir DIR      keep the settings file in DIR
          --headless            no window, no GPU, no audio; fixed 60 Hz frames
          --frames N            stop after N frames
          --seconds S           stop after S seconds of play
          --screenshot FILE     save the last frame as a PNG (window only)
          --vsync on|off        wait for the display's refresh (default on)
          --stats               print frame figures once a second (window): frames drawn, update and draw ms, draw calls, sprites, texture switches, frames at rest (unchanged, not drawn);
                                headless: a line when each scene has run its first frame, stats scene=NAME ready_ms=T (T: since the process started)
          --fullscreen          start in full screen (F11 or Alt+Enter toggles)
          --size WxH            window size (default 1280x720)
          --seed N              seed of the engine's random numbers
          --showcase            open the engine showcase scene
          --art-showcase        open the art showcase (poses, weapons, machines, icons)
          --hud-showcase        open the match HUD on the first level with its controls
          --player-showcase     the player's soldier walking, sprinting, crouching, leaping, firing and swapping
          --player-match        the player's soldier in a match scene without a mode, under your control
          --vehicle-lab         vehicles, turrets and aircraft on a long strip; keys spawn or drop each machine
          --world-lab           flags, a resupply cabinet, doors, teleporters, passing scenery, props and triggers
          --weapon-showcase     open soldiers holding each weapon family with attachments
          --throw-lab           throw grenades, lay mines and call strikes on standing soldiers
          --lab-action NAME     in the lab, throw or call NAME (Frag, Claymore, Missile, AirPass, Sentry, ...) by itself
          --open-view NAME      open the named menu screen once the menu has started
          --mode NAME           start a match of the named game mode
          --bot                 let the built-in bot play the match
          --difficulty D        Easy, Normal, Hard, Extreme or Nightmare (default Easy)
          --length L            VeryShort, Short, Standard, Long, VeryLong or Infinite (default VeryShort)
          --spawn-speed S       Normal, Fast or SuperFast (default Normal)
          --export-art DIR      write the generated art to DIR and exit
          --export-sound DIR    write the generated sounds to DIR and exit
          --profile-tool ...    run the profile tool with the arguments that follow
          --help                show this text
        """;

    /// <summary>Parses the arguments; null with an error message when they are not understood.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the property defaults, so an option that is left out keeps its default. One
        // given twice keeps the later value, as in --seed 1 --seed 2, which ends with 2.
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the argument after the current option and moves i onto it, so the loop goes on
            // behind the value. At the end of the list it returns null, which each caller below
            // treats as a missing value. The text is taken as it stands, even with a leading dash,
            // which lets --seed have a negative number.
            string? Next()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrEmpty(o.DataDir)) return Fail(out error, "--data-dir needs a folder.");
                    break;
                case "--config-dir":
                    o.ConfigDir = Next();
                    if (string.IsNullOrEmpty(o.ConfigDir)) return Fail(out error, "--config-dir needs a folder.");
                    break;
                case "--headless": o.Headless = true; break;
                case "--frames":
                    // NumberStyles.None allows digits alone, so signs, spaces and separators are
                    // refused. A missing value, 0 or a number too large for an int all end in the
                    // same message.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int f) || f < 1)
                        return Fail(out error, "--frames needs a whole number of at least 1.");
                    o.Frames = f;
                    break;
                case "--seconds":
                    // Written as !(s > 0f) so that NaN fails as well, since comparisons with it
                    // are false. The infinity check is needed because a number too large for a
                    // float, such as 1e39, parses as infinity. The invariant culture makes the
                    // decimal sign a point on every system.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0f) || float.IsInfinity(s))
                        return Fail(out error, "--seconds needs a number above 0.");
                    o.Seconds = s;
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (string.IsNullOrEmpty(o.Screenshot)) return Fail(out error, "--screenshot needs a file name.");
                    break;
                case "--vsync":
                    // A missing value is null and lands in the default case with any other word.
                    switch (Next())
                    {
                        case "on": o.VSync = true; break;
                        case "off": o.VSync = false; break;
                        default: return Fail(out error, "--vsync takes on or off.");
                    }
                    break;
                case "--fullscreen": o.FullScreen = true; break;
                case "--size":
                {
                    // The split is on a small x only: 1280x720 gives two parts, while 1280X720 or
                    // a missing value gives one and is refused. Both limits are inclusive, so
                    // 64x64 passes and 63x64 does not.
                    var parts = (Next() ?? "").Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 64 || h < 64 || w > 16384 || h > 16384)
                        return Fail(out error, "--size takes WIDTHxHEIGHT, e.g. 1280x720.");
                    o.Width = w;
                    o.Height = h;
                    break;
                }
                case "--seed":
                    // A leading sign is allowed here, unlike for --frames, so -5 is a valid seed.
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail(out error, "--seed needs a whole number.");
                    o.Seed = seed;
                    break;
                case "--stats": o.Stats = true; break;
                case "--showcase": o.Showcase = true; break;
                case "--art-showcase": o.ArtShowcase = true; break;
                case "--hud-showcase": o.HudShowcase = true; break;
                case "--player-showcase": o.PlayerShowcase = true; break;
                case "--player-match": o.PlayerMatch = true; break;
                case "--vehicle-lab": o.VehicleLab = true; break;
                case "--world-lab": o.WorldLab = true; break;
                case "--weapon-showcase": o.WeaponShowcase = true; break;
                case "--throw-lab": o.ThrowLab = true; break;
                case "--lab-action":
                    o.LabAction = Next();
                    if (string.IsNullOrEmpty(o.LabAction)) return Fail(out error, "--lab-action needs a name.");
                    // Checked here so that a wrong name stops the start with the list of valid
                    // ones. The value is used only when the throw lab is opened.
                    if (!Korvane.Desktop.ThrowLab.ActionNames.Contains(o.LabAction))
                        return Fail(out error, "--lab-action takes " + string.Join(", ", Korvane.Desktop.ThrowLab.ActionNames) + ".");
                    break;
                case "--open-view":
                    o.OpenView = Next();
                    if (string.IsNullOrEmpty(o.OpenView)) return Fail(out error, "--open-view needs a screen name.");
                    // Only the part before the first dot has to be a known view: for a value of
                    // the form A.B, A is checked and the whole text is kept for MenuViewOpener.
                    if (!MenuViewOpener.ViewNames.Contains(o.OpenView.Split('.')[0]))
                        return Fail(out error, "--open-view takes a menu screen: " + string.Join(", ", MenuViewOpener.ViewNames) + ".");
                    break;
                case "--mode":
                    o.Mode = Next();
                    if (string.IsNullOrEmpty(o.Mode)) return Fail(out error, "--mode needs a game mode name.");
                    // The comparison is exact, letter case included, because the text is later
                    // used as a scene name.
                    if (!ModeNames.Contains(o.Mode))
                        return Fail(out error, "--mode takes " + string.Join(", ", ModeNames) + " (letter case as written).");
                    break;
                case "--bot": o.Bot = true; break;
                case "--difficulty":
                    // A missing value fails in ParseName like a wrong one, so one message serves
                    // both; --length and --spawn-speed work the same way.
                    if (!ParseName(Next(), out Korvane.Core.Difficulty d)) return Fail(out error, "--difficulty takes Easy, Normal, Hard, Extreme or Nightmare.");
                    o.Difficulty = d;
                    break;
                case "--length":
                    if (!ParseName(Next(), out Korvane.Core.GameLength l)) return Fail(out error, "--length takes VeryShort, Short, Standard, Long, VeryLong or Infinite.");
                    o.GameLength = l;
                    break;
                case "--spawn-speed":
                    if (!ParseName(Next(), out Korvane.Core.GameSpawnSpeed sp)) return Fail(out error, "--spawn-speed takes Normal, Fast or SuperFast.");
                    o.SpawnSpeed = sp;
                    break;
                case "--export-art":
                    o.ExportArtDir = Next();
                    if (string.IsNullOrEmpty(o.ExportArtDir)) return Fail(out error, "--export-art needs a folder.");
                    break;
                case "--export-sound":
                    o.ExportSoundDir = Next();
                    if (string.IsNullOrEmpty(o.ExportSoundDir)) return Fail(out error, "--export-sound needs a folder.");
                    break;
                // Everything after this option goes to the tool unread, so a --help there is the
                // tool's and not the host's. The inner loop runs i to the end of the list, which
                // also ends the outer loop. Host options must therefore stand before it.
                case "--profile-tool":
                    o.ProfileTool = "profile-tool";
                    for (i++; i < args.Count; i++) o.ToolArgs.Add(args[i]);
                    break;
                // Null without an error tells the caller that help was asked for, as opposed to a
                // mistake. It takes effect when reached, so a mistake earlier on the line is
                // reported instead.
                case "--help" or "-h":
                    error = null;
                    return null;
                default:
                    return Fail(out error, $"Unknown option '{a}'.");
            }
        }
        // Collects the options given that decide which scene runs. HostEngine.FirstScene takes the
        // first match in its own order, so two of them together would silently drop one. --mode is
        // in the list because its match starts only from the boot scene, which the others replace.
        var scenes = new (bool on, string name)[]
        {
            (o.Showcase, "--showcase"), (o.ArtShowcase, "--art-showcase"), (o.HudShowcase, "--hud-showcase"),
            (o.PlayerShowcase, "--player-showcase"), (o.PlayerMatch, "--player-match"), (o.VehicleLab, "--vehicle-lab"),
            (o.WorldLab, "--world-lab"), (o.WeaponShowcase, "--weapon-showcase"), (o.ThrowLab, "--throw-lab"), (o.Mode != null, "--mode"),
        }.Where(x => x.on).Select(x => x.name).ToList();
        // With --showcase and --mode both given, the message starts "--showcase and --mode each
        // open a scene of their own".
        if (scenes.Count > 1) return Fail(out error, $"{string.Join(" and ", scenes)} each open a scene of their own: choose one.");
        // The picture is drawn by the graphics device, and a headless run has none.
        if (o.Screenshot != null && o.Headless) return Fail(out error, "--screenshot needs a window; it cannot be used with --headless.");
        // This and the next check use the finished options, so --bot may stand before or after
        // --mode.
        if (o.Bot && o.Mode == null) return Fail(out error, "--bot needs --mode.");
        if (o.Headless && o.Mode != null && !o.Bot) return Fail(out error, "--headless --mode needs --bot: nobody could play it.");
        return o;
    }

    /// <summary>The scenes --mode can start: every game mode's.</summary>
    public static readonly IReadOnlyList<string> ModeNames = Enum.GetValues<Korvane.Core.GameMode>()
        .Where(m => m != Korvane.Core.GameMode.None).Select(Korvane.Core.GlobalData.GetSceneNameByGameMode).ToList();

    /// <summary>An enum value by its exact name (numbers are not names).</summary>
    private static bool ParseName<T>(string? text, out T value) where T : struct, Enum
    {
        // The out value must be set even when the name test fails and TryParse is not reached.
        value = default;
        // TryParse alone would also accept numbers and comma-separated lists, so the text must
        // first equal one of the names. Case counts: "Easy" passes, "easy" and "0" do not.
        return text != null && Enum.GetNames<T>().Contains(text) && Enum.TryParse(text, out value);
    }

    /// <summary>
    /// Sets the message and returns null, so that a case in Parse can report a problem and leave in
    /// one statement.
    /// </summary>
    private static HostOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>Frames to run: --frames, or --seconds at 60 frames a second, or null for no limit.</summary>
    /// <remarks>A bot's match (--mode with --bot) reads --seconds as its match time and closes the window itself when done.</remarks>
    public int? FrameLimit => Frames ?? (Seconds is float s && !(Mode != null && Bot) ? (int)MathF.Ceiling(s * 60f) : null);
}
