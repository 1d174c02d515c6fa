namespace Korvane.Characters.Condition;

/// <summary>A fire to set: damage per tick, seconds of burning and seconds between ticks; the caller fills them.</summary>
public class BurningOption : DamageInfo
{
    public float Damage;
    public float BurningTime;
    public float TimeForDamage;
}
