/*
 * Repairs armor by an amount scaled by difficulty and the plate skill.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Match;
using Korvane.Sound;

namespace Korvane.World;

public class ItemArmor : ItemBase
{
    public float m_Amount = 100f;

    protected override bool OnPickup(IWorldUser player)
    {
        float a = m_Amount * DifficultyFactor(GlobalData.Difficulty);
        JuggernautBonus();
        int plate = InGameManager.Instance?.m_SkillLevelArmorPlate ?? 0;
        // Each plate level adds 5% of the scaled amount: on Hard at level 2, 100 becomes 50, then
        // 55.
        player.Armor?.Repair(a + a * plate * 0.05f, ArmorRepairType.ItemPickup);
        AudioManager.PlaySoundOneShot(AudioManager.PickupArmorSound);
        return true;
    }
}
