namespace Korvane.Desktop.Tests;

/// <summary>The game as it starts in the window: Boot, then the menu with its top bar once the black cover is gone.</summary>
[Collection("window")]
public sealed class MenuWindowTests(DisplayServer display) : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-menu-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    private (PngImage img, string output) Shoot(int frames)
    {
        var shot = Path.Combine(m_Dir, $"menu-{frames}.png");
        // A returning player: the local game services sign in without asking.
        var config = Path.Combine(m_Dir, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "service-standins.json"), "{ \"signIn\": { \"outcome\": \"Succeed\", \"delaySeconds\": 0.1 } }");
        // A returning player: the first-run language screen has been answered.
        File.WriteAllText(Path.Combine(config, "prefs.json"), "{ \"version\": 1, \"int\": { \"LanguageSelected\": 1 } }");
        var r = HostProcess.Run(new[] { "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", Path.Combine(m_Dir, "data"),
                "--config-dir", Path.Combine(m_Dir, "config"), "--seed", "1", "--vsync", "off" },
            display.Display, TimeSpan.FromMinutes(2));
        Assert.True(r.ExitCode == 0, $"Host exited with {r.ExitCode}.\n{r.Output}\n{r.Error}");
        Assert.True(File.Exists(shot), $"No screenshot was written.\n{r.Output}\n{r.Error}");
        return (PngImage.Load(shot), r.Output);
    }

    private static bool Orange((byte r, byte g, byte b) p) => p.r > 200 && p.g is > 90 and < 160 && p.b < 80;

    [Fact]
    public void The_window_opens_on_the_menu_with_the_cover_faded_and_the_balances_in_the_top_bar()
    {
        var (img, output) = Shoot(240);
        Assert.Contains("Migration Completed.", output);

        // The top bar's accent line runs across the top of the window.
        int accent = 0;
        for (int x = 0; x < img.Width; x += 8)
            for (int y = 60; y < 72; y++)
                if (Orange(img[x, y])) { accent++; break; }
        Assert.True(accent > img.Width / 8 * 9 / 10, $"accent line in {accent} columns");

        // The play button shows through where the cover was: no longer black.
        var play = img[530, 442]; // left of the label
        Assert.True(Orange(play), $"play button is {play}");

        // Light digits in the cash and gold boxes ("$ 0", "0 G").
        foreach (int cx in new[] { 812, 1068 })
        {
            int lit = 0;
            for (int y = 20; y < 56; y++)
                for (int x = cx - 60; x < cx + 60; x++)
                    if (img[x, y].r > 150 || img[x, y].g > 150) lit++;
            Assert.True(lit > 40, $"balance at {cx} has {lit} lit pixels");
        }
    }

    [Fact]
    public void In_the_first_frames_the_black_cover_hides_the_menu()
    {
        var (img, _) = Shoot(3);
        var centre = img[530, 442];
        Assert.True(centre.r < 8 && centre.g < 8 && centre.b < 8, $"centre is {centre}");
    }
}
