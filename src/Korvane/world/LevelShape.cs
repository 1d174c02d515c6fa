using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Korvane.World;

public enum LevelShape { Rectangle, Point, Polygon, Polyline }
