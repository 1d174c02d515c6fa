using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes;

namespace Korvane.Profile;

/// <summary>The abilities that can be bought for the next match, with their prices; the mode rows say where each is not offered.</summary>
public static class Ability
{
    /// <summary>
    /// Text of a key of the current language's ability section ("extraAmmo", "extraAmmoDescription", …).
    /// Bound by the language service; until then the key itself is shown.
    /// </summary>
    public static Func<string, string> TextLookup { get; set; } = key => key;

    /// <summary>
    /// Text of a key for a count of things ("Carry 2 more grenades"): a plural text takes the count's form, a plain
    /// text is the text. Bound by the language service.
    /// </summary>
    public static Func<string, long, string> CountTextLookup { get; set; } = (key, _) => TextLookup(key);

    /// <summary>Icon of an ability; bound by the sprite service.</summary>
    public static Func<AbilityType, Sprite?> IconLookup { get; set; } = _ => null;

    private sealed record Row(AbilityType Type, string NameKey, string DescriptionKey, string? Number, int CostCash, int CostGold)
    {
        /// <summary>The count the description names, when its number counts things.</summary>
        public long? Count { get; init; }
    }

    // Table order; the number (when given) fills {0} of the description.
    private static readonly Row[] s_Rows =
    {
        new(AbilityType.ExtraAmmo, "extraAmmo", "extraAmmoDescription", Percent(GameSettings.AbilityExtraAmmoBonusValue), 50, 1),
        new(AbilityType.HeavyResponse, "heavyResponse", "heavyResponseDescription", null, 75, 1),
        new(AbilityType.BackupPlan, "backupPlan", "backupPlanDescription", MathUtil.FormatFloat(GameSettings.AbilityBackupPlanBonusValue), 100, 2),
        new(AbilityType.TakeCover, "takeCover", "takeCoverDescription", Percent(GameSettings.AbilityTakeCoverBonusValue), 100, 2),
        new(AbilityType.BarrelsOFun, "barrelsOFun", "barrelsOFunDescription", Percent(GameSettings.AbilityBarrelsOFunBonusValue), 150, 3),
        new(AbilityType.ExplosivePouch, "explosivePouch", "explosivePouchDescription", Int(GameSettings.AbilityExplosivePouchExtraGrenades), 150, 3)
        {
            Count = GameSettings.AbilityExplosivePouchExtraGrenades,
        },
        new(AbilityType.MedicalPouch, "medicalPouch", "medicalPouchDescription", Percent(GameSettings.AbilityMedicalPouchExtraHealItems), 150, 3),
        new(AbilityType.ReactiveArmor, "reactiveArmor", "reactiveArmorDescription", null, 150, 3),
        new(AbilityType.DelayedResponse, "DelayedResponse", "DelayedResponseDescription", Int(GameSettings.AbilityDelayedResponseBonusValue), 150, 3)
        {
            Count = GameSettings.AbilityDelayedResponseBonusValue,
        },
        new(AbilityType.Veteran, "veteran", "veteranDescription", Percent(GameSettings.AbilityVeteranBonusValue), 200, 4),
    };

    private static string Percent(float share) => Int((int)MathF.Floor(share * 100f));
    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The abilities not offered in a mode (none for the tutorial, the shooting range and None).</summary>
    public static IReadOnlyList<AbilityType> GetExcludedAbilities(GameMode gameMode)
        => GameModeTable.Find(gameMode)?.ExcludedAbilities ?? Array.Empty<AbilityType>();

    /// <summary>
    /// A new table of the abilities offered in <paramref name="gameMode"/>, in table order, with texts of the
    /// current language; built anew at every call so a language change shows.
    /// </summary>
    public static OrderedDictionary<AbilityType, AbilityGroup> CreateAbilityTable(GameMode gameMode)
        => CreateAbilityTable(gameMode, TextLookup, CountTextLookup, IconLookup);

    public static OrderedDictionary<AbilityType, AbilityGroup> CreateAbilityTable(
        GameMode gameMode, Func<string, string> text, Func<AbilityType, Sprite?> icon)
        => CreateAbilityTable(gameMode, text, (key, _) => text(key), icon);

    public static OrderedDictionary<AbilityType, AbilityGroup> CreateAbilityTable(GameMode gameMode,
        Func<string, string> text, Func<string, long, string> countText, Func<AbilityType, Sprite?> icon)
    {
        var table = new OrderedDictionary<AbilityType, AbilityGroup>();
        foreach (var row in s_Rows)
        {
            var description = (row.Count is { } count ? countText(row.DescriptionKey, count) : text(row.DescriptionKey)) ?? "";
            if (row.Number != null) description = string.Format(CultureInfo.InvariantCulture, description, row.Number);
            table.Add(row.Type, new AbilityGroup
            {
                Name = text(row.NameKey) ?? "",
                Description = description,
                Icon = icon(row.Type),
                CostCash = row.CostCash,
                CostGold = row.CostGold,
            });
        }
        foreach (var excluded in GetExcludedAbilities(gameMode)) table.Remove(excluded);
        return table;
    }
}
