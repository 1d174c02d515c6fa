using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons.Effects;
using Korvane.World.Interaction;

namespace Korvane.World;

public class ItemMedikit : ItemBase
{
    public float m_Amount = 25f;

    protected override bool OnPickup(IWorldUser player)
    {
        float a = m_Amount * DifficultyFactor(GlobalData.Difficulty);
        JuggernautBonus();
        player.Health?.Heal(a, HealthHealType.ItemPickup);
        AudioManager.PlaySoundOneShot(AudioManager.PickupMedikitSound);
        return true;
    }
}
