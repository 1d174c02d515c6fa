using System.Text;

namespace Korvane.Engine;

/// <summary>
/// A one-line text entry. Pressing it gives it the typing focus (caret at the pressed place); while focused
/// it takes the frame's typed characters, Backspace, Delete, Left/Right/Home/End, Ctrl+V or Shift+Insert
/// (paste) and Ctrl+C (copy all). Enter ends the edit with <see cref="OnSubmit"/> then <see cref="OnEndEdit"/>;
/// Escape ends it restoring the text it had when focused; pressing elsewhere ends it keeping the text
/// (<see cref="OnEndEdit"/> only). Characters the content type refuses and anything past
/// <see cref="CharacterLimit"/> are dropped; pasted text is filtered the same way, character by character.
/// While focused, keys type here instead of pressing controls bound to them.
/// </summary>
public class InputField : Selectable
{
    private string m_Text = "";
    private Text? m_TextComponent;
    private Graphic? m_Placeholder;
    [NotCloned] private bool m_Focused;
    [NotCloned] private int m_Caret;
    [NotCloned] private string m_OriginalText = "";
    [NotCloned] private float m_FocusTime;

    public GameEvent<string> OnValueChanged { get; private set; } = new();
    public GameEvent<string> OnEndEdit { get; private set; } = new();
    public GameEvent<string> OnSubmit { get; private set; } = new();

    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public float CaretWidth { get; set; } = 2f;
    public bool ReadOnly { get; set; }

    public Text? TextComponent
    {
        get => m_TextComponent;
        set
        {
            m_TextComponent = value;
            if (value != null) value.SupportRichText = false;
            UpdateDisplay();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get => m_Placeholder; set { m_Placeholder = value; UpdateDisplay(); } }

    public string Value
    {
        get => m_Text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public bool IsFocused => m_Focused;

    /// <summary>Caret index in <see cref="Value"/> (0 = before the first character).</summary>
    public int CaretPosition
    {
        get => m_Caret;
        set => m_Caret = Math.Clamp(value, 0, m_Text.Length);
    }

    private void SetText(string? value, bool notify)
    {
        var filtered = Filter(value ?? "", "", 0, out _);
        if (filtered == m_Text) return;
        m_Text = filtered;
        m_Caret = Math.Clamp(m_Caret, 0, m_Text.Length);
        UpdateDisplay();
        if (notify) OnValueChanged.Invoke(m_Text);
    }

    // ------------------------------------------------------------------ focus

    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (!m_Focused)
        {
            m_Focused = true;
            m_OriginalText = m_Text;
            m_Caret = m_Text.Length;
            m_FocusTime = Engine.Clock.UnscaledTime;
        }
        if (!ReferenceEquals(UI.SelectedGameObject, GameObject)) UI.SetSelectedGameObject(GameObject);
    }

    public void DeactivateInputField() => EndEdit(submit: false, revert: false);

    private void EndEdit(bool submit, bool revert)
    {
        if (!m_Focused) return;
        m_Focused = false;
        if (revert && m_Text != m_OriginalText)
        {
            m_Text = m_OriginalText;
            UpdateDisplay();
            OnValueChanged.Invoke(m_Text);
        }
        if (submit) OnSubmit.Invoke(m_Text);
        OnEndEdit.Invoke(m_Text);
        if (ReferenceEquals(UI.SelectedGameObject, GameObject)) UI.SetSelectedGameObject(null);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button != MouseButton.Left || !IsInteractable() || e.Kind == PointerKind.Virtual) return;
        ActivateInputField();
        m_Caret = CaretFromScreen(e.Position);
    }

    public override void OnSelect()
    {
        if (IsInteractable()) ActivateInputField();
    }

    public override void OnDeselect() => EndEdit(submit: false, revert: false);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit(submit: false, revert: false);
    }

    // ------------------------------------------------------------------ typing

    /// <summary>Applies this frame's keys and characters (called by the UI system while focused).</summary>
    internal void ProcessKeyboard(InputSystem input)
    {
        if (!m_Focused) return;
        if (input.GetKeyDown(Key.Escape))
        {
            input.ConsumeBack(); // the Escape that cancels typing does not also go back a screen
            EndEdit(submit: false, revert: true);
            return;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.NumPadEnter)) { EndEdit(submit: true, revert: false); return; }

        bool ctrl = input.Control;
        string before = m_Text;
        if (!ReadOnly)
        {
            if (input.GetKeyRepeat(Key.Backspace) && m_Caret > 0)
            {
                int n = m_Caret >= 2 && char.IsSurrogatePair(m_Text[m_Caret - 2], m_Text[m_Caret - 1]) ? 2 : 1;
                m_Text = m_Text.Remove(m_Caret - n, n);
                m_Caret -= n;
            }
            if (input.GetKeyRepeat(Key.Delete) && m_Caret < m_Text.Length)
            {
                int n = m_Caret + 1 < m_Text.Length && char.IsSurrogatePair(m_Text[m_Caret], m_Text[m_Caret + 1]) ? 2 : 1;
                m_Text = m_Text.Remove(m_Caret, n);
            }
            if ((ctrl && input.GetKeyDown(Key.V)) || (input.Shift && input.GetKeyDown(Key.Insert)))
                Insert(input.Clipboard.GetText() ?? "");
            // With Ctrl held the typed letters are shortcuts, not text.
            if (!ctrl && input.InputString.Length > 0) Insert(input.InputString);
        }
        if (ctrl && input.GetKeyDown(Key.C) && ContentType != InputContentType.Password) input.Clipboard.SetText(m_Text);
        if (input.GetKeyRepeat(Key.Left)) m_Caret = Math.Max(0, m_Caret - 1);
        if (input.GetKeyRepeat(Key.Right)) m_Caret = Math.Min(m_Text.Length, m_Caret + 1);
        if (input.GetKeyDown(Key.Home)) m_Caret = 0;
        if (input.GetKeyDown(Key.End)) m_Caret = m_Text.Length;

        if (m_Text != before)
        {
            UpdateDisplay();
            m_FocusTime = Engine.Clock.UnscaledTime;
            OnValueChanged.Invoke(m_Text);
        }
    }

    private void Insert(string s)
    {
        var add = Filter(s, m_Text, m_Caret, out int count);
        if (count == 0) return;
        m_Text = m_Text.Insert(m_Caret, add);
        m_Caret += add.Length;
    }

    /// <summary>The characters of <paramref name="s"/> that may go into <paramref name="existing"/> at <paramref name="at"/>, in order.</summary>
    private string Filter(string s, string existing, int at, out int count)
    {
        var sb = new StringBuilder();
        var current = new StringBuilder(existing);
        int pos = at;
        count = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c < ' ' || c == '\u007f') continue; // one line: no breaks or control characters
            bool pair = char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
            int len = pair ? 2 : 1;
            if (CharacterLimit > 0 && current.Length + len > CharacterLimit) break;
            if (!pair && !Accepts(current, pos, c)) continue;
            if (pair && ContentType is not (InputContentType.Standard or InputContentType.Password)) { i++; continue; }
            current.Insert(pos, pair ? s.Substring(i, 2) : c.ToString());
            sb.Append(c);
            if (pair) { sb.Append(s[i + 1]); i++; }
            pos += len;
            count++;
        }
        return sb.ToString();
    }

    private bool Accepts(StringBuilder text, int pos, char c)
    {
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                if (c is >= '0' and <= '9') return !(pos == 0 && text.Length > 0 && text[0] == '-');
                return c == '-' && pos == 0 && !Contains(text, '-');
            case InputContentType.DecimalNumber:
                if (c is >= '0' and <= '9') return !(pos == 0 && text.Length > 0 && text[0] == '-');
                if (c == '-') return pos == 0 && !Contains(text, '-');
                return c == '.' && !Contains(text, '.') && !(pos == 0 && text.Length > 0 && text[0] == '-');
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            default:
                return true;
        }
    }

    private static bool Contains(StringBuilder sb, char c)
    {
        for (int i = 0; i < sb.Length; i++)
            if (sb[i] == c) return true;
        return false;
    }

    // ------------------------------------------------------------------ display

    private string Displayed => ContentType == InputContentType.Password ? new string('*', m_Text.Length) : m_Text;

    private void UpdateDisplay()
    {
        if (m_TextComponent != null && !m_TextComponent.IsDestroyed) m_TextComponent.Value = Displayed;
        if (m_Placeholder != null && !m_Placeholder.IsDestroyed) m_Placeholder.Enabled = m_Text.Length == 0;
    }

    /// <summary>The caret index nearest to a screen point, measured on the text component's single line.</summary>
    private int CaretFromScreen(System.Numerics.Vector2 screen)
    {
        var tc = m_TextComponent;
        if (tc == null || tc.IsDestroyed || !tc.RectTransform.ScreenToLocal(screen, out var local)) return m_Text.Length;
        var layout = tc.GetLayout();
        float lineX = layout.Lines.Count > 0 ? layout.Lines[0].X : 0f;
        float x = local.X - tc.RectTransform.Rect.XMin - lineX;
        var shown = Displayed;
        var m = Engine.UI.TextMeasurer;
        float prev = 0f;
        for (int i = 1; i <= shown.Length; i++)
        {
            float w = m.MeasureWidth(shown[..i], tc.FontSize, false);
            if (x < (prev + w) * 0.5f) return i - 1;
            prev = w;
        }
        return shown.Length;
    }

    /// <summary>Draws the blinking caret over the text while focused.</summary>
    internal void PopulateCaret(UIDrawContext ctx)
    {
        var tc = m_TextComponent;
        if (!m_Focused || tc == null || tc.IsDestroyed || !tc.IsActiveAndEnabled) return;
        if ((Engine.Clock.UnscaledTime - m_FocusTime) % 1f >= 0.5f) return; // blink: half a second on, half off
        var layout = tc.GetLayout();
        var tr = tc.RectTransform.Rect;
        float lineH = Engine.UI.TextMeasurer.LineHeight(tc.FontSize) * tc.LineSpacing;
        float top = layout.Lines.Count > 0 ? layout.Lines[0].Top : (tr.Height - lineH) * AnchorMath.VerticalFromTop(tc.Alignment);
        float lineX = layout.Lines.Count > 0 ? layout.Lines[0].X : tr.Width * AnchorMath.Horizontal(tc.Alignment);
        float x = lineX + Engine.UI.TextMeasurer.MeasureWidth(Displayed[..Math.Min(m_Caret, Displayed.Length)], tc.FontSize, false);
        // The caret is drawn in this field's space: map the text component's local point across.
        var screenTop = tc.RectTransform.LocalToScreen(new System.Numerics.Vector2(tr.XMin + x, tr.YMax - top));
        var screenBottom = tc.RectTransform.LocalToScreen(new System.Numerics.Vector2(tr.XMin + x, tr.YMax - top - lineH));
        if (!RectTransform.ScreenToLocal(screenTop, out var a) || !RectTransform.ScreenToLocal(screenBottom, out var b)) return;
        ctx.Quad(null, Rect.MinMax(a.X - CaretWidth * 0.5f, MathF.Min(a.Y, b.Y), a.X + CaretWidth * 0.5f, MathF.Max(a.Y, b.Y)), UVRect.Full, CaretColor);
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        OnValueChanged = new GameEvent<string>();
        OnEndEdit = new GameEvent<string>();
        OnSubmit = new GameEvent<string>();
    }
}
