using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.UI;

/// <summary>A touch control's label from the language files, written again when the language changes.</summary>
public sealed class ControlLabel : Component
{
    public Text? m_Text;
    public Func<LanguageScheme, string>? m_Label;

    public void Apply(LanguageScheme locale)
    {
        if (m_Text != null && m_Label != null) m_Text.Value = m_Label(locale);
    }

    /// <summary>Gives <paramref name="text"/> its label now and keeps it with the text.</summary>
    public static void Attach(Text text, Func<LanguageScheme, string> label)
    {
        var c = text.GameObject.AddComponent<ControlLabel>();
        c.m_Text = text;
        c.m_Label = label;
        c.Apply(Texts.Current);
    }
}
