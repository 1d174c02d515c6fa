/*
 * Two values that tell blood from sparks; Blood is the default.
 */
namespace Korvane.Characters;

public enum BloodType
{
    Blood = 0,
    Spark = 1,
}
