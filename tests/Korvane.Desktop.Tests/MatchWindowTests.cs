namespace Korvane.Desktop.Tests;

/// <summary>A match in the real window: the bot plays Bodycount for a few seconds and the last frame is looked at.</summary>
[Collection("window")]
public sealed class MatchWindowTests(DisplayServer display) : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-match-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    private static int Count(PngImage img, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(img[x, y])) n++;
        return n;
    }

    [Fact]
    public void The_bot_plays_bodycount_in_the_window_showing_the_level_the_soldier_and_the_hud()
    {
        var shot = Path.Combine(m_Dir, "bodycount.png");
        var r = HostProcess.Run(new[] { "--mode", "Bodycount", "--bot", "--frames", "600", "--screenshot", shot, "--data-dir", Path.Combine(m_Dir, "data"),
                "--config-dir", Path.Combine(m_Dir, "config"), "--seed", "1", "--vsync", "off" },
            display.Display, TimeSpan.FromMinutes(2));
        // Ten seconds are too few for a clear: the run reports the match as not ended, without an exception.
        Assert.Contains("result mode=Bodycount difficulty=Easy cleared=false", r.Output);
        Assert.Contains("exceptions=0", r.Output);
        Assert.True(File.Exists(shot), $"No screenshot was written.\n{r.Output}\n{r.Error}");
        var img = PngImage.Load(shot);

        // The camera follows the soldier, so the town's soil is a band somewhere across the middle of the window,
        // with the level's cover (a concrete barrier, sandbags) standing on it and the sky and skyline behind.
        int floor = Count(img, 0, 150, img.Width, 600, p => PngImage.Near(p, Engine.Color.FromBytes(0x6A, 0x5A, 0x48), 12));
        Assert.True(floor > img.Width * 15, $"floor pixels: {floor}");
        int cover = Count(img, 0, 100, img.Width, 600, p => PngImage.Near(p, Engine.Color.FromBytes(0x9A, 0x96, 0x8C), 10)
            || PngImage.Near(p, Engine.Color.FromBytes(0x9C, 0x92, 0x72), 10));
        Assert.True(cover > 2000, $"cover pixels: {cover}");
        int flatSky = Count(img, 0, 0, img.Width, img.Height, p => PngImage.Near(p, Engine.Color.FromBytes(0x31, 0x4D, 0x79), 6));
        Assert.True(flatSky < img.Width * 4, $"pixels of the bare camera colour: {flatSky}");
        // His health bar over his head.
        int bar = Count(img, img.Width / 2 - 160, 80, img.Width / 2 + 160, 500, p => PngImage.Near(p, Engine.Color.FromBytes(0x4C, 0xD0, 0x5A), 20));
        Assert.True(bar > 100, $"health bar pixels: {bar}");
        // Followed by the camera, the player's soldier stands near the middle of the window, in the player's orange.
        int middle = Count(img, img.Width / 2 - 120, 100, img.Width / 2 + 120, 600, p => p.r > 170 && p.g is > 60 and < 150 && p.b < 70);
        Assert.True(middle > 40, $"player-coloured pixels near the middle: {middle}");
        // The HUD's objective line under the score: light yellow letters.
        int objective = Count(img, 520, 76, 760, 100, p => p.r > 190 && p.g > 160 && p.b < 140);
        Assert.True(objective > 30, $"objective pixels: {objective}");
    }
}

/// <summary>The headless bot run: one result line, exit code 0 only for a match that ended cleanly.</summary>
public sealed class HeadlessMatchTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-bot-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_headless_bot_match_cut_short_by_seconds_prints_its_result_and_exits_with_0()
    {
        var r = HostProcess.Run(new[] { "--headless", "--mode", "ZombieInvasion", "--bot", "--difficulty", "Normal", "--length", "Short",
                "--spawn-speed", "Fast", "--seconds", "20", "--seed", "5", "--data-dir", Path.Combine(m_Dir, "data"), "--config-dir", Path.Combine(m_Dir, "config") },
            null, TimeSpan.FromMinutes(2));
        var line = r.Output.Split('\n').Single(l => l.StartsWith("result ", StringComparison.Ordinal));
        var m = System.Text.RegularExpressions.Regex.Match(line, @"^result mode=ZombieInvasion difficulty=Normal cleared=false failed=true kills=\d+ time=\d+(\.\d+)? exceptions=0"
            + @" frame_ms_p50=(?<p50>\d+\.\d\d) frame_ms_p99=(?<p99>\d+\.\d\d) frame_ms_max=(?<max>\d+\.\d\d) alloc_kb_per_frame=(?<kb>\d+\.\d{3})\s*$");
        Assert.True(m.Success, line);
        double Figure(string name) => double.Parse(m.Groups[name].Value, System.Globalization.CultureInfo.InvariantCulture);
        // Twenty seconds of a busy zombie match: every frame costs something, and the order of the figures holds.
        Assert.True(Figure("p50") > 0 && Figure("p50") <= Figure("p99") && Figure("p99") <= Figure("max"), line);
        Assert.Equal(0, r.ExitCode);
    }
}
