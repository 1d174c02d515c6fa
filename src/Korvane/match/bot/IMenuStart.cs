namespace Korvane.Match.Bot;

/// <summary>The menu's start component as the bot sees it: whether the menu is up and a match may be asked for.</summary>
public interface IMenuStart
{
    bool GameStarted { get; }
}
