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
