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

/// <summary>Carries a pickup the player's soldier came close to.</summary>
public sealed class ItemEvent : GameEvent<ItemBase> { }
