/*
 * Builds a small scene with a camera, a sprite, a particle emitter and a label, then compares the
 * signatures of successive frames. Frame steps the engine and takes the signature; each test does
 * so before and after a change, or with no change at all. A missed change would leave a stale
 * picture on the window, while a signature that changes at rest would make it redraw for nothing.
 * xUnit builds a new instance for each case, so changes do not carry over.
 */
using System.Numerics;
using Korvane.Desktop.Rendering;
using Korvane.Engine;
using Color = Korvane.Engine.Color;

namespace Korvane.Desktop.Tests;

/// <summary>
/// The window leaves a frame undrawn when its signature is the one it showed last: anything that changes the picture
/// must change the signature, and a screen at rest must keep it.
/// </summary>
public sealed class FrameSignatureTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-signature-").FullName;
    private readonly GameEngine m_Engine;
    private readonly FrameSignature m_Signature = new();
    private readonly SpriteRenderer m_Sprite;
    private readonly Texture m_Texture = new(4, 4, "tile");
    private readonly Text m_Label;
    private readonly ParticleEmitter m_Sparks;

    public FrameSignatureTests()
    {
        m_Engine = new GameEngine(new EngineOptions { DataDirectory = Path.Combine(m_Dir, "data"), ConfigDirectory = Path.Combine(m_Dir, "config") })
        { RethrowExceptions = true };
        m_Engine.Scenes.Register("Test", _ => { });
        m_Engine.Scenes.LoadSceneNow("Test");
        m_Engine.Rendering.SetScreenSize(1280, 720);
        m_Engine.UI.ScreenSize = new Vector2(1280f, 720f);
        new GameObject("Camera").AddComponent<Camera>();
        m_Sprite = new GameObject("Crate").AddComponent<SpriteRenderer>();
        m_Sprite.Sprite = Sprite.Create(m_Texture);
        m_Sparks = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var box = RectTransform.Create("Label", canvas.Transform);
        box.SizeDelta = new Vector2(200f, 40f);
        m_Label = box.GameObject.AddComponent<Text>();
        m_Label.Value = "Play";
        // The scene runs for a few frames first, so that start-up work is less likely to show as a
        // change in the first comparison.
        m_Engine.Run(3);
    }

    public void Dispose()
    {
        // The engine goes first, since its data and config folders lie inside the directory
        // deleted next.
        m_Engine.Dispose();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Time moves on by a sixtieth of a second with each call, so a signature that took in the
    /// clock would fail the test of a screen at rest.
    /// </summary>
    private int Frame()
    {
        m_Engine.Step(1f / 60f);
        return m_Signature.Of(m_Engine, m_Engine.Rendering.MainCamera);
    }

    [Fact]
    public void A_screen_at_rest_keeps_its_signature()
    {
        int first = Frame();
        for (int i = 0; i < 5; i++) Assert.Equal(first, Frame());
    }

    /// <summary>
    /// Each name selects a case in the switch below. A new name needs its own case, as the default
    /// one changes the text language.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "sprite moved", "sprite turned", "sprite tinted", "sprite flipped", "picture repainted", "sprite hidden",
        "label text", "label colour", "camera moved", "camera zoomed", "language",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Whatever_changes_the_picture_changes_the_signature(string change)
    {
        // Taken after a step of its own, so the two signatures are one frame apart and differ by
        // the change alone.
        int before = Frame();
        switch (change)
        {
            case "sprite moved": m_Sprite.Transform.Position = new Vector3(0.5f, 0f, 0f); break;
            case "sprite turned": m_Sprite.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f); break;
            case "sprite tinted": m_Sprite.Color = new Color(1f, 0f, 0f, 1f); break;
            case "sprite flipped": m_Sprite.FlipX = true; break;
            // The sprite keeps the same Texture object, so the signature has to follow the pixels
            // and not just which texture is used.
            case "picture repainted": m_Texture.SetPixel(1, 1, new Color(0f, 1f, 0f, 1f)); break;
            case "sprite hidden": m_Sprite.Enabled = false; break;
            case "label text": m_Label.Value = "Quit"; break;
            case "label colour": m_Label.Color = new Color(1f, 0.5f, 0f, 1f); break;
            // Z stays at -10 so that the camera moves sideways and does not end up in the plane of
            // the sprite.
            case "camera moved": m_Engine.Rendering.MainCamera!.Transform.Position = new Vector3(1f, 0f, -10f); break;
            case "camera zoomed": m_Engine.Rendering.MainCamera!.OrthographicSize = 3f; break;
            // The label's string stays the same here; the language alone must alter the signature.
            default: m_Engine.Rendering.TextLanguage = "ja"; break;
        }
        Assert.NotEqual(before, Frame());
    }

    [Fact]
    public void Live_particles_count_as_a_change_every_frame()
    {
        // Nothing is touched between the two frames, so the difference has to come from the live
        // particles themselves.
        m_Sparks.Emit(5);
        int a = Frame(), b = Frame();
        Assert.NotEqual(a, b);
    }
}
