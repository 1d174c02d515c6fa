using System.Numerics;
using Korvane.Art.Icons;
using Korvane.Engine;

namespace Korvane.Art.Weapons;

/// <summary>
/// Weapon pictures: every weapon model in hand (one atlas per family, drawn the first time one of its
/// pictures is asked for), the attachment pieces with their mount points, and the wide catalogue picture.
/// Models are named by their equipment names ("Weapon_AK47"); the under-barrel weapons by their template
/// names; the built-in guns of machines (<see cref="MachineGuns"/>) are the turning guns of the machine
/// pictures, so a vehicle and its gun always match.
/// </summary>
public static class WeaponArt
{
    /// <summary>Built-in guns of machines and the machine picture that shows each.</summary>
    public static readonly IReadOnlyDictionary<string, string> MachineGuns = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Weapon_SentryGun"] = "SentryGun.Gun",
        ["Weapon_SAMTurret"] = "SAMTurret.Launcher",
        ["VehicleGun_RocketSentry"] = "RocketSentry.Launcher",
        ["VehicleGun_HMGV"] = "HMGV.Gun",
        ["VehicleGun_IFV"] = "IFV.Gun",
        ["VehicleGun_MBT"] = "MBT.Gun",
        ["VehicleGun_Technical"] = "Technical.Gun",
        ["VehicleGun_LightGunship"] = "LightGunship.Gun",
    };

    public const string AttachmentAtlas = "weapon_attachments";

    public static string AtlasOf(WeaponFamily f) => "weapons_" + f.ToString().ToLowerInvariant();

    /// <summary>Sprite name of an attachment piece ("Attach.WeaponGadget_Silencer") and of a laser's beam.</summary>
    public static string AttachmentSpriteName(string gadget) => "Attach." + gadget;
    public static string BeamSpriteName(string gadget) => "Attach." + gadget + ".Beam";

    /// <summary>Every name <see cref="Get"/> answers: the table's models, the under-barrel weapons and the machines' guns.</summary>
    public static IEnumerable<string> Models => WeaponArtTable.All.Select(w => w.Name).Concat(AttachmentArt.SubWeapons.Keys).Concat(MachineGuns.Keys);

    public static bool Has(string model)
        => WeaponArtTable.TryGet(model, out _) || AttachmentArt.SubWeapons.ContainsKey(model) || MachineGuns.ContainsKey(model);

    /// <summary>The sprite that shows a model.</summary>
    public static string SpriteNameOf(string model)
    {
        if (AttachmentArt.SubWeapons.TryGetValue(model, out var gadget)) return AttachmentSpriteName(gadget);
        if (MachineGuns.TryGetValue(model, out var machine)) return machine;
        if (WeaponArtTable.TryGet(model, out _)) return model;
        throw new KeyNotFoundException($"No weapon picture for '{model}'.");
    }

    /// <summary>
    /// Mount points of a model in world units from its pivot, y up. Hand-held weapons answer from their
    /// recipe without drawing; a machine's gun is measured from its picture (only that one is drawn).
    /// </summary>
    public static IReadOnlyDictionary<MountPoint, Vector2> MountsOf(string model)
    {
        var m = MachineGuns.TryGetValue(model, out var machine) ? MachineMeasure(machine) : MeasureOf(model);
        return m.Mounts.ToDictionary(kv => kv.Key, kv => new Vector2(kv.Value.X, -kv.Value.Y) / ArtKit.PixelsPerUnit);
    }

    /// <summary>The in-hand picture of a model with its mount points.</summary>
    public static WeaponSprite Get(string model) => new(model, ArtKit.GetSprite(SpriteNameOf(model)), MountsOf(model));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, WeaponRender.Measure> s_Machines = new();

    /// <summary>
    /// A machine gun's mounts from its drawing: the muzzle is the farthest painted pixel ahead of the pivot on
    /// its row, the top rail the highest painted pixel above it; the other points sit on the pivot.
    /// </summary>
    private static WeaponRender.Measure MachineMeasure(string sprite) => s_Machines.GetOrAdd(sprite, name =>
    {
        var r = ArtKit.GetRecipe(name);
        var tex = ArtKit.Render(r);
        float px = r.Pivot.X * r.Width, py = (1f - r.Pivot.Y) * r.Height;
        int row = Math.Clamp((int)py, 0, tex.Height - 1), col = Math.Clamp((int)px, 0, tex.Width - 1);
        int right = col, top = row;
        for (int y = Math.Max(0, row - 2); y <= Math.Min(tex.Height - 1, row + 2); y++)
            for (int x = tex.Width - 1; x > right; x--)
                if (tex.Pixels[(y * tex.Width + x) * 4 + 3] > 128) { right = x; break; }
        for (int y = 0; y < row; y++)
            if (tex.Pixels[(y * tex.Width + col) * 4 + 3] > 128) { top = y; break; }
        var mounts = new Dictionary<MountPoint, Vector2>();
        foreach (var mp in Enum.GetValues<MountPoint>()) mounts[mp] = Vector2.Zero;
        mounts[MountPoint.Muzzle] = new Vector2(right + 1 - px, 0);
        mounts[MountPoint.TopRail] = new Vector2(0, top - py);
        return new WeaponRender.Measure(new Vector2(-px, -py), new Vector2(r.Width - px, r.Height - py), mounts);
    });

    /// <summary>The wide catalogue picture of a catalogue weapon.</summary>
    public static Sprite GetWide(string model) => IconArt.GetItemWideIcon(model);

    /// <summary>An attachment piece; its pivot goes on the weapon's mount point <see cref="MountOf"/>.</summary>
    public static Sprite GetAttachment(string gadget) => ArtKit.GetSprite(AttachmentSpriteName(gadget));

    /// <summary>The beam of a laser sight (pivot at its start; place it on the laser's own pivot).</summary>
    public static Sprite GetBeam(string gadget) => ArtKit.GetSprite(BeamSpriteName(gadget));

    public static MountPoint MountOf(string gadget)
        => AttachmentArt.Gadgets.TryGetValue(gadget, out var m) ? m : throw new KeyNotFoundException($"'{gadget}' is not a weapon attachment.");

    /// <summary>Where an attachment's pivot sits on a model, world units from the weapon's pivot, y up.</summary>
    public static Vector2 AttachmentPosition(string model, string gadget) => MountsOf(model).GetValueOrDefault(MountOf(gadget));

    internal static WeaponRender.Measure MeasureOf(string model)
    {
        if (AttachmentArt.SubWeapons.TryGetValue(model, out var gadget)) return WeaponRender.MeasureOf(AttachmentSpriteName(gadget), AttachmentArt.Recipe(gadget));
        var w = WeaponArtTable.Get(model);
        return WeaponRender.MeasureOf(model, RecipeOf(w));
    }

    internal static Action<GunKit> RecipeOf(WeaponLook w) => k => WeaponRecipes.Draw(k, w);

    /// <summary>
    /// Draws a model with attachments fitted into a box (previews and showcases); attachment pieces are placed
    /// on their mount points the way the game places their sprites.
    /// </summary>
    public static void DrawFitted(Painter p, string model, float x, float y, float w, float h, float angle = 0f,
        IEnumerable<string>? gadgets = null, float linePx = 2.2f)
    {
        var look = WeaponArtTable.Get(model);
        var m = MeasureOf(model);
        var list = gadgets?.ToList() ?? new List<string>();
        Action<GunKit> recipe = k =>
        {
            // Muzzle pieces and launchers go behind nothing; lasers and sights in front: draw the gun, then the pieces.
            foreach (var g in list.Where(g => MountOf(g) == MountPoint.UnderBarrel)) Piece(k, g, m.Mounts);
            WeaponRecipes.Draw(k, look);
            foreach (var g in list.Where(g => MountOf(g) != MountPoint.UnderBarrel)) Piece(k, g, m.Mounts);
        };
        WeaponRender.DrawFitted(p, x, y, w, h, m, recipe, angle, linePx);
    }

    private static void Piece(GunKit k, string gadget, IReadOnlyDictionary<MountPoint, Vector2> mounts)
    {
        // Mounts are at in-hand scale; the recipe draws in its own units.
        var at = mounts.GetValueOrDefault(MountOf(gadget)) / WeaponRender.HandScale;
        if (k.Measuring) { AttachmentArt.Draw(new GunKit(null, k.Line, k.Detail), gadget); return; }
        using (k.Painter.Scope())
        {
            k.Painter.Translate(at.X, at.Y);
            AttachmentArt.Draw(new GunKit(k.Painter, k.Line, k.Detail), gadget);
        }
    }
}

/// <summary>Declares the weapon atlases: one per family of in-hand pictures, one of attachment pieces.</summary>
internal sealed class WeaponArtSet : IArtSet
{
    public IEnumerable<ArtBook> Declare()
    {
        foreach (var group in WeaponArtTable.All.GroupBy(w => w.Family))
        {
            var book = new ArtBook(WeaponArt.AtlasOf(group.Key));
            foreach (var w in group)
            {
                var recipe = WeaponArt.RecipeOf(w);
                var m = WeaponRender.MeasureOf(w.Name, recipe);
                var (cw, ch, px, py) = WeaponRender.HandCanvas(m);
                book.AddAt(w.Name, cw, ch, px, py, p => WeaponRender.DrawInHand(p, px, py, recipe));
            }
            yield return book;
        }

        var att = new ArtBook(WeaponArt.AttachmentAtlas);
        foreach (var gadget in AttachmentArt.Gadgets.Keys)
        {
            var recipe = AttachmentArt.Recipe(gadget);
            var m = WeaponRender.MeasureOf(WeaponArt.AttachmentSpriteName(gadget), recipe);
            var (cw, ch, px, py) = WeaponRender.HandCanvas(m);
            att.AddAt(WeaponArt.AttachmentSpriteName(gadget), cw, ch, px, py, p => WeaponRender.DrawInHand(p, px, py, recipe));
            if (AttachmentArt.HasBeam(gadget))
            {
                bool ir = gadget.EndsWith("IR", StringComparison.Ordinal);
                att.AddAt(WeaponArt.BeamSpriteName(gadget), AttachmentArt.BeamLength + 2, 6, 1, 3, p => AttachmentArt.DrawBeam(p, ir, 3f));
            }
        }
        yield return att;
    }
}
