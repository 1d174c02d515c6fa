using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>One limb of a humanoid's limb table.</summary>
public sealed class AmputateMap
{
    /// <summary>When not empty: the bone name of the entry that stands for this one.</summary>
    public string redirect = "";
    public Transform? skinnedSprite;
    /// <summary>Names the entry by its object's name; where the severed limb and its blood appear.</summary>
    public Transform? bone;
    /// <summary>Pool name of the severed-limb object; empty throws nothing.</summary>
    public string bodyPartName = "";
}
