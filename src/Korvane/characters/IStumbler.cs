namespace Korvane.Characters;

/// <summary>A character a shot with stopping power can make stumble.</summary>
public interface IStumbler
{
    bool Stumbled { get; set; }
    /// <summary>Percent: a roll 0..99 below it resists the stumble.</summary>
    int StumbleResistance { get; set; }
    void Stumble();
}
