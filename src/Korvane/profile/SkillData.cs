/*
 * Pairs a skill with its level; an unset skill reads as ToughSkin, value 0.
 */
namespace Korvane.Profile;

public class SkillData
{
    public Skill skill;
    public int level;
}
