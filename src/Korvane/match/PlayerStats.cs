namespace Korvane.Match;

/// <summary>The player soldier's numbers that the match set-up changes.</summary>
public record struct PlayerStats(float Health, float Armor, float MaxArmor, float AbsorptionRate, float MoveSpeed, int GrenadeSlots)
{
    public bool ReactiveArmor;
    /// <summary>Extra heal items as a share of the base count.</summary>
    public float HealBonusShare;
}
