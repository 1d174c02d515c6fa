namespace Korvane.Modes.Stronghold;

/// <summary>
/// One step of the built-in bot's spending plan in the stronghold: the build spot of the level named
/// <see cref="Spot"/>, or else the command panel's <see cref="Command"/> up to <see cref="Level"/>.
/// </summary>
public readonly record struct StrongholdBotStep(string? Spot, StrongholdCommand Command = StrongholdCommand.ProduceInfantry, int Level = 1)
{
    public static StrongholdBotStep At(string spot) => new(spot);

    public static StrongholdBotStep Buy(StrongholdCommand command, int level = 1) => new(null, command, level);

    public override string ToString() => Spot ?? Command + " " + Level;
}
