/*
 * Pairs a time with a float, and compares by value.
 */
namespace Korvane.Engine;

public readonly record struct Keyframe(float Time, float Value);
