/*
 * Runs the game in a MonoGame window. Initialize builds the engine and hooks up audio, input and
 * signals; its base call then runs LoadContent, which makes the drawing objects, gives the engine
 * its desktop services and opens the first scene. From then on Update polls input, feeds it to the
 * engine and steps it, and either lets Draw follow or skips it when the picture would not change.
 * Everything runs on the game loop except the signal handlers, which only set a flag that Update
 * reads. OnExiting takes a screenshot still owed and sets the exit code before Dispose frees the
 * resources.
 */
using Korvane.Desktop.Platform;
using Korvane.Desktop.Rendering;
using Korvane.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XColor = Microsoft.Xna.Framework.Color;

namespace Korvane.Desktop;


/// <summary>
/// The window: a resizable 1280×720 window (F11 or Alt+Enter for full screen) that steps the engine
/// once a frame with the real time that passed (the engine takes its fixed steps from that), then draws
/// the world through the main camera and the UI canvas over it.
/// </summary>
public sealed class DesktopGame : Game
{
    public const string Title = "Korvane: Ashfall";
    /// <summary>Frame step of a capture run (--frames), so its pictures do not depend on the machine's speed.</summary>
    public const float CaptureStep = 1f / 60f;

    private readonly HostOptions m_Options;
    private readonly GraphicsDeviceManager m_Graphics;
    private readonly DesktopInput m_Input = new();
    private GameEngine m_Engine = null!;
    private SpriteBatch m_Batch = null!;
    private TextureCache m_Textures = null!;
    private FontLibrary m_Fonts = null!;
    private DrawContext m_Draw = null!;
    private readonly WorldRenderer m_World = new();
    private UiRenderer m_Ui = null!;
    private int m_Frames;
    /// <summary>
    /// The window size to go back to when full screen ends; ToggleFullScreen saves it on the way
    /// in.
    /// </summary>
    private int m_WindowedWidth, m_WindowedHeight;
    /// <summary>
    /// True while this class applies a size itself, so that OnResize ignores the size events this
    /// raises. The graphics sink reads it too, through the delegate it gets in Initialize.
    /// </summary>
    private bool m_Resizing;
    private FramePacer m_Pacer = new(FramePacer.FallbackRate);
    private bool m_Captured;
    /// <summary>
    /// Volatile because the signal handlers set it on another thread while Update reads it on the
    /// game loop.
    /// </summary>
    private volatile bool m_QuitAsked;
    /// <summary>
    /// Held for the life of the window: a registration that is collected or disposed stops handling
    /// its signal.
    /// </summary>
    private readonly List<System.Runtime.InteropServices.PosixSignalRegistration> m_Signals = new();
    private readonly WindowStats? m_Stats;
    /// <summary>
    /// Taken at the start of Draw and read in EndDraw, to time the drawing without the present.
    /// </summary>
    private long m_DrawStart;
    // A screen at rest is not drawn again; now and then it is all the same, in case the system lost the picture.
    public const int RestRedrawFrames = 60;
    private readonly FrameSignature m_Signature = new();
    /// <summary>
    /// The signature of the last frame let through to Draw, and how many frames in a row have been
    /// skipped since.
    /// </summary>
    private int m_ShownSignature, m_RestingFrames;
    /// <summary>
    /// m_Shown stays false until one frame has been let through, so the first is drawn whatever its
    /// signature.
    /// </summary>
    private bool m_Shown, m_WasActive;

    public DesktopGame(HostOptions options)
    {
        m_Options = options;
        // MonoGame needs the device manager before the game starts, hence here and not in
        // Initialize. HardwareModeSwitch = false makes full screen a borderless window instead of
        // a change of display mode.
        m_Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = options.VSync,
            HardwareModeSwitch = false,
            IsFullScreen = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        m_WindowedWidth = options.Width;
        m_WindowedHeight = options.Height;
        // With the fixed step off, MonoGame updates once per pass with the real elapsed time; the
        // engine splits that into its own steps.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        if (options.Stats) m_Stats = new WindowStats(Console.WriteLine);
    }

    /// <summary>
    /// Stays 0 until OnExiting sets it, so read it after the game has run.
    /// </summary>
    public int ExitCode { get; private set; }
    public GameEngine Engine => m_Engine;

    protected override void Initialize()
    {
        // The engine has to exist before base.Initialize, because that calls LoadContent, which
        // uses it throughout.
        m_Engine = HostEngine.Create(m_Options);
        Korvane.Settings.GraphicsSettings.Sink = new Platform.DesktopGraphicsSink(m_Graphics, () => m_Resizing);
        var audio = MonoGameAudioBackend.TryCreate(out var reason);
        if (audio != null) m_Engine.Audio.SetBackend(audio);
        else m_Engine.Audio.ReportNoDevice(reason ?? "unknown reason");
        Window.ClientSizeChanged += (_, _) => OnResize();
        Window.TextInput += (_, e) => m_Input.OnTextInput(e);
        Window.KeyDown += (_, e) => m_Input.OnKey(e.Key, true);
        Window.KeyUp += (_, e) => m_Input.OnKey(e.Key, false);
        if (!SdlMouseButtons.TryWatch(m_Input.OnMouseButton))
            m_Engine.Logger.Warning("Mouse-button events are not available; clicks shorter than a frame may be missed.");
        // Ctrl+C or a polite kill closes the window as its close button does (the screenshot is still written).
        foreach (var signal in new[] { System.Runtime.InteropServices.PosixSignal.SIGINT, System.Runtime.InteropServices.PosixSignal.SIGTERM })
            m_Signals.Add(System.Runtime.InteropServices.PosixSignalRegistration.Create(signal, c =>
            {
                // Cancelling the signal's default action keeps the process alive, so Update can
                // leave through Exit and OnExiting still runs.
                c.Cancel = true;
                m_QuitAsked = true;
            }));
        Activated += (_, _) => m_Input.OnFocus(true);
        Deactivated += (_, _) => m_Input.OnFocus(false);
        base.Initialize();
        // Only after base.Initialize: the switch ends in SyncScreenSize, which needs both the
        // graphics device and the engine.
        if (m_Options.FullScreen) ToggleFullScreen();
    }

    protected override void LoadContent()
    {
        m_Batch = new SpriteBatch(GraphicsDevice);
        m_Textures = new TextureCache(GraphicsDevice);
        // HostEngine.Create only warns when the folder is missing, but the window cannot draw text
        // without its fonts, so here it ends the start.
        var content = m_Engine.Options.ContentDirectory ?? throw new InvalidOperationException("The content folder (with fonts) was not found.");
        m_Fonts = new FontLibrary(Path.Combine(content, "fonts"));
        m_Draw = new DrawContext(GraphicsDevice, m_Batch, m_Textures, m_Fonts);
        m_Ui = new UiRenderer(GraphicsDevice);
        m_World.Canvases = m_Ui;
        m_Engine.UI.TextMeasurer = new FontTextMeasurer(m_Fonts);
        m_Engine.Input.Clipboard = new SdlClipboard();
        m_Engine.Application.UrlOpener = SystemBrowser.Open;
        // The screen size, text measurer, clipboard and link opener are all set before
        // OpenFirstScene, so the first scene finds them in place.
        SyncScreenSize();
        // A null rate means the display did not tell, and the pacer then runs at its fallback
        // rate.
        var rate = FramePacer.DisplayRate(Window.Handle);
        m_Pacer = new FramePacer(rate ?? FramePacer.FallbackRate);
        m_Engine.Logger.Info($"Frame rate capped at {m_Pacer.Rate:0.##} Hz ({(rate == null ? "the display's rate is unknown" : "the display's rate")}).");
        HostEngine.OpenFirstScene(m_Engine, m_Options);
    }

    private void OnResize()
    {
        // ApplyChanges can raise the size event again, which would re-enter this method. In full
        // screen the size belongs to ToggleFullScreen and must not overwrite the preferred window
        // size.
        if (m_Resizing || m_Graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        // A minimised window can report an empty area, and a back buffer cannot have a zero side.
        if (b.Width <= 0 || b.Height <= 0) return;
        m_Resizing = true;
        try
        {
            m_Graphics.PreferredBackBufferWidth = b.Width;
            m_Graphics.PreferredBackBufferHeight = b.Height;
            m_Graphics.ApplyChanges();
        }
        finally { m_Resizing = false; }
        SyncScreenSize();
    }

    private void SyncScreenSize()
    {
        // Reads the size the device really has, not the preferred one, and keeps each side at 1 or
        // more so that code dividing by it has no zero.
        var pp = GraphicsDevice.PresentationParameters;
        int w = Math.Max(1, pp.BackBufferWidth), h = Math.Max(1, pp.BackBufferHeight);
        m_Engine.Rendering.SetScreenSize(w, h);
        m_Engine.UI.ScreenSize = new System.Numerics.Vector2(w, h);
    }

    /// <summary>Between the window and borderless full screen at the display's size.</summary>
    public void ToggleFullScreen()
    {
        if (!m_Graphics.IsFullScreen)
        {
            // OnResize keeps the preferred size equal to the window's, so this saves the size the
            // user last dragged it to.
            m_WindowedWidth = m_Graphics.PreferredBackBufferWidth;
            m_WindowedHeight = m_Graphics.PreferredBackBufferHeight;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            m_Graphics.PreferredBackBufferWidth = mode.Width;
            m_Graphics.PreferredBackBufferHeight = mode.Height;
            m_Graphics.IsFullScreen = true;
        }
        else
        {
            m_Graphics.IsFullScreen = false;
            m_Graphics.PreferredBackBufferWidth = m_WindowedWidth;
            m_Graphics.PreferredBackBufferHeight = m_WindowedHeight;
        }
        // On the way out IsFullScreen is already false, so only this flag keeps OnResize from
        // acting in the middle of the switch.
        m_Resizing = true;
        try { m_Graphics.ApplyChanges(); }
        finally { m_Resizing = false; }
        SyncScreenSize();
    }

    public bool VSync
    {
        get => m_Graphics.SynchronizeWithVerticalRetrace;
        set
        {
            // The device takes the new value only with ApplyChanges; the constructor needs no such
            // call because no device exists yet.
            m_Graphics.SynchronizeWithVerticalRetrace = value;
            m_Graphics.ApplyChanges();
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (m_QuitAsked)
        {
            Exit();
            return;
        }
        // Poll comes first because the shortcut test and Feed both work on the state it reads.
        m_Input.Poll();
        bool alt = m_Input.Keyboard.IsKeyDown(Keys.LeftAlt) || m_Input.Keyboard.IsKeyDown(Keys.RightAlt);
        if (m_Input.Pressed(Keys.F11) || (alt && m_Input.Pressed(Keys.Enter))) ToggleFullScreen();

        // Repeated each frame so that a back buffer changed by other means than OnResize is
        // noticed before Feed passes the screen size along with the input.
        SyncScreenSize();
        m_Input.Feed(m_Engine.Input, new Point(m_Engine.Rendering.ScreenWidth, m_Engine.Rendering.ScreenHeight), IsActive);
        // With a frame limit the clock is ignored: 300 updates hand the engine 300 × 1/60 = 5
        // seconds, however long they took.
        float dt = m_Options.FrameLimit != null ? CaptureStep : (float)gameTime.ElapsedGameTime.TotalSeconds;
        m_Engine.Step(dt);
        // Exit only asks the loop to end; the rest of this Update still runs.
        if (m_Engine.Application.QuitRequested) Exit();
        base.Update(gameTime);
        if (AtRest())
        {
            // MonoGame then leaves out both Draw and EndDraw for this pass, so the statistics and
            // the pacing done there are done here instead.
            SuppressDraw();
            m_Stats?.AddRestingFrame(m_Engine.FrameTimings.LastMs);
            m_Pacer.EndFrame(); // no present to pace this frame
        }
    }

    /// <summary>True when this frame would show exactly what the window shows already.</summary>
    private bool AtRest()
    {
        // A capture run draws every frame, so its pictures are of the frame they name.
        if (m_Options.FrameLimit != null) return false;
        int signature = m_Signature.Of(m_Engine, m_Engine.Rendering.MainCamera);
        // Up to 60 equal frames are skipped (the count runs from 0 to 59 as they come in) and the
        // next one is drawn. Gaining or losing the focus also forces a drawing.
        bool same = m_Shown && signature == m_ShownSignature && IsActive == m_WasActive && m_RestingFrames < RestRedrawFrames;
        if (same)
        {
            m_RestingFrames++;
            return true;
        }
        // Returning false commits to drawing this frame, so its state is stored as the one shown.
        // Call this once per update, or the resting count goes wrong.
        m_ShownSignature = signature;
        m_WasActive = IsActive;
        m_Shown = true;
        m_RestingFrames = 0;
        return false;
    }

    protected override void Draw(GameTime gameTime)
    {
        m_DrawStart = System.Diagnostics.Stopwatch.GetTimestamp();
        m_Frames++;
        // Counts drawn frames: with --frames 300 the 300th Draw takes the picture and then asks to
        // exit.
        bool last = m_Options.FrameLimit is int limit && m_Frames >= limit;
        // The capture comes before the normal drawing because switching render targets can lose
        // the back buffer's contents; DrawFrame then fills it afresh.
        if (last) CaptureScreenshot();
        DrawFrame();
        m_Textures.EndFrame();
        base.Draw(gameTime);
        if (last) Exit();
    }

    protected override void EndDraw()
    {
        if (m_Stats != null)
        {
            // Read before the present, which clears the device's counts.
            var metrics = GraphicsDevice.Metrics;
            m_Stats.AddFrame(m_Engine.FrameTimings.LastMs, System.Diagnostics.Stopwatch.GetElapsedTime(m_DrawStart).TotalMilliseconds,
                metrics.DrawCount, metrics.SpriteCount + m_Ui.Drawn, metrics.TextureCount);
        }
        base.EndDraw();
        // Paced after base.EndDraw, which presents, so time spent waiting for the display counts
        // as part of the frame.
        m_Pacer.EndFrame();
    }

    private void DrawFrame()
    {
        var language = m_Engine.Rendering.TextLanguage;
        // The font order is set again only when the language has changed since the last frame.
        if (language != m_Fonts.CurrentLanguage) m_Fonts.SetLanguageFontOrder(language);
        var camera = m_Engine.Rendering.MainCamera;
        GraphicsDevice.Clear(camera != null ? DrawContext.Premultiply(camera.BackgroundColor) : XColor.Black);
        m_Draw.DrawCalls = 0;
        m_Ui.ResetCounts();
        m_Draw.Begin();
        // Under a full-screen cover neither the world nor the interface beneath it can show.
        int cover = m_Engine.UI.DrawList.LastScreenCover();
        if (camera != null && cover < 0) m_World.Draw(m_Engine, camera, m_Draw);
        m_Draw.End();
        // Without a cover the value is -1: the world is drawn and the interface gets 0. A cover at
        // 7 leaves the world out and passes 7 on.
        m_Ui.Draw(m_Engine, m_Draw, Math.Max(0, cover));
    }

    /// <summary>Draws the frame once more into a picture and writes it to --screenshot; a failure is only a warning.</summary>
    private void CaptureScreenshot()
    {
        // Does nothing when no file was asked for, when the picture is already taken (a limited
        // run takes it in Draw and comes here again from OnExiting), or when loading never got as
        // far as the draw context.
        if (m_Options.Screenshot is not { } path || m_Captured || m_Draw == null) return;
        m_Captured = true;
        var pp = GraphicsDevice.PresentationParameters;
        using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        DrawFrame();
        // The target must be unbound before its pixels can be read back.
        GraphicsDevice.SetRenderTarget(null);
        var picture = new Korvane.Engine.Texture(target.Width, target.Height, "screenshot");
        target.GetData(picture.Pixels);
        // The clear and the batch leave alpha at 1 over the background; keep the file opaque all the same.
        for (int i = 3; i < picture.Pixels.Length; i += 4) picture.Pixels[i] = 255;
        // The writer returns null on success and otherwise the text of the problem.
        if (HostPaths.WriteScreenshot(path, s => Korvane.Engine.PngWriter.Write(picture, s)) is { } problem)
            m_Engine.Logger.Warning($"The screenshot could not be saved to \"{path}\" ({problem}).");
        else m_Engine.Logger.Info($"Screenshot saved: {Path.GetFullPath(path)} ({target.Width}x{target.Height}).");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Without a frame limit the picture is of the last frame before the window closed.
        CaptureScreenshot();
        // An engine that was never created counts as no errors, giving 0.
        ExitCode = m_Engine is { ExceptionCount: > 0 } ? 1 : 0;
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // The sources of callbacks stop first, then the engine, then the graphics objects, and
            // last the base class with the device they depend on. The null checks cover a start
            // that failed before LoadContent had made them.
            SdlMouseButtons.Stop();
            foreach (var s in m_Signals) s.Dispose();
            m_Engine?.Dispose();
            m_Textures?.Dispose();
            m_Fonts?.Dispose();
            m_Ui?.Dispose();
            m_Batch?.Dispose();
        }
        base.Dispose(disposing);
    }
}
