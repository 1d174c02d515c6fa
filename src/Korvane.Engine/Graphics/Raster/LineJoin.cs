/*
 * Shape of a stroke's corners, carried by StrokeStyle.
 */
namespace Korvane.Engine;

public enum LineJoin { Miter, Round, Bevel }
