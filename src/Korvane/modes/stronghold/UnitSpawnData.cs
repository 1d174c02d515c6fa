using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Modes.Stronghold;

/// <summary>What the mode fills before it spawns a soldier of either side.</summary>
public sealed class UnitSpawnData
{
    public UnitTeam UnitTeam;
    public Vector3 Position;
    public GameObject? WeaponPrefab;
    public Equipment CosmeticHat = Equipment.None;
    public Equipment CosmeticBack = Equipment.None;
    public float Health, Armor, AttackDistance, PredelayTimeToAttack, MoveSpeed;
    public Color UnitColor;
    public float UnitScale = 1f;
}
