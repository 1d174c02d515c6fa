/*
 * Carries the armor, the points gained below its maximum, and the source.
 */
using Korvane.Engine;

namespace Korvane.Characters;

public sealed class ArmorRepairEvent : GameEvent<Armor, float, ArmorRepairType> { }
