using Korvane.Engine;

namespace Korvane.Match;

/// <summary>One named group of copies of one template. The copies live as long as the scene; the group only grows.</summary>
public sealed class PoolGroup
{
    public string name = "";
    public GameObject? targetPrefab;
    public int defaultSize = 10;
    public int extendSize = 10;
    public List<GameObject> objectList = new();

    public PoolGroup() { }

    public PoolGroup(string name, GameObject targetPrefab, int defaultSize = 10, int extendSize = 10)
    {
        this.name = name;
        this.targetPrefab = targetPrefab;
        this.defaultSize = defaultSize;
        this.extendSize = extendSize;
    }
}
