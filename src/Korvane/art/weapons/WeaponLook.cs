using Korvane.Engine;

namespace Korvane.Art.Weapons;

/// <summary>The drawing recipe a weapon model is built from.</summary>
public enum WeaponFamily
{
    Pistol, Revolver, SMG, AssaultRifle, LMG, Shotgun, DMR, SniperRifle,
    GrenadeLauncher, RocketLauncher, HeavyWeapon, FlameWeapon, Crossbow,
}

public enum StockKind
{
    None,
    /// <summary>Solid polymer butt.</summary>
    Fixed,
    /// <summary>Wooden butt with a drop behind a pistol grip.</summary>
    Wood,
    /// <summary>Full wooden stock with its own wrist (no pistol grip).</summary>
    Classic,
    /// <summary>Buffer tube with a sliding butt.</summary>
    Tube,
    /// <summary>Open-frame polymer butt.</summary>
    Skeleton,
    /// <summary>Two metal struts and a butt plate.</summary>
    Folding,
    /// <summary>One bent wire.</summary>
    Wire,
    /// <summary>Action behind the grip: the butt is the receiver.</summary>
    Bullpup,
    /// <summary>Wooden butt with a thumb hole.</summary>
    Thumbhole,
    /// <summary>Heavy adjustable chassis butt with a cheek riser.</summary>
    Chassis,
    /// <summary>Spade grips of a heavy gun.</summary>
    Spade,
}

public enum MagKind
{
    None, Box, Curved, Drum, Stick, Belt, Tube, TwinTube, Pan, TopBox, TopCurved, HalfMoon,
    Helical, Internal, Cylinder, Grip, Side, Top,
}

public enum SightKind { None, Iron, CarryHandle, Rail, Scope, LongScope, RedDot, Optic, Tangent }

public enum GuardKind { None, Rail, Slim, Wood, Ribbed, Vented, Jacket, Shroud, Pump, Polymer, Tube }

public enum MuzzleKind { Plain, FlashHider, Brake, Suppressor, Compensator, Slant, Bell }

/// <summary>Colour schemes: metal and furniture.</summary>
public enum Finish { Black, Wood, WoodLight, Tan, Desert, Olive, Grey, Steel, SteelWood, Blued, Plum, Parkerized, Green, Sand, Chrome }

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

/// <summary>
/// Per-model drawing parameters. Lengths are in sprite pixels of the in-hand picture (100 per world unit),
/// measured along the bore: butt length, receiver, hand guard, bare barrel ahead of the guard.
/// </summary>
public sealed record WeaponLook(string Name, WeaponFamily Family)
{
    public float Stock { get; init; }
    public float Receiver { get; init; }
    public float ReceiverHeight { get; init; }
    public float Guard { get; init; }
    public float Barrel { get; init; }
    public float BarrelWidth { get; init; } = 2.6f;
    public StockKind StockKind { get; init; }
    public MagKind Mag { get; init; }
    /// <summary>Magazine length (box, stick, curved), radius scale (drum), or tube length share.</summary>
    public float MagSize { get; init; } = 1f;
    public SightKind Sight { get; init; }
    public GuardKind GuardKind { get; init; }
    public MuzzleKind Muzzle { get; init; }
    public Finish Finish { get; init; }
    public GunFeature Features { get; init; }
    /// <summary>Launcher tube or drum diameter; barrels of a rotary gun.</summary>
    public float Tube { get; init; }
    public int Barrels { get; init; } = 1;
    /// <summary>Style switch inside a family recipe (pistol frame shape, launcher body, ...).</summary>
    public int Variant { get; init; }

    public bool Has(GunFeature f) => (Features & f) == f;
}

/// <summary>Metal and furniture colours of a finish.</summary>
public readonly record struct FinishColors(Color Metal, Color Furniture, Color Accent)
{
    private static Color H(string hex) => ColorTools.Hex(hex);

    public static readonly Color BlackMetal = H("#3D4044");
    public static readonly Color Polymer = H("#2F3134");

    public static FinishColors Of(Finish f) => f switch
    {
        Finish.Black => new(BlackMetal, Polymer, H("#55595E")),
        Finish.Wood => new(H("#3A3E45"), Palette.Wood, H("#5A5F66")),
        Finish.WoodLight => new(H("#3A3E45"), Palette.WoodLight, H("#5A5F66")),
        Finish.Tan => new(BlackMetal, H("#B39A6D"), H("#8C7750")),
        Finish.Desert => new(H("#B8A071"), H("#A08758"), H("#7E6A45")),
        Finish.Olive => new(BlackMetal, H("#5F6841"), H("#474E30")),
        Finish.Grey => new(H("#45494C"), H("#62676A"), H("#7A7F82")),
        Finish.Steel => new(H("#A9AFB3"), Polymer, H("#C8CDD0")),
        Finish.SteelWood => new(H("#A9AFB3"), Palette.Wood, H("#C8CDD0")),
        Finish.Blued => new(H("#363D4F"), H("#6E4527"), H("#4E5669")),
        Finish.Plum => new(BlackMetal, H("#6E3B2D"), H("#55595E")),
        Finish.Parkerized => new(H("#4C5048"), Palette.WoodLight, H("#62675E")),
        Finish.Green => new(H("#3F4538"), H("#5D6B45"), H("#76845C")),
        Finish.Sand => new(H("#8E8468"), H("#C4B089"), H("#A2916C")),
        Finish.Chrome => new(H("#C4C9CC"), H("#B08A4E"), H("#E2E5E7")),
        _ => new(BlackMetal, Polymer, H("#55595E")),
    };
}
