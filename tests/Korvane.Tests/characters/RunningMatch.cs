using System.Reflection;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Tests.Characters;

/// <summary>A match manager published without its start-up, for the per-match cache and the score.</summary>
public static class RunningMatch
{
    public static InGameManager Publish()
    {
        var m = new GameObject("InGameManager").AddComponent<InGameManager>();
        var slot = typeof(InGameManager).GetField("s_Slot", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        slot.GetType().GetMethod("Claim")!.Invoke(slot, new object[] { m, false });
        return m;
    }
}
