using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Modes;

/// <summary>A unit a mode brings in with its own numbers, weapons, tint and gear (level data).</summary>
public class UnitDesign
{
    public string Name = "";
    public float HP;
    public float AP;
    public float MoveSpeed;
    public GameObject[] Weapons = Array.Empty<GameObject>();
    public Color UnitColor = Color.White;
    public Equipment HeadGear = Equipment.None;
    public Equipment BackGear = Equipment.None;
}

/// <summary>A special unit of the phased modes: it may replace an ordinary enemy from its phase on.</summary>
public class PhaseSpecialUnitDesign : UnitDesign
{
    /// <summary>The zero-based phase index from which the unit may appear.</summary>
    public int SpawnPhase;
    /// <summary>Kept with the data; the chance of a special unit comes from the difficulty alone.</summary>
    public int SpawnChance;
}

/// <summary>A special zombie: also drawn at its own scale.</summary>
public class PhaseSpecialZombieDesign : PhaseSpecialUnitDesign
{
    public float UnitScale = 1f;
}
