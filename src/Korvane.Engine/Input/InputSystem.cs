using System.Numerics;
using System.Text;

namespace Korvane.Engine;

/// <summary>
/// Pointer, keys, typed text, mouse wheel, back key, gamepad and window focus for the current frame.
///
/// The host feeds raw state with the Feed… methods at any time between frames (state stays as fed until
/// changed); <see cref="BeginFrame"/> turns it into this frame's held / pressed / released values. Key and
/// mouse-button changes are queued in the order fed: a press and release between two frames show as pressed
/// and released in the next one, and a release followed by a new press (or a second tap) waits for the
/// following frame, so no press or release is lost or merged. A touch tapped between frames shows likewise.
///
/// Coordinates are screen pixels with the origin at the bottom-left corner and y up, the same space as
/// UI positions; a host whose window has y down feeds (x, height − y).
/// Pointer ids: the mouse is <see cref="MousePointerId"/>; touches use the host's ids, which must be 1 or
/// more and below <see cref="VirtualPointerBase"/>; key bindings take ids from <see cref="VirtualPointerBase"/> up.
/// </summary>
public sealed class InputSystem : EngineModule
{
    public const int MousePointerId = 0;
    public const int VirtualPointerBase = 1 << 24;
    private const int KeyCount = (int)Key.Pause + 1;
    private const int PadButtonCount = (int)GamepadButton.LeftStickDown + 1;

    // --- raw state as fed ---
    private readonly bool[] m_KeyRaw = new bool[KeyCount];
    private readonly List<Transition> m_KeyQueue = new();
    private readonly bool[] m_MouseRaw = new bool[3];
    private readonly List<Transition> m_MouseQueue = new();
    private Vector2 m_MouseRawPos;
    private Vector2 m_MousePressPos;
    private bool m_MouseRawPresent;
    private Vector2 m_WheelRaw;
    private readonly StringBuilder m_TypedRaw = new();
    private readonly Dictionary<int, RawTouch> m_TouchRaw = new();
    private GamepadState m_PadRaw;
    private bool m_FocusRaw = true;

    // --- this frame ---
    private readonly bool[] m_KeyHeld = new bool[KeyCount];
    private readonly bool[] m_KeyDown = new bool[KeyCount];
    private readonly bool[] m_KeyUp = new bool[KeyCount];
    private readonly bool[] m_KeyRepeat = new bool[KeyCount];
    private readonly double[] m_KeyNextRepeat = new double[KeyCount];
    private readonly bool[] m_MouseHeld = new bool[3];
    private readonly bool[] m_MouseDown = new bool[3];
    private readonly bool[] m_MouseUp = new bool[3];
    private Vector2 m_MousePos, m_MousePrevPos;
    private int m_MousePressFrame;
    private readonly bool[] m_PadHeld = new bool[PadButtonCount];
    private readonly bool[] m_PadDown = new bool[PadButtonCount];
    private readonly bool[] m_PadUp = new bool[PadButtonCount];
    private GamepadState m_Pad;
    private readonly List<PointerState> m_Pointers = new();
    private readonly List<Touch> m_Touches = new();
    private readonly Dictionary<int, Vector2> m_PrevPointerPos = new();
    private readonly List<VirtualPointerBinding> m_Bindings = new();
    private int m_NextVirtualId = VirtualPointerBase;
    /// <summary>Set by the UI while an input field has the typing focus: keys type, they do not press bound controls.</summary>
    internal bool SuppressKeyBindings;
    private bool m_AnyKey, m_AnyKeyDown;

    /// <summary>One press or release as fed; the mouse's carries the pointer position at that moment.</summary>
    private readonly record struct Transition(int Index, bool Down, Vector2 Position);

    // Scratch of the frame's queue pass (no allocation per frame).
    private readonly bool[] m_Deferred = new bool[KeyCount];
    private readonly List<Transition> m_Later = new();

    private sealed class RawTouch
    {
        public Vector2 Position, PressPosition;
        public bool Down, PressedGap, ReleasedGap;
        public int PressFrame;
    }

    public InputSystem(GameEngine engine) : base(engine) { }

    /// <summary>Seconds a held key waits before it repeats, and between repeats (real time).</summary>
    public float KeyRepeatDelay { get; set; } = 0.45f;
    public float KeyRepeatInterval { get; set; } = 0.05f;

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Raised in the first frame after the window gained (true) or lost (false) focus.</summary>
    public GameEvent<bool> OnFocusChanged { get; } = new();
    public bool Focused { get; private set; } = true;

    // ------------------------------------------------------------------ feeding (host, before Step)

    public void FeedKey(Key key, bool down)
    {
        int k = (int)key;
        if (key == Key.None || (uint)k >= KeyCount) return;
        if (down == m_KeyRaw[k]) return;
        m_KeyQueue.Add(new Transition(k, down, default));
        m_KeyRaw[k] = down;
    }

    /// <summary>Sets the whole keyboard: the keys listed are held, every other key is up.</summary>
    public void FeedKeys(IEnumerable<Key> held)
    {
        Span<bool> set = stackalloc bool[KeyCount];
        foreach (var k in held)
            if ((uint)k < KeyCount) set[(int)k] = true;
        for (int i = 1; i < KeyCount; i++) FeedKey((Key)i, set[i]);
    }

    /// <summary>A typed character (from the host's text input). Control characters are dropped: keys carry those.</summary>
    public void FeedChar(char c)
    {
        if (c < ' ' || c == '\u007f') return;
        m_TypedRaw.Append(c);
    }

    public void FeedText(string text)
    {
        foreach (var c in text) FeedChar(c);
    }

    public void FeedMousePosition(Vector2 position)
    {
        m_MouseRawPos = position;
        m_MouseRawPresent = true;
    }

    public void FeedMouseButton(MouseButton button, bool down)
    {
        int b = (int)button;
        if ((uint)b >= 3) return;
        m_MouseRawPresent = true;
        if (down == m_MouseRaw[b]) return;
        m_MouseQueue.Add(new Transition(b, down, m_MouseRawPos));
        m_MouseRaw[b] = down;
    }

    public void FeedMouse(Vector2 position, bool left, bool right = false, bool middle = false)
    {
        FeedMousePosition(position);
        FeedMouseButton(MouseButton.Left, left);
        FeedMouseButton(MouseButton.Right, right);
        FeedMouseButton(MouseButton.Middle, middle);
    }

    /// <summary>The mouse left the window (or there is none): no hover pointer until it is fed again.</summary>
    public void FeedMouseGone()
    {
        for (int b = 0; b < 3; b++) FeedMouseButton((MouseButton)b, false);
        m_MouseRawPresent = false;
    }

    /// <summary>Wheel movement in notches since the last feed (y: away from the user is positive). Accumulates until the next frame.</summary>
    public void FeedMouseWheel(float y, float x = 0f) => m_WheelRaw += new Vector2(x, y);

    /// <summary>A touch is down at a position (begins or moves it), or lifted (<paramref name="down"/> false).</summary>
    public void FeedTouch(int id, Vector2 position, bool down)
    {
        if (id <= MousePointerId || id >= VirtualPointerBase)
            throw new ArgumentOutOfRangeException(nameof(id), $"Touch ids run from 1 to {VirtualPointerBase - 1}.");
        if (!m_TouchRaw.TryGetValue(id, out var t))
        {
            if (!down) return;
            m_TouchRaw[id] = t = new RawTouch();
        }
        if (down && !t.Down)
        {
            t.PressedGap = true;
            t.PressPosition = position;
        }
        if (!down && t.Down) t.ReleasedGap = true;
        t.Down = down;
        t.Position = position;
    }

    /// <summary>Lifts every touch.</summary>
    public void FeedTouchesEnded()
    {
        foreach (var (id, t) in m_TouchRaw)
            if (t.Down) FeedTouch(id, t.Position, false);
    }

    public void FeedGamepad(GamepadState state) => m_PadRaw = state;

    public void FeedFocus(bool focused) => m_FocusRaw = focused;

    // ------------------------------------------------------------------ frame

    internal protected override void BeginFrame()
    {
        if (m_FocusRaw != Focused)
        {
            Focused = m_FocusRaw;
            // The host may never see the key-ups of keys released while another window had focus:
            // drop every held control rather than leave fire or move stuck on.
            if (!Focused) ReleaseAllRaw();
            try { OnFocusChanged.Invoke(Focused); }
            catch (Exception e) { Engine.ReportException(null, "focus change", e); }
        }

        double now = Engine.Clock.RealtimeSinceStartupDouble;
        m_AnyKey = m_AnyKeyDown = false;
        TakeTransitions(m_KeyQueue, m_KeyHeld, m_KeyDown, m_KeyUp, out _);
        for (int k = 1; k < KeyCount; k++)
        {
            m_KeyRepeat[k] = false;
            if (m_KeyDown[k])
            {
                m_KeyRepeat[k] = true;
                m_KeyNextRepeat[k] = now + KeyRepeatDelay;
            }
            else if (m_KeyHeld[k] && now + 1e-9 >= m_KeyNextRepeat[k])
            {
                m_KeyRepeat[k] = true;
                m_KeyNextRepeat[k] = Math.Max(m_KeyNextRepeat[k] + KeyRepeatInterval, now);
            }
            m_AnyKey |= m_KeyHeld[k];
            m_AnyKeyDown |= m_KeyDown[k];
        }

        // A frame with a press or release shows the pointer where the last of them happened (a quick tap followed by
        // a move still lands on what was tapped); the move shows in the next frame.
        var lastAt = TakeTransitions(m_MouseQueue, m_MouseHeld, m_MouseDown, m_MouseUp, out var pressAt);
        if (pressAt is Vector2 at) m_MousePressPos = at;
        m_MousePrevPos = m_MousePos;
        m_MousePos = lastAt ?? m_MouseRawPos;
        MousePresent = m_MouseRawPresent;
        if (m_MouseDown[0]) m_MousePressFrame = Engine.Clock.FrameCount;
        MouseScrollDelta = m_WheelRaw;
        m_WheelRaw = Vector2.Zero;
        InputString = m_TypedRaw.ToString();
        m_TypedRaw.Clear();

        m_Pad = m_PadRaw;
        for (int b = 0; b < PadButtonCount; b++)
        {
            bool held = m_Pad.Connected && PadRawHeld(m_Pad, (GamepadButton)b);
            m_PadDown[b] = held && !m_PadHeld[b];
            m_PadUp[b] = !held && m_PadHeld[b];
            m_PadHeld[b] = held;
        }

        BackPressed = m_KeyDown[(int)Key.Escape] || m_PadDown[(int)GamepadButton.Back] || m_PadDown[(int)GamepadButton.B];

        BuildPointers();
    }

    private static bool PadRawHeld(in GamepadState s, GamepadButton b) => b switch
    {
        GamepadButton.LeftTrigger => s.LeftTrigger > 0.5f,
        GamepadButton.RightTrigger => s.RightTrigger > 0.5f,
        GamepadButton.LeftStickLeft => s.LeftStick.X < -0.5f,
        GamepadButton.LeftStickRight => s.LeftStick.X > 0.5f,
        GamepadButton.LeftStickUp => s.LeftStick.Y > 0.5f,
        GamepadButton.LeftStickDown => s.LeftStick.Y < -0.5f,
        _ => s.IsHeld(b),
    };

    /// <summary>
    /// Applies queued transitions in order to the held states, one press and one release per button a frame:
    /// a press after this frame's release, or a second release, waits with everything after it for that button.
    /// Returns the position of the last transition taken; <paramref name="leftPressAt"/> is where button 0 went down.
    /// </summary>
    private Vector2? TakeTransitions(List<Transition> queue, bool[] held, bool[] down, bool[] up, out Vector2? leftPressAt)
    {
        Array.Clear(down);
        Array.Clear(up);
        leftPressAt = null;
        Vector2? lastAt = null;
        if (queue.Count == 0) return null;
        Array.Clear(m_Deferred);
        m_Later.Clear();
        foreach (var t in queue)
        {
            int i = t.Index;
            if (m_Deferred[i] || (t.Down ? down[i] || up[i] : up[i]))
            {
                m_Deferred[i] = true;
                m_Later.Add(t);
                continue;
            }
            if (t.Down)
            {
                down[i] = true;
                if (i == 0) leftPressAt = t.Position;
            }
            else up[i] = true;
            held[i] = t.Down;
            lastAt = t.Position;
        }
        queue.Clear();
        queue.AddRange(m_Later);
        return lastAt;
    }

    private bool m_CancelReleases;
    private readonly List<int> m_Ended = new();

    private void ReleaseAllRaw()
    {
        m_CancelReleases = true;
        // Presses still waiting are dropped: only what is held now gets its (cancelled) release.
        m_KeyQueue.Clear();
        m_MouseQueue.Clear();
        for (int k = 1; k < KeyCount; k++)
        {
            m_KeyRaw[k] = m_KeyHeld[k];
            FeedKey((Key)k, false);
        }
        for (int b = 0; b < 3; b++)
        {
            m_MouseRaw[b] = m_MouseHeld[b];
            FeedMouseButton((MouseButton)b, false);
        }
        FeedTouchesEnded();
        m_PadRaw = default;
        m_TypedRaw.Clear();
        m_WheelRaw = Vector2.Zero;
    }

    private void BuildPointers()
    {
        int frame = Engine.Clock.FrameCount;
        m_Pointers.Clear();
        if (MousePresent || m_MouseUp[0])
        {
            m_Pointers.Add(new PointerState
            {
                Id = MousePointerId,
                Kind = PointerKind.Mouse,
                Position = m_MousePos,
                Delta = m_MousePos - m_MousePrevPos,
                PressPosition = m_MousePressPos,
                IsDown = m_MouseHeld[0],
                PressedThisFrame = m_MouseDown[0],
                ReleasedThisFrame = m_MouseUp[0],
                Canceled = m_MouseUp[0] && m_CancelReleases,
                PressFrame = m_MousePressFrame,
            });
        }

        var ended = m_Ended;
        ended.Clear();
        foreach (var (id, t) in m_TouchRaw)
        {
            if (t.PressedGap) t.PressFrame = frame;
            var prev = m_PrevPointerPos.TryGetValue(id, out var p) && !t.PressedGap ? p : t.Position;
            m_Pointers.Add(new PointerState
            {
                Id = id,
                Kind = PointerKind.Touch,
                Position = t.Position,
                Delta = t.Position - prev,
                PressPosition = t.PressPosition,
                IsDown = t.Down,
                PressedThisFrame = t.PressedGap,
                ReleasedThisFrame = t.ReleasedGap,
                Canceled = t.ReleasedGap && m_CancelReleases,
                PressFrame = t.PressFrame,
            });
            m_PrevPointerPos[id] = t.Position;
            t.PressedGap = t.ReleasedGap = false;
            if (!t.Down) ended.Add(id);
        }
        foreach (var id in ended)
        {
            m_TouchRaw.Remove(id);
            m_PrevPointerPos.Remove(id);
        }

        for (int i = m_Bindings.Count - 1; i >= 0; i--)
        {
            var b = m_Bindings[i];
            bool targetGone = !EngineObject.Alive(b.Target);
            bool held = false, tapped = false;
            if (b.Enabled && !b.m_Removed && !targetGone)
                for (int k = 0; k < b.Sources.Count; k++) // by index: a foreach over the read-only list boxes its enumerator
                {
                    var s = b.Sources[k];
                    if (SuppressKeyBindings && s.Kind == InputBindingKind.Key) continue;
                    held |= IsHeld(s);
                    tapped |= WasPressed(s);
                }
            bool pressed = !b.m_WasHeld && (held || tapped);
            bool released = (b.m_WasHeld || pressed) && !held;
            if (pressed) b.m_PressFrame = frame;
            if (pressed || released || held)
                m_Pointers.Add(new PointerState
                {
                    Id = b.PointerId,
                    Kind = PointerKind.Virtual,
                    IsDown = held,
                    PressedThisFrame = pressed,
                    ReleasedThisFrame = released,
                    Canceled = released && (m_CancelReleases || !b.Enabled || b.m_Removed || targetGone),
                    PressFrame = b.m_PressFrame,
                    Target = targetGone ? null : b.Target,
                    TargetOffset = b.Offset,
                });
            b.m_WasHeld = held;
            if (targetGone || b.m_Removed) m_Bindings.RemoveAt(i);
        }

        m_CancelReleases = false;
        m_Touches.Clear();
        foreach (var p in m_Pointers)
        {
            if (p.Kind == PointerKind.Virtual) continue;
            if (!p.IsDown && !p.PressedThisFrame && !p.ReleasedThisFrame) continue; // mouse hovering
            var phase = p.PressedThisFrame ? TouchPhase.Began
                : !p.IsDown ? TouchPhase.Ended
                : p.Delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            m_Touches.Add(new Touch(p.Id, p.Position, p.Delta, phase));
        }
        // The first touch is the one held longest.
        if (m_Touches.Count > 1) m_Touches.Sort(m_TouchOrder ??= CompareTouches);
    }

    private Comparison<Touch>? m_TouchOrder; // made once: a new delegate every frame was the frame's only allocation

    private int CompareTouches(Touch a, Touch b)
    {
        int fa = PressFrameOf(a.FingerId), fb = PressFrameOf(b.FingerId);
        return fa != fb ? fa.CompareTo(fb) : a.FingerId.CompareTo(b.FingerId);
    }

    private int PressFrameOf(int id)
    {
        foreach (var p in m_Pointers)
            if (p.Id == id) return p.PressFrame;
        return 0;
    }

    internal protected override void Dispose() => m_Bindings.Clear();

    // ------------------------------------------------------------------ reading

    public bool GetKey(Key key) => (uint)key < KeyCount && m_KeyHeld[(int)key];
    public bool GetKeyDown(Key key) => (uint)key < KeyCount && m_KeyDown[(int)key];
    public bool GetKeyUp(Key key) => (uint)key < KeyCount && m_KeyUp[(int)key];
    /// <summary>Pressed this frame, or held long enough to repeat this frame (editing keys in text fields).</summary>
    public bool GetKeyRepeat(Key key) => (uint)key < KeyCount && m_KeyRepeat[(int)key];
    public bool AnyKey => m_AnyKey;
    public bool AnyKeyDown => m_AnyKeyDown;
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public bool Alt => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    /// <summary>Characters typed since the previous frame.</summary>
    public string InputString { get; private set; } = "";

    public bool MousePresent { get; private set; }
    public Vector2 MousePosition => m_MousePos;
    /// <summary>Wheel notches this frame (y positive: scrolled away from the user).</summary>
    public Vector2 MouseScrollDelta { get; private set; }
    public bool GetMouseButton(MouseButton b) => m_MouseHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => m_MouseDown[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => m_MouseUp[(int)b];

    public GamepadState Gamepad => m_Pad;
    public bool GamepadConnected => m_Pad.Connected;
    public Vector2 LeftStick => m_Pad.Connected ? m_Pad.LeftStick : Vector2.Zero;
    public Vector2 RightStick => m_Pad.Connected ? m_Pad.RightStick : Vector2.Zero;
    public float LeftTrigger => m_Pad.Connected ? m_Pad.LeftTrigger : 0f;
    public float RightTrigger => m_Pad.Connected ? m_Pad.RightTrigger : 0f;
    public bool GetButton(GamepadButton b) => m_PadHeld[(int)b];
    public bool GetButtonDown(GamepadButton b) => m_PadDown[(int)b];
    public bool GetButtonUp(GamepadButton b) => m_PadUp[(int)b];

    /// <summary>The back key this frame: Escape, or the gamepad's Back or B button.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Takes this frame's back key for a purpose of its own (a text field cancelling its edit).</summary>
    public void ConsumeBack() => BackPressed = false;

    public bool IsHeld(InputBinding b) => b.Kind switch
    {
        InputBindingKind.Key => GetKey((Key)b.Code),
        InputBindingKind.GamepadButton => (uint)b.Code < PadButtonCount && m_PadHeld[b.Code],
        _ => (uint)b.Code < 3 && m_MouseHeld[b.Code],
    };

    public bool WasPressed(InputBinding b) => b.Kind switch
    {
        InputBindingKind.Key => GetKeyDown((Key)b.Code),
        InputBindingKind.GamepadButton => (uint)b.Code < PadButtonCount && m_PadDown[b.Code],
        _ => (uint)b.Code < 3 && m_MouseDown[b.Code],
    };

    public bool WasReleased(InputBinding b) => b.Kind switch
    {
        InputBindingKind.Key => GetKeyUp((Key)b.Code),
        InputBindingKind.GamepadButton => (uint)b.Code < PadButtonCount && m_PadUp[b.Code],
        _ => (uint)b.Code < 3 && m_MouseUp[b.Code],
    };

    /// <summary>Every pointer of this frame: the mouse (when present), touches (incl. those lifted this frame) and pressed key bindings.</summary>
    public IReadOnlyList<PointerState> Pointers => m_Pointers;

    /// <summary>Touches and the mouse while its left button is held (the mouse acts as a touch), oldest press first. Key bindings are not touches.</summary>
    public int TouchCount => m_Touches.Count;
    public Touch GetTouch(int index) => m_Touches[index];
    public IReadOnlyList<Touch> Touches => m_Touches;

    // ------------------------------------------------------------------ key bindings

    /// <summary>
    /// Makes the sources press <paramref name="target"/> as a finger would, with a pointer id of their own
    /// (see <see cref="VirtualPointerBinding"/>). Returns the binding; pass it to <see cref="Unbind"/> to remove it.
    /// A binding whose target is destroyed is removed by itself.
    /// </summary>
    public VirtualPointerBinding BindToTarget(GameObject target, params InputBinding[] sources)
    {
        ArgumentNullException.ThrowIfNull(target);
        var b = new VirtualPointerBinding(m_NextVirtualId++, target, sources);
        m_Bindings.Add(b);
        return b;
    }

    /// <summary>Removes a binding; a press it holds is released (pointer up, no click) at the next frame.</summary>
    public void Unbind(VirtualPointerBinding binding)
    {
        if (binding.m_WasHeld) binding.m_Removed = true; // the next frame sends the pointer up, then drops it
        else m_Bindings.Remove(binding);
    }

    public IReadOnlyList<VirtualPointerBinding> Bindings => m_Bindings;
}
