namespace Korvane.I18N;

/// <summary>The languages the game ships; the value is what the preferences store under "Language".</summary>
public enum Language
{
    English = 0,
    Korean = 1,
    Turkish = 2,
    Taiwan = 3,
    Japanese = 4,
    Russian = 5,
    Chinese = 6,
    German = 7,
    Spanish = 8,
    Portuguese = 9,
}
