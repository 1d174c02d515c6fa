/*
 * Carries one skill's restored level, accepted from 0 to GameSettings.MaxSkillLevel.
 */
using Korvane.Profile;

namespace Korvane.DataRestoration;

public class DataRestorationSkill
{
    public Skill skill;
    public int level;
}
