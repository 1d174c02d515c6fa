namespace Korvane.UI.Options;

/// <summary>The pages of the options screens; a page switcher's index is one of these.</summary>
public enum OptionType
{
    GameSettings = 0,
    Graphics = 1,
    VolumeControl = 2,
    InputControl = 3,
    GameData = 4,
}
