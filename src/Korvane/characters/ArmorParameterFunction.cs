/*
 * Turns a damage amount and type into the amount Armor subtracts.
 */
using Korvane.Core;

namespace Korvane.Characters;

public delegate float ArmorParameterFunction(float parameter, DamageType damageType);
