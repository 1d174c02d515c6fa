using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Modes.Stealth;

/// <summary>The record a stealth mission fills before it brings a humanoid into the match.</summary>
public class UnitSpawnData
{
    public UnitTeam UnitTeam;
    public Vector3 Position;
    public GameObject? WeaponPrefab;
    public Equipment CosmeticHat = Equipment.None;
    public Equipment CosmeticBack = Equipment.None;
    public float Health;
    public float Armor;
    public float AttackDistance;
    public float PredelayTimeToAttack;
    public float MoveSpeed;
    public Color UnitColor;
    public float UnitScale;
}
