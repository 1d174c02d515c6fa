/*
 * Holds one touch as an immutable value, compared field by field.
 */
using System.Numerics;

namespace Korvane.Engine;

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
