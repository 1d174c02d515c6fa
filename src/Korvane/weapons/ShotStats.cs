namespace Korvane.Weapons;

/// <summary>The effective numbers of one pull, read from the weapon's stat getters in this order.</summary>
public struct ShotStats
{
    public float Damage;
    public int PenetrationCount;
    public float Accuracy;
    public float Range;
    public float PenetrationDamageFallOff;
    public float PenetrationDamageBonus;
    public float Pellets;
}
