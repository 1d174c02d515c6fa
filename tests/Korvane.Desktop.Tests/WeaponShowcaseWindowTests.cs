/*
 * Runs the weapon showcase in a real window for 30 frames and judges the saved screenshot by
 * counting pixels in fixed areas. The coordinates suit a 1280×720 picture with the view's middle
 * at x = 640, so a change to the camera, the spacing or the window size has to be followed here.
 */
namespace Korvane.Desktop.Tests;

/// <summary>Soldiers armed from the weapon templates: each holds its weapon and the attachments' pieces are drawn.</summary>
[Collection("window")]
public sealed class WeaponShowcaseWindowTests(DisplayServer display) : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-weapons-").FullName;

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed.
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    private static readonly (byte r, byte g, byte b) Sky = (0x9C, 0xB4, 0xC8);

    /// <summary>
    /// The right and lower bounds are exclusive. Columns outside the picture are skipped, but rows
    /// are not clamped, so y must stay within it.
    /// </summary>
    private static int Count(PngImage img, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = Math.Max(0, x0); x < Math.Min(img.Width, x1); x++)
                if (match(img[x, y])) n++;
        return n;
    }

    [Fact]
    public void Every_soldier_holds_a_weapon_in_front_of_him_and_the_laser_beam_shows()
    {
        var shot = Path.Combine(m_Dir, "weapons.png");
        var r = HostProcess.Run(new[] { "--weapon-showcase", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(m_Dir, "data"),
                "--config-dir", Path.Combine(m_Dir, "config"), "--vsync", "off" },
            display.Display, TimeSpan.FromMinutes(2));
        Assert.True(r.ExitCode == 0, $"Host exited with {r.ExitCode}.\n{r.Output}\n{r.Error}");
        var img = PngImage.Load(shot);

        // 720 px show 6.8 units; soldier i stands at x = -5.5 + 1.75 i, his weapon reaches out to his right at chest height.
        const float PixelsPerUnit = 720f / 6.8f;
        for (int i = 0; i < WeaponShowcase.Loadouts.Length; i++)
        {
            // One unit is about 105.9 px: soldier 0 stands at 57 and soldier 1 at 242, so the area
            // searched for the first weapon spans columns 102 to 151.
            int px = (int)(640 + (-5.5f + 1.75f * i) * PixelsPerUnit);
            int drawn = Count(img, px + 45, 310, px + 95, 380,
                p => Math.Abs(p.r - Sky.r) + Math.Abs(p.g - Sky.g) + Math.Abs(p.b - Sky.b) > 60);
            Assert.True(drawn > 150, $"soldier {i} ({WeaponShowcase.Loadouts[i].Weapon}) holds nothing: {drawn} pixels");
        }
        Assert.True(Count(img, 0, 300, 1280, 400, p => p.r > 200 && p.g < 140 && p.b < 140) > 30, "no red laser beam");
    }
}
