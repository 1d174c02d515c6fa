/*
 * Shape of a stroke's open ends, carried by StrokeStyle.
 */
namespace Korvane.Engine;

public enum LineCap { Butt, Round, Square }
