using System.Runtime.InteropServices;

namespace Korvane.Desktop.Platform;

/// <summary>
/// Mouse-button presses and releases as SDL delivers them. MonoGame only reports the buttons' state when a frame
/// polls it, so a touchpad tap shorter than a frame would never be seen; an event watch sees every one.
/// </summary>
internal static class SdlMouseButtons
{
    private const string Sdl = "libSDL2-2.0.so.0";
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)] private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userData);
    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)] private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userData);

    private static EventFilter? s_Filter; // kept alive while SDL holds the pointer
    private static Action<int, bool, int, int>? s_Sink;

    /// <summary>Calls <paramref name="sink"/>(button 0 left / 1 right / 2 middle, down, x, y in window pixels) for each event.</summary>
    public static bool TryWatch(Action<int, bool, int, int> sink)
    {
        s_Sink = sink;
        if (s_Filter != null) return true;
        try
        {
            s_Filter = OnEvent;
            SDL_AddEventWatch(s_Filter, IntPtr.Zero);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_Filter = null;
            return false;
        }
    }

    public static void Stop()
    {
        s_Sink = null;
        if (s_Filter == null) return;
        try { SDL_DelEventWatch(s_Filter, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        s_Filter = null;
    }

    private static int OnEvent(IntPtr userData, IntPtr e)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        uint type = (uint)Marshal.ReadInt32(e, 0);
        if (type != MouseButtonDown && type != MouseButtonUp) return 1;
        int button = Marshal.ReadByte(e, 16) switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
        if (button >= 0) s_Sink?.Invoke(button, type == MouseButtonDown, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
        return 1;
    }
}
