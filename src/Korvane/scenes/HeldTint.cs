using Korvane.Engine;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>Tints a touch button's face while it is held.</summary>
public sealed class HeldTint : Component
{
    public MobileButton? m_Button;
    public Image? m_Face;
    public Color m_Normal, m_Held;

    protected override void Update()
    {
        if (m_Button != null && m_Face != null) m_Face.Color = m_Button.Pressed ? m_Held : m_Normal;
    }
}
