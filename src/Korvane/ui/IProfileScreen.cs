namespace Korvane.UI;

/// <summary>A screen that shows values of the profile; a restore tells it to redraw them at once.</summary>
public interface IProfileScreen
{
    void OnProfileRestored();
}
