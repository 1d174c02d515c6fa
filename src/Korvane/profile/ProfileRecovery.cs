namespace Korvane.Profile;

/// <summary>What became of a profile file that could not be read.</summary>
public enum ProfileRecovery
{
    None,
    /// <summary>"userdata.bak" took its place.</summary>
    Backup,
    /// <summary>A new profile was started.</summary>
    NewProfile,
    /// <summary>The cloud copy replaced the backup or the new profile during the start-up reconciliation.</summary>
    CloudCopy,
    /// <summary>No profile file nor backup was there; the newest readable copy kept aside by an earlier start took its place.</summary>
    KeptAsideCopy,
}
