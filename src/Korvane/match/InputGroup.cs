namespace Korvane.Match;

/// <summary>One switch per group of actions, so that a mode can turn input off and on.</summary>
public sealed class InputGroup
{
    public bool Enable = true;
}
