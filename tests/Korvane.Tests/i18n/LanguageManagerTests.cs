/*
 * Tests how the language manager turns the stored "Language" and "LanguageSet" prefs into a loaded
 * text tree, and how ability texts are then read from that tree. Most tests first call WithTexts,
 * which builds an engine over a temporary content folder, and only then add the manager, because
 * adding it is what loads the language. The manager's Data and Language are static, so asserts
 * read them from the class and not from the instance. Prefs is the store the tests both prepare
 * and inspect.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;

namespace Korvane.Tests.I18N;

public class LanguageManagerTests : ShellTest
{
    private const string EnglishFixture = """{ "topBar": { "cash": "Cash", "gold": "Gold" } }""";
    private const string GermanFixture = """{ "topBar": { "cash": "Bargeld", "gold": "Gold" }, "loading": { "tips": ["Tipp"] } }""";

    /// <summary>An engine whose content folder holds only the given language files.</summary>
    private GameEngine WithTexts(params (string file, string? text)[] files)
    {
        var content = Path.Combine(TempDir, "content");
        Directory.CreateDirectory(Path.Combine(content, "Texts"));
        // A null text writes no file at all, which is how a test gets a language whose file is
        // missing.
        foreach (var (file, text) in files)
            if (text != null) File.WriteAllText(Path.Combine(content, "Texts", file + ".json"), text);
        var e = new GameEngine(new EngineOptions { DataDirectory = DataDir, ConfigDirectory = ConfigDir, ContentDirectory = content })
        {
            RethrowExceptions = true,
        };
        e.Scenes.Register("Test", _ => { });
        e.Scenes.LoadSceneNow("Test");
        // The asserts read Prefs, so the store in use has to be this same object before a manager
        // is added.
        PrefsStore.Current = Prefs;
        return e;
    }

    [Fact]
    public void First_launch_stores_english_and_loads_the_shipped_english_file()
    {
        Add<LanguageManager>();

        // The default of -1 tells a key that was never written from a stored 0, which is English.
        Assert.Equal(0, Prefs.GetInt("Language", -1));
        Assert.Equal(1, Prefs.GetInt("LanguageSet", -1));
        Assert.Equal(Language.English, LanguageManager.Language);
        Assert.False(string.IsNullOrEmpty(LanguageManager.Data!.topBar.cash));
        Assert.True(DependencyController.IsLoaded("LanguageManager"));
    }

    [Fact]
    public void SetLanguage_german_stores_flushes_loads_and_announces_once()
    {
        using var e = WithTexts(("us-en", EnglishFixture), ("de-de", GermanFixture));
        var m = Add<LanguageManager>();
        var english = LanguageManager.Data;
        var received = new List<LanguageScheme>();
        m.OnLanguageChanged.AddListener(received.Add);
        // Counted after the manager is added, so that only the flush made by SetLanguage is
        // measured.
        int flushes = Prefs.SaveCount;

        m.SetLanguage(Language.German);
        e.Run(5);

        Assert.Equal(7, Prefs.GetInt("Language", -1));
        Assert.Equal(flushes + 1, Prefs.SaveCount);
        Assert.Single(received);
        Assert.Same(LanguageManager.Data, received[0]);
        Assert.NotSame(english, received[0]);
        Assert.Equal("Bargeld", LanguageManager.Data!.topBar.cash);
        Assert.Equal(Language.German, LanguageManager.Language);
    }

    /// <summary>
    /// The cases are a number outside the table, JSON cut short, JSON whose root is a list, and no
    /// file. For 12 the German file is valid, so only the number can cause the fallback.
    /// </summary>
    [Theory]
    [InlineData(12, GermanFixture, "Language 12 doesn't support")]
    [InlineData(7, "{ \"topBar\": { \"cash\": ", "Texts/de-de")]
    [InlineData(7, "[\"not\", \"a\", \"tree\"]", "Texts/de-de")]
    [InlineData(7, null, "the file is missing")]
    public void A_bad_stored_language_or_file_falls_back_to_english_with_a_warning(int stored, string? germanFile, string warning)
    {
        using var e = WithTexts(("us-en", EnglishFixture), ("de-de", germanFile));
        // Marks the language as already chosen. Without it this would be a first launch, which
        // stores 0 over the prepared value.
        Prefs.SetInt("LanguageSet", 1);
        Prefs.SetInt("Language", stored);

        Add<LanguageManager>();

        Assert.True(DependencyController.IsLoaded("LanguageManager"));
        Assert.Equal(Language.English, LanguageManager.Language);
        Assert.Equal("Cash", LanguageManager.Data!.topBar.cash);
        var warnings = e.Logger.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Contains(warnings, w => w.Contains(warning) && w.Contains("English"));
        // the player's choice is not overwritten by the fallback
        Assert.Equal(stored, Prefs.GetInt("Language", -1));
    }

    [Fact]
    public void Apply_raises_the_not_supported_error_for_a_value_outside_the_table()
    {
        // The manager starts on a good language, so the bad value is met only by the explicit Load
        // and Apply. Load has to accept 12 quietly, and Apply is the call that throws.
        var m = Add<LanguageManager>();
        Prefs.SetInt("Language", 12);
        m.Load();
        var error = Assert.Throws<NotSupportedException>(m.Apply);
        Assert.Equal("Language 12 doesn't support", error.Message);
    }

    [Fact]
    public void The_ability_table_reads_its_texts_from_the_current_language()
    {
        using var e = WithTexts(("us-en", """{ "abilityView": { "extraAmmo": "More rounds" } }"""));
        Add<LanguageManager>();
        Assert.Equal("More rounds", Ability.TextLookup("extraAmmo"));
        Assert.Equal("noSuchKey", Ability.TextLookup("noSuchKey"));
    }

    [Fact]
    public void An_ability_that_counts_things_reads_the_form_of_its_count()
    {
        using var e = WithTexts(("us-en", """
            { "abilityView": {
                "explosivePouchDescription": { "one": "{0} more grenade", "other": "{0} more grenades" },
                "DelayedResponseDescription": { "one": "{0} second later", "other": "{0} seconds later" } } }
            """));
        Add<LanguageManager>();
        // The lookup returns the pattern with {0} still in it. Filling in the number is left to
        // the ability table, whose descriptions below read 1 (form "one") and 10 (form "other").
        Assert.Equal(("{0} more grenade", "{0} more grenades"),
            (Ability.CountTextLookup("explosivePouchDescription", 1), Ability.CountTextLookup("explosivePouchDescription", 3)));
        var table = Ability.CreateAbilityTable(GameMode.BaseInfiltration);
        Assert.Equal("1 more grenade", table[AbilityType.ExplosivePouch].Description);
        Assert.Equal("10 seconds later", table[AbilityType.DelayedResponse].Description);
    }
}
