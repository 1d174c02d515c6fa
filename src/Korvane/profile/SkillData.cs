using System.Text.Json.Serialization;
using Korvane.Core;

namespace Korvane.Profile;

public class SkillData
{
    public Skill skill;
    public int level;
}
