namespace Korvane.Engine;

/// <summary>Progress of a layer's blend from one state to the next.</summary>
public readonly record struct AnimatorTransitionInfo(bool IsValid, float NormalizedTime, float Duration);
