using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Modes;

/// <summary>What a mode fills before it spawns one humanoid unit: numbers are before the difficulty factor.</summary>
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
    // A record left at its defaults brings an untinted unit at its own size.
    public Color UnitColor = Color.White;
    public float UnitScale = 1f;
}
