namespace Korvane.Engine;

/// <summary>Text the input field pastes from and copies to; the desktop host puts the system clipboard behind it.</summary>
public interface IClipboard
{
    string? GetText();
    void SetText(string text);
}
