/*
 * Gives ammunition for the weapon in hand, plus a little armor with the collector skill.
 */
using Korvane.Characters;
using Korvane.Match;
using Korvane.Sound;

namespace Korvane.World;

public class ItemAmmo : ItemBase
{
    protected override bool OnPickup(IWorldUser player)
    {
        player.GiveCurrentWeaponAmmo();
        AudioManager.PlaySoundOneShot(AudioManager.PickupAmmoSound);
        int collector = InGameManager.Instance?.m_SkillLevelArmorCollector ?? 0;
        // The level is itself the amount repaired: level 3 repairs 3.
        if (collector >= 1) player.Armor?.Repair(collector, ArmorRepairType.SkillArmorCollector);
        return true;
    }
}
