using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters;

public enum BloodType
{
    Blood = 0,
    Spark = 1,
}
