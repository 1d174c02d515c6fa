/*
 * Hands over a grenade unless the soldier already carries his maximum.
 */
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.World;

public class ItemGrenade : ItemBase
{
    public Equipment m_GrenadeType = Equipment.Grenade_Frag;

    protected override bool OnPickup(IWorldUser player)
    {
        // Returning false keeps the item in place, and ItemBase asks again each frame he stays
        // close.
        if (player.GrenadeCount >= player.MaxGrenades) return false;
        player.AddGrenade(m_GrenadeType);
        AudioManager.PlaySoundOneShot(AudioManager.PickupGrenadeSound);
        return true;
    }
}
