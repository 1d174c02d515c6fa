namespace Korvane.Modes;

/// <summary>A special unit of the phased modes: it may replace an ordinary enemy from its phase on.</summary>
public class PhaseSpecialUnitDesign : UnitDesign
{
    /// <summary>The zero-based phase index from which the unit may appear.</summary>
    public int SpawnPhase;
    /// <summary>Kept with the data; the chance of a special unit comes from the difficulty alone.</summary>
    public int SpawnChance;
}
