using Korvane.Core;

namespace Korvane.Profile;

/// <summary>Typed counters and flags over the stored preferences; every setter flushes at once.</summary>
public static class PrefsData
{
    private static IPrefsStore Store => PrefsStore.Current;

    /// <summary>Matches with a result since the limited-sale popup was last shown.</summary>
    public static int LimitedSaleCount
    {
        get => Store.GetInt(PrefsKeys.LimitedSaleCount, 0);
        set { Store.SetInt(PrefsKeys.LimitedSaleCount, value); Store.Save(); }
    }

    /// <summary>The review prompt has been answered (stored as the key's presence).</summary>
    public static bool AskReview
    {
        get => Store.HasKey(PrefsKeys.AskReview);
        set => SetPresence(PrefsKeys.AskReview, value);
    }

    /// <summary>The perk last chosen on the equipment screen; <see cref="PerkType.Gunslinger"/> when none was stored.</summary>
    public static PerkType CachedPerk
    {
        get => (PerkType)Store.GetInt(PrefsKeys.CachedPerk, 0);
        set { Store.SetInt(PrefsKeys.CachedPerk, (int)value); Store.Save(); }
    }

    /// <summary>The first tutorial completion's reward is still to be shown (stored as the key's presence).</summary>
    public static bool ShowTutorialReward
    {
        get => Store.HasKey(PrefsKeys.ShowTutorialReward);
        set => SetPresence(PrefsKeys.ShowTutorialReward, value);
    }

    private static void SetPresence(string key, bool value)
    {
        if (value) Store.SetInt(key, 1);
        else Store.DeleteKey(key);
        Store.Save();
    }
}
