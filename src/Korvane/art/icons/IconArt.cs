using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>
/// Every icon of the game: catalogue items (square, and wide for weapons), glow frames and the empty entry,
/// the sprite manager's perk, ability, grenade and stealth icons, skills, random mutations and achievement
/// badges. Each group is its own atlas, drawn the first time one of its icons is asked for.
/// </summary>
public static class IconArt
{
    public const int Square = 128, WideWidth = 256, WideHeight = 128;

    public static string ItemSpriteName(string item) => "Icon." + ItemCatalogue.PictureKey(item);
    public static string WideSpriteName(string weapon) => "IconWide." + weapon;
    public static string GlowSpriteName(GlowKind k) => "Icon.Glow." + k;
    public const string NoneSpriteName = "Icon.None";
    public static string SpriteManagerSpriteName(string field) => "Icon.SM." + FieldKey(field);
    public static string SkillSpriteName(string skill) => "Icon.Skill." + SkillIcons.Normalize(skill);
    public static string MutationSpriteName(string mutation) => "Icon.Mutation." + MutationIcons.Normalize(mutation);
    public static string AchievementSpriteName(string achievement) => "Icon.Achievement." + achievement;
    public static string WarShopSpriteName(string item) => "Icon.WarShop." + item;

    /// <summary>The sprite manager's field names without "m_" ("GunslingerPerkIcon").</summary>
    internal static string FieldKey(string field) => field.StartsWith("m_", StringComparison.Ordinal) ? field[2..] : field;

    /// <summary>The square picture of a catalogue item, or of the empty entry for "None".</summary>
    public static Sprite GetItemIcon(string equipment)
    {
        if (equipment == "None") return ArtKit.GetSprite(NoneSpriteName);
        if (!ItemCatalogue.Contains(equipment)) throw new KeyNotFoundException($"'{equipment}' is not a catalogue item.");
        return ArtKit.GetSprite(ItemSpriteName(equipment));
    }

    /// <summary>The wide picture of a catalogue weapon.</summary>
    public static Sprite GetItemWideIcon(string weapon)
    {
        if (ItemCatalogue.KindOf(weapon) != ItemKind.Weapon || !ItemCatalogue.Contains(weapon))
            throw new KeyNotFoundException($"'{weapon}' has no wide picture: only catalogue weapons do.");
        return ArtKit.GetSprite(WideSpriteName(weapon));
    }

    public static Sprite GetGlow(GlowKind kind) => ArtKit.GetSprite(GlowSpriteName(kind));

    /// <summary>A sprite manager icon by its field name ("m_GunslingerPerkIcon" or "GunslingerPerkIcon").</summary>
    public static Sprite GetSpriteManagerIcon(string field)
    {
        if (!SpriteManagerIcons.Fields.Contains(FieldKey(field))) throw new KeyNotFoundException($"The sprite manager has no icon '{field}'.");
        return ArtKit.GetSprite(SpriteManagerSpriteName(field));
    }

    /// <summary>The menu perk icon (the sprite manager's <c>m_…PerkIcon</c>) by perk name; in-match icon when asked.</summary>
    public static Sprite GetPerkIcon(string perk, bool inGame = false)
    {
        if (!SpriteManagerIcons.Perks.Contains(perk)) throw new KeyNotFoundException($"Invalid Perk Type: {perk}");
        return GetSpriteManagerIcon(perk + (inGame ? "PerkInGameIcon" : "PerkIcon"));
    }

    /// <summary>The menu ability icon by ability name; in-match icon when asked.</summary>
    public static Sprite GetAbilityIcon(string ability, bool inGame = false)
    {
        if (!SpriteManagerIcons.Abilities.Contains(ability)) throw new KeyNotFoundException($"Invalid Ability Type: {ability}");
        return GetSpriteManagerIcon(ability + (inGame ? "AbilityInGameIcon" : "AbilityIcon"));
    }

    /// <summary>A skill icon by skill name ("ToughSkin", or its text key "toughSkin").</summary>
    public static Sprite GetSkillIcon(string skill)
    {
        if (!SkillIcons.Contains(skill)) throw new KeyNotFoundException($"No skill '{skill}'.");
        return ArtKit.GetSprite(SkillSpriteName(skill));
    }

    /// <summary>A random-mutation icon ("Enemy_Zombies", "EnemyZombies" or "Default" for the reel's resting picture).</summary>
    public static Sprite GetMutationIcon(string mutation)
    {
        if (!MutationIcons.Contains(mutation)) throw new KeyNotFoundException($"Invalid TRMMutation: {mutation}");
        return ArtKit.GetSprite(MutationSpriteName(mutation));
    }

    /// <summary>A war-shop item's icon by the item's name ("CruiseMissile").</summary>
    public static Sprite GetWarShopIcon(string item)
    {
        if (!WarShopIcons.Contains(item)) throw new KeyNotFoundException($"Invalid WarShopItem: {item}");
        return ArtKit.GetSprite(WarShopSpriteName(item));
    }

    public static Sprite GetAchievementBadge(string achievement)
    {
        if (!AchievementBadges.Contains(achievement)) throw new KeyNotFoundException($"Invalid Achievement: {achievement}");
        return ArtKit.GetSprite(AchievementSpriteName(achievement));
    }

    /// <summary>Atlas names of the icon groups (each drawn on first use).</summary>
    public static string ItemAtlasOf(string equipment)
    {
        var kind = ItemCatalogue.KindOf(equipment);
        return kind switch
        {
            ItemKind.Weapon => "icons_weapons_" + WeaponArtTable.Get(equipment).Family.ToString().ToLowerInvariant(),
            ItemKind.WeaponGadget => "icons_attachments",
            ItemKind.Armor or ItemKind.Med or ItemKind.Grenade => "icons_gear",
            ItemKind.CharacterGadget => "icons_gadgets",
            ItemKind.Hat => "icons_hats",
            ItemKind.Back => "icons_backs",
            _ => "icons_frames",
        };
    }

    /// <summary>
    /// Writes the icon kit's atlas pages (weapons, attachments, icon groups) with their sprite indexes and then
    /// the contact sheets into <paramref name="dir"/>. Returns the files written.
    /// </summary>
    public static IReadOnlyList<string> ExportAll(string dir)
    {
        Directory.CreateDirectory(dir);
        var files = new List<string>();
        foreach (var atlas in ArtKit.AtlasNames.Where(IsOwnAtlas))
        {
            var set = ArtKit.GetAtlas(atlas);
            for (int i = 0; i < set.Pages.Count; i++)
            {
                var file = Path.Combine(dir, $"{atlas}_{i}.png");
                PngWriter.Save(set.Pages[i], file);
                files.Add(file);
            }
            var index = Path.Combine(dir, atlas + ".txt");
            File.WriteAllLines(index, set.Sprites.OrderBy(k => k.Key, StringComparer.Ordinal)
                .Select(kv => string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{kv.Key}\t{kv.Value.Texture.Name}\t{kv.Value.Rect.X}\t{kv.Value.Rect.Y}\t{kv.Value.Rect.Width}\t{kv.Value.Rect.Height}\t{kv.Value.Pivot.X:0.###}\t{kv.Value.Pivot.Y:0.###}")));
            files.Add(index);
        }
        files.AddRange(ExportContactSheets(dir));
        return files;
    }

    /// <summary>Atlases of the weapon and icon art (the rest of the kit exports its own).</summary>
    public static bool IsOwnAtlas(string atlas)
        => atlas.StartsWith("weapons_", StringComparison.Ordinal) || atlas == WeaponArt.AttachmentAtlas || atlas.StartsWith("icons_", StringComparison.Ordinal);

    /// <summary>
    /// Writes the icon kit's contact sheets into <paramref name="dir"/>: every catalogue item's square picture in
    /// one grid, the wide weapon pictures, the in-hand weapons, and the other icon groups. Returns the files.
    /// </summary>
    public static IReadOnlyList<string> ExportContactSheets(string dir) => ContactSheets.ExportAll(dir);

    /// <summary>Writes only the contact sheet of the 418 item pictures ("item_icons.png" and "item_icons.txt").</summary>
    public static IReadOnlyList<string> ExportItemContactSheet(string dir) => ContactSheets.ItemSheet(dir).ToList();
}
