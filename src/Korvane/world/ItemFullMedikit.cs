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
