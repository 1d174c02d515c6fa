namespace Korvane.Desktop.Tests;

/// <summary>The world lab in the window: the strip opens on the first flag of the chain, the enemy's black one.</summary>
[Collection("window")]
public sealed class WorldLabWindowTests(DisplayServer display) : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-world-lab-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_lab_opens_with_the_enemy_flag_in_view_and_nothing_goes_wrong()
    {
        var shot = Path.Combine(m_Dir, "lab.png");
        var r = HostProcess.Run(new[] { "--world-lab", "--frames", "90", "--screenshot", shot,
                "--data-dir", Path.Combine(m_Dir, "data"), "--config-dir", Path.Combine(m_Dir, "config"), "--vsync", "off" },
            display.Display, TimeSpan.FromMinutes(2));
        Assert.True(r.ExitCode == 0, $"Host exited with {r.ExitCode}.\n{r.Output}\n{r.Error}");
        Assert.DoesNotContain("[Error]", r.Output + r.Error);
        var img = PngImage.Load(shot);

        // The player starts 9 m west of the first flag: it flies black at the right of the view.
        int black = 0;
        for (int y = 170; y < 230; y++)
            for (int x = 1100; x < 1280; x++)
                if (img[x, y] is { r: < 24, g: < 24, b: < 24 }) black++;
        Assert.True(black > 1000, $"no enemy flag in view ({black} black pixels)");
    }
}
