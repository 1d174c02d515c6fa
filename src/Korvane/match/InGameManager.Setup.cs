/*
 * Turns the saved profile and the active perk into the player's starting equipment for a match.
 * InitializeGame takes a snapshot of the player's stats, has PlayerSetup.Apply work out the new
 * ones, and writes the differences back to the player. It then saves the profile and starts the
 * music.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Online;
using Korvane.Profile;

namespace Korvane.Match;

public partial class InGameManager
{
    /// <summary>Player set-up from the profile, once per match (never in the tutorial).</summary>
    public void InitializeGame()
    {
        var data = PlayerDataManager.SavedData;
        var perk = GlobalData.ActivePerk;
        if (data == null || perk == null) return;
        // The match takes over the list object itself, so the profile must get a new list;
        // clearing the old one would empty m_Abilities too.
        m_Abilities = data.abilities;
        data.abilities = new List<AbilityType>();

        var player = Player;
        var health = player?.Health;
        var armor = player?.Armor;
        var start = new PlayerStats(health?.Value ?? 0f, armor?.Value ?? 0f, armor?.MaxValue ?? 0f,
            armor?.AbsorptionRate ?? 0f, player?.MoveSpeed ?? 0f, player?.MaxGrenades ?? 0);
        var s = PlayerSetup.Apply(start, m_Abilities, data, perk, CacheData);

        if (player != null)
        {
            if (s.ReactiveArmor) player.ReactiveArmor = true;
            player.MaxGrenades = s.GrenadeSlots;
            var common = data.commonEquipment;
            // A null result means the medkit was not accepted: it is logged and the player starts
            // with no heal items.
            int? items = PlayerSetup.HealItems(common.med, s.HealBonusShare);
            if (items == null) Log.Error(PlayerSetup.InvalidMedkit + common.med);
            player.MaxHealItems = items ?? 0;
            for (int i = 0; i < player.MaxHealItems; i++) player.AddHealItem(common.med);
            if (common.grenade != Equipment.None)
                for (int i = 0; i < player.MaxGrenades; i++) player.AddGrenade(common.grenade);

            if (health != null && s.Health != start.Health) health.Initialize(s.Health);
            if (armor != null)
            {
                if (s.MaxArmor != start.MaxArmor) armor.MaxValue = s.MaxArmor;
                if (s.Armor != start.Armor) armor.m_Value = s.Armor;
                if (s.AbsorptionRate != start.AbsorptionRate) armor.AbsorptionRate = s.AbsorptionRate;
            }
            if (s.MoveSpeed != start.MoveSpeed) player.MoveSpeed = s.MoveSpeed;
        }

        // Saving after the swap above stores the profile with its abilities already used up.
        PlayerDataManager.Instance?.Save();
        CloudDataManager.Save(data, null, null);
        PlayBattleMusic();
    }
}
