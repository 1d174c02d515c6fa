namespace Korvane.Modes.Frontline;

/// <summary>
/// The unit levels of one team in a front-line match and the numbers its infantry gets from them. Levels only
/// rise, one step at a time, up to <see cref="MaxLevel"/>.
/// </summary>
public sealed class WarfareModeUnitSpawnData
{
    private static readonly int m_MaxLevel = 10;

    private readonly Dictionary<WarfareModeUnitDataType, int> m_Levels = Enum.GetValues<WarfareModeUnitDataType>().ToDictionary(t => t, _ => 0);

    public static int MaxLevel => m_MaxLevel;

    public int GetLevel(WarfareModeUnitDataType type) => m_Levels[type];

    public void SetLevel(WarfareModeUnitDataType type, int newLevel)
    {
        if (newLevel > MaxLevel) throw new ArgumentException("The Level of " + type + " cannot be bigger than " + MaxLevel);
        m_Levels[type] = newLevel;
    }

    public void IncreaseLevel(WarfareModeUnitDataType type)
    {
        int level = GetLevel(type);
        if (level < MaxLevel) SetLevel(type, level + 1);
    }

    public int HP => 100 + 20 * GetLevel(WarfareModeUnitDataType.HP);
    public int AP => 20 * GetLevel(WarfareModeUnitDataType.AP);
    public int MaxAP => 20 * MaxLevel;
    public float MoveSpeed => 0.2f + 0.01f * GetLevel(WarfareModeUnitDataType.MoveSpeed);
    /// <summary>Seconds between two spawns of the team's stream.</summary>
    public float SpawnRate => MathF.Max(4f - 0.1f * GetLevel(WarfareModeUnitDataType.SpawnRate), 3f);
    public int WeaponLevel => GetLevel(WarfareModeUnitDataType.WeaponLevel);
}
