namespace Korvane.Online;

/// <summary>One stand-in's switch: a forced outcome and how long it takes to answer (real seconds).</summary>
public sealed class StandInSwitch
{
    public StandInOutcome outcome = StandInOutcome.Normal;
    public float delaySeconds = 0.25f;
}
