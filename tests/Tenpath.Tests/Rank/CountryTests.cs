/*
 * Checks the country table and its lookups, how a locale becomes a three-letter country code, and
 * how that code reaches the stored profile and the player's row on the rank board. Lookups go
 * through the shared CountryMgr.Instance, which reads its table in Init, so a test platform has to
 * be installed before that call. The last two tests run a whole game instead.
 */
using System.Text.Json;
using Tenpath.AssetGen.Data;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Storage;
using Tenpath.Rank;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Rank;

/// <summary>The shipped country table, the names it gives, and the player's country from the desktop's locale.</summary>
public class CountryTests
{
    /// <summary>
    /// Install comes first because Init reads the table from the platform's resources.
    /// </summary>
    private static CountryMgr Loaded()
    {
        TestPlatform.Install();
        CountryMgr.Instance.Init();
        return CountryMgr.Instance;
    }

    /// <summary>
    /// Letter case does not matter, but the length does: "AT" is a valid two-letter code and still
    /// gives no name.
    /// </summary>
    [Theory]
    [InlineData("AUT", "Austria")]
    [InlineData("KOR", "South Korea")]
    [InlineData("CIV", "Côte d'Ivoire")]
    [InlineData("GBR", "United Kingdom")]
    [InlineData("aut", "Austria")]
    [InlineData("XXX", null)]
    [InlineData("AT", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_three_letter_code_gives_the_countrys_name_and_an_unknown_one_none(string? code, string? name)
    {
        Assert.Equal(name, Loaded().GetCountryFullName(code));
    }

    [SkippableFact]
    public void The_shipped_table_covers_iso_3166_once_per_code_and_is_what_the_tool_makes_from_iso_codes()
    {
        var text = FolderResourceLoader.BesideProgram().LoadText(CountryMgr.ResourceName)!;
        var table = JsonSerializer.Deserialize<CountryInfos>(text)!;

        Assert.Equal(249, table.Infos.Count);
        Assert.Equal(table.Infos.Count, table.Infos.Select(i => i.cID_3).Distinct().Count());
        Assert.All(table.Infos, i => Assert.True(i.cID_2.Length == 2 && i.cID_3.Length == 3 && i.cName.Length > 0, i.cID_3));
        // Skips only the comparison with the tool's output; the checks above have already run on
        // the shipped table.
        Skip.IfNot(File.Exists(CountryTable.SourceFile), "iso-codes is not installed here");
        Assert.Equal(text, System.Text.Encoding.UTF8.GetString(CountryTable.Encode(File.ReadAllText(CountryTable.SourceFile))));
    }

    /// <summary>
    /// Covers valid JSON with no list, a wrong root type, text that is not JSON, and no text at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("{\"Infos\": null}")]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData(null)]
    public void A_damaged_or_missing_table_is_logged_once_and_leaves_every_country_nameless(string? damaged)
    {
        var platform = TestPlatform.Install(resources: new OverlayResources().Text(CountryMgr.ResourceName, damaged));

        CountryMgr.Instance.Init();

        Assert.Null(CountryMgr.Instance.GetCountryFullName("AUT"));
        Assert.Single(platform.Log.Lines, l => l.Contains(CountryMgr.ResourceName));
    }

    /// <summary>
    /// Encoding and modifier are ignored, a script part such as "Hant" is passed over, and the
    /// territory may be in lower case. A numeric region like "419" or an unknown one like "QQ"
    /// gives an empty code, not null.
    /// </summary>
    [Theory]
    [InlineData("de_AT.UTF-8", "AUT")]
    [InlineData("pt_BR", "BRA")]
    [InlineData("en_US.UTF-8@euro", "USA")]
    [InlineData("sr_RS@latin", "SRB")]
    [InlineData("zh-Hant-TW", "TWN")]
    [InlineData("fr-ca", "CAN")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("en", "")]
    [InlineData("es-419", "")]
    [InlineData("xx_QQ", "")]
    [InlineData(null, "")]
    public void The_locale_names_the_players_country_by_its_three_letter_code(string? locale, string code)
    {
        Loaded();
        Assert.Equal(code, DeviceRegion.ThreeLetterCode(locale));
    }

    /// <summary>
    /// A value that is set but names no territory does not end the search: "C", then nothing, then
    /// "en_GB.UTF-8" gives the last.
    /// </summary>
    [Theory]
    [InlineData("de_AT.UTF-8", "fr_FR.UTF-8", "en_GB.UTF-8", "de_AT.UTF-8")]
    [InlineData(null, "fr_FR.UTF-8", "en_GB.UTF-8", "fr_FR.UTF-8")]
    [InlineData("C", null, "en_GB.UTF-8", "en_GB.UTF-8")]
    [InlineData("C.UTF-8", "POSIX", "C", null)]
    public void The_locale_is_the_first_of_lc_all_lc_messages_and_lang_that_names_a_territory(string? lcAll, string? lcMessages, string? lang,
        string? locale)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // The build's invariant culture names no territory, so nothing else is found.
        Assert.Equal(locale, DeviceRegion.Locale(name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("de_AT.UTF-8", "AUT")]
    [InlineData("C.UTF-8", "")]
    public void Every_start_stores_the_locales_country_replacing_the_last_one(string locale, string stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlayerCountry", "FRA");

        var game = GameHarness.Start(new Tenpath.Shell.GameStartOptions { Locale = locale }, prefs: prefs);

        // The default "unset" tells a stored empty country from a missing key, so "C.UTF-8" must
        // really overwrite "FRA" with an empty text.
        Assert.Equal(stored, game.Platform.Prefs.GetString("PlayerCountry", "unset"));
    }

    [Theory]
    [InlineData("AUT", "Austria")]
    [InlineData("XXX", "")]
    [InlineData("", "")]
    public void The_players_own_row_shows_the_name_of_the_profiles_country(string country, string shown)
    {
        var game = RankGame.Start(locale: null);
        // Set after the start, because starting the game writes this key itself.
        game.Platform.Prefs.SetString("PlayerCountry", country);

        game.OpenBoard();

        // A code without a name shows as empty text.
        Assert.Equal(shown, RankGame.Board.PlayerSelfInfo.CountryText!.Content);
    }
}
