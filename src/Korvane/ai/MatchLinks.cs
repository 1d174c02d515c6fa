using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.AI;

/// <summary>
/// What the AI characters and the timed conditions ask of the running match: the player's soldier, the kill credit,
/// the perk experience, the cached cash-drop skill level, the match's abilities and whether the mode is a sandbox.
/// By default they go to the match manager; a scene without one (or a test) installs its own.
/// </summary>
public static class MatchLinks
{
    /// <summary>The answers a match gives.</summary>
    public sealed class Links
    {
        public Func<Transform?> PlayerSoldier = () => PlayerController.Instance?.Transform;
        public Action<int> ReportKills = kills => InGameManager.Instance?.OnKilledEnemy.Invoke(kills);
        public Action<int> AddPerkBonusExp = exp => { if (InGameManager.Instance is { } m) m.PerkBonusEXP += exp; };
        public Func<int> SkillLevelLoadsOfMoney = () => InGameManager.Instance?.SkillLevelLoadsOfMoney ?? 0;
        public Func<AbilityType, bool> HasAbility = ability => InGameManager.Instance?.HasAbility(ability) ?? false;
        public Func<bool> IsSandboxMode = () => Korvane.Modes.GameModeBase.Instance?.IsSandboxMode ?? false;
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
