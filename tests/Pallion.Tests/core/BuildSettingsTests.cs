/*
 * Checks how the user's settings file is laid over the packaged one, and how a bad file is
 * reported. Load writes the given JSON to a temporary file and reads it on top of the packaged
 * settings, so a key that the text leaves out shows its packaged value. The failing cases look for
 * the file's path and the offending key or line in the message. One test compares the table of
 * keys that the loader works from with what reflection finds on BuildSettings, so a new property
 * is covered without a new test.
 */
using System.ComponentModel.DataAnnotations;
using System.Reflection;
using System.Text;

namespace Pallion.Tests;

public sealed class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has a file of its own, which
    /// Dispose deletes.
    /// </summary>
    private readonly string _path = Path.GetTempFileName();

    [Fact]
    public void TheUsersFileReplacesOnlyItsKeysAndTheLocalServerOnlyEmptyAddresses()
    {
        // A comment and a comma after the last entry are both accepted.
        var settings = Load("""{ "legalSiteUrl": "https://legal.example/", /* here */ "latitude": -12.5, "locationRefused": true, }""");
        Assert.Equal(((float?)-12.5f, 32, true, true), (settings.Latitude, settings.KEYStr.Length, settings.UsesLocalServer, settings.LocationRefused));
        Assert.Null(settings.Longitude);

        // Only the empty address is filled in, with the server's root followed by pallion_rest/;
        // the legal site given by the user stays.
        var local = settings.WithLocalServer(new Uri("http://127.0.0.1:5"));
        Assert.Equal(("http://127.0.0.1:5/pallion_rest/", "https://legal.example/"), (local.WebApiUrl, local.LegalSiteUrl));
        // The text form of the settings must not give away the key.
        Assert.DoesNotContain(settings.KEYStr, settings.ToString());
    }

    [Theory]
    [InlineData("{\n\"appVersion\" 1 }", "line 2")]
    [InlineData("", "line 1 is not valid JSON")]
    [InlineData("{ \"appVersion\": \"1.0\"\n\n", "line 3 is not valid JSON")]
    [InlineData("{ \"appVersion\": \"1.0 }", "line 1 is not valid JSON")]
    [InlineData("{ \"latitude\": 01 }", "line 1 is not valid JSON")]
    [InlineData("{ \"latitude\": 1. }", "line 1 is not valid JSON")]
    [InlineData("{ \"appVersion\": \"1\\q\" }", "line 1 is not valid JSON")]
    [InlineData("{ \"latitude\": 1 } }", "line 1 is not valid JSON")]
    [InlineData("{ /* open\n \"latitude\": 1 }", "line 1 is not valid JSON")]
    [InlineData("{ \"latitude\": 1,, }", "line 1 is not valid JSON")]
    [InlineData("\"text\"", "JSON object")]
    [InlineData("""{ "appVersion": ["1.0"] }""", "\"appVersion\" must be a text")]
    [InlineData("""{ "sampleCardCount": 1200.5 }""", "\"sampleCardCount\" must be a whole number")]
    [InlineData("""{ "latitude": 1e39 }""", "\"latitude\" must be a number")]
    [InlineData("[]", "JSON object")]
    [InlineData("""{ "usesLocalServer": true }""", "unknown key \"usesLocalServer\"")]
    [InlineData("""{ "latitude": 1, "latitude": 2 }""", "\"latitude\" is given twice")]
    [InlineData("""{ "latitude": "north" }""", "\"latitude\" must be a number")]
    [InlineData("""{ "latitude": 91 }""", "\"latitude\" must lie between")]
    [InlineData("""{ "locationRefused": "yes" }""", "\"locationRefused\" must be true or false")]
    [InlineData("""{ "appVersion": null }""", "\"appVersion\" must be a text")]
    [InlineData("""{ "appVersion": "" }""", "\"appVersion\" must not be empty")]
    [InlineData("""{ "appVersion": "1" }""", "\"appVersion\" must be numbers separated by dots")]
    [InlineData("""{ "appVersion": "1..2" }""", "\"appVersion\" must be numbers separated by dots")]
    [InlineData("""{ "hashKeyStr": "D2108A44156814FBC7FD339B00828198360279E7C734DFE9F95548B6E9124A66" }""", "\"hashKeyStr\" must be 64 lower-case")]
    [InlineData("""{ "keyStr": "secret" }""", "\"keyStr\" must be 32")]
    [InlineData("""{ "codeScrambleKey1": "3a9c51e07b" }""", "\"codeScrambleKey1\" must be 10 upper-case")]
    [InlineData("""{ "webApiUrl": "file:///etc/" }""", "\"webApiUrl\" must be empty or")]
    public void ABadFileIsNamedWithItsKey(string json, string complaint)
    {
        var message = Assert.Throws<BuildSettingsException>(() => Load(json)).Message;
        Assert.StartsWith(_path, message);
        Assert.Contains(complaint, message);
        // One case gives "secret" as its key; the message may name the setting but not repeat its
        // value.
        Assert.DoesNotContain("secret", message);
    }

    [Fact]
    public void TextsKeepTheirEscapesAndNumbersTheirForms()
    {
        // In a raw string the backslashes reach the JSON reader untouched, so the reader itself
        // has to resolve the escapes.
        var settings = Load("""
            // A comment, then keys in another case.
            { "DataFolder": "C:\\Pallion \u00e9t\u00E9\t\"\ud83c\udccf\"\/", "latitude": -1.25e1, "SAMPLECARDCOUNT": 300, }
            """);
        Assert.Equal(("C:\\Pallion \u00e9t\u00e9\t\"\U0001F0CF\"/", -12.5f, 300), (settings.DataFolder, settings.Latitude, settings.SampleCardCount));
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-32")]
    public void AFileThatBeginsWithAByteOrderMarkIsRead(string encoding)
    {
        // The encodings fetched by name write their byte order mark at the start of the file. The
        // Load helper writes none, so the file is written here directly.
        File.WriteAllText(_path, """{ "latitude": -12.5 }""", Encoding.GetEncoding(encoding));
        Assert.Equal(-12.5f, BuildSettingsFile.Load(BuildSettingsFile.PackagedPath, _path).Latitude);
    }

    /// <summary>The build writes the table out from the settings type; this holds it to what reflection reads of that type.</summary>
    [Fact]
    public void TheKeysTableIsWhatReflectionReadsOfTheSettings()
    {
        // Only properties with a public setter can come from a file; computed ones such as
        // UsesLocalServer are left out and are refused as unknown keys.
        var properties = typeof(BuildSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.SetMethod?.IsPublic == true).ToList();
        Assert.Equal(properties.Count, BuildSettingsFile.Keys.Count);
        Assert.Equal(Enumerable.Range(0, properties.Count), BuildSettingsFile.Keys.Select(setting => setting.Index));

        var defaults = new BuildSettings();
        // The samples go to each check whatever the type of its property, so they mix fitting
        // values with null, empty, malformed and out-of-range ones, such as 91 for a latitude.
        object?[] samples = [null, "", "1.0.2", "https://example.org/", "http://x", new string('a', 64), "3A9C51E07B", new string('k', 32), 0, 300, 100_001, 12.5f, 91f, -181f];
        foreach (var property in properties)
        {
            var setting = Assert.Single(BuildSettingsFile.Keys, setting => string.Equals(setting.Key, property.Name, StringComparison.OrdinalIgnoreCase));
            var (entry, expected) = SampleOf(property.PropertyType);
            var read = setting.Read(defaults, new FlatJsonEntry(setting.Key, entry.Kind, entry.Text));
            Assert.NotNull(read);
            // Read returns settings in which this property alone has changed. Comparing the others
            // with the defaults catches an entry that sets the wrong property.
            Assert.All(properties, other => Assert.Equal(other == property ? expected : other.GetValue(defaults), other.GetValue(read)));
            // An entry of the wrong kind gives null, not an exception.
            Assert.Null(setting.Read(defaults, new FlatJsonEntry(setting.Key, FlatJsonKind.Null, "null")));

            var attributes = property.GetCustomAttributes<ValidationAttribute>().ToList();
            // Type, message and order must all agree; this also makes the two lists equally long,
            // which the flattened comparison below depends on.
            Assert.Equal(
                attributes.Select(attribute => (attribute.GetType(), attribute.FormatErrorMessage(setting.Key))),
                setting.Checks.Select(check => (check.GetType(), check.FormatErrorMessage(setting.Key))));
            Assert.Equal(
                samples.Select(sample => attributes.Select(attribute => attribute.IsValid(sample))).SelectMany(valid => valid),
                samples.Select(sample => setting.Checks.Select(check => check.IsValid(sample))).SelectMany(valid => valid));
            if (attributes.Count > 0) Assert.Equal(expected, setting.Value!(read!));
        }

        // The packaged file spells each key as the table does.
        var packaged = FlatJson.ReadObject(File.ReadAllBytes(BuildSettingsFile.PackagedPath))!;
        Assert.All(packaged, entry => Assert.Contains(entry.Key, BuildSettingsFile.Keys.Select(setting => setting.Key)));
        // A leading run of capitals becomes lower case up to the capital that begins the next
        // word, so KEYStr gives keyStr; capitals further on stay.
        Assert.Equal(("keyStr", "ivStr", "requestIV"), (KeyOf("KEYStr"), KeyOf("IVStr"), KeyOf("RequestIV")));

        static string KeyOf(string property) => BuildSettingsFile.Keys.Single(setting => string.Equals(setting.Key, property, StringComparison.OrdinalIgnoreCase)).Key;
    }

    /// <summary>
    /// Gives an entry as the JSON reader would deliver it, with the value it should become.
    /// Nullable types use the sample of the type inside, since a boxed float? is a boxed float. A
    /// property of another type throws here until a sample is added for it.
    /// </summary>
    private static ((FlatJsonKind Kind, string Text) Entry, object Value) SampleOf(Type type) =>
        (Nullable.GetUnderlyingType(type) ?? type) switch
        {
            var text when text == typeof(string) => ((FlatJsonKind.Text, "sample"), "sample"),
            var whole when whole == typeof(int) => ((FlatJsonKind.Number, "-42"), -42),
            var real when real == typeof(float) => ((FlatJsonKind.Number, "12.5"), 12.5f),
            var flag when flag == typeof(bool) => ((FlatJsonKind.True, "true"), true),
            var other => throw new InvalidOperationException($"No sample of {other} yet."),
        };

    public void Dispose() => File.Delete(_path);

    private BuildSettings Load(string json)
    {
        File.WriteAllText(_path, json);
        return BuildSettingsFile.Load(BuildSettingsFile.PackagedPath, _path);
    }
}
