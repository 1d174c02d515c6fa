namespace Korvane.Art.Weapons;

public enum StockKind
{
    None,
    /// <summary>Solid polymer butt.</summary>
    Fixed,
    /// <summary>Wooden butt with a drop behind a pistol grip.</summary>
    Wood,
    /// <summary>Full wooden stock with its own wrist (no pistol grip).</summary>
    Classic,
    /// <summary>Buffer tube with a sliding butt.</summary>
    Tube,
    /// <summary>Open-frame polymer butt.</summary>
    Skeleton,
    /// <summary>Two metal struts and a butt plate.</summary>
    Folding,
    /// <summary>One bent wire.</summary>
    Wire,
    /// <summary>Action behind the grip: the butt is the receiver.</summary>
    Bullpup,
    /// <summary>Wooden butt with a thumb hole.</summary>
    Thumbhole,
    /// <summary>Heavy adjustable chassis butt with a cheek riser.</summary>
    Chassis,
    /// <summary>Spade grips of a heavy gun.</summary>
    Spade,
}
