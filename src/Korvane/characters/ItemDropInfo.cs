using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>One drop-table entry: a pool name (or, when empty, a template) and its chance in percent.</summary>
public class ItemDropInfo
{
    public string itemName = "";
    public GameObject? prefab;
    public int chance;

    public ItemDropInfo() { }

    public ItemDropInfo(string itemName, int chance)
    {
        this.itemName = itemName;
        this.chance = chance;
    }
}
