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

public class ItemAmmo : ItemBase
{
    protected override bool OnPickup(IWorldUser player)
    {
        player.GiveCurrentWeaponAmmo();
        AudioManager.PlaySoundOneShot(AudioManager.PickupAmmoSound);
        int collector = InGameManager.Instance?.m_SkillLevelArmorCollector ?? 0;
        if (collector >= 1) player.Armor?.Repair(collector, ArmorRepairType.SkillArmorCollector);
        return true;
    }
}
