/*
 * Checks how perk, skills, upgrades, gadgets, abilities and equipment change the soldier at the
 * start of a match. The table test calls PlayerSetup.Apply directly with fixed starting values and
 * one source per row, so a wrong number points to its source. The last two tests start whole
 * matches and check that the result reaches the player, the manager's cached values and the saved
 * profile, and that the tutorial skips all of this. Gadgets and Upgrade prepare the profile for
 * them.
 */
using Korvane.Core;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Tests.Match;

public class PlayerSetupTests : MatchSceneTest
{
    /// <summary>
    /// In the order of the table's columns: health 100, armor 50, maximum armor 100, absorption
    /// 0.5, speed 4 and 2 grenades. The "none" row expects them back unchanged.
    /// </summary>
    private static readonly PlayerStats Start = new(100f, 50f, 100f, 0.5f, 4f, 2);

    private static void Gadgets(PlayerData d, PerkType perk, Equipment slot1, Equipment slot2)
    {
        // Writes into the entry of the given perk, so the profile must already hold one for it.
        var e = d.GetPerkEquipment(perk);
        e.CharacterGadget1 = slot1;
        e.CharacterGadget2 = slot2;
    }

    private static void Upgrade(PlayerData d, CharacterUpgradeType type, int level)
    {
        // Removes an entry of the same type first, so that the list holds one level per type.
        d.characterUpgrades.RemoveAll(u => u.UpgradeType == type);
        d.characterUpgrades.Add(new CharacterUpgrade { UpgradeType = type, Level = level });
    }

    /// <summary>One source of the set-up table per row; the rest of the profile is a new player's.</summary>
    [Theory]
    [InlineData("none", 100f, 50f, 100f, 0.5f, 4f, 2)]
    [InlineData("BackupPlan", 200f, 50f, 100f, 0.5f, 4f, 2)]
    [InlineData("ExplosivePouch", 100f, 50f, 100f, 0.5f, 4f, 3)]
    [InlineData("EnhanceHealth3", 115f, 50f, 100f, 0.5f, 4f, 2)]
    [InlineData("EnhanceArmor2", 100f, 60f, 110f, 0.5f, 4f, 2)]
    [InlineData("ExtraHealth in own slots", 150f, 50f, 100f, 0.5f, 4f, 2)]
    [InlineData("ExtraHealth in swapped slots", 100f, 50f, 100f, 0.5f, 4f, 2)]
    [InlineData("ExtraGrenade1 in slot 1", 100f, 50f, 100f, 0.5f, 4f, 3)]
    [InlineData("Juggernaut50", 350f, 100f, 350f, 0.7f, 3.6f, 2)]
    [InlineData("AssaultRecon", 100f, 50f, 100f, 0.5f, 4.6f, 2)]
    [InlineData("Demolition", 100f, 50f, 100f, 0.5f, 4f, 4)]
    [InlineData("Tier2", 150f, 100f, 150f, 0.5f, 4f, 2)]
    [InlineData("Shotgunner privilege", 250f, 100f, 150f, 0.5f, 4f, 2)]
    [InlineData("Skills", 120f, 65f, 100.25f, 0.575f, 4.4f, 2)]
    [InlineData("Helmet", 100f, 75f, 100f, 0.5f, 4f, 2)]
    public void Each_source_changes_the_soldier_as_its_row_says(string row, float hp, float ap, float apMax, float ar, float ms, int grenades)
    {
        var d = PlayerDataManager.CreateNewProfile();
        var perk = PlayerDataManager.CreatePerkData(PerkType.Rifleman);
        var abilities = new List<AbilityType>();
        // The row name picks the single source to set; "none" matches no case and leaves the new
        // profile as it is.
        switch (row)
        {
            case "BackupPlan": abilities.Add(AbilityType.BackupPlan); break;
            case "ExplosivePouch": abilities.Add(AbilityType.ExplosivePouch); break;
            // Level 3 is worth 15 health, taking 100 to 115.
            case "EnhanceHealth3": Upgrade(d, CharacterUpgradeType.EnhanceHealth, 3); break;
            // Level 2 is worth 10 and raises both the armor and its maximum: 50 to 60 and 100 to
            // 110.
            case "EnhanceArmor2": Upgrade(d, CharacterUpgradeType.EnhanceArmor, 2); break;
            case "ExtraHealth in own slots": Gadgets(d, perk.perkType, Equipment.CharacterGadget_ExtraHealth1, Equipment.CharacterGadget_ExtraHealth2); break;
            // The same two gadgets as in the row above, but each in the other's slot, where they
            // add nothing; in their own slots they bring 50 health together.
            case "ExtraHealth in swapped slots": Gadgets(d, perk.perkType, Equipment.CharacterGadget_ExtraHealth2, Equipment.CharacterGadget_ExtraHealth1); break;
            case "ExtraGrenade1 in slot 1": Gadgets(d, perk.perkType, Equipment.CharacterGadget_ExtraGrenade1, Equipment.None); break;
            // The one row that makes a value worse: speed falls from 4 to 3.6, while health and
            // maximum armor rise to 350.
            case "Juggernaut50": perk = new PerkData { perkType = PerkType.Juggernaut, level = 50 }; break;
            case "AssaultRecon": perk = new PerkData { perkType = PerkType.AssaultRecon }; break;
            case "Demolition": perk = new PerkData { perkType = PerkType.Demolition }; break;
            // The perk keeps its type and level, so the 50 more health, armor and maximum armor
            // come from the tier alone.
            case "Tier2": perk.tier = 2; break;
            // At the highest level and tier health reaches 250, which is 100 more than in the
            // Tier2 row, with the same armor.
            case "Shotgunner privilege": perk = new PerkData { perkType = PerkType.Shotgunner, level = GameSettings.MaxPerkLevel, tier = GameSettings.MaxTierLevel }; break;
            // Five skills act together here: health goes from 100 to 120, armor from 50 to 65,
            // absorption to 0.575 and speed to 4.4, while the maximum armor grows by just 0.25.
            case "Skills":
                d.SetSkillLevel(Skill.ToughSkin, 5);
                d.SetSkillLevel(Skill.Sprint, 5);
                d.SetSkillLevel(Skill.Preparation, 3);
                d.SetSkillLevel(Skill.AdvancedArmor, 5);
                d.SetSkillLevel(Skill.MoreArmor, 5);
                break;
            // Adds 25 armor and leaves the maximum at 100.
            case "Helmet": d.commonEquipment.armor = Equipment.Armor_Helmet; break;
        }
        // Adds an entry for a perk the profile has none for, and leaves an existing one alone so
        // that gadgets set above stay in force.
        if (!d.HasPerkEquipment(perk.perkType)) d.perkEquipment.Add(PlayerDataManager.CreatePerkEquipment(perk.perkType));
        // Takes off whatever armor a new profile wears, which would otherwise add to the other
        // rows.
        if (row != "Helmet") d.commonEquipment.armor = Equipment.None;
        var s = PlayerSetup.Apply(Start, abilities, d, perk);
        // Compared to a few decimals, because the values are float sums and products.
        Assert.Equal(hp, s.Health, 3);
        Assert.Equal(ap, s.Armor, 3);
        Assert.Equal(apMax, s.MaxArmor, 3);
        Assert.Equal(ar, s.AbsorptionRate, 4);
        Assert.Equal(ms, s.MoveSpeed, 4);
        Assert.Equal(grenades, s.GrenadeSlots);
    }

    /// <summary>
    /// The whole share is cut off, not rounded. With no medical item the answer is null and not 0,
    /// so the two cases stay distinct.
    /// </summary>
    [Theory]
    [InlineData(Equipment.Med_Bandage, 0f, 6)]
    [InlineData(Equipment.Med_FirstAidKitSmall, 0.75f, 7)]
    [InlineData(Equipment.Med_FirstAidKit, 0.25f, 2)]
    [InlineData(Equipment.None, 0.5f, null)]
    public void Heal_items_add_the_truncated_bonus_share(Equipment med, float share, int? items)
        => Assert.Equal(items, PlayerSetup.HealItems(med, share));

    [Fact]
    public void A_match_spends_the_abilities_fits_the_soldier_out_caches_own_slot_gadgets_and_saves()
    {
        StartMatch(profile: d =>
        {
            d.abilities = new List<AbilityType> { AbilityType.BackupPlan, AbilityType.ReactiveArmor };
            d.commonEquipment.med = Equipment.Med_Bandage;
            d.SetSkillLevel(Skill.Vampire, 4);
            // Both are second-slot gadgets, but the first one is put into slot 1, where it must
            // not count.
            Gadgets(d, PerkType.Rifleman, Equipment.CharacterGadget_MoreCriticalHit2, Equipment.CharacterGadget_BlastProtection2);
        });
        // The profile's list is emptied as the abilities are spent, yet the manager still knows
        // them for the length of this match.
        Assert.Empty(PlayerDataManager.SavedData!.abilities);
        Assert.True(M.Manager.HasAbility(AbilityType.BackupPlan));
        // The soldier was built with 100 health; BackupPlan doubles it.
        Assert.Equal(200f, Player.Health!.MaxValue);
        Assert.True(Player.ReactiveArmor);
        Assert.Equal(6, Player.HealItems.Count);
        Assert.Equal(4, M.Manager.SkillLevelVampire);
        // The misplaced critical hit gadget sets neither flag, while the blast protection gadget
        // in its own slot sets the second.
        Assert.Equal((false, false), (M.Manager.HasCriticalHitGadget1, M.Manager.HasCriticalHitGadget2));
        Assert.Equal((false, true), (M.Manager.HasBlastProtectionGadget1, M.Manager.HasBlastProtectionGadget2));
        Assert.True(ProfileSavedByMatch);
    }

    [Fact]
    public void The_tutorial_fits_nothing_out_caches_nothing_and_saves_nothing()
    {
        StartMatch(GameMode.Tutorial, profile: d =>
        {
            d.abilities = new List<AbilityType> { AbilityType.BackupPlan };
            d.SetSkillLevel(Skill.Vampire, 4);
        });
        // The ability is still in the profile, so the tutorial has not used it up.
        Assert.Single(PlayerDataManager.SavedData!.abilities);
        Assert.False(M.Manager.HasAbility(AbilityType.BackupPlan));
        Assert.Equal(0, M.Manager.SkillLevelVampire);
        // Still the value StartMatch gave the soldier, as no set-up was applied.
        Assert.Equal(100f, Player.Health!.MaxValue);
        Assert.Empty(Player.HealItems);
        Assert.False(ProfileSavedByMatch);
    }
}
