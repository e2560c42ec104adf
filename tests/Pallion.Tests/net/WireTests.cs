/*
 * Checks both directions of the wire format: values written as JSON, JSON read back into
 * dictionaries, and those dictionaries turned into typed values or records. Tests that start from
 * a reply parse it with the Object helper and pass the result to the reader, the list walker or
 * the record filler. The nested classes at the end are the record shapes that are filled from a
 * reply and listed for a request. Several defaults in Sample differ from the type's own, so a
 * member left alone can be told from one set to zero or null.
 */
using System.Globalization;
using CsCheck;

namespace Pallion.Tests;

public sealed class WireTests
{
    [Fact]
    public void JsonKeepsKeyOrderAndIsWrittenInAscii()
    {
        var message = new Dictionary<string, object?>
        {
            ["z"] = "a\"\\\n\u007fé竜",
            ["a"] = new object?[] { 1, 0.5f, true, null, GameTitle.ZERITH_DUEL, double.NaN },
        };

        Assert.Equal("""{"z":"a\"\\\n\u007f\u00e9\u7adc","a":[1,0.5,true,null,"ZERITH_DUEL",null]}""", WireJson.Write(message));
    }

    /// <summary>
    /// The range ends just below U+D800, so no lone surrogate is generated. Control characters and
    /// the empty text are included.
    /// </summary>
    [Fact]
    public void AnyTextSurvivesTheWire() =>
        Gen.String[Gen.Char['\0', '\ud7ff'], 0, 40].Sample(text => text.Equals(WireJson.Read(WireJson.Write(text))));

    [Theory]
    [InlineData("""{"resultCode":"200"}""", 200, "Code:200")]
    [InlineData("""{"resultCode":401,"errorCode":""}""", 401, "Code:401")]
    [InlineData("""{"resultCode":503,"errorCode":"MNT-101"}""", 503, "MNT-101")]
    [InlineData("""{"resultCode":250}""", 999, "Code:999")]
    [InlineData("""{"resultCode":"soon"}""", 999, "Code:999")]
    [InlineData("""{"resultCode":{}}""", 999, "Code:999")]
    [InlineData("<html>", 999, "Code:999")]
    public void AnyReplyHasAResultCode(string body, int code, string errorCode)
    {
        // A body that is not a JSON object arrives here as null and must still give 999. So must
        // 250, though it is a number. An empty or missing errorCode is replaced by "Code:" and the
        // result code.
        var reply = new CommandError(Object(body));

        Assert.Equal((code, errorCode, "????"), ((int)reply.ResultCode, reply.ErrorCode, reply.CommandName));
        Assert.Empty(reply.Details);
    }

    [Fact]
    public void TheReaderConvertsWhatItCanAndDefaultsTheRest()
    {
        var result = new CommandResult(Object("""
            {"text":"12","half":12.5,"word":"x","yes":"TRUE","one":"1","none":null,"child":{"n":1},"mixed":[1,"2","x"],"empty":[]}
            """));

        // 12.5 loses its fraction and gives 12. Text that is no number, null, an object and a
        // missing key give the caller's default.
        Assert.Equal([12, 12, -1, -1, -1, -1], "text half word none child missing".Split(' ').Select(key => result.GetInt(key, -1)));
        Assert.Equal((true, false), (result.GetBool("yes"), result.GetBool("one")));
        Assert.Equal(("12.5", "-"), (result.GetString("half"), result.GetString("none", "-")));
        // A single object counts as a list of one child, while a plain number gives no children.
        Assert.Equal(1, Assert.Single(result.GetChildren("child")).GetInt("n"));
        Assert.Empty(result.GetChildren("half"));
        // An element that cannot be converted is dropped and the rest are kept, so "2" becomes 2
        // and "x" disappears.
        Assert.Equal([1, 2], result.GetIntArray("mixed"));
        Assert.Null(result.GetChild("empty"));
        Assert.NotNull(result.Last().GetChild());
    }

    /// <summary>
    /// Six digits get the opaque alpha FF and eight keep their own. Unreadable or null text gives
    /// opaque white.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", "#FF000080")]
    [InlineData("00FF00", "#00FF00FF")]
    [InlineData("zz", "#FFFFFFFF")]
    [InlineData(null, "#FFFFFFFF")]
    public void ColoursAreReadFromHexadecimalTexts(string? text, string colour) =>
        Assert.Equal(colour, new ComValue("", text).GetColor().ToHex());

    /// <summary>
    /// In an object the numeric keys serve as indexes and "x" is skipped. The "4:0" shows that an
    /// empty array still reaches the callback as an item, since a null item would print "4:".
    /// </summary>
    [Theory]
    [InlineData("""{"list":[{"n":5},{"n":6}]}""", "0:5 1:6")]
    [InlineData("""{"list":{"3":{"n":5},"x":{"n":6},"4":[]}}""", "3:5 4:0")]
    [InlineData("""{"list":7}""", "")]
    public void ListsAreWalkedInBothOfTheirShapes(string json, string expected)
    {
        var seen = new List<string>();

        AppClientUtils.ForEachCommandResultArray(new(Object(json)), "list", (index, item) => seen.Add($"{index}:{item?.GetInt("n")}"));

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void AReplyFillsNestedRecordsAndLists()
    {
        var record = ApiUtils.GetResponse<Sample>(Object("""
            {"count":3,"big":5000000000,"rate":5000000000,"ratio":3,"optional":1.5,"kind":1,"name":null,"inherited":7,
             "ids":[2,3,"x",4],"parts":[{"n":1},null],"part":"text","extra":{"k":1}}
            """))!;

        // 5000000000 does not fit in 32 bits, so it shows that big is read as a 64-bit value.
        Assert.Equal((3, 5_000_000_000, 5e9, 3f, 1.5), (record.count, record.big, record.rate, record.ratio, record.optional));
        Assert.Equal((GameTitle.ZERITH_DUEL, null, 7), (record.kind, record.name, record.inherited));
        // The list keeps its initial 1 and takes 2 and 3. Filling ends at "x", so the 4 behind it
        // does not arrive, unlike in GetIntArray, which passes over a bad element.
        Assert.Equal([1, 2, 3], record.ids);
        Assert.Equal([1, null], record.parts.Select(part => part?.n));
        // Text in place of an object still creates a Piece with its defaults; a null part would
        // fail here.
        Assert.Equal(0, record.part?.n);
        Assert.Equal(1L, record.extra?["k"]);
    }

    [Fact]
    public void ValuesOfTheWrongKindLeaveTheirMembersAlone()
    {
        var record = ApiUtils.GetResponse<Sample>(Object("""
            {"count":1.5,"big":null,"flag":1,"name":4,"Ratio":2,"ids":null,"local":9,"deep":9}
            """))!;

        // Strict equality with a fresh Sample proves that nothing was set: 1.5 is not cut to an
        // int, 1 is not taken as a bool, "Ratio" does not match ratio, and neither the field local
        // nor the unmarked Root's deep is reached.
        Assert.Equivalent(new Sample(), record, strict: true);
        Assert.Null(ApiUtils.FieldPopulate(Object("{}"), typeof(Uri)));
    }

    [Fact]
    public void ARequestListsItsOwnMembersThenThoseOfItsMarkedBaseInAnyCulture()
    {
        // German writes a decimal comma, so a number formatted by the current culture would come
        // out as 35,5.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");

        var json = WireJson.Write(ApiUtils.ConvertDictionary(new Sample { rate = 35.5, optional = 35.5, parts = [new() { n = 2 }] }));

        // A double is sent as text, but a nullable double as a number. Computed, local and deep
        // are absent, while the getter-only ids is listed.
        Assert.Equal(
            """{"count":-1,"big":-1,"rate":"35.5","ratio":0,"optional":35.5,"flag":false,"kind":"SKYRVEL","name":"unnamed","ids":[1]""" +
            ""","parts":[{"n":2}],"part":null,"extra":null,"inherited":0}""",
            json);
    }

    private static Dictionary<string, object?>? Object(string json) => WireJson.Read(json) as Dictionary<string, object?>;

    public class Root
    {
        public int deep { get; set; }
    }

    /// <summary>
    /// The BasePopulate marker makes inherited take part in filling and listing. Root lacks it, so
    /// deep stays out.
    /// </summary>
    public class Base : Root, BasePopulate
    {
        public int inherited { get; set; }
    }

    public sealed class Piece : NestPopulate
    {
        public int n { get; set; }
    }

    public sealed class Sample : Base
    {
        public int local;

        public int count { get; set; } = -1;
        public long big { get; set; } = -1;
        public double rate { get; set; }
        public float ratio { get; set; }
        public double? optional { get; set; }
        public bool flag { get; set; }
        public GameTitle kind { get; set; }
        public string? name { get; set; } = "unnamed";
        /// <summary>
        /// Without a setter the list can only be filled in place, which is why its first element
        /// survives a reply.
        /// </summary>
        public List<int> ids { get; } = [1];
        public List<Piece?> parts { get; set; } = [];
        public Piece? part { get; set; }
        public Dictionary<string, object?>? extra { get; set; }
        public int Computed => count + local;
    }
}
