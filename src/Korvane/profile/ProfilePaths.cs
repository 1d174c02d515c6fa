using Korvane.Engine;

namespace Korvane.Profile;

/// <summary>Where the profile lives: the engine's data and config folders (a test or tool may pass others).</summary>
public static class ProfilePaths
{
    public const string FileName = "userdata";

    public static string DataDirectory(GameEngine engine) => engine.Storage.DataPath;

    public static string ConfigDirectory(GameEngine engine) => engine.Storage.ConfigDirectory;
}
