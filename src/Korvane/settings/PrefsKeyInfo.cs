namespace Korvane.Settings;

/// <summary>One stored-preference key: its type, the value a reader takes when it is missing (null: absent), and who owns it.</summary>
public sealed record PrefsKeyInfo(string Key, PrefsValueType Type, object? WhenMissing, string Owner);
