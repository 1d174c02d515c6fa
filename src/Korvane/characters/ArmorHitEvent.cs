/*
 * Carries the armor, the damage after its parameter function, and the type.
 */
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters;

public sealed class ArmorHitEvent : GameEvent<Armor, float, DamageType> { }
