/*
 * Keys the table that Ability builds, whose row order differs from these numbers.
 */
namespace Korvane.Profile;

public enum AbilityType
{
    ExtraAmmo = 0,
    HeavyResponse = 1,
    BackupPlan = 2,
    TakeCover = 3,
    BarrelsOFun = 4,
    ReactiveArmor = 5,
    Veteran = 6,
    ExplosivePouch = 7,
    MedicalPouch = 8,
    DelayedResponse = 9,
}
