using Korvane.Core;

namespace Korvane.Profile;

/// <summary>The hand-over of one finished match from game over to the result scene; not part of the profile.</summary>
public class GameResultData
{
    public GameMode gameMode;
    public Difficulty difficulty;
    public int kills;
    public int carnages;
    public int rewardCash;
    public int extraCash;
    public int rewardEXP;
    public int extraEXP;
    public PerkType perkType;
    public int perkLevel;
    public int perkEXP;
    public int perkTier;
    public int playHours;
    public int playMinutes;
    public int playSeconds;
    public List<string> unlockedContent = new();
}
