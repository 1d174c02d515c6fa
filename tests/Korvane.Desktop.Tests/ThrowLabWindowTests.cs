namespace Korvane.Desktop.Tests;

/// <summary>The throw lab in the window: a thrown grenade and a called air pass go off among the soldiers.</summary>
[Collection("window")]
public sealed class ThrowLabWindowTests(DisplayServer display) : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-lab-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    private static int Count(PngImage img, int x0, int x1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = 200; y < 420; y++)
            for (int x = x0; x < x1; x++)
                if (match(img[x, y])) n++;
        return n;
    }

    [Theory]
    [InlineData("Frag", 168)]
    [InlineData("AirPass", 130)]
    public void A_blast_shows_among_the_soldiers_and_nothing_goes_wrong(string action, int frames)
    {
        var shot = Path.Combine(m_Dir, action + ".png");
        var r = HostProcess.Run(new[] { "--throw-lab", "--lab-action", action, "--frames", frames.ToString(), "--screenshot", shot,
                "--data-dir", Path.Combine(m_Dir, "data"), "--config-dir", Path.Combine(m_Dir, "config"), "--vsync", "off" },
            display.Display, TimeSpan.FromMinutes(2));
        Assert.True(r.ExitCode == 0, $"Host exited with {r.ExitCode}.\n{r.Output}\n{r.Error}");
        Assert.DoesNotContain("[Error]", r.Output + r.Error);
        var img = PngImage.Load(shot);

        // The soldiers stand 5 units and more to the right of the player, who is in the middle of the view.
        static bool Fire((byte r, byte g, byte b) p) => p.r > 200 && p.g > 100 && p.g < 170 && p.b < 80;
        Assert.True(Count(img, 860, 1280, Fire) > 400, "no blast among the soldiers");
    }
}
