/*
 * Turns the shared stronghold shop into a barricade spot by overriding its action text and
 * delegating creation to `Stronghold`.
 */
using System.Numerics;
using Korvane.Characters;

namespace Korvane.Modes.Stronghold;

public class StrongholdBarricadeShop : StrongholdShopBase
{
    protected override string ActionText => Texts.game.ConstructBarricade;
    protected override BaseCharacterController CreateConcreteCharacter(Vector3 position) => Stronghold.CreateBarricade(position);
}
