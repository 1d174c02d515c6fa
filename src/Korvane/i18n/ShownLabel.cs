namespace Korvane.I18N;

/// <summary>
/// What a label last showed, as a number standing for its text and the language it was written in: a label written
/// every frame (a countdown, a capture's progress) builds its text only when that number or the language changes.
/// </summary>
public struct ShownLabel
{
    private int m_Key;
    private LanguageScheme? m_Words;
    private bool m_Set;

    /// <summary>True, and remembered, when the text for <paramref name="key"/> differs from what is shown.</summary>
    public bool Changes(int key)
    {
        var words = LanguageManager.Data;
        if (m_Set && key == m_Key && ReferenceEquals(words, m_Words)) return false;
        (m_Key, m_Words, m_Set) = (key, words, true);
        return true;
    }

    /// <summary>The next text is written whatever it is.</summary>
    public void Forget() => m_Set = false;
}
