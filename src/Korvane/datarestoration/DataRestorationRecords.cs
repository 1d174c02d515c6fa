using System.Text.Json;
using System.Text.Json.Serialization;
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.DataRestoration;

/// <summary>State of a restoration ticket at the web API.</summary>
public enum DataRestorationStatus { Waiting = 0, Reviewing = 1, Rejected = 2, Confirmed = 3, Completed = 4 }

public enum DataRestorationRejectedReason
{
    None = 0,
    NoSnapshot = 1,
    InvalidSnapshot = 2,
    Unrecovable = 3,
    Others = 4,
    Expired = 5,
    InvalidDevice = 6,
    DeviceNotMatched = 7,
}

/// <summary>The body of a successful ticket lookup.</summary>
public class HttpDataRestorationResponse
{
    public DataRestorationStatus status;
    /// <summary>A <see cref="DataRestorationData"/> as JSON text, when confirmed for this device.</summary>
    public string? restorationData;
    public string? deviceModel;
    public string? deviceType;
    public string? deviceUID;
    public string? userName;
    public string? operatingSystem;
    public DataRestorationRejectedReason rejectedReason;
}

/// <summary>What support restores: balances and levels; an absent list is skipped.</summary>
public class DataRestorationData
{
    public int cash;
    public int gold;
    public List<DataRestorationSkill>? skills;
    public List<DataRestorationPerk>? perks;
    public List<DataRestorationCharacterUpgrade>? characterUpgrades;
    public List<Equipment>? ownedEquipment;
    public List<DataRestorationWeaponUpgrade>? weaponUpgrades;
}

public class DataRestorationSkill
{
    public Skill skill;
    public int level;
}

public class DataRestorationPerk
{
    public PerkType perkType;
    public int level;
    public int tier;
}

public class DataRestorationCharacterUpgrade
{
    public CharacterUpgradeType upgradeType;
    public int level;
}

/// <summary>One weapon's upgrade levels; the one-letter keys are the wire names.</summary>
public class DataRestorationWeaponUpgrade
{
    public Equipment e;
    public List<DataRestorationWeaponUpgradeGroup>? u;

    [JsonIgnore] public Equipment equipment => e;
    [JsonIgnore] public List<DataRestorationWeaponUpgradeGroup>? upgrades => u;
}

public class DataRestorationWeaponUpgradeGroup
{
    public WeaponUpgradeType t;
    public int l;

    [JsonIgnore] public WeaponUpgradeType upgradeType => t;
    [JsonIgnore] public int level => l;
}

/// <summary>The web API's JSON: fields by name, enumerations as integers, unknown keys ignored.</summary>
public static class DataRestorationJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Parses a body into a record; null when the text is not a JSON object of that shape.</summary>
    public static T? TryRead<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            return doc.RootElement.Deserialize<T>(Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
