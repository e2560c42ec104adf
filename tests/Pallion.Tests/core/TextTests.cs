/*
 * Checks the texts a player sees: packs and markers, labels and images bound to a language, dates,
 * sizes and age limits. Most tests start a Device, and Boot adds a Resident object that loads the
 * texts and waits until Locale is ready, which has to come before bound labels are shown. A change
 * of language then reaches bindings already on the stage. The date tests skip the boot and set
 * AppSettings directly, because DateTextUtils takes its culture from the language and nation
 * there.
 */
using System.Globalization;
using MessagePack;
using Pallion.CardData;
using Pallion.LocalServer;

namespace Pallion.Tests;

public class TextTests
{
    [Fact]
    public void A_pack_yields_only_its_texts_and_markers_expand()
    {
        // The marker key _GRP_ is dropped although its value is a string, and N because its value
        // is an array, so A alone remains.
        var pack = MessagePackSerializer.Serialize(
            new Dictionary<string, object> { ["_GRP_"] = "SYS", ["N"] = new[] { 1, 2 }, ["A"] = "a" });

        Assert.Equal(new Dictionary<string, string> { ["A"] = "a" }, TextGroup.Parse(pack));
        Assert.Equal("onetwo X", TextGroup.Expand("one<empty>two <replace=X/>"));
        // The underscore after the group IDS_SYS becomes a dot, and the one inside NG_WORD stays.
        // "OK" has no group and gives an empty id.
        Assert.Equal("IDS_SYS.NG_WORD", TextData.MakeTextId("IDS_SYS_NG_WORD"));
        Assert.Equal("", TextData.MakeTextId("OK"));
    }

    [Fact]
    public void A_language_change_reaches_hidden_labels_and_images_fall_back_to_English()
    {
        // The # in the sprite path is filled with the culture's name. Images exist for en-US and
        // ja-JP alone, so any other language has to fall back.
        using var app = Booted().Show(() => Column("Page",
            Label("Shown", IDS_SYS.CLOSE, Style.Body),
            Label("Hidden", IDS_SYS.DELETE, Style.Body).Hidden(),
            Picture("Logo").With(new BindingImage
            {
                SpritePath = "Logos/#/Logo",
                Load = path => path switch { "Logos/en-US/Logo" => Icons.Globe, "Logos/ja-JP/Logo" => Icons.Flag, _ => null },
            })));
        (string, string, bool) State() => app.Get(() => (TextAt("Page/Shown"), TextAt("Page/Hidden"), LogoIs(Icons.Flag)));

        app.Sees("Close").Run(() => Locale.ChangeLanguage(Locale.Japanese));
        Assert.Equal(("閉じる", "削除", true), State());

        // An unknown language code is ignored, so texts and image stay Japanese.
        app.Run(() => Locale.ChangeLanguage("xx_XX"));
        Assert.Equal(("閉じる", "削除", true), State());

        // Korean has texts but no image, so the label and the image come from different languages
        // here.
        app.Run(() => Locale.ChangeLanguage(Locale.Korean));
        Assert.True(app.Get(() => LogoIs(Icons.Globe)));
        Assert.Equal("선택해\u00A0주세요", app.Get(() => TextData.GetText(IDS_SYS.PLEASE_SELECT)));
    }

    [Fact]
    public void A_bound_label_is_filled_as_it_wakes_unless_code_has_written_to_it()
    {
        using var app = Booted();

        // "Written" gets its text before it wakes, so its binding must not replace that with the
        // text of its id.
        app.Run(() => Scene.Add(Node("Page",
            Label("Bound", IDS_SYS.OK, Style.Body),
            Label("Written", IDS_SYS.OK, Style.Body).Set<Label>(label => label.Text = "{0}+{1}"))));
        Assert.Equal("OK", app.Get(() => TextAt("Page/Bound")));

        // The format already in the label is used: 7 fills {0}, and {1}, which has no value, comes
        // out empty, giving "7+".
        app.Step(3).Run(() => BindingText.SetText(Scene.Stage.Find("Page/Written")!.Get<BindingText>(), null, 7));
        app.Run(() => Scene.Stage.Find("Page/Bound")!.Get<BindingText>().TextId = "IDS_SYS.YES").Step(3);
        Assert.Equal(("Yes", "7+"), app.Get(() => (TextAt("Page/Bound"), TextAt("Page/Written"))));
    }

    [Fact]
    public void A_downloaded_pack_wins_and_a_damaged_one_leaves_the_packaged_texts()
    {
        using var app = Device.Bare();
        // The pack must be published before the boot, because the update is fetched while the
        // resident object starts.
        app.Server.Scenario.TextPack = TextPackState.Published;
        (string, string) Texts() => app.Get(() => (TextData.GetText(IDS_SYS.SEARCH), TextData.GetText(IDS_SYS.CLOSE)));

        Boot(app);
        // "Find" comes from the downloaded pack, as the packaged text is "Search"; "Close" reads
        // the same either way.
        Assert.Equal(("Find", "Close"), Texts());

        foreach (var file in Directory.GetFiles(app.DataFolder, "IDS_SYS.bytes", SearchOption.AllDirectories))
        {
            // Nine bytes leave the file in place but cut it short, so it is found and then fails
            // to parse.
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..9]);
        }

        app.Run(() => TextData.ReloadAll());
        Assert.Equal(("Search", "Close"), Texts());

        // The next start, with the same damaged pack and a manifest whose digest is wrong, is not held up by either.
        app.Server.Scenario.TextPack = TextPackState.WrongDigest;
        // The old resident object has to go first, because a second one removes itself while
        // another exists and would not boot again.
        app.Run(() => Scene.Stage.Find("Resident")!.DestroyNow());
        Boot(app);
        Assert.Equal(("Search", "Close"), Texts());
    }

    [Fact]
    public void A_second_boot_object_removes_itself()
    {
        // The device already has a resident object from its boot, so of the two creators one must
        // be left and the texts must stay ready.
        using var app = Booted().Show(() => Node("Second").With(new ResidentCreator()));

        Assert.Equal((1, true), app.Get(() => (Scene.Stage.GetAllBelow<ResidentCreator>().Count(), Locale.IsInitCompleted())));
    }

    /// <summary>
    /// The last two cases show that language outweighs country: German in the US still writes
    /// "05.03.2024", not the American order.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.Japanese, "JP", "2024/03/05 14:07", "03/05", "03", "05")]
    [InlineData(DeviceLanguage.German, "DE", "05.03.2024 14:07", "05.03.", "03", "05")]
    [InlineData(DeviceLanguage.English, "US", "3/5/2024 2:07 PM", "3/5", "3", "5")]
    [InlineData(DeviceLanguage.Japanese, "US", "2024/03/05 14:07", "03/05", "03", "05")]
    [InlineData(DeviceLanguage.German, "US", "05.03.2024 14:07", "05.03.", "03", "05")]
    public void Dates_follow_language_and_country(
        DeviceLanguage language, string nation, string full, string monthDay, string month, string day)
    {
        using var app = Device.Bare().Run(() => (AppSettings.g_Language, AppSettings.g_NationCode) = (language, nation));
        var date = new DateTime(2024, 3, 5, 14, 7, 0);

        var text = app.Get(() => DateTextUtils.GetDateTime(date));

        // The culture may put a narrow no-break space before AM or PM. It is evened out for this
        // comparison, while the parser below gets the text as it was made.
        Assert.Equal(full, text.Replace('\u202F', ' '));
        Assert.Equal(date, app.Get(() => DateTextUtils.ConvertString2DateTime(text)));
        Assert.Equal(
            (monthDay, month, day),
            app.Get(() => (DateTextUtils.GetMonthDay(date), DateTextUtils.GetMonth(date), DateTextUtils.GetDay(date))));
    }

    // Every language the app speaks, in countries where a culture of its own exists and where none does.
    [Fact]
    public void The_culture_of_a_language_in_a_country_is_the_one_the_full_list_of_cultures_gives()
    {
        var all = CultureInfo.GetCultures(CultureTypes.AllCultures);
        // Several languages share a code, as Unknown and English both give "en", so Distinct
        // avoids checking a code twice.
        foreach (var language in Enum.GetValues<DeviceLanguage>().Select(language => LanguageManager.GetLanguageCode(language)).Distinct())
        {
            foreach (var nation in (string[])["US", "JP", "DE", "FR", "GB", "TW", "CN", "HK", "KR", "BR", "MX", "CH", "BE", "AE", "IN", "ZA"])
            {
                var expected = Listed(language, nation);
                // Names are compared instead of culture objects, and two nulls count as a match
                // when neither side finds a culture.
                Assert.True(expected?.Name == DateTextUtils.FindCulture(language, nation)?.Name, $"{language} in {nation}");
            }
        }

        // Works out the expected culture by a plain search, in falling order: the exact pair, the
        // language in that country, the language's own culture, English in that country, then the
        // country's first. German in the US has no culture of its own, so it ends at the
        // language's own culture.
        CultureInfo? Listed(string languageCode, string nation)
        {
            // A script is cut off for the search by country, so "zh-Hant" looks for "zh"; the
            // language's own culture is still made from the full code.
            var language = languageCode.Split('-')[0];
            var ofNation = Array.FindAll(all, culture => culture.Name.EndsWith(nation, StringComparison.Ordinal));
            return Array.Find(ofNation, culture => culture.Name == $"{language}-{nation}")
                ?? Array.Find(ofNation, culture => culture.TwoLetterISOLanguageName == language)
                ?? (CultureInfo.CreateSpecificCulture(languageCode) is { Name.Length: > 0 } own ? own : null)
                ?? Array.Find(ofNation, culture => culture.TwoLetterISOLanguageName == LanguageManager.EN)
                ?? ofNation.FirstOrDefault();
        }
    }

    [Fact]
    public void Dates_follow_a_change_of_language_at_once_and_texts_made_before_it_still_parse()
    {
        using var app = Device.Bare();
        var date = new DateTime(2026, 12, 30, 22, 0, 0);
        // The pattern is true for any value, so it serves to set both settings before the date is
        // written, within one call on the app.
        string In(DeviceLanguage language) =>
            app.Get(() => (AppSettings.g_Language = language, AppSettings.g_NationCode = "US") is var _ ? DateTextUtils.GetDateTime(date) : "");

        // Going back to English shows that a culture kept from the German call is not used again.
        var (english, german, again) = (In(DeviceLanguage.English), In(DeviceLanguage.German), In(DeviceLanguage.English));

        Assert.Equal(("12/30/2026 10:00 PM", "30.12.2026 22:00"), (english.Replace('\u202F', ' '), german));
        Assert.Equal(english, again);
        // The app is set to English by now, yet the German text must still parse to the same
        // moment.
        Assert.Equal(
            (date, date, "12/30/2026", "12/30"),
            app.Get(() => (DateTextUtils.ConvertString2DateTime(german), DateTextUtils.Parse(german), DateTextUtils.GetDate(date),
                DateTextUtils.GetMonthDay(date))));
    }

    // A size that happens to be whole is written as any other, and the third decimal is cut, never rounded up.
    [Fact]
    public void A_download_size_has_two_decimals_whatever_it_is()
    {
        using var app = Device.Bare();
        // One megabyte is 1,048,576 bytes here, so 78.629 of them read "78.62 MB" and 0.999 read
        // "0.99 MB".
        const double Megabyte = 1 << 20;
        Assert.Equal(
            ["98.00 MB", "78.62 MB", "0.99 MB", "0.00 MB"],
            app.Get(() => new[] { 98 * Megabyte, 78.629 * Megabyte, 0.999 * Megabyte, 0 }.Select(bytes => TextData.Megabytes(bytes)).ToList()));
    }

    [Fact]
    public void A_tournament_age_limit_reads_alike_in_the_results_and_at_its_store()
    {
        using var app = Booted();
        foreach (var language in new[] { Locale.English, Locale.Japanese })
        {
            var texts = app.Run(() => Locale.ChangeLanguage(language)).Get(() => new[] { "12", "15", "18", "25" }
                .Select(code => (code, Pallion.Event.TournamentDefine.AgeLimit.GetAgeLimitText(code), Pallion.Stores.StoreTournamentTexts.Age(code)))
                .ToList());
            foreach (var (code, result, store) in texts)
            {
                var upTo = language == Locale.English ? "Up to" : "以下";
                var under = language == Locale.English ? "and under" : "以下";
                // The two screens word a limit differently in English, so the test compares
                // whether each text names an upper limit. A code that is a maximum in one must be
                // a maximum in the other.
                Assert.True(result.Contains(upTo) == store.Contains(under), $"{code}: \"{result}\" against \"{store}\"");
            }
        }
    }

    private static Device Booted() => Boot(Device.Bare());

    /// <summary>
    /// Until steps the app until the texts are loaded, so callers can read them at once.
    /// </summary>
    private static Device Boot(Device app) =>
        app.Show(() => Node("Resident").With(new ResidentCreator(LocalizationHotUpdate.TryAutoUpdateAsync))).Until(() => Locale.IsInitCompleted());

    private static string TextAt(string path) => Scene.Stage.Find(path)!.Get<Label>().Text;

    private static bool LogoIs(Sprite sprite) => Scene.Stage.Find("Page/Logo")!.Get<Image>().Sprite == sprite;
}
