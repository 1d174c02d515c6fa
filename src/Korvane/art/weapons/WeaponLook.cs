namespace Korvane.Art.Weapons;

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
