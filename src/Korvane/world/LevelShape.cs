/*
 * Selects how a level object's geometry is read, with Rectangle as the default.
 */
namespace Korvane.World;

public enum LevelShape { Rectangle, Point, Polygon, Polyline }
