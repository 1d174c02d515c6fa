using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Drives input frame by frame for tests and the headless bot: holds any number of touches, keys and
/// buttons at once and steps the engine. State changes (Down/Up/Move/Type…) apply to the next frame;
/// <see cref="Frame"/> runs it. The compound helpers (<see cref="Tap(Vector2, int)"/>, <see cref="Drag"/>,
/// <see cref="PressKey"/>) run the frames they need themselves. Positions are screen pixels (y up) unless
/// the name says canvas.
/// </summary>
public sealed class InputInjector
{
    private readonly Dictionary<int, Vector2> m_Touches = new();
    private GamepadState m_Pad;
    private Vector2 m_Mouse;

    public InputInjector(GameEngine engine, float frameTime = 1f / 60f)
    {
        Engine = engine;
        FrameTime = frameTime;
    }

    public GameEngine Engine { get; }
    public float FrameTime { get; set; }
    private InputSystem In => Engine.Input;

    public IReadOnlyDictionary<int, Vector2> HeldTouches => m_Touches;

    // ------------------------------------------------------------------ state

    public InputInjector TouchDown(int id, Vector2 screen)
    {
        m_Touches[id] = screen;
        In.FeedTouch(id, screen, true);
        return this;
    }

    public InputInjector TouchMove(int id, Vector2 screen)
    {
        if (!m_Touches.ContainsKey(id)) throw new InvalidOperationException($"Touch {id} is not down.");
        m_Touches[id] = screen;
        In.FeedTouch(id, screen, true);
        return this;
    }

    public InputInjector TouchUp(int id)
    {
        if (!m_Touches.Remove(id, out var at)) throw new InvalidOperationException($"Touch {id} is not down.");
        In.FeedTouch(id, at, false);
        return this;
    }

    public InputInjector KeyDown(Key key) { In.FeedKey(key, true); return this; }
    public InputInjector KeyUp(Key key) { In.FeedKey(key, false); return this; }
    public InputInjector Type(string text) { In.FeedText(text); return this; }

    public InputInjector MouseMove(Vector2 screen) { m_Mouse = screen; In.FeedMousePosition(screen); return this; }
    public InputInjector MouseDown(MouseButton b = MouseButton.Left) { In.FeedMousePosition(m_Mouse); In.FeedMouseButton(b, true); return this; }
    public InputInjector MouseUp(MouseButton b = MouseButton.Left) { In.FeedMouseButton(b, false); return this; }
    public InputInjector Wheel(float notches) { In.FeedMouseWheel(notches); return this; }

    public InputInjector PadButton(GamepadButton b, bool held)
    {
        m_Pad.Connected = true;
        m_Pad = m_Pad.With(b, held);
        In.FeedGamepad(m_Pad);
        return this;
    }

    public InputInjector PadSticks(Vector2 left, Vector2 right = default, float leftTrigger = 0f, float rightTrigger = 0f)
    {
        m_Pad.Connected = true;
        m_Pad.LeftStick = left;
        m_Pad.RightStick = right;
        m_Pad.LeftTrigger = leftTrigger;
        m_Pad.RightTrigger = rightTrigger;
        In.FeedGamepad(m_Pad);
        return this;
    }

    public InputInjector Focus(bool focused) { In.FeedFocus(focused); return this; }

    // ------------------------------------------------------------------ frames

    public InputInjector Frame()
    {
        Engine.Step(FrameTime);
        return this;
    }

    public InputInjector Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Step(FrameTime);
        return this;
    }

    /// <summary>Touch down, one frame, lift, one frame.</summary>
    public InputInjector Tap(Vector2 screen, int id = 1) => TouchDown(id, screen).Frame().TouchUp(id).Frame();

    /// <summary>Taps the centre of a UI object.</summary>
    public InputInjector Tap(GameObject target, int id = 1) => Tap(CenterOf(target), id);

    /// <summary>Taps a point given in canvas units from the canvas's bottom-left corner.</summary>
    public InputInjector TapCanvas(Canvas canvas, Vector2 canvasPoint, int id = 1) => Tap(canvas.CanvasToScreen(canvasPoint), id);

    /// <summary>Key down, one frame, key up, one frame.</summary>
    public InputInjector PressKey(Key key) => KeyDown(key).Frame().KeyUp(key).Frame();

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> equal frames to <paramref name="to"/>, lift.</summary>
    public InputInjector Drag(Vector2 from, Vector2 to, int steps = 5, int id = 1, bool release = true)
    {
        TouchDown(id, from).Frame();
        for (int i = 1; i <= steps; i++) TouchMove(id, Vector2.Lerp(from, to, i / (float)steps)).Frame();
        if (release) TouchUp(id).Frame();
        return this;
    }

    /// <summary>Moves a held touch along a path of screen points, one frame each.</summary>
    public InputInjector DragPath(int id, params Vector2[] path)
    {
        foreach (var p in path) TouchMove(id, p).Frame();
        return this;
    }

    /// <summary>Screen centre of a UI object's rectangle.</summary>
    public static Vector2 CenterOf(GameObject target)
    {
        var rt = target.GetComponent<RectTransform>() ?? throw new ArgumentException($"'{target.Name}' has no rectangle.");
        return rt.ScreenCenter;
    }
}
