namespace Korvane.World;

/// <summary>One kind of scenery a generator hands out: its pool and the seconds between two of it.</summary>
public sealed class ScenarySpawnData
{
    public string name = "";
    public float duration;

    public ScenarySpawnData() { }

    public ScenarySpawnData(string name, float duration)
    {
        this.name = name;
        this.duration = duration;
    }
}
