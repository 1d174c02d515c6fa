using Korvane.Core;

namespace Korvane.Characters.Vehicles;

/// <summary>One machine's template numbers: the teams it has pools for, its gun row, health, armor, speed and reach.</summary>
public sealed record MachineNumbers(string Template, MachineKind Kind, IReadOnlyList<UnitTeam> Teams, string? Gun,
    float Health, float Armor, float MoveSpeed, float AttackDistance, float PredelayTimeToAttack, bool CanAttackAerial,
    float Width, float Height, float Muzzle)
{
    /// <summary>The pool key of the team's template ("EnemyMBT").</summary>
    public string PoolName(UnitTeam team) => team + Template;
}
