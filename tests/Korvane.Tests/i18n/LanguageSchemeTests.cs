/*
 * Holds the text tree, the shipped English file and the JSON reader to one another. The expected
 * shape and the argument counts stand in tables here, while the helpers imported from
 * TextFilesCheck read the file without the tree, so that mistakes the reader would skip still
 * show. FormattedKeys splits the texts in two: a listed text must use exactly its arguments, and
 * any other must hold no placeholder. The English file is parsed once and shared by the tests. The
 * second class tests the helpers themselves on small inputs.
 */
using System.Reflection;
using System.Text.Json;
using Korvane.I18N;
using static Korvane.Tests.I18N.TextFilesCheck;

namespace Korvane.Tests.I18N;

public class LanguageSchemeTests
{
    /// <summary>
    /// A resource name and not a path: TextFilePath puts the content folder before it and ".json"
    /// after it.
    /// </summary>
    private const string English = "Texts/us-en";

    /// <summary>The sections of the text tree and their key counts, in the order the files list them.</summary>
    public static readonly (string Section, int Keys)[] ExpectedSections =
    [
        ("topBar", 2), ("mainView", 22), ("gameModeView", 24), ("difficultyView", 7), ("equipmentView", 56),
        ("abilityView", 24), ("skillsView", 165), ("optionsView", 52), ("layoutCustomizeView", 4), ("shopView", 10),
        ("languageSelectView", 2), ("itemDiscountView", 8), ("shareView", 6), ("dailyMissionsView", 25), ("common", 10),
        ("difficulty", 6), ("gameMode", 29), ("perk", 26), ("equipment", 784), ("loading", 4),
        ("game", 153), ("gameResult", 17), ("tutorial", 24), ("warShop", 80), ("waveDefenseShop", 21),
        ("GameLengthView", 14), ("SpawnSpeedView", 8), ("Time", 3), ("Jukebox", 1), ("CharacterUpgradeView", 17),
        ("ShootingRange", 16), ("Interaction", 10), ("Tier", 16), ("Privilege", 28), ("Stronghold", 28),
        ("TotallyRandomMess", 24), ("DataRecovery", 2), ("DataRecoveryView", 34), ("XHR", 5), ("DataConflictResolutionView", 14),
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, and BuildFormattedKeys loops
    /// over this array and WarShopEffects. Both must therefore stay above FormattedKeys, or the
    /// loops would meet null and every test of the class would fail on type initialisation.
    /// </summary>
    private static readonly string[] Skills =
    [
        "toughSkin", "sprint", "duckAndCover", "adrenaline", "hardBullet", "hawkEye", "targetingPractice", "fastReload",
        "preparation", "advancedArmor", "ammoVest", "medicalVest", "criticalHit", "vampire", "loadsOfMoney", "richman",
        "bunnyHop", "evasiveManeuver", "ghost", "refuge", "reinforcedObstacle", "munitionist", "backupAmmo", "militarySchool",
        "tacticalReload", "quickDraw", "marksmanship", "endurance", "advancedCharge", "moreFrags", "energyAbsorption", "bunkerBuster",
        "armorSteal", "fugitive", "dodgeArtist", "scavenger", "MoreArmor", "SlopedArmor", "ArmorPlate", "ArmorCollector",
        "Frenzy", "SurvivalInstinct", "LastDitch", "Durability", "AdrenalineShot", "BloodPowder", "NanoRepair", "EmergencyMedicalDrop",
    ];

    /// <summary>
    /// Stems only: "allyArmor" becomes the key "warShop.allyArmorEffects" when the table is built.
    /// </summary>
    private static readonly string[] WarShopEffects =
    [
        "allyWeapon", "allyHealth", "allyArmor", "allyDeployment", "vehicleEndurance", "vehicleFirePower",
        "moreHealth", "moreArmor", "penetrateProtection", "blastProtection", "globalDamageResistance", "quickReplenish",
    ];

    /// <summary>
    /// Every text the game fills with arguments: "section.key" -> how many arguments the code passes, and
    /// the argument that is a colour ("#74ea6c") to be used inside a colour tag, or -1. Every other text
    /// is shown as it is (or formatted with no arguments) and must hold no placeholder.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (int Args, int ColourArg)> FormattedKeys = BuildFormattedKeys();

    /// <summary>
    /// A key must be spelled as in the file, odd spellings included, because the theory over this
    /// table looks it up directly and a wrong name throws KeyNotFoundException. When the code
    /// starts to pass a text more or fewer arguments, its number here has to change along with the
    /// texts.
    /// </summary>
    private static Dictionary<string, (int, int)> BuildFormattedKeys()
    {
        var t = new Dictionary<string, (int, int)>();
        void Add(string section, int args, params string[] keys)
        {
            // Dictionary.Add throws on a key that is already there, so listing a text under two
            // counts fails at once instead of the last one winning.
            foreach (var k in keys)
                t.Add(section + "." + k, (args, -1));
        }

        Add("topBar", 1, "cash", "gold");
        Add("mainView", 1, "rewardBoost");
        Add("mainView", 2, "rewardBoostInfo");
        Add("gameModeView", 1, "LockedMode");
        Add("difficultyView", 1, "difficultyLocked");
        // Nine arguments mean that the text must use each index from {0} to {8}.
        Add("equipmentView", 9, "weaponStats");
        Add("abilityView", 1, "extraAmmoDescription", "backupPlanDescription", "takeCoverDescription", "barrelsOFunDescription",
            "explosivePouchDescription", "medicalPouchDescription", "DelayedResponseDescription", "veteranDescription");
        Add("skillsView", 1, "buyCash", "buyGold");
        // Argument 0 is the colour and argument 1 the value, so "toughSkin" gives
        // "skillsView.toughSkinSkillEffect" with (2, 0).
        foreach (var s in Skills)
            t.Add("skillsView." + s + "SkillEffect", (2, 0));
        Add("shopView", 2, "cashAndGold");
        Add("shopView", 1, "freeCash", "freeGold", "watchAdsCashReward", "watchAdsGoldReward");
        Add("itemDiscountView", 1, "remainGoldBalance", "remainCashBalance");
        Add("shareView", 1, "takeReward");
        Add("dailyMissionsView", 3, "remainTimeToReset");

        Add("perk", 8, "gunslingerEffect");
        Add("perk", 9, "juggernautEffect");
        Add("perk", 2, "riflemanEffect");
        Add("perk", 5, "shotgunnerEffect", "assaultReconEffect", "specialistEffect", "pyromaniacEffect");
        Add("perk", 4, "machineGunnerEffect", "marksmanEffect", "TechnicianEffect");
        Add("perk", 6, "demolitionEffect", "combatSniperEffect");
        Add("perk", 7, "InfiltratorEffect");

        Add("equipment", 1, "hologramSightDescription", "laserSightDescription", "silencerDescription", "tightChokeDescription",
            "verticalGripDescription", "telescopicScopeDescription", "magpullDescription", "shellCarrierDescription",
            "helmetDescription", "bodyArmorDescription", "extraHealthDescription", "extraArmorDescription",
            "extraGrenadeDescription", "extraMedDescription", "extraAmmoDescription", "reloadBoostDescription",
            "BlastProtectionDescription", "PenetrateProtectionDescription", "LessVisibilityDescription",
            "MoreCriticalHitDescription", "ReloadProtectionDescription", "ExtraAccuracyDescription", "ExtraDamageDescription",
            "HealthRegenerationDescription", "ArmorRegenerationDescription", "ExtraArmorDamageIgnoreDescription",
            "MoreAmmoPickupDescription", "MoreStoppingPowerDescription");
        Add("equipment", 2, "LaserSightIRDescription", "muzzlebrakeDescription", "angledGripDescription", "hybridSightDescription",
            "dotSightDescription", "slugDescription", "ammoExplosiveShotgunDescription", "ammoHEDescription",
            "firstAidKitDescription", "firstAidKitSmallDescription", "bandageDescription", "reconBootsDescription",
            "FlameProtectionDescription");
        Add("equipment", 3, "buckShotDescription", "flechetteDescription", "ammoHPDescription", "ammoJHPDescription",
            "ammoFMJDescription", "ammoAPDescription");
        Add("equipment", 4, "ammoHEAPDescription");

        Add("game", 1, "remainBase", "captureAllBase", "holdWave", "waveCompleted", "prepareNextFight", "PlayerDownLostResources",
            "ResourcesToUnlock", "RemainigFloors", "WeaponsCollected", "DrugsCollected", "SamplesFound", "CamDisabled", "CamDisabledTime");
        Add("game", 2, "waveInbound");
        Add("gameResult", 1, "multiReward", "unlocked", "difficulty", "gameMode");
        Add("warShop", 1, "availableSP");
        foreach (var s in WarShopEffects)
            t.Add("warShop." + s + "Effects", (2, 0));
        Add("waveDefenseShop", 1, "availableDP", "areaLocked");
        Add("SpawnSpeedView", 1, "ClearToUnlock");
        Add("Tier", 1, "TierBonus");
        Add("Tier", 2, "BecomeNextTier");
        Add("Tier", 3, "AskTierUp");
        Add("Privilege", 3, "GunslingerPrivilegeDescription", "JuggernautPrivilegeDescription", "ShotgunnerPrivilegeDescription",
            "SpecialistPrivilegeDescription", "DemolitionPrivilegeDescription", "TechnicianPrivilegeDescription");
        Add("Privilege", 1, "RiflemanPrivilegeDescription", "AssaultReconPrivilegeDescription", "MachineGunnerPrivilegeDescription",
            "MarksmanPrivilegeDescription", "CombatSniperPrivilegeDescription");
        Add("Privilege", 2, "PyromaniacPrivilegeDescription");
        Add("Stronghold", 2, "ProduceInfantryDescription", "ProduceAntiTankDescription", "ProduceHMGVDescription",
            "ProduceIFVDescription", "ProduceMBTDescription", "UpgradeBarricadeDescription");
        Add("Stronghold", 3, "UpgradeSentryGunDescription", "UpgradeRocketSentryGunDescription");
        Add("Stronghold", 4, "UpgradeMachineGunnerDescription");
        Add("Stronghold", 1, "UpgradeAutoRepairDescription", "UpgradeHQHealthDescription", "UpgradeHQAutoRepairDescription",
            "UpgradeMoreResourcesDescription", "UpgradePlayerRespawnTimeDescription");
        return t;
    }

    /// <summary>
    /// MemberData needs a public static member. Only the path is handed over, so each text is a
    /// test case of its own named after its key, and the ordinal sort keeps the order the same
    /// under any culture.
    /// </summary>
    public static TheoryData<string> FormattedKeyNames() => new(FormattedKeys.Keys.Order(StringComparer.Ordinal));

    /// <summary>
    /// Read on first use, so a missing or broken file fails the tests that need it and not the
    /// initialisation of the whole class.
    /// </summary>
    private static readonly Lazy<TextFile> s_EnglishKeys = new(() => ReadKeys(ReadTextFile(English)));

    private static TextFile EnglishKeys => s_EnglishKeys.Value;

    /// <summary>
    /// For keys with a single text: Assert.Single fails on a list or a plural value that holds
    /// several.
    /// </summary>
    private static string EnglishText(string path)
    {
        // Splits at the first dot, so "skillsView.toughSkinSkillEffect" gives the section
        // "skillsView" and the key "toughSkinSkillEffect".
        int dot = path.IndexOf('.');
        return Assert.Single(EnglishKeys.Sections[path[..dot]][path[(dot + 1)..]].Texts);
    }

    [Fact]
    public void The_tree_has_its_sections_in_order_with_their_key_counts()
    {
        var tree = SchemeSections().Select(s => (s.Name, s.Keys.Count)).ToArray();
        Assert.Equal(40, tree.Length);
        // The comparison is ordered, so a moved section fails as well as a changed count. Key
        // names are not compared: one key swapped for another keeps the count and passes here.
        Assert.Equal(ExpectedSections, tree);
    }

    [Fact]
    public void The_tree_is_plain_text_fields_that_start_empty()
    {
        var scheme = new LanguageScheme();
        foreach (var section in SchemeSections())
        {
            var instance = typeof(LanguageScheme).GetField(section.Name)!.GetValue(scheme);
            Assert.NotNull(instance);
            // SchemeSections lists public fields only, so a text declared as a property would
            // escape the key counts and the comparisons with the file.
            Assert.Empty(section.Type.GetProperties(BindingFlags.Public | BindingFlags.Instance));
            foreach (var key in section.Keys)
            {
                var field = section.Type.GetField(key)!;
                var value = field.GetValue(instance);
                // A field is a list, a plural text or a plain string. A field of any other type
                // ends in the last branch and fails, since its value cannot equal "".
                if (field.FieldType == typeof(string[]))
                    Assert.Empty((string[])value!);
                else if (field.FieldType == typeof(PluralText))
                    Assert.Equal(("", ""), (((PluralText)value!).For(1), ((PluralText)value).For(2)));
                else
                    Assert.Equal("", value);
            }
        }
        // The loop above would accept a plain string for the tips just as well, so their type is
        // pinned separately.
        Assert.Equal(typeof(string[]), typeof(LanguageSchemeLoading).GetField("tips")!.FieldType);
    }

    /// <summary>
    /// Key names are matched by exact case, so "GetIn" and "getIn" are two different texts. Tidying
    /// the spelling of a field would cut it off from its text in the files.
    /// </summary>
    [Theory]
    [InlineData("game", "GetIn")]
    [InlineData("game", "getIn")]
    [InlineData("game", "RemainigFloors")]
    [InlineData("optionsView", "Close")]
    [InlineData("optionsView", "GooglePlayGames")]
    [InlineData("DataRecoveryView", "ReasonUnrecovable")]
    [InlineData("equipment", "ar9a91")]
    [InlineData("equipment", "hologramSightPistol")]
    [InlineData("equipment", "ammoFlameExplosiveDescription")]
    [InlineData("equipment", "BackTrenchWarfareBackpack")]
    [InlineData("skillsView", "EmergencyMedicalDropSkillEffect")]
    [InlineData("Privilege", "InfiltratorPrivilegeDescription")]
    public void Keys_keep_their_stored_spelling(string section, string key)
    {
        Assert.Contains(key, SchemeSections().Single(s => s.Name == section).Keys);
    }

    [Theory]
    [InlineData("hologramSightPistolDescription")]
    [InlineData("muzzlebrakeShotgunDescription")]
    [InlineData("ammoHEGrenadeDescription")]
    [InlineData("ammoFlameRocketDescription")]
    public void Attachments_that_share_a_description_have_none_of_their_own(string key)
    {
        // The attachment itself has a key, such as "hologramSightPistol", but there is none with
        // "Description" added to it.
        Assert.DoesNotContain(key, SchemeSections().Single(s => s.Name == "equipment").Keys);
    }

    [Fact]
    public void The_English_file_holds_exactly_the_keys_of_the_tree()
    {
        var scheme = SchemeSections();
        // Read problems come first because ReadKeys leaves out a value of an unusable kind, which
        // would then turn up again below as a missing key.
        Assert.Empty(EnglishKeys.Problems);
        // KindProblems passes over keys that only one side has, so it needs the comparison below
        // to find gaps and strays.
        Assert.Empty(KindProblems(scheme, EnglishKeys));
        Assert.Empty(PluralFormProblems(EnglishKeys, Language.English));
        var diff = CompareKeys(scheme, EnglishKeys);
        Assert.Empty(diff.Missing);
        Assert.Empty(diff.Unknown);
    }

    [Fact]
    public void The_English_file_parses_into_the_tree_with_every_text_in_its_field()
    {
        // The same file is read in two ways, here into the tree and in EnglishKeys as plain JSON,
        // so a text that the reader drops or puts in the wrong field shows as a difference.
        var scheme = LanguageSchemeReader.Parse(ReadTextFile(English));
        foreach (var section in SchemeSections())
        {
            var instance = typeof(LanguageScheme).GetField(section.Name)!.GetValue(scheme);
            foreach (var key in section.Keys)
            {
                var expected = EnglishKeys.Sections[section.Name][key];
                var value = section.Type.GetField(key)!.GetValue(instance);
                // In English, 1 takes the form "one" and 2 takes "other", so these two counts
                // reach both forms.
                if (value is PluralText plural)
                    Assert.Equal((expected.Form("one"), expected.Form("other")), (plural.For(1), plural.For(2)));
                else
                    Assert.Equal(expected.Texts, value as string[] ?? [(string)value!]);
            }
        }
        Assert.Equal("Glock 17", scheme.equipment.glock17);
    }

    [Fact]
    public void No_English_text_is_empty_and_there_are_enough_loading_tips()
    {
        // Texts() yields every list entry and every plural form, so one blank form is enough to
        // report its key.
        var empty = EnglishKeys.Texts().Where(t => string.IsNullOrWhiteSpace(t.Text)).Select(t => t.Section + "." + t.Key);
        Assert.Empty(empty);
        Assert.True(EnglishKeys.Sections["loading"]["tips"].Texts.Count >= 12);
    }

    [Fact]
    public void Every_English_text_has_well_formed_braces_and_colour_tags()
    {
        // Problems are gathered before the assert, so one run names all the faulty texts and not
        // just the first.
        var problems = EnglishKeys.Texts()
            .SelectMany(t => FormatProblems(t.Text).Concat(RichTextProblems(t.Text)).Select(p => $"{t.Section}.{t.Key}: {p}"))
            .ToList();
        Assert.Empty(problems);
    }

    [Fact]
    public void Texts_the_game_does_not_fill_hold_no_placeholder()
    {
        // The format attempt with no arguments also catches a lone brace, which Placeholders does
        // not report. Doubled braces pass both checks.
        var stray = EnglishKeys.Texts()
            .Where(t => !FormattedKeys.ContainsKey(t.Section + "." + t.Key))
            .Where(t => Placeholders(t.Text).Count > 0 || FormatError(t.Text, 0) != null)
            .Select(t => t.Section + "." + t.Key)
            .ToList();
        Assert.Empty(stray);
    }

    [Theory]
    [MemberData(nameof(FormattedKeyNames))]
    public void Formatted_texts_use_every_argument_the_game_passes(string path)
    {
        var (args, colourArg) = FormattedKeys[path];
        int dot = path.IndexOf('.');
        // A plural value is checked form by form, so a "one" form that spells out its number and
        // leaves out {0} fails too.
        foreach (string text in EnglishKeys.Sections[path[..dot]][path[(dot + 1)..]].Texts)
        {
            // Placeholders gives a sorted set, so order and repeats do not matter. With two
            // arguments "{1} of {0}" passes, while "{0} {2}" fails for lacking 1 and asking for 2.
            Assert.Equal(Enumerable.Range(0, args), Placeholders(text));
            Assert.Null(FormatError(text, args));
            // The tag must be exactly "<color={0}>" for argument 0. The argument brings its own
            // "#", so "<color=#{0}>" would double it and is not accepted here.
            if (colourArg >= 0)
                Assert.Contains("<color={" + colourArg + "}>", text);
        }
    }

    [Fact]
    public void A_formatted_skill_effect_reads_as_a_coloured_value()
    {
        // Shows the argument order at work: the colour fills the tag and 4 becomes "+4%".
        string text = string.Format(EnglishText("skillsView.toughSkinSkillEffect"), "#74ea6c", 4);
        Assert.Equal("<color=#74ea6c>+4%</color> max health", text);
    }

    [Fact]
    public void The_reader_skips_unknown_keys_matches_case_and_keeps_missing_texts_empty()
    {
        // Each entry is one thing the reader has to tolerate: an unknown key or section, a key in
        // the wrong case, a null text, list entry or section, a comment, and a trailing comma.
        const string json = """
            {
              "topBar": { "cash": "C {0}", "bogus": "x", "Gold": "wrong case" },
              "somethingNew": { "a": "b" },
              "game": { "GetIn": "Board", "getIn": "get in" },
              "loading": { "tips": [ "one", null ] },
              "mainView": null,
              "common": { "close": null },
              // translators may leave notes
              "Time": { "second": "s", },
            }
            """;
        var scheme = LanguageSchemeReader.Parse(json);
        // The placeholder comes through untouched, because reading does not format.
        Assert.Equal("C {0}", scheme.topBar.cash);
        Assert.Equal("", scheme.topBar.gold);
        Assert.Equal("Board", scheme.game.GetIn);
        Assert.Equal("get in", scheme.game.getIn);
        // A null tip becomes an empty text and keeps its place in the list.
        Assert.Equal(["one", ""], scheme.loading.tips);
        Assert.Equal("", scheme.loading.entering);
        // A null section must not replace the section object, or reading any text in it would
        // throw.
        Assert.NotNull(scheme.mainView);
        Assert.Equal("", scheme.mainView.play);
        Assert.Equal("", scheme.common.close);
        Assert.Equal("s", scheme.Time.second);
        Assert.Equal("", scheme.equipment.glock17);
    }

    [Fact]
    public void The_reader_takes_plural_forms_by_name_in_the_rules_of_the_files_language()
    {
        // The form name "dual" is unknown and has to be ignored, and a form set to null counts as
        // not given.
        const string json = """
            {
              "game": {
                "RemainigFloors": { "one": "{0} этаж", "few": "{0} этажа", "many": "{0} этажей", "dual": "x" },
                "seconds": "сек.",
                "CamDisabled": { "many": "{0} минут", "one": null },
                "ResourcesToUnlock": null
              }
            }
            """;
        var scheme = LanguageSchemeReader.Parse(json, Language.Russian);
        var floors = scheme.game.RemainigFloors;
        // 21 ends in 1 and takes "one", 11 is a teen and takes "many", and 102 ends in 2 and takes
        // "few".
        Assert.Equal(["{0} этаж", "{0} этажа", "{0} этажей", "{0} этаж", "{0} этажей", "{0} этажа"],
            new long[] { 1, 3, 5, 21, 11, 102 }.Select(n => floors.For(n)));
        Assert.Equal([PluralForm.One, PluralForm.Few, PluralForm.Many], floors.GivenForms);
        // A plain text serves every count; a form left out shows the nearest one given.
        Assert.Equal(("сек.", "сек."), (scheme.game.seconds.For(1), scheme.game.seconds.For(5)));
        // Only "many" is left here, so 1, which wants "one", and 3, which wants "few", both fall
        // back to it.
        Assert.Equal(("{0} минут", "{0} минут"), (scheme.game.CamDisabled.For(1), scheme.game.CamDisabled.For(3)));
        Assert.Equal("", scheme.game.ResourcesToUnlock.For(2));
        // The language is set even on a plural text that is null in the file, and on one whose
        // whole section is absent, as the next assert shows.
        Assert.Equal(Language.Russian, scheme.game.ResourcesToUnlock.Language);
        Assert.Equal(Language.Russian, scheme.equipment.bandageDescription.Language);
    }

    /// <summary>
    /// A null is tolerated inside the file but not as the whole of it. The other cases are empty or
    /// cut-off JSON, a root that is a list, and values of the wrong kind for their field.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{ \"topBar\": ")]
    [InlineData("{ \"topBar\": { \"cash\": 5 } }")]
    [InlineData("{ \"loading\": { \"tips\": \"one\" } }")]
    [InlineData("[]")]
    [InlineData("{ \"game\": { \"seconds\": { \"one\": 5 } } }")]
    [InlineData("{ \"game\": { \"seconds\": [ \"s\" ] } }")]
    public void The_reader_rejects_a_file_it_cannot_read(string json)
    {
        // ThrowsAny is needed because System.Text.Json reports malformed text with a class derived
        // from JsonException, which Throws would refuse.
        Assert.ThrowsAny<JsonException>(() => LanguageSchemeReader.Parse(json));
    }

    [Fact]
    public void Every_language_has_a_text_resource_and_only_those_ten_do()
    {
        Assert.Equal(10, Enum.GetValues<Language>().Length);
        Assert.Equal("Texts/us-en", LanguageResources.GetPath(Language.English));
        Assert.Equal("Texts/de-de", LanguageResources.GetPath(Language.German));
        Assert.Equal("Texts/pt-pt", LanguageResources.GetPath(Language.Portuguese));
        // A number outside the table gives null on either side of the range, not an exception.
        Assert.Null(LanguageResources.GetPath((Language)12));
        Assert.Null(LanguageResources.GetPath((Language)(-1)));
        // LanguageOf finds a language by the position of its path, so a path listed twice would
        // resolve to the first of the two.
        Assert.Equal(LanguageResources.Paths.Count, LanguageResources.Paths.Distinct().Count());
    }
}

/// <summary>
/// The file tests pass when these helpers return an empty list, so a helper that found nothing
/// would make them pass unnoticed. The cases here therefore feed in bad texts as well as good ones.
/// </summary>
public class TextFilesCheckTests
{
    /// <summary>
    /// Indices come back sorted and without repeats, so "{1} then {0} then {1}" gives 0 and 1. In
    /// "{{0}}" the scan skips each doubled brace as a pair and sees the 0 as plain text.
    /// </summary>
    [Theory]
    [InlineData("plain", new int[0])]
    [InlineData("{0}: +{1}", new[] { 0, 1 })]
    [InlineData("{1} then {0} then {1}", new[] { 0, 1 })]
    [InlineData("{0:N0} and {2,5}", new[] { 0, 2 })]
    [InlineData("{{0}} is not a placeholder", new int[0])]
    [InlineData("<color={0}>+{1}%</color>", new[] { 0, 1 })]
    public void Placeholders_lists_the_indices_a_text_asks_for(string text, int[] expected)
    {
        Assert.Equal(expected, Placeholders(text));
        Assert.Empty(FormatProblems(text));
    }

    [Theory]
    [InlineData("{")]
    [InlineData("}")]
    [InlineData("{0")]
    [InlineData("{}")]
    [InlineData("{a}")]
    [InlineData("{-1}")]
    [InlineData("x } y {0}")]
    public void FormatProblems_finds_what_string_Format_would_reject(string text)
    {
        Assert.NotEmpty(FormatProblems(text));
        // Checks the hand-written scan against the real string.Format. Three arguments are plenty
        // for {0}, so the failure comes from the syntax and not from an index that is too high.
        Assert.NotNull(FormatError(text, 3));
    }

    [Fact]
    public void FormatError_reports_an_index_beyond_the_arguments()
    {
        Assert.Null(FormatError("{0} {1}", 2));
        // With two arguments the highest index is 1. The text is well formed, so FormatProblems
        // would not report it.
        Assert.NotNull(FormatError("{0} {2}", 2));
    }

    /// <summary>
    /// In the last case the bad colour is reported but its tag still counts as open, so the closing
    /// tag matches it and the total stays 1.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF2800>{0}</color>\n{1}", 0)]
    [InlineData("<color=#{0}>{1} +{2}</color>", 0)]
    [InlineData("<Color=#40A9FF>a</Color> <color=#F5FF00AA>b</color>", 0)]
    [InlineData("<color=#FF2800>open", 1)]
    [InlineData("closed</color>", 1)]
    [InlineData("<color=red>named</color>", 1)]
    public void RichTextProblems_checks_colour_tags(string text, int problems)
    {
        Assert.Equal(problems, RichTextProblems(text).Count);
    }

    [Fact]
    public void ReadKeys_and_CompareKeys_report_duplicates_strays_gaps_and_wrong_kinds()
    {
        // A tree of two sections keeps the list of missing keys short. The section types are the
        // real ones, because KindProblems looks up the type of each field in them.
        var scheme = new List<SchemeSection>
        {
            new("topBar", typeof(LanguageSchemeTopBar), ["cash", "gold"]),
            new("loading", typeof(LanguageSchemeLoading), ["entering", "result", "main", "tips"]),
        };
        var file = ReadKeys("""
            {
              "topBar": { "cash": "a", "cash": "b", "extra": "c", "gold": 7 },
              "loading": { "entering": "e", "result": "r", "main": "m", "tips": "not a list" },
              "nowhere": {}
            }
            """);
        // The second "cash" and the number under "gold" are the two problems. The text under
        // "tips" is none yet, as ReadKeys does not know which kind the tree wants.
        Assert.Equal(2, file.Problems.Count);
        Assert.Contains(file.Problems, p => p.StartsWith("topBar.cash", StringComparison.Ordinal));
        Assert.Contains(file.Problems, p => p.StartsWith("topBar.gold", StringComparison.Ordinal));
        var diff = CompareKeys(scheme, file);
        // The number was reported but not stored, so "gold" also counts as missing, while "cash"
        // keeps its first value and does not.
        Assert.Equal(["topBar.gold"], diff.Missing);
        Assert.Equal(["topBar.extra", "nowhere"], diff.Unknown);
        Assert.Equal(["loading.tips: expected a list of texts"], KindProblems(scheme, file));
    }
}
