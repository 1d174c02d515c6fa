using System.Reflection;
using System.Text.Json;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.I18N;

/// <summary>
/// The chosen language and its text tree. Loads the tree at creation (before anything can wait for it); a change of
/// language stores the choice, loads the new tree and announces it.
/// </summary>
public class LanguageManager : Singleton<LanguageManager>
{
    private LanguageScheme? m_Data;
    private readonly LanguageEvent m_OnLanguageChanged = new();
    private Language m_Language;

    protected override bool Persistent => true;

    /// <summary>The tree of the current language; replaced at every change, so take it anew each time.</summary>
    public static LanguageScheme? Data => Instance?.m_Data;

    public static Language Language => Instance?.m_Language ?? Language.English;

    /// <summary>Raised by <see cref="SetLanguage"/> with the new tree.</summary>
    public LanguageEvent OnLanguageChanged => m_OnLanguageChanged;

    private static IPrefsStore Store => PrefsStore.Current;

    protected override void OnInstanceAwake()
    {
        Init();
        Load();
        try
        {
            Apply();
        }
        catch (Exception e) when (e is NotSupportedException or LanguageFileException)
        {
            // Start-up must go on: everything that shows text waits for this manager.
            Log.Warning($"{e.Message}; falling back to English.");
            m_Language = Language.English;
            try
            {
                Apply();
            }
            catch (LanguageFileException english)
            {
                Log.Warning($"{english.Message}; texts stay empty.");
                m_Data = new LanguageScheme();
            }
        }
        Ability.TextLookup = AbilityText;
        Ability.CountTextLookup = AbilityCountText;
        DependencyController.SetLoaded(nameof(LanguageManager), DependencyType.Global);
    }

    /// <summary>Writes English as the language on the first launch (no flush).</summary>
    public void Init()
    {
        if (Store.GetInt(PrefsTable.LanguageSet, 0) != 0) return;
        Store.SetInt(PrefsTable.Language, (int)Language.English);
        Store.SetInt(PrefsTable.LanguageSet, 1);
    }

    public void Load() => m_Language = (Language)Store.GetInt(PrefsTable.Language, (int)Language.English);

    /// <summary>
    /// Loads and parses the text resource of the current language. A language outside the table raises
    /// "Language {name} doesn't support"; a missing or unreadable file raises <see cref="LanguageFileException"/>.
    /// </summary>
    public void Apply()
    {
        var path = LanguageResources.GetPath(m_Language)
            ?? throw new NotSupportedException("Language " + m_Language + " doesn't support");
        var text = Resources.LoadText(path) ?? throw new LanguageFileException(path, "the file is missing");
        try
        {
            m_Data = LanguageSchemeReader.Parse(text, m_Language);
        }
        catch (JsonException e)
        {
            throw new LanguageFileException(path, "it is not a valid language file: " + e.Message, e);
        }
    }

    /// <summary>Writes the language and flushes the store.</summary>
    public void Save()
    {
        Store.SetInt(PrefsTable.Language, (int)m_Language);
        Store.SetInt(PrefsTable.LanguageSet, 1);
        Store.Save();
    }

    public void SetLanguage(Language language)
    {
        m_Language = language;
        Save();
        Apply();
        m_OnLanguageChanged.Invoke(m_Data!);
    }

    private static readonly Dictionary<string, FieldInfo?> s_AbilityFields = new(StringComparer.Ordinal);

    private static string AbilityText(string key) => AbilityCountText(key, 1);

    private static string AbilityCountText(string key, long count)
    {
        var section = Data?.abilityView;
        if (section == null) return key;
        if (!s_AbilityFields.TryGetValue(key, out var field))
        {
            field = typeof(LanguageSchemeAbilityView).GetField(key, BindingFlags.Public | BindingFlags.Instance);
            s_AbilityFields[key] = field;
        }
        return field?.GetValue(section) switch
        {
            string text => text,
            PluralText plural => plural.For(count),
            _ => key,
        };
    }
}
