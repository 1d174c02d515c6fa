/*
 * Supplies the strings under which PrefsData stores its counters and flags, so changing one leaves
 * values already saved under the old text unread.
 */
namespace Korvane.Profile;

/// <summary>Keys of the application's counters and flags.</summary>
public static class PrefsKeys
{
    public const string LimitedSaleCount = "limited_sale_count";
    public const string SharedTimeInFacebook = "share_facebook";
    public const string SharedTimeInTwitter = "share_twitter";
    public const string AskReview = "ask_review";
    public const string CachedPerk = "cached_perk";
    public const string ShowTutorialReward = "show_tutorial_reward";
}
