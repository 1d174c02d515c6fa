/*
 * Holds four edge sizes; IsZero requires all four to equal 0.
 */
namespace Korvane.Engine;

public readonly record struct Border(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
