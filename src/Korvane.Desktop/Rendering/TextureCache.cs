/*
 * Hands out a GPU texture for an engine texture, creating and filling it on first request. Get
 * stamps each copy with the current frame number, which EndFrame advances and compares to find
 * idle copies. The cache owns what it returns: EndFrame or Dispose may dispose it, so callers ask
 * again each frame.
 */
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Korvane.Engine.Texture;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, keyed by the texture and uploaded again when its version changes.
/// Pixels are premultiplied on upload (the batch blends premultiplied). Unused copies are released.
/// </summary>
public sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu = null!;
        public int Version;
        public long LastUsed;
    }

    private const int KeepUnusedFrames = 600;
    private readonly Dictionary<EngineTexture, Entry> m_Entries = new(ReferenceEqualityComparer.Instance);
    private byte[] m_Scratch = Array.Empty<byte>();
    private long m_Frame;
    private readonly List<EngineTexture> m_Evict = new();

    public int Count => m_Entries.Count;
    public int Uploads { get; private set; }

    public Texture2D Get(EngineTexture t)
    {
        if (!m_Entries.TryGetValue(t, out var e))
        {
            // Starting one version behind makes the check below upload a new copy at once.
            e = new Entry { Gpu = new Texture2D(device, t.Width, t.Height, false, SurfaceFormat.Color) { Name = t.Name }, Version = t.Version - 1 };
            m_Entries[t] = e;
        }
        if (e.Version != t.Version)
        {
            Upload(t, e.Gpu);
            e.Version = t.Version;
        }
        e.LastUsed = m_Frame;
        return e.Gpu;
    }

    private void Upload(EngineTexture t, Texture2D gpu)
    {
        int n = t.Width * t.Height * 4;
        // The buffer is shared by uploads and only grows, so it can hold stale bytes past n;
        // SetData is given the count for that reason.
        if (m_Scratch.Length < n) m_Scratch = new byte[n];
        var src = t.Pixels;
        for (int i = 0; i < n; i += 4)
        {
            int a = src[i + 3];
            // Adding 127 rounds to nearest: 200 at alpha 128 gives 25727 / 255 = 100, and 255
            // gives exactly the alpha.
            m_Scratch[i] = (byte)((src[i] * a + 127) / 255);
            m_Scratch[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            m_Scratch[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            m_Scratch[i + 3] = (byte)a;
        }
        gpu.SetData(m_Scratch, 0, n);
        Uploads++;
    }

    /// <summary>Ends a frame; now and then releases copies no frame has drawn for a while.</summary>
    public void EndFrame()
    {
        m_Frame++;
        if (m_Frame % 120 != 0) return;
        m_Evict.Clear();
        // With a sweep every 120 frames, a copy goes 601 to 720 frames after its last use. Keys
        // are gathered first, so removal happens outside the enumeration.
        foreach (var (k, e) in m_Entries)
            if (m_Frame - e.LastUsed > KeepUnusedFrames) m_Evict.Add(k);
        foreach (var k in m_Evict)
        {
            m_Entries[k].Gpu.Dispose();
            m_Entries.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var e in m_Entries.Values) e.Gpu.Dispose();
        m_Entries.Clear();
    }
}
