/*
 * Sells a sentry gun built at the spot's own position; price, closing and reopening come from the
 * base class.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;

namespace Korvane.Modes.Stronghold;

public class StrongholdSentryShop : StrongholdShopBase
{
    protected override string ActionText => Texts.game.ConstructSentryGun;
    protected override BaseCharacterController CreateConcreteCharacter(Vector3 position) => Stronghold.CreateSentryGun(Transform.Position);
}
