/*
 * Holds an immutable integer position and size, compared by value.
 */
namespace Korvane.Engine;

public readonly record struct RectInt(int X, int Y, int Width, int Height);
