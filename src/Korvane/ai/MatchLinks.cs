using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.AI;

/// <summary>
/// What the AI characters and the timed conditions ask of the running match: the player's soldier, the cached
/// cash-drop skill level, the match's abilities and whether the mode is a sandbox. By default they go to the match
/// manager; a scene without one (or a test) installs its own. Kills and perk experience go through
/// <see cref="Korvane.Weapons.KillCredit"/>, like every other damage dealer's.
/// </summary>
public static class MatchLinks
{
    /// <summary>The answers a match gives.</summary>
    public sealed class Links
    {
        public Func<Transform?> PlayerSoldier = () => PlayerController.Instance?.Transform;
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
    public static int SkillLevelLoadsOfMoney => s_Links.SkillLevelLoadsOfMoney();
    public static bool HasAbility(AbilityType ability) => s_Links.HasAbility(ability);
    public static bool IsSandboxMode => s_Links.IsSandboxMode();
}
