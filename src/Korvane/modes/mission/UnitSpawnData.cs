using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Modes.Mission;

/// <summary>What a mode fills in before it spawns a humanoid: every field starts at zero or none.</summary>
public class UnitSpawnData
{
    public UnitTeam UnitTeam;
    public Vector3 Position;
    public GameObject? WeaponPrefab;
    public Equipment CosmeticHat = Equipment.None;
    public Equipment CosmeticBack = Equipment.None;
    public float Health, Armor, AttackDistance, PredelayTimeToAttack, MoveSpeed;
    public Color UnitColor;
    public float UnitScale;
}
