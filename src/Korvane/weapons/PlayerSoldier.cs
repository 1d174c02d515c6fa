using Korvane.Core;

namespace Korvane.Weapons;

/// <summary>
/// The player's soldier of the running match, set by the soldier when it comes to life; unset in the menu and
/// once the soldier's object is gone.
/// </summary>
public static class PlayerSoldier
{
    private static IPlayerSoldier? s_Current;

    static PlayerSoldier() => RunState.ResetOnTearDown(() => s_Current = null);

    public static IPlayerSoldier? Current
    {
        get => s_Current is { GameObject.IsDestroyed: false } live ? live : null;
        set => s_Current = value;
    }

    /// <summary>Forgets <paramref name="soldier"/> when it is the one set (its object is going).</summary>
    public static void Release(IPlayerSoldier soldier)
    {
        if (ReferenceEquals(s_Current, soldier)) s_Current = null;
    }
}
