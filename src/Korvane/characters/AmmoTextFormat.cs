using System.Collections;
using Korvane.Engine;
using Korvane.Weapons;

namespace Korvane.Characters;

public enum AmmoTextFormat
{
    All = 0,
    CurrentAmmoOnly = 1,
}
