using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.AI;

/// <summary>
/// What the AI characters and the timed conditions need of the match: the player's soldier, the kill credit, the perk
/// experience, the cached cash-drop skill level, the match's abilities and whether the mode is a sandbox. The match
/// installs them when it starts; before that the conditions wait and the AI assumes a plain match.
/// </summary>
public static class MatchLinks
{
    /// <summary>The pieces a match hands over.</summary>
    public sealed class Links
    {
        public Func<Transform?> PlayerSoldier = () => null;
        public Action<int> ReportKills = _ => { };
        public Action<int> AddPerkBonusExp = _ => { };
        public Func<int> SkillLevelLoadsOfMoney = () => 0;
        public Func<AbilityType, bool> HasAbility = _ => false;
        public Func<bool> IsSandboxMode = () => false;
    }

    private static Links s_Links = new();

    static MatchLinks()
    {
        RunState.ResetOnTearDown(() => s_Links = new Links());
    }

    public static void Install(Links links) => s_Links = links ?? throw new ArgumentNullException(nameof(links));

    public static Transform? PlayerSoldier => s_Links.PlayerSoldier();
    public static void ReportKills(int kills) => s_Links.ReportKills(kills);
    public static void AddPerkBonusExp(int exp) => s_Links.AddPerkBonusExp(exp);
    public static int SkillLevelLoadsOfMoney => s_Links.SkillLevelLoadsOfMoney();
    public static bool HasAbility(AbilityType ability) => s_Links.HasAbility(ability);
    public static bool IsSandboxMode => s_Links.IsSandboxMode();
}
