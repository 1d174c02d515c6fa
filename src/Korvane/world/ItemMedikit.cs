/*
 * Heals by an amount scaled by difficulty, and is used up even at full health.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Sound;

namespace Korvane.World;

public class ItemMedikit : ItemBase
{
    public float m_Amount = 25f;

    protected override bool OnPickup(IWorldUser player)
    {
        // The default 25 becomes 37.5 on Easy and 12.5 on Hard.
        float a = m_Amount * DifficultyFactor(GlobalData.Difficulty);
        JuggernautBonus();
        player.Health?.Heal(a, HealthHealType.ItemPickup);
        AudioManager.PlaySoundOneShot(AudioManager.PickupMedikitSound);
        return true;
    }
}
