namespace Korvane.Engine;

/// <summary>Static access to the current engine's random source, for game code.</summary>
public static class Rand
{
    public static int Range(int min, int max) => GameEngine.Current.Random.Range(min, max);
    public static float Range(float min, float max) => GameEngine.Current.Random.Range(min, max);
    public static float Value => GameEngine.Current.Random.Value;
}
