/*
 * Checks the JSON trees that describe tweens, and the reading and writing of tweens from them. Map
 * and WireJson.Read turn text into plain dictionaries and lists; JsonPath looks up, converts,
 * merges and prints these; TweenDeserialize and TweenSerializer turn them into tweens on a
 * SceneObject. Results are mostly compared as exact text, so key order and spacing count as well.
 */
using System.Numerics;

namespace Pallion.Tests;

public class TweenJsonTests
{
    /// <summary>
    /// Already in the writer's own compact layout, because one test expects it back character for
    /// character. The comma within "b,c" must not be taken for a separator.
    /// </summary>
    private const string Tree = """{"i":1,"list":[{"name":"a"},{"name":"b,c"}],"none":null,"n":[0.123456,2]}""";

    /// <summary>
    /// An index in parentheses is itself looked up: i is 1, so list[(i)] is list[1]. A key that
    /// holds null exists, but nothing below it does, nor does an index past the end.
    /// </summary>
    [Theory]
    [InlineData("$.list[1].name", "b,c", true)]
    [InlineData("['list'].0.name", "a", true)]
    [InlineData("list[(i)].name", "b,c", true)]
    [InlineData("none", null, true)]
    [InlineData("none.deeper", null, false)]
    [InlineData("list[2]", null, false)]
    public void Paths_find_their_values(string path, string? value, bool exists) =>
        Assert.Equal((value, exists), (JsonPath.Get(Map(Tree), path) as string, JsonPath.Contains(Map(Tree), path)));

    [Fact]
    public void Values_convert_or_fall_back()
    {
        // "12x" is not a number and gives the fallback 7; -3.9 is cut towards zero to -3.
        Assert.Equal((7, -3, true), (JsonPath.ObjectToInt("12x", 7), JsonPath.ObjectToInt(-3.9), JsonPath.ObjectToBool("TRUE")));
        // Missing components come from the fallback: y and z here, and blue and alpha in the
        // colour below, whose 255 becomes 1.
        Assert.Equal(new Vector3(1, 6, 7), JsonPath.ObjectToVector3(WireJson.Read("[1]"), new Vector3(5, 6, 7)));
        Assert.Equal(new Color(1, 0, 1), JsonPath.ObjectToColor(WireJson.Read("[255,0]"), Color.White));
    }

    [Fact]
    public void Trees_merge_under_aliases_and_paths_create_nothing()
    {
        var target = Map("""{"p":{},"l":[1,2]}""");
        // y goes to each of its aliases whose parent exists: p.q and r are written, no.where is
        // dropped. Lists merge by position, so [9] over [1,2] gives [9,2].
        JsonPath.MargeDictionaryWithAlias(target, Map("""{"y":2,"x":1,"l":[9]}"""), Map("""{"y":["p.q","r","no.where"]}"""));

        Assert.False(JsonPath.Set(target, "l[2]", 0));
        Assert.Equal("""{"p":{"q":2},"l":[9,2],"x":1,"r":2}""", JsonPath.ObjectToJson(target));
    }

    [Fact]
    public void Trees_are_written_in_every_layout()
    {
        // The readable layouts round to four decimals, so 2.00005 becomes 2.0001, while the
        // compact one keeps 0.123456.
        var tree = Map("""{"n":[0.123456,2.00005],"t":["a","b"],"o":{"k":"a,b"}}""");

        Assert.Equal(Tree, JsonPath.ObjectToJson(JsonPath.CopyObject(Map(Tree))));
        // Numbers stay on one line and strings get a line each; the layout with leading commas
        // keeps both kinds of list on one line.
        Assert.Equal(
            "{\n\t\"n\": [0.1235, 2.0001],\n\t\"t\": [\n\t\t\"a\",\n\t\t\"b\"\n\t],\n\t\"o\": {\n\t\t\"k\": \"a,b\"\n\t}\n}",
            JsonPath.ObjectToFormatJson(tree));
        Assert.Equal(
            "{\n\t\"n\": [0.1235,2.0001]\n\t,\"t\": [\"a\",\"b\"]\n\t,\"o\": {\n\t\t\"k\": \"a,b\"\n\t}\n}",
            JsonPath.ObjectToFormatJsonFirstComma(tree));
        Assert.Equal("\n  n: [0.1235, 2.0001]\n  t: [\"a\", \"b\"]\n  o: \n    k: \"a,b\"", JsonPath.ObjectToYaml(tree));
    }

    [Fact]
    public void The_list_form_makes_tweens_with_ranges_curves_and_copied_settings()
    {
        var obj = new SceneObject("Subject");
        var tweens = TweenDeserialize.Deserialize(obj, (IList<object?>?)WireJson.Read("""
            [{"tween":"position","label":5,"to":[10,[1,5]],"delay":0.5,"startDelay":1,"easing":"Customize","curve":[[0,0],[1,2]]},
             {"tween":"alpha","from":[],"to":[0.5],"play":false,"easing":"cubicin","syncparam":{"target":"5","paramlist":["delay"]}},
             {"tween":"scale","syncparam":{"target":"nobody"}}, {"tween":"unknown"}, 3]
            """));

        // Of the five entries two come back as tweens: a missing sync target, an unknown kind and
        // a bare number are passed over without an error.
        Assert.Equal((2, 3), (tweens.Count, obj.Components.Count));
        var (move, fade) = ((TweenPosition)tweens[0], (TweenAlpha)tweens[1]);
        // The curve runs from 0 to 2, so it stands at 1 halfway. The inner list [1,5] is a range
        // from which Y is drawn, so only its limits can be checked.
        Assert.Equal((10, true, 1), (move.To.X, move.Enabled, move.GetEasing(0.5f)));
        Assert.InRange(move.To.Y, 1, 5);
        // The delay is copied from the tween labelled 5, where 0.5 + 1 = 1.5; the number 5 matches
        // the target "5". "cubicin" is not spelt like the enum's CubicIn and ends as Linear.
        Assert.Equal((1, 0.5f, 1.5f, false, Easing.Linear), (fade.From, fade.To, fade.StartDelay, fade.Enabled, fade.Easing));
        // A null kind throws, unlike an unknown name.
        Assert.Throws<FormatException>(() => TweenDeserialize.Deserialize(obj, [Map("""{"tween":null}""")]));
    }

    [Theory]
    [InlineData("""{"type":"alphaTo","to":0.5,"label":"out",""")]
    [InlineData("""{"type":"color","from":"#FF000080","to":"#00FF00FF",""")]
    [InlineData("""{"type":"rotationTo","to":[0,0,90],""")]
    [InlineData("""{"type":"scale","from":[1,2,1],"to":[3,4,1],""")]
    public void The_single_form_survives_a_round_trip(string kind)
    {
        // Each case is the open start of an object, and this adds the shared rest. The keys stand
        // in the order in which the export writes them, since the result is compared as text.
        var json = kind + "\"easing\":\"BackOut\",\"style\":\"Loop\",\"startDelay\":0.25,\"duration\":2,\"play\":true}";
        var tween = TweenSerializer.ImportTweenFromJson(new SceneObject("Subject"), Map(json));

        Assert.Equal(json, JsonPath.ObjectToJson(TweenSerializer.ExportTweenToJson(tween!)));
    }

    private static IDictionary<string, object?> Map(string json) => (IDictionary<string, object?>)WireJson.Read(json)!;
}
