/*
 * Names the magazine shapes and positions a weapon can have, None included.
 */
namespace Korvane.Art.Weapons;

public enum MagKind
{
    None, Box, Curved, Drum, Stick, Belt, Tube, TwinTube, Pan, TopBox, TopCurved, HalfMoon,
    Helical, Internal, Cylinder, Grip, Side, Top,
}
