namespace Korvane.Engine;

/// <summary>Static log for game code; goes to the current engine's logger, or the console when none runs.</summary>
public static class Log
{
    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    private static void Write(LogLevel level, string text)
    {
        if (GameEngine.HasCurrent) GameEngine.Current.Logger.Write(level, text);
        else Console.Error.WriteLine($"[{level}] {text}");
    }
}
