/*
 * Counts one cash pickup for the running match, and is taken even without one.
 */
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons.Effects;

namespace Korvane.World;

public class ItemCash : ItemBase
{
    protected override bool OnPickup(IWorldUser player)
    {
        // Counted now, paid out with the match's rewards.
        if (InGameManager.Instance is { } match) match.CollectedCash += 1;
        AudioManager.PlaySoundOneShot(AudioManager.PickupCashSound);
        // The match counter rises by one per item, while the text gets the configured cash amount.
        VFXGenerator.CreateCashText(GameSettings.ItemCashAmount, Transform.Position);
        return true;
    }
}
