/*
 * Passes text to and from SDL's native clipboard calls, and turns to an in-memory copy once the
 * library or an entry point cannot be found.
 */
using System.Runtime.InteropServices;
using Korvane.Engine;

namespace Korvane.Desktop.Platform;

/// <summary>The system clipboard through SDL (which the window already runs on); falls back to memory if SDL is missing.</summary>
public sealed class SdlClipboard : IClipboard
{
    private const string Sdl = "libSDL2-2.0.so.0";
    private readonly MemoryClipboard m_Fallback = new();
    /// <summary>
    /// Set by the first failed lookup in either method and never cleared, so later calls skip SDL.
    /// </summary>
    private bool m_Broken;

    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)] private static extern IntPtr SDL_GetClipboardText();
    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)] private static extern int SDL_SetClipboardText(byte[] utf8);
    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)] private static extern void SDL_free(IntPtr p);

    public string? GetText()
    {
        if (m_Broken) return m_Fallback.GetText();
        try
        {
            var p = SDL_GetClipboardText();
            if (p == IntPtr.Zero) return null;
            // The text is copied into a managed string before the finally block hands SDL's buffer
            // back to SDL_free.
            try { return Marshal.PtrToStringUTF8(p); }
            finally { SDL_free(p); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            m_Broken = true;
            return m_Fallback.GetText();
        }
    }

    public void SetText(string text)
    {
        // Stored before SDL is tried, so text whose native call fails is still there for GetText.
        m_Fallback.SetText(text);
        if (m_Broken) return;
        try
        {
            // No length is passed, so the zero byte marks the end: "ab" becomes 61 62 00.
            var bytes = System.Text.Encoding.UTF8.GetBytes(text + "\0");
            SDL_SetClipboardText(bytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            m_Broken = true;
        }
    }
}
