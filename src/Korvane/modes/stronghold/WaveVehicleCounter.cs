namespace Korvane.Modes.Stronghold;

/// <summary>
/// The wave's counters of soldiers and vehicles since the last vehicle of each kind: after every third soldier an
/// HMGV (from phase index 1), after every second HMGV an IFV (from 2), after every second IFV an MBT (from 3).
/// </summary>
public sealed class WaveVehicleCounter
{
    /// <summary>Soldiers per mid-wave HMGV in every phase, endless play included.</summary>
    public const int SoldiersPerHMGV = 3;

    public int Infantry, HMGV, IFV;

    /// <summary>Counts one more soldier and gives the vehicles that follow it, with their spawn offsets.</summary>
    public List<(StrongholdVehicle Kind, int Offset)> AfterSoldier(int phaseIndex)
    {
        var result = new List<(StrongholdVehicle, int)>();
        Infantry += 1;
        int h = 0, i = 0;
        if (phaseIndex >= 1 && Infantry >= SoldiersPerHMGV)
        {
            result.Add((StrongholdVehicle.HMGV, 0));
            HMGV += 1;
            Infantry -= SoldiersPerHMGV;
            h = 1;
        }
        if (phaseIndex >= 2 && HMGV >= 2)
        {
            result.Add((StrongholdVehicle.IFV, h));
            IFV += 1;
            HMGV -= 2;
            i = 1;
        }
        if (phaseIndex >= 3 && IFV >= 2)
        {
            result.Add((StrongholdVehicle.MBT, h + i));
            IFV -= 2;
        }
        return result;
    }
}
