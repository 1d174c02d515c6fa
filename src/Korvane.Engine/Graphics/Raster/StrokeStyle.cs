namespace Korvane.Engine;

/// <summary>How a stroke turns corners and ends open lines.</summary>
public readonly record struct StrokeStyle(LineJoin Join = LineJoin.Round, LineCap Cap = LineCap.Round, float MiterLimit = 4f)
{
    public static readonly StrokeStyle Default = new(LineJoin.Round, LineCap.Round);
    public static readonly StrokeStyle Sharp = new(LineJoin.Miter, LineCap.Butt);
    public static readonly StrokeStyle Square = new(LineJoin.Miter, LineCap.Square);
}
