using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters;

public delegate float ArmorParameterFunction(float parameter, DamageType damageType);
