/*
 * Checks that sound settings load alike from XML, JSON and binary tables, and that faulty input
 * leaves the settings as they were. Each test runs within Inside, which starts the audio library
 * with master "M" and categories "BGM" and "SE", so counts and lookups are measured against that
 * state. LoadAndWait and LoadTables bring the asynchronous JSON load and the binary format down to
 * single calls. Loading order matters throughout: a category names its master and a label its
 * category, so masters go in first.
 */
using System.Text;
using static Pallion.Sound.AudioManager;
using static Pallion.Tests.SoundStage;

namespace Pallion.Tests;

public class SoundSettingsTests
{
    [Fact]
    public void Every_form_gives_the_same_answers() => Inside(() =>
    {
        // Each entry must describe the same setup: master M, category SE with three playbacks, and
        // label L with two. A setting added to one form needs its counterpart in the others.
        Action[] forms =
        [
            () =>
            {
                LoadMasterXml(Xml(Masters));
                LoadCategoryXml(Xml(Categories));
                // Define turns "|" into a line break, so RndSrc carries the two names a and b.
                Define("L", "Loop=TRUE Volume=0.5 MaxNum=2 IsRndSrc=true RndSrc=a|b DuckingCategory=SE DuckVol=0.5");
            },
            () => Array.ForEach(
                [
                    """{"master":[{"masterName":"M"}]}""",
                    """{"category":[{"categoryName":"SE","maxPlaybacksNum":3,"masterName":"M"}]}""",
                    """
                    {"label":[{"name":"L","clipName":"tone","categoryName":"SE","isLoop":true,"volume":0.5,"maxPlaybacksNum":2,
                     "isRandomPlay":true,"randomSource":["a","b"],"duckingCategories":["SE"],"duckingVolumeFactor":0.5}]}
                    """,
                ],
                json => Assert.Equal(LoadStatus.Finish, LoadAndWait(json))),
            () => LoadTables(1),
            () => LoadTables(2),
            () => LoadTables(3),
        ];
        foreach (var load in forms)
        {
            // Clears what Inside or the previous form loaded, so that no answer below can come
            // from earlier settings. The clip is added again after the load for the same reason.
            RemoveAll();
            load();
            AddAudioClip(new AudioClip("tone", 1000, 1, new short[1000]));
            var id = Play("L");
            Pass(0.1f);

            Assert.Equal(("tone", true), (GetAudioClipName("L"), IsLoop("L")));
            Assert.Equal((2, 3), (GetLabelMaxPlaybacksNum("L"), GetCategoryMaxPlaybacksNumFromLabel("L")));
            Assert.Equal(["L", "a", "b"], GetRandomSourceNames("L")!);
            // 0.25 is the label's volume 0.5 times the ducking factor 0.5: L ducks SE, the
            // category it plays in itself.
            AssertVolume(0.25f, id);
        }
    });

    [Fact]
    public void Faulty_files_end_with_an_error_and_change_nothing() => Inside(() =>
    {
        // Declares "a" as plain text, so well-formed child elements inside it still break the
        // schema.
        const string Schema = """<schema xmlns="http://www.w3.org/2001/XMLSchema"><element name="a" type="string"/></schema>""";
        // A valid category placed ahead of each fault. If entries were applied while reading,
        // "new" would be found afterwards.
        const string Good = "<CategorySet><CategoryName>new</CategoryName></CategorySet>";
        (string Document, string? Schema)[] cases =
        [
            ($"<a>{Good}<b></a>", null),
            ($"<a>{Good}<CategorySet><CategoryName>x</CategoryName><Volume>loud</Volume></CategorySet></a>", null),
            ($"<a>{Good}</a>", Schema),
        ];
        foreach (var (document, schema) in cases)
        {
            LoadCategoryXml(Xml(document), schema is null ? null : Xml(schema));
            Assert.Equal((LoadStatus.Error, false), (GetLoadXmlStatus(), FindCategory("new")));
        }

        Define("L", "MaxNum=many");
        Assert.Equal(LoadStatus.Error, GetLoadXmlStatus());
        Define("L", category: "unknown");
        Assert.Equal(LoadStatus.Error, LoadAndWait("""{"label":[{"name":"""));
        // Version 4 lies beyond the versions 1 to 3 that load elsewhere; the next table has a good
        // version but lacks its last byte.
        Assert.False(LoadBinaryTable(Table(4, "mstr", "new", 1f)));
        Assert.False(LoadBinaryTable(Table(3, "mstr", "new", 1f)[..^1]));
        Assert.Equal((0, 1), (GetLabelNum(), GetMasterNum()));
    });

    [Fact]
    public void A_long_label_document_is_spread_over_frames_and_keeps_its_order() => Inside(() =>
    {
        // Names run down from L60 to L0, so a sorted list could not pass for document order.
        string[] names = [.. Enumerable.Range(0, 61).Select(i => $"L{60 - i}")];
        var sets = names.Select(name =>
            $"<LabelSet><LabelName>{name}</LabelName><FileName>f</FileName><CategoryName>SE</CategoryName></LabelSet>");
        LoadLabelXml(0, Xml($"<a>{string.Concat(sets)}</a>"));

        // One label is there right after the call and thirty more after each frame: 1, 31, 61.
        // Even at 61 another load is refused; the status becomes Finish one frame later.
        foreach (var count in (int[])[1, 31, 61])
        {
            Assert.Equal((count, false), (GetLabelNum(), LoadMasterXml(Xml(Masters))));
            Headless.Step();
        }

        Assert.Equal(LoadStatus.Finish, GetLoadXmlStatus());
        Assert.Equal(names, GetLabelNameList());
    });

    private static LoadStatus LoadAndWait(string json)
    {
        LoadJson(json);
        Headless.Until(() => GetLoadJsonStatus() != LoadStatus.Loading, "the JSON load");
        return GetLoadJsonStatus();
    }

    private static void LoadTables(int version)
    {
        // Boxed integers, so each zero takes four bytes in the record.
        static IEnumerable<object> Zeros(int count) => Enumerable.Repeat<object>(0, count);

        Assert.True(LoadBinaryTable(Table(version, "mstr", "M", 1f)));
        Assert.True(LoadBinaryTable(Table(version, "ctgr", "SE", 1f, 3, "M")));
        // Version 3 has one more integer before the 23 zeros, and versions 2 and 3 have one more
        // at the end. A field at the wrong place shifts all that follow it.
        Assert.True(LoadBinaryTable(Table(version, "lbl ",
        [
            "L", "tone", 1, 0.5f, 0, 64, "SE", "", 2, 1, "", "", 0f, .. Zeros(version >= 3 ? 1 : 0), .. Zeros(23),
            1, 0, 2, "a", "b", .. Zeros(8), 1, "SE", 0f, 0f, 0.5f, 1, -1f, .. Zeros(version >= 2 ? 1 : 0),
        ])));
    }

    private static byte[] Table(int version, string chunk, params object[] record)
    {
        // Integers and floats take four bytes; text gets its length in front. That length counts
        // characters, so texts must be ASCII to match their bytes. Other types fail the cast:
        // write 1f, not 1.0.
        static byte[] Bytes(object value) => value switch
        {
            int number => BitConverter.GetBytes(number),
            float number => BitConverter.GetBytes(number),
            _ => [.. Bytes(((string)value).Length), .. Encoding.UTF8.GetBytes((string)value)],
        };

        byte[] header = [.. "ver "u8, .. Bytes(version), .. Bytes(0), .. Bytes("note")];
        // The chunk name is written as bare bytes, without the length that texts in the record
        // carry.
        return [.. header, .. Encoding.UTF8.GetBytes(chunk), .. Bytes(1), .. record.SelectMany(Bytes)];
    }
}
