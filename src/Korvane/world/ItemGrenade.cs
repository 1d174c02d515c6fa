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

public class ItemGrenade : ItemBase
{
    public Equipment m_GrenadeType = Equipment.Grenade_Frag;

    protected override bool OnPickup(IWorldUser player)
    {
        if (player.GrenadeCount >= player.MaxGrenades) return false;
        player.AddGrenade(m_GrenadeType);
        AudioManager.PlaySoundOneShot(AudioManager.PickupGrenadeSound);
        return true;
    }
}
