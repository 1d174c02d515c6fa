namespace Korvane.Modes;

/// <summary>A special zombie: also drawn at its own scale.</summary>
public class PhaseSpecialZombieDesign : PhaseSpecialUnitDesign
{
    public float UnitScale = 1f;
}
