/*
 * Tells the share code which site's reward time applies.
 */
namespace Korvane.UI.Share;

public enum SocialMediaShareType
{
    None = 0,
    Facebook = 1,
    Twitter = 2,
}
