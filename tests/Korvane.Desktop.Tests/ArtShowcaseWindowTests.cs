/*
 * Runs the host as a separate process in its art showcase, has it save a screenshot, and counts
 * pixels of expected colours in fixed regions of that picture. The regions are tied to the
 * showcase layout at 1280×720, so moving a figure there means moving its box here. The shared
 * display fixture supplies the X display the host draws on.
 */
namespace Korvane.Desktop.Tests;

/// <summary>The art kit drawn for real: figures, a machine and icons appear where the art showcase puts them.</summary>
[Collection("window")]
public sealed class ArtShowcaseWindowTests(DisplayServer display) : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-art-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    private static readonly (byte r, byte g, byte b) Sky = (0x9C, 0xB4, 0xC8);

    /// <summary>
    /// Sums the differences of the three channels. (140, 170, 180) differs from the sky by 16 + 10
    /// + 20 = 46 and still counts as sky; the margin absorbs slight shading.
    /// </summary>
    private static bool NotSky((byte r, byte g, byte b) p)
        => Math.Abs(p.r - Sky.r) + Math.Abs(p.g - Sky.g) + Math.Abs(p.b - Sky.b) > 60;

    /// <summary>
    /// Samples every second pixel both ways, so the thresholds below are about a quarter of the
    /// real area: the soldier's 170×240 box gives 85 × 120 = 10200 samples, of which over 600 must
    /// differ from the sky.
    /// </summary>
    private static int Count(PngImage img, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (match(img[x, y])) n++;
        return n;
    }

    [Fact]
    public void Soldier_zombie_tank_and_icons_are_drawn_on_the_sky()
    {
        var shot = Path.Combine(m_Dir, "art.png");
        var r = HostProcess.Run(new[] { "--art-showcase", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(m_Dir, "data"),
                "--config-dir", Path.Combine(m_Dir, "config"), "--vsync", "off" },
            display.Display, TimeSpan.FromMinutes(2));
        Assert.True(r.ExitCode == 0, $"Host exited with {r.ExitCode}.\n{r.Output}\n{r.Error}");
        var img = PngImage.Load(shot);

        // Columns of the view (1280×720): soldier at the left, zombie next to it, the tank on the right, icons on top.
        Assert.True(Count(img, 170, 300, 340, 540, NotSky) > 600, "no soldier drawn");
        Assert.True(Count(img, 400, 300, 560, 540, p => p.g > p.r + 20 && p.g > p.b + 20) > 40, "no green zombie skin");
        Assert.True(Count(img, 780, 380, 1230, 540, p => p.g > p.b + 25 && p.r > p.b) > 2000, "no olive tank");
        Assert.True(Count(img, 0, 20, 1280, 115, NotSky) > 1500, "no icon row");
        // A control for the counts above: if the whole picture were filled with some other colour,
        // this gap would fail.
        Assert.True(Count(img, 600, 150, 760, 300, NotSky) < 20, "the open sky is not empty");
    }
}
