/*
 * Describes one parameter test that a transition requires.
 */
namespace Korvane.Engine;

/// <summary>
/// If tests a flag, so Threshold may be omitted.
/// </summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
