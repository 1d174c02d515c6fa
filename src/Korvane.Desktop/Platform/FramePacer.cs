using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Korvane.Desktop.Platform;

/// <summary>
/// Holds the window to the display's rate. Vsync alone is not enough: some drivers, and virtual displays, ignore
/// it, and an idle menu would then draw as fast as the cores allow. Deadlines follow each other by one period;
/// a frame that overran by more than a period starts a new count rather than hurrying to catch up.
/// </summary>
public sealed class FramePacer
{
    public const double FallbackRate = 60.0;

    private readonly Func<double> m_Now;
    private readonly Action<double> m_Sleep;
    private double m_Deadline = double.NaN;

    public FramePacer(double rate, Func<double>? now = null, Action<double>? sleep = null)
    {
        Rate = double.IsFinite(rate) && rate >= 1.0 ? rate : FallbackRate;
        if (now == null)
        {
            var clock = Stopwatch.StartNew();
            now = () => clock.Elapsed.TotalSeconds;
        }
        m_Now = now;
        m_Sleep = sleep ?? SleepFor;
    }

    /// <summary>Frames a second this pacer allows.</summary>
    public double Rate { get; }

    public double Period => 1.0 / Rate;

    /// <summary>Called once a frame after it was shown: waits until the next frame is due.</summary>
    public void EndFrame()
    {
        double now = m_Now();
        if (double.IsNaN(m_Deadline) || now > m_Deadline + Period) m_Deadline = now;
        else m_Deadline += Period;
        for (double left = m_Deadline - now; left > 0; left = m_Deadline - m_Now()) m_Sleep(left);
    }

    private static void SleepFor(double seconds)
    {
        // The system's sleep overshoots by up to a millisecond or so: sleep short, then give the slice away.
        if (seconds > 0.002) Thread.Sleep(TimeSpan.FromSeconds(seconds - 0.001));
        else Thread.Yield();
    }

    private const string Sdl = "libSDL2-2.0.so.0";

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlDisplayMode
    {
        public uint Format;
        public int Width, Height, RefreshRate;
        public IntPtr DriverData;
    }

    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)] private static extern int SDL_GetWindowDisplayIndex(IntPtr window);
    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)] private static extern int SDL_GetCurrentDisplayMode(int display, out SdlDisplayMode mode);

    /// <summary>The refresh rate of the display showing the window, or null when the system does not say.</summary>
    public static double? DisplayRate(IntPtr sdlWindow)
    {
        try
        {
            int display = Math.Max(0, SDL_GetWindowDisplayIndex(sdlWindow));
            return SDL_GetCurrentDisplayMode(display, out var mode) == 0 && mode.RefreshRate > 0 ? mode.RefreshRate : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
