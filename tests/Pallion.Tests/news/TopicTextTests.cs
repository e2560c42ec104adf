/*
 * Checks what happens to a news topic's markup, links, surveys and notices before the reader meets
 * them. Time cases run on a device whose nation and clock are fixed first, since the rewritten
 * time depends on the reader's clock. The notice case fills the session's list, lets
 * JudgeShowPopup pick from it, then saves keys so that a second judgement finds them handled.
 */
using Pallion.News;
using static Pallion.News.TopicDefine;

namespace Pallion.Tests;

public class TopicTextTests
{
    private const string Element = """<dynamic-time format="yyyy-MM-dd HH:mm" {0}>2024-05-01 10:00</dynamic-time>""";

    /// <summary>
    /// 10:00 at +09:00 is 01:00 UTC and so 03:00 for a reader at +2; at -3:30 it is 13:30 UTC and
    /// so 15:30. An unknown zone leaves the text alone, and so does an unreadable diff, even with a
    /// valid zone beside it.
    /// </summary>
    [Theory]
    [InlineData("""zone="Tokyo Standard Time" """, "2024/05/01 03:00")]
    [InlineData("""diff="+09:00" """, "2024/05/01 03:00")]
    [InlineData("""diff-from-utc="-3:30" """, "2024/05/01 15:30")]
    [InlineData("""zone="Nowhere Standard Time" """, "2024-05-01 10:00")]
    [InlineData("""diff="x" zone="Tokyo Standard Time" """, "2024-05-01 10:00")]
    public void A_dynamic_time_is_written_in_the_readers_clock_or_left_as_it_was(string attributes, string expected)
    {
        using var app = InJapanAtUtcPlusTwo();
        Assert.Equal($"At {expected}.", app.Get(() => TopicTextAdjuster.AdjustTime($"At {string.Format(Element, attributes)}.")));
    }

    /// <summary>
    /// Where the format or date is unusable the tags go but the inner text stays; without a closing
    /// tag even the markup is left untouched.
    /// </summary>
    [Theory]
    [InlineData("""<dynamic-time format="HH:mm" zone="UTC">10:00</dynamic-time> opens""", "12:00 opens")]
    [InlineData("""<dynamic-time format="mm:ss" zone="UTC">10:00</dynamic-time>""", "10:00")]
    [InlineData("""<dynamic-time zone="UTC">10:00</dynamic-time>""", "10:00")]
    [InlineData("""<dynamic-time format="yyyy-MM-dd" zone="UTC">2024-13-01</dynamic-time>""", "2024-13-01")]
    [InlineData("""<dynamic-time format="HH:mm" zone="UTC">10:00""", """<dynamic-time format="HH:mm" zone="UTC">10:00""")]
    public void Odd_dynamic_times_keep_their_text(string text, string expected)
    {
        using var app = InJapanAtUtcPlusTwo();
        Assert.Equal(expected, app.Get(() => TopicTextAdjuster.AdjustTime(text)));
    }

    [Fact]
    public void Links_turn_blue_and_each_picture_goes_alone()
    {
        using var app = Device.Bare();
        // With a link between two pictures, a picture match that ran on past its own tag would
        // swallow the link too.
        var text = app.Get(() => TopicTextAdjuster.AdjustAnnoucement(
            """<img src="a.png"> See <a href="https://example.org" target="_blank">the page</a> <img src="b.png"> now."""));
        Assert.Equal("""See <color=#1e90ff><u><link="https://example.org" >the page</link></u></color>  now.""", text.TrimStart());
    }

    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/calc", false)]
    public void Only_web_addresses_leave_the_app(string address, bool isOpened)
    {
        using var app = Device.Bare();
        Assert.Equal(isOpened ? address : null, app.Get(() =>
        {
            TopicUtils.OpenLink(address);
            return Platform.Shell.LastOpenedUrl;
        }));
    }

    [Fact]
    public void The_survey_key_replaces_only_its_own_placeholder()
    {
        using var app = Device.Bare().Run(() => UserSettings.g_CardgameId = "1234567890");
        var url = app.Get(() => TopicUtils.SurveyUrl("https://survey.example/{1}?key={0}&again={0}"));
        // The backreference demands the same 32 hex digits in both places, and {1} must survive,
        // where string.Format with one argument would throw.
        Assert.Matches("^https://survey.example/\\{1\\}\\?key=([0-9a-f]{32})&again=\\1$", url);
    }

    [Fact]
    public void Only_the_last_new_survey_is_offered_and_important_notices_follow_the_formats()
    {
        using var app = Device.Bare().Run(() =>
        {
            (AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled, AppSettings.g_IsKessa) = (true, false, true);
            // With these flags only ALL and KESSA items pass; an unknown target such as 7 is
            // dropped, not shown to everyone.
            TopicSessionManager.NoticeList =
            [
                Item(1, InfoKind.Survey, InfoTarget.ALL), Item(2, InfoKind.Survey, InfoTarget.KESSA), Item(3, InfoKind.Survey, InfoTarget.ZERITH),
                Item(4, InfoKind.Survey, InfoTarget.ALL), Item(5, InfoKind.Survey, (InfoTarget)7),
                Item(6, InfoKind.Important, InfoTarget.MIRVA), Item(7, InfoKind.Important, InfoTarget.KESSA),
                Item(8, InfoKind.Important, InfoTarget.ZERITH), Item(9, InfoKind.Important, (InfoTarget)7), Item(10, InfoKind.Important, InfoTarget.ALL),
            ];
            TopicUtils.JudgeShowPopup();
            Assert.Equal(4, TopicSessionManager.ShowSurveyID);
            // Surveys 1 and 2 passed the target filter but lost to the later 4, so they are saved
            // as handled; 3 and 5 did not pass and are not saved.
            Assert.Equal([1, 2], SaveData.LoadOrSetAside<List<int>>(SaveData.FileNameSurveyInfoKeyList));
            Assert.Equal([7, 10], TopicSessionManager.ShowImportantIDList);

            TopicKeyLoader.SaveSurveyKeyList(4);
            TopicKeyLoader.SaveImportantKeyList(7);
            Assert.Equal(10, TopicUtils.GetDisplayImportantInfo()!.infoUsiteId);
            // Now 1, 2 and 4 are all saved, so no survey is left and the id goes back to 0.
            TopicUtils.JudgeShowPopup();
            Assert.Equal(0, TopicSessionManager.ShowSurveyID);
        });

        static TopicResult Item(int id, InfoKind kind, InfoTarget target) =>
            new() { infoUsiteId = id, pallionInfoType = (int)kind, pallionInfoTarget = (int)target, typeId = 1 };
    }

    /// <summary>
    /// The clock is set apart from the nation: at Japan's own +9 the Tokyo rows would keep 10:00
    /// and show no conversion.
    /// </summary>
    private static Device InJapanAtUtcPlusTwo() => Device.Bare().Run(() =>
    {
        AppSettings.g_NationCode = CountryDefine.JP;
        Headless.Calendar.Zone = TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2");
    });
}
