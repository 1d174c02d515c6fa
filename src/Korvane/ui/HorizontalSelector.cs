using Korvane.Engine;

namespace Korvane.UI;

/// <summary>
/// A row of entries stepped through with previous and next buttons. Only the player's presses raise
/// <see cref="OnChanged"/>; the code's own selection (<see cref="SetIndex"/>, <see cref="SetIndexByKey"/>) is silent.
/// </summary>
public class HorizontalSelector : Component
{
    public Text? m_LabelText;
    public Button? m_PreviousButton, m_NextButton;
    public Text? m_DataText;
    public bool m_CircularLoop;
    public HorizontalSelectorData[] m_Data = Array.Empty<HorizontalSelectorData>();
    private readonly HorizontalSelectorEvent m_OnChanged = new();
    private int m_Index;
    private bool m_Bound;

    public Text? LabelText => m_LabelText;
    public HorizontalSelectorEvent OnChanged => m_OnChanged;
    public int Index => m_Index;

    protected override void Start() => Bind();

    /// <summary>Binds the buttons once (also before the first frame, for screens set up at once).</summary>
    public void Bind()
    {
        if (m_Bound) return;
        m_Bound = true;
        m_PreviousButton?.OnClick.AddListener(Previous);
        m_NextButton?.OnClick.AddListener(Next);
        ShowValue();
    }

    public void Previous()
    {
        if (m_Data.Length == 0) return;
        m_Index = m_Index - 1 < 0 ? (m_CircularLoop ? m_Data.Length - 1 : 0) : m_Index - 1;
        Raise();
    }

    public void Next()
    {
        if (m_Data.Length == 0) return;
        m_Index = m_Index + 1 >= m_Data.Length ? (m_CircularLoop ? 0 : m_Data.Length - 1) : m_Index + 1;
        Raise();
    }

    private void Raise()
    {
        var entry = m_Data[m_Index];
        m_OnChanged.Invoke(entry.key, entry.value, m_Index);
        ShowValue();
    }

    public void SetIndex(int index)
    {
        if (index < 0 || index >= m_Data.Length) return;
        m_Index = index;
        ShowValue();
    }

    public void SetValue(string key, string text)
    {
        foreach (var entry in m_Data)
            if (entry.key == key) entry.value = text;
        ShowValue();
    }

    public void SetIndexByKey(string key)
    {
        int i = Array.FindIndex(m_Data, e => e.key == key);
        if (i >= 0) SetIndex(i);
    }

    private void ShowValue()
    {
        if (m_DataText != null && m_Index < m_Data.Length) m_DataText.Value = m_Data[m_Index].value;
    }
}
