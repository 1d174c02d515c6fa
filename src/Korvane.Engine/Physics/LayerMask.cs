namespace Korvane.Engine;

/// <summary>A set of the 32 layers as bits; converts to and from int.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int Value;

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);

    public const int Everything = -1;
    public const int Nothing = 0;

    /// <summary>Layer index of a name in the running engine's layer table, or -1.</summary>
    public static int NameToLayer(string name) => GameEngine.Current.Physics.NameToLayer(name);

    public static string LayerToName(int layer) => GameEngine.Current.Physics.LayerToName(layer);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names) => GameEngine.Current.Physics.GetMask(names);

    public bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask m && m.Value == Value;
    public override int GetHashCode() => Value;
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
