using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvane.Characters;
using Korvane.Characters.Condition;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Sound;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Modes.Stronghold;

public class StrongholdSentryShop : StrongholdShopBase
{
    protected override string ActionText => Texts.game.ConstructSentryGun;
    protected override BaseCharacterController CreateConcreteCharacter(Vector3 position) => Stronghold.CreateSentryGun(Transform.Position);
}
