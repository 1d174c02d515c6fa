using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Modes.Arena;

/// <summary>A unit a mode brings in with numbers already chosen for the match.</summary>
public class UnitSpawnData
{
    public UnitTeam UnitTeam;
    public System.Numerics.Vector3 Position;
    public GameObject? WeaponPrefab;
    public Equipment CosmeticHat = Equipment.None;
    public Equipment CosmeticBack = Equipment.None;
    public float Health;
    public float Armor;
    public float AttackDistance;
    public float PredelayTimeToAttack;
    public float MoveSpeed;
    public Color UnitColor = Color.White;
    public float UnitScale = 1f;
}
