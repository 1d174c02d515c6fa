/*
 * Heals the soldier by his full maximum health whatever the difficulty, unlike ItemMedikit, and is
 * always used up.
 */
using Korvane.Characters;
using Korvane.Sound;

namespace Korvane.World;

public class ItemFullMedikit : ItemBase
{
    protected override bool OnPickup(IWorldUser player)
    {
        if (player.Health != null) player.Health.Heal(player.Health.MaxValue, HealthHealType.ItemPickup);
        JuggernautBonus();
        AudioManager.PlaySoundOneShot(AudioManager.PickupMedikitSound);
        return true;
    }
}
