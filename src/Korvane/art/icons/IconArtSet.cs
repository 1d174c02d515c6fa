/*
 * Lists the pictures that make up the icon atlases and pairs each sprite name and size with a
 * callback that paints it. The atlases come out one at a time from a lazy iterator, which walks
 * the weapon table, the item catalogue and the name lists. Sprite names are built with the helpers
 * in IconArt that its getters also use, so declaration and lookup agree. Weapon pictures go
 * through the two weapon painters at the bottom, and the square one first searches for a tilt.
 */
using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>Declares the icon atlases (one per group) for the art kit.</summary>
internal sealed class IconArtSet : IArtSet
{

    /// <summary>
    /// As an iterator, this runs up to the next yield only when the caller asks for another book,
    /// and a second enumeration builds new books. Each book is yielded after its last sprite has
    /// been added.
    /// </summary>
    public IEnumerable<ArtBook> Declare()
    {
        // One atlas per weapon family, holding both the square and the wide picture of its
        // weapons. GroupBy gathers a family's weapons even if they are scattered through the
        // table, so no atlas name is yielded twice here.
        foreach (var group in WeaponArtTable.CatalogueWeapons.GroupBy(w => w.Family))
        {
            // IconArt.ItemAtlasOf builds the same name with the same lower-casing; change both
            // together.
            var book = new ArtBook("icons_weapons_" + group.Key.ToString().ToLowerInvariant());
            foreach (var w in group)
            {
                var look = w;
                book.AddCentered(IconArt.ItemSpriteName(w.Name), IconArt.Square, IconArt.Square, p => WeaponSquare(p, look, IconArt.Square));
                book.AddCentered(IconArt.WideSpriteName(w.Name), IconArt.WideWidth, IconArt.WideHeight, p => WeaponWide(p, look, IconArt.WideWidth, IconArt.WideHeight));
            }
            yield return book;
        }

        var att = new ArtBook("icons_attachments");
        foreach (var g in ItemCatalogue.WeaponGadgets) Square(att, g);
        yield return att;

        var gear = new ArtBook("icons_gear");
        foreach (var g in ItemCatalogue.Armor.Concat(ItemCatalogue.Meds).Concat(ItemCatalogue.Grenades)) Square(gear, g);
        yield return gear;

        var gadgets = new ArtBook("icons_gadgets");
        // One picture per gadget model, declared under the item name ending in 1. The name passes
        // through ItemCatalogue.PictureKey in ItemSpriteName, just as it does when an icon is
        // looked up.
        foreach (var m in ItemCatalogue.CharacterGadgetModels) Square(gadgets, $"CharacterGadget_{m}1");
        yield return gadgets;

        var hats = new ArtBook("icons_hats");
        foreach (var h in ItemCatalogue.Hats) Square(hats, h);
        yield return hats;

        var backs = new ArtBook("icons_backs");
        foreach (var b in ItemCatalogue.Backs) Square(backs, b);
        yield return backs;

        // IconArt.ItemAtlasOf falls back to this atlas name for kinds it has no other case for,
        // which fits the empty entry's picture stored here.
        var frames = new ArtBook("icons_frames");
        foreach (var kind in Enum.GetValues<GlowKind>())
            frames.AddCentered(IconArt.GlowSpriteName(kind), IconArt.Square, IconArt.Square, p => ItemIcons.Glow(p, kind, IconArt.Square));
        frames.AddCentered(IconArt.NoneSpriteName, IconArt.Square, IconArt.Square, p => ItemIcons.None(p, IconArt.Square));
        yield return frames;

        // Sprite manager: perks, abilities, and the match sprites (grenades, stealth marks) each in their own atlas.
        var perks = new ArtBook("icons_perks");
        var abilities = new ArtBook("icons_abilities");
        var hud = new ArtBook("icons_hud");
        foreach (var field in SpriteManagerIcons.Fields)
        {
            // "GunslingerPerkInGameIcon" goes to perks, "ExtraAmmoAbilityIcon" to abilities, and
            // "GrenadeFrag", having neither word, to hud. A new field whose name happens to
            // contain "Perk" or "Ability" would be routed by that word.
            var book = field.Contains("Perk", StringComparison.Ordinal) ? perks : field.Contains("Ability", StringComparison.Ordinal) ? abilities : hud;
            int size = SpriteManagerArt.SizeOf(field);
            book.AddCentered(IconArt.SpriteManagerSpriteName(field), size, size, p => SpriteManagerArt.Draw(p, field, size));
        }
        // One loop fills all three books, so none is handed out until it has finished.
        yield return perks;
        yield return abilities;
        yield return hud;

        var skills = new ArtBook("icons_skills");
        foreach (var s in SkillList.All)
            skills.AddCentered(IconArt.SkillSpriteName(s), SkillIcons.Size, SkillIcons.Size, p => SkillIcons.Draw(p, s, SkillIcons.Size));
        yield return skills;

        var mutations = new ArtBook("icons_mutations");
        // The resting picture is not part of MutationList.All and has to be appended to get a
        // sprite.
        foreach (var m in MutationList.All.Append(MutationList.Default))
            mutations.AddCentered(IconArt.MutationSpriteName(m), MutationIcons.Size, MutationIcons.Size, p => MutationIcons.Draw(p, m, MutationIcons.Size));
        yield return mutations;

        var warShop = new ArtBook("icons_warshop");
        foreach (var item in WarShopIcons.Items)
            warShop.AddCentered(IconArt.WarShopSpriteName(item), WarShopIcons.Size, WarShopIcons.Size, p => WarShopIcons.Draw(p, item, WarShopIcons.Size));
        yield return warShop;

        var badges = new ArtBook("icons_achievements");
        foreach (var a in AchievementList.All)
            badges.AddCentered(IconArt.AchievementSpriteName(a), AchievementBadges.Size, AchievementBadges.Size, p => AchievementBadges.Draw(p, a, AchievementBadges.Size));
        yield return badges;

        yield return StrongholdIcons.Book();
    }

    /// <summary>
    /// The same item string names the sprite and selects the drawing.
    /// </summary>
    private static void Square(ArtBook book, string item)
        => book.AddCentered(IconArt.ItemSpriteName(item), IconArt.Square, IconArt.Square, p => ItemIcons.Draw(p, item, IconArt.Square));

    /// <summary>
    /// The line width scales with the canvas: 128 / 48 gives about 2.7 pixels.
    /// </summary>
    internal static void WeaponSquare(Painter p, WeaponLook w, int size)
    {
        var m = WeaponArt.MeasureOf(w.Name);
        WeaponRender.DrawFitted(p, 0, 0, size, size, m, WeaponArt.RecipeOf(w), BestTilt(m), size / 48f, 0.06f);
    }

    /// <summary>
    /// Drawn level, with the line width taken from the height. At 256 by 128 that is again about
    /// 2.7 pixels, matching the square picture.
    /// </summary>
    internal static void WeaponWide(Painter p, WeaponLook w, int width, int height)
    {
        var m = WeaponArt.MeasureOf(w.Name);
        WeaponRender.DrawFitted(p, 0, 0, width, height, m, WeaponArt.RecipeOf(w), 0f, height / 48f, 0.06f);
    }

    /// <summary>
    /// The lean that lets a weapon fill its square best: long guns cross it diagonally, pistols stay nearly
    /// level. Ties go to the flatter angle.
    /// </summary>
    internal static float BestTilt(WeaponRender.Measure m)
    {
        // Starting bestScale at zero means the first angle, -8, is accepted for a measure of
        // positive size, so there is always a result.
        float best = -8f, bestScale = 0f;
        // Tries whole degrees from -8 down to -42, flattest first, which is what lets the flatter
        // angle win ties.
        for (float a = -8f; a >= -42f; a -= 1f)
        {
            float rad = a * MathF.PI / 180f;
            float cos = MathF.Abs(MathF.Cos(rad)), sin = MathF.Abs(MathF.Sin(rad));
            // Width and height of the upright box around the tilted weapon. A 100 by 20 gun needs
            // about 101.8 by 33.7 at -8 degrees but 87.7 by 81.8 at -42, so leaning lets it be
            // drawn larger. A 50 by 50 shape already needs 56.5 at -8 and only grows from there,
            // so it stays at -8.
            float bw = m.Size.X * cos + m.Size.Y * sin, bh = m.Size.X * sin + m.Size.Y * cos;
            float scale = 1f / MathF.Max(bw, bh);
            // A steeper angle must beat the last accepted one by more than 1 percent. Smaller
            // gains per degree still add up, because bestScale stays put until an angle is
            // accepted.
            if (scale > bestScale * 1.01f) { bestScale = scale; best = a; }
        }
        return best;
    }
}
