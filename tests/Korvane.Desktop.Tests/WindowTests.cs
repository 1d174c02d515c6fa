/*
 * Tests the desktop host from outside and from inside. The window tests start the real host as a
 * process, have it save a screenshot and compare chosen pixels with the colours and positions the
 * showcase scene declares; Shoot must run first, because it sets the window size that the
 * world-to-pixel helpers divide by. The headless tests check exit codes and console output of a
 * real run, then call the option parser directly for good and bad command lines. The font tests
 * load the font library once and check glyph coverage, label widths and the font chosen for each
 * language.
 */
namespace Korvane.Desktop.Tests;

/// <summary>The real window under X: the showcase drawn for a few frames and checked on its pixels.</summary>
[Collection("window")]
public sealed class WindowTests(DisplayServer display) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the 1280×720 and 960×540 rows get
    /// separate folders and cannot pick up each other's screenshot.
    /// </summary>
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-window-").FullName;

    public void Dispose()
    {
        // An IOException while deleting leaves the folder behind instead of failing a test whose
        // checks have already passed.
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Shoot overwrites these before any pixel is looked up. Ppu, Row and Col read them on each
    /// call, so the same world coordinates work at both window sizes.
    /// </summary>
    private int m_W = 1280, m_H = 720;
    // The showcase camera sits at the origin with half a view height of 3.6 units.
    private float Ppu => m_H / 7.2f;
    /// <summary>
    /// World y grows upwards while image rows grow downwards, hence the minus. At 720 rows there
    /// are 100 pixels per unit, so y = 2.2 gives 360 - 220 = row 140; at 540 rows it is 270 - 165 =
    /// row 105.
    /// </summary>
    private int Row(float worldY) => (int)MathF.Round(m_H / 2f - worldY * Ppu);
    private int Col(float worldX) => (int)MathF.Round(m_W / 2f + worldX * Ppu);

    /// <summary>
    /// Runs the host to its frame limit and returns what it drew. The data and config folders lie
    /// inside the test's own folder, so settings or saves of the machine's user do not enter the
    /// picture.
    /// </summary>
    private PngImage Shoot(int frames, int width, int height)
    {
        (m_W, m_H) = (width, height);
        var shot = Path.Combine(m_Dir, "shot.png");
        var r = HostProcess.Run(new[] { "--showcase", "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", Path.Combine(m_Dir, "data"), "--config-dir", Path.Combine(m_Dir, "config"), "--seed", "1",
                "--size", $"{width}x{height}" },
            display.Display, TimeSpan.FromMinutes(2));
        // Checked before the file, so that a host that crashed is reported with its exit code and
        // output and not just as a missing screenshot.
        Assert.True(r.ExitCode == 0, $"Host exited with {r.ExitCode}.\n{r.Output}\n{r.Error}");
        Assert.True(File.Exists(shot), $"No screenshot was written.\n{r.Output}\n{r.Error}");
        // Without a sound device the host goes on silently and says so once.
        Assert.True(System.Text.RegularExpressions.Regex.Count(r.Error, "No audio device") <= 1, r.Error);
        return PngImage.Load(shot);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void Showcase_draws_its_scene_text_lines_and_a_body_resting_on_the_ground(int width, int height)
    {
        // The 30 frames have to be enough for the body to fall and come to rest, because the
        // checks further down expect it on the ground.
        var img = Shoot(30, width, height);
        Assert.Equal(width, img.Width);
        Assert.Equal(height, img.Height);
        // Scale against the 720-row layout: 1 at 720 rows, 0.75 at 540. Lengths in pixels are
        // multiplied by k, pixel counts by k * k because they are areas.
        float k = Ppu / 100f;

        // Not blank: the background fills empty space and many other colours are drawn.
        Assert.True(PngImage.Near(img[Col(6.2f), Row(0f)], Showcase.Background, 3), $"background is {img[Col(6.2f), Row(0f)]}");
        // Sprite and shapes where the scene puts them.
        Assert.True(PngImage.Near(img[Col(3.3f), Row(2.2f)], Korvane.Engine.Color.FromBytes(0x3D, 0xA5, 0xD9), 6), "circle");
        Assert.True(PngImage.Near(img[Col(2.2f), Row(0.6f)], Korvane.Engine.Color.FromBytes(0xF2, 0xC9, 0x4C), 6), "star");
        Assert.True(PngImage.Near(img[Col(5.0f), Row(2.2f)], Korvane.Engine.Color.FromBytes(0x8E, 0x5C, 0xD9), 6), "rounded rectangle");
        // Looks 0.68 units left of and 0.38 above the shape's centre, where the rounding must
        // leave the background showing. At 1280×720 that is pixel (1072, 102).
        Assert.True(PngImage.Near(img[Col(5.0f - 0.68f), Row(2.2f + 0.38f)], Showcase.Background, 12), "rounded corner is cut");
        // Asks merely for something clearly different from the background, so a change to the
        // sprite's own colours does not break the test.
        Assert.False(PngImage.Near(img[Col(1.6f), Row(2.2f)], Showcase.Background, 30), "sprite");
        var colours = new HashSet<(byte, byte, byte)>();
        // Every third pixel in both directions is enough to count colours: 427 × 240 samples at
        // 1280×720. The set keeps exact values, so each shade of a smoothed edge counts as its own
        // colour.
        for (int y = 0; y < img.Height; y += 3)
            for (int x = 0; x < img.Width; x += 3) colours.Add(img[x, y]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours");

        // The UI canvas (1280×720 reference, scaled to the window): the button and the slider at 60 %.
        float ui = m_H / 720f;
        (int, int) Ui(float cx, float cy) => ((int)(cx * ui), m_H - 1 - (int)(cy * ui));
        // Ui turns a canvas point, measured from the bottom, into a pixel measured from the top.
        // At 540 rows the scale is 0.75, so canvas (100, 40) becomes column 75, row 540 - 1 - 30 =
        // 509.
        var br = Showcase.ButtonRect;
        var sr = Showcase.SliderRect;
        var (bx, by) = Ui(br.X + 12f, br.Center.Y);
        Assert.True(PngImage.Near(img[bx, by], Showcase.ButtonColor, 14), $"button is {img[bx, by]}");
        // With the slider at 60 %, a point at 0.3 of its width lies on the fill and one at 0.9 on
        // the bare track, both well away from the handle.
        var (fx, fy) = Ui(sr.X + sr.Width * 0.3f, sr.Center.Y);
        Assert.True(PngImage.Near(img[fx, fy], Showcase.SliderFill, 6), $"slider fill is {img[fx, fy]}");
        var (ex, ey) = Ui(sr.X + sr.Width * 0.9f, sr.Center.Y);
        Assert.True(PngImage.Near(img[ex, ey], Showcase.SliderBack, 6), $"slider track is {img[ex, ey]}");
        var (hx, hy) = Ui(sr.X + sr.Width * Showcase.SliderStart, sr.Center.Y);
        Assert.True(PngImage.Near(img[hx, hy], Showcase.HandleColor, 14), $"slider handle is {img[hx, hy]}");
        // The button's label is drawn in light text over it.
        int labelPixels = 0;
        // The canvas counts upwards, so the rectangle's YMax gives the first image row and its Y
        // the end of the loop.
        for (int y = (int)((720f - br.YMax) * ui); y < (int)((720f - br.Y) * ui); y++)
            for (int x = (int)(br.X * ui); x < (int)(br.XMax * ui); x++)
                if (img[x, y].r > 140 && img[x, y].b > 140) labelPixels++;
        // The minimum shrinks with the area: 60 pixels at 720 rows, 33.75 at 540.
        Assert.True(labelPixels > 60 * k * k, $"button label has {labelPixels} pixels");

        // Every language's line put light glyph pixels in its own band, starting at the left margin.
        for (int i = 0; i < Showcase.Lines.Length; i++)
        {
            // Line i sits i steps below the first. The band reaches 16 pixels to either side of
            // its middle row at 720 rows and 12 at 540, and must stay clear of the neighbouring
            // lines or their glyphs would be counted too.
            int mid = Row(Showcase.TextTop - i * Showcase.TextStep);
            int lit = 0, left = int.MaxValue, band = (int)(16 * k);
            for (int y = mid - band; y <= mid + band; y++)
                for (int x = 0; x < m_W / 2; x++)
                {
                    var p = img[x, y];
                    if (p.r > 140 && p.g > 140 && p.b > 140) { lit++; left = Math.Min(left, x); }
                }
            // This comes before the margin check because left is still int.MaxValue when no pixel
            // was lit, which would give a misleading message.
            Assert.True(lit > 250 * k * k, $"line {Showcase.Lines[i].code} has {lit} text pixels");
            // Glyphs seldom start exactly on the margin, so the first lit column may lie 2 pixels
            // before it or up to 12 after it (9 at 540 rows).
            Assert.InRange(left, Col(Showcase.TextLeft) - 2, Col(Showcase.TextLeft) + 12 * k);
        }

        // The body fell from its start and lies on the ground: its lowest row touches the ground's top.
        int top = int.MaxValue, bottom = -1, lo = int.MaxValue, hi = -1;
        // Finds the bounding box of all pixels in the body's colour. Anything else drawn in nearly
        // that colour would stretch the box and fail the size check below.
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                if (!PngImage.Near(img[x, y], Showcase.BodyColor, 8)) continue;
                top = Math.Min(top, y); bottom = Math.Max(bottom, y);
                lo = Math.Min(lo, x); hi = Math.Max(hi, x);
            }
        // bottom keeps its -1 if nothing matched; the values derived from the box mean nothing in
        // that case.
        Assert.True(bottom >= 0, "the body is not drawn");
        int ground = Row(Showcase.GroundTop);
        Assert.InRange(bottom, ground - 2, ground);
        // Both end rows belong to the body, hence the + 1. The height must be 60 ± 2 pixels at 720
        // rows and 45 ± 2 at 540.
        Assert.InRange(bottom - top + 1, 60 * k - 2, 60 * k + 2);
        Assert.InRange((lo + hi) / 2, Col(Showcase.BodyStart.X) - 2, Col(Showcase.BodyStart.X) + 2);
        Assert.True(PngImage.Near(img[(lo + hi) / 2, ground + 3], Showcase.GroundColor, 3), "no ground under the body");
        Assert.True(PngImage.Near(img[(lo + hi) / 2, top - 4], Showcase.Background, 3), "something above the body");

        // The body's world canvas rides on it: its reload bar (65 % filled) hangs above the body in world units.
        float barY = Showcase.GroundTop + Showcase.BodySize / 2f + Showcase.BodyUiHeight - 0.16f;
        float bodyX = Showcase.BodyStart.X; // it falls straight down
        // The resting body's centre is half its size above the ground, and the bar's height is
        // taken from there. A point 0.3 units left of the middle must lie in the filled part, one
        // 0.4 units right in the empty part.
        Assert.True(PngImage.Near(img[Col(bodyX - 0.3f), Row(barY)], Showcase.ReloadColor, 10), $"reload fill is {img[Col(bodyX - 0.3f), Row(barY)]}");
        Assert.True(PngImage.Near(img[Col(bodyX + 0.4f), Row(barY)], Showcase.SliderBack, 10), $"reload track is {img[Col(bodyX + 0.4f), Row(barY)]}");

        // The HUD panel's clip has swept part of its fill by now: its left end is lit, its right end not.
        var hud = Showcase.HudRect;
        var (lx, ly) = Ui(hud.X + 10f, hud.Center.Y - 12f);
        var (rx, ry) = Ui(hud.XMax - 10f, hud.Center.Y - 12f);
        // Compares the two ends with each other, so the fill's exact colour need not be known.
        // Byte values subtract as int, so a darker left end gives a negative number and fails.
        Assert.True(img[lx, ly].g - img[rx, ry].g > 40, $"HUD fill {img[lx, ly]} against its track {img[rx, ry]}");
    }
}

/// <summary>Runs without a display: the headless host and the command line.</summary>
public sealed class HeadlessTests
{
    [Fact]
    public void Headless_run_of_600_frames_exits_cleanly_without_a_display()
    {
        var dir = Directory.CreateTempSubdirectory("korvane-headless-").FullName;
        try
        {
            // The null display is the point of the run: the host must start and finish with no X
            // server to connect to.
            var r = HostProcess.Run(new[] { "--headless", "--frames", "600", "--data-dir", dir, "--config-dir", dir }, null, TimeSpan.FromMinutes(2));
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
            // 600 frames for 10 s fixes the headless step at 60 frames per second of match time.
            // The error count is checked as well as the exit code.
            Assert.Contains("600 frames, 10 s of match time, 0 errors", r.Output);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Unknown_option_prints_usage_and_exits_with_2()
    {
        var r = HostProcess.Run(new[] { "--no-such-option" }, null, TimeSpan.FromMinutes(1));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Unknown option '--no-such-option'", r.Error);
        Assert.Contains("Usage:", r.Error);
    }

    /// <summary>
    /// The rows cover missing values, values out of range, misspelt or wrongly cased names
    /// ("bodycount" is refused, "Bodycount" is known) and options that exclude or require each
    /// other.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds needs")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs")]
    [InlineData(new[] { "--config-dir" }, "--config-dir needs")]
    [InlineData(new[] { "--vsync", "maybe" }, "--vsync takes")]
    [InlineData(new[] { "--size", "12x" }, "--size takes")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "needs a window")]
    [InlineData(new[] { "--open-view" }, "--open-view needs")]
    [InlineData(new[] { "-x" }, "Unknown option '-x'")]
    [InlineData(new[] { "--mode", "Bodycount", "--bot", "--difficulty", "Hardest" }, "--difficulty takes")]
    [InlineData(new[] { "--mode", "Bodycount", "--bot", "--length", "3" }, "--length takes")]
    [InlineData(new[] { "--mode", "Bodycount", "--bot", "--spawn-speed" }, "--spawn-speed takes")]
    [InlineData(new[] { "--bot" }, "--bot needs --mode")]
    [InlineData(new[] { "--headless", "--mode", "Bodycount" }, "needs --bot")]
    [InlineData(new[] { "--headless", "--mode", "Nonsense", "--bot" }, "--mode takes Tutorial, Bodycount,")]
    [InlineData(new[] { "--headless", "--mode", "bodycount", "--bot" }, "--mode takes")]
    [InlineData(new[] { "--throw-lab", "--lab-action", "Nonsense" }, "--lab-action takes Frag, HE,")]
    [InlineData(new[] { "--throw-lab", "--lab-action" }, "--lab-action needs")]
    [InlineData(new[] { "--open-view", "NoSuchView" }, "--open-view takes a menu screen: ")]
    [InlineData(new[] { "--showcase", "--throw-lab" }, "--showcase and --throw-lab each open a scene of their own")]
    [InlineData(new[] { "--vehicle-lab", "--mode", "Bodycount" }, "choose one")]
    public void Bad_command_lines_are_refused_with_a_reason(string[] args, string message)
    {
        // A refusal is a null result plus a message. The rows give just a part of that message, so
        // its remaining words may change freely.
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void Good_command_lines_are_read()
    {
        // The "-4" after --seed has to be read as that option's value, although it starts with a
        // dash like an option.
        var o = HostOptions.Parse(new[] { "--data-dir", "/tmp/x", "--config-dir", "/tmp/c", "--frames", "30", "--screenshot", "s.png", "--vsync", "off", "--size", "800x600", "--seed", "-4" }, out var error)!;
        Assert.Null(error);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("/tmp/c", o.ConfigDir);
        Assert.Equal(30, o.FrameLimit);
        Assert.Equal("s.png", o.Screenshot);
        Assert.False(o.VSync);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal(-4, o.Seed);
        // Seconds become frames at 60 per second, so 2 s is a limit of 120.
        Assert.Equal(120, HostOptions.Parse(new[] { "--headless", "--seconds", "2" }, out _)!.FrameLimit);
        // A bot's match reads --seconds as its own match time and closes the window when it is done.
        Assert.Null(HostOptions.Parse(new[] { "--mode", "Bodycount", "--bot", "--seconds", "2" }, out _)!.FrameLimit);
        Assert.Equal("DataRecoveryCenterView", HostOptions.Parse(new[] { "--open-view", "DataRecoveryCenterView" }, out _)!.OpenView);
        Assert.Contains("DataRecoveryCenterView", MenuViewOpener.ViewNames);
        // A screen's button after the dot is pressed once the screen is open.
        Assert.Equal("EquipmentView.m_PrimaryWeaponUpgradeButton",
            HostOptions.Parse(new[] { "--open-view", "EquipmentView.m_PrimaryWeaponUpgradeButton" }, out _)!.OpenView);
        Assert.Equal("AirPass", HostOptions.Parse(new[] { "--throw-lab", "--lab-action", "AirPass" }, out _)!.LabAction);
        // A mode added or removed changes this count, so the number must be updated along with the
        // list.
        Assert.Equal(22, HostOptions.ModeNames.Count);
        Assert.Equal("OnSlaught", HostOptions.Parse(new[] { "--headless", "--mode", "OnSlaught", "--bot" }, out _)!.Mode);
        // Everything after --profile-tool belongs to the tool: "--all" is handed on in ToolArgs
        // and not refused as an unknown option.
        var tool = HostOptions.Parse(new[] { "--profile-tool", "dump", "--all" }, out _)!;
        Assert.Equal(new[] { "dump", "--all" }, tool.ToolArgs);
        Assert.Equal("profile-tool", ToolRegistry.Requested(tool));
    }
}

/// <summary>The fonts cover every showcase line, and shared Han characters follow the language's order.</summary>
public sealed class FontTests
{
    /// <summary>
    /// Loaded on first use and shared by the tests here. Lazy keeps an exception thrown by its
    /// factory, so without a content folder each test that reads the value fails with the same
    /// reason.
    /// </summary>
    private static readonly Lazy<Rendering.FontLibrary> s_Fonts = new(() =>
        new Rendering.FontLibrary(Path.Combine(ContentLocator.Find() ?? throw new InvalidOperationException("no content folder"), "fonts")));

    [Fact]
    public void Every_showcase_line_has_a_glyph_for_each_character()
    {
        foreach (var (code, line) in Showcase.Lines)
            Assert.Empty(s_Fonts.Value.MissingGlyphs(line, code));
        // A character none of the fonts has is reported, so the check can fail.
        Assert.Equal(new[] { 0x1F600 }, s_Fonts.Value.MissingGlyphs("a\U0001F600", "us-en"));
    }

    [Theory]
    [InlineData(13f, false)]
    [InlineData(14f, true)]
    [InlineData(16f, false)]
    [InlineData(22f, true)]
    public void A_label_measures_as_wide_as_it_is_drawn_so_the_next_run_starts_after_its_space(float size, bool bold)
    {
        // The labels end in a space. A measurer that dropped it would return a smaller width than
        // the font draws, and the next run would stick to the label.
        var measurer = new Rendering.FontTextMeasurer(s_Fonts.Value);
        foreach (var label in new[] { "Accuracy: ", "Stopping Power: ", "Penetration Damage Fall-off: ", "Reload Time: " })
            Assert.Equal(s_Fonts.Value.Get(size, bold).MeasureString(label).X, measurer.MeasureWidth(label, size, bold), 3);
    }

    [Theory]
    [InlineData(13f, 0f)]
    [InlineData(19f, 0f)]
    [InlineData(20f, 1f)]
    [InlineData(36f, 1.2f)]
    [InlineData(60f, 2f)]
    public void Small_cjk_bold_labels_get_no_second_stroke(float pixelSize, float offset)
        => Assert.Equal(offset, Rendering.FontLibrary.FauxBoldOffset(pixelSize), 3);

    [Theory]
    [InlineData("ko-kr", Rendering.FontLibrary.Korean)]
    [InlineData("ja-jp", Rendering.FontLibrary.Japanese)]
    [InlineData("zh-tw", Rendering.FontLibrary.TraditionalChinese)]
    [InlineData("zh-cn", Rendering.FontLibrary.SimplifiedChinese)]
    public void Shared_han_characters_take_the_regional_form_of_the_language(string language, string font)
    {
        // 直 and 骨 are drawn differently in each region; every CJK font has them.
        Assert.Equal(font, s_Fonts.Value.FontFor('直', language));
        Assert.Equal(font, s_Fonts.Value.FontFor('骨', language));
        // Latin letters always come from the Latin font.
        Assert.Equal(Rendering.FontLibrary.Latin, s_Fonts.Value.FontFor('A', language));
    }
}
