namespace Korvane.Weapons;

/// <summary>A laid mine: the layer sets how hard and how wide it goes off.</summary>
public interface IExplosiveMine
{
    float Damage { get; set; }
    float ExplosionRadius { get; set; }
}
