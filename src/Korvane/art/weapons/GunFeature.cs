/*
 * Optional traits of a weapon look, one bit each so they combine freely; a recipe may reinterpret
 * one, as Pistol draws CockingTube as a rail under the frame.
 */
namespace Korvane.Art.Weapons;

[Flags]
public enum GunFeature
{
    None = 0,
    Bipod = 1 << 0,
    BarrelHandle = 1 << 1,
    BoltHandle = 1 << 2,
    Lever = 1 << 3,
    Hammer = 1 << 4,
    FeedCover = 1 << 5,
    GasTube = 1 << 6,
    CockingTube = 1 << 7,
    HeatShield = 1 << 8,
    BarrelBands = 1 << 9,
    DoubleBarrel = 1 << 10,
    ForeGrip = 1 << 11,
    Monopod = 1 << 12,
    Bayonet = 1 << 13,
    Toggle = 1 << 14,
    TwoTone = 1 << 15,
    Optic = 1 << 16,
    Tripod = 1 << 17,
    Grenade = 1 << 18,
    Tank = 1 << 19,
    NoGrip = 1 << 20,
    Cheek = 1 << 21,
    SideBySide = 1 << 22,
}
